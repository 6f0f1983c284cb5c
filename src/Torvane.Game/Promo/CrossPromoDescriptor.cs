using System.Globalization;
using Torvane.Platform.Logging;

namespace Torvane.Game.Promo;

/// <summary>A parsed promotion descriptor: built whole by the parse, never changed afterwards, replaced only whole.</summary>
public sealed class CrossPromoDescriptor
{
    /// <summary>The number of apps read from the list, so always the length of <see cref="Items"/>.</summary>
    public int AppsCount;

    public int Version;

    /// <summary>The apps in list order; an app's position is its index, which names its icon file.</summary>
    public readonly List<AppItem> Items = new();

    /// <summary>A diagnostic line at the information level, whatever the component's logOn says.</summary>
    public void Print(PlatformLog log) =>
        log.Info("Version: " + Version.ToString(CultureInfo.InvariantCulture) + ", AppsCount: " + AppsCount.ToString(CultureInfo.InvariantCulture));
}
