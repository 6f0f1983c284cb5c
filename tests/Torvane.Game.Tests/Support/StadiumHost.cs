using Torvane.Game.Match;
using Torvane.Game.Scenes;
using Torvane.Platform.Hosting;

namespace Torvane.Game.Tests.Support;

/// <summary>A headless host over the game's own build list, started in a stadium with a chosen selection stored.</summary>
public static class StadiumHost
{
    /// <summary>Starts <paramref name="scene"/> as the menu leaves it: a fresh game in <paramref name="mode"/>.</summary>
    public static GameHost Start(string scene, int mode, int level = 1, int car = 0, int seed = 1)
    {
        var host = GameTestHost.Create(GameScenes.Create(), seed);
        host.Prefs.SetInt(PrefKeys.Modes, mode);
        host.Prefs.SetInt(PrefKeys.LevelNo, level);
        host.Prefs.SetInt(PrefKeys.LevelNo1, level);
        host.Prefs.SetInt(PrefKeys.WeaponNo, car);
        host.Prefs.SetInt(PrefKeys.ComefromMenu, 1);
        host.Start(scene);
        return host;
    }
}
