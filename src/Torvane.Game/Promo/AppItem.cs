using Torvane.Platform.Logging;

namespace Torvane.Game.Promo;

/// <summary>One promoted app of a descriptor; a member missing from the app's object leaves its field absent.</summary>
public sealed class AppItem
{
    /// <summary>Kept with the item; neither promotion component shows it.</summary>
    public string? AppTitle;

    /// <summary>Absolute address of the app's icon picture.</summary>
    public string? IconUrl;

    /// <summary>The app's store package identifier.</summary>
    public string? Id;

    /// <summary>A diagnostic line at the information level, whatever the component's logOn says.</summary>
    public void Print(PlatformLog log) => log.Info("Title: " + AppTitle + ", icon url: " + IconUrl + ", id: " + Id);
}
