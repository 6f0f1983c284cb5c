using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;

namespace Torvane.Game.Promo;

/// <summary>The settings of the two promotion components, from the settings file and its <c>--setting</c> overrides.</summary>
public static class PromoSettings
{
    /// <summary>Address of the promotion window's descriptor; empty keeps the window hidden.</summary>
    public const string WindowUrl = "promo.windowUrl";

    /// <summary>Address of the promotion panel's descriptor; empty keeps the panel hidden.</summary>
    public const string PanelUrl = "promo.panelUrl";

    /// <summary>true writes both components' information messages.</summary>
    public const string LogOn = "promo.logOn";

    /// <summary>The address under <paramref name="name"/>, trimmed; empty when it is not set.</summary>
    public static string Address(HostSettings settings, string name) => settings.GetString(name, "").Trim();

    /// <summary>The logOn setting; a value that is not true or false is reported and read as false.</summary>
    public static bool ReadLogOn(HostSettings settings, PlatformLog log)
    {
        try
        {
            return settings.GetBool(LogOn, false);
        }
        catch (FormatException e)
        {
            log.Warning(e.Message + "; the promotion messages stay off");
            return false;
        }
    }
}
