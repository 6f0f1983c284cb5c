using System.Reflection;

namespace Torvane.Game.Frontend;

/// <summary>The game's version number, as the build stamped it on every assembly of the game.</summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>How the title screen shows it.</summary>
    public static string Caption => "v" + Number;
}
