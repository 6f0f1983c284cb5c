using Torvane.Platform.Hosting;

namespace Torvane.Game.Promo;

/// <summary>The store's app-details pages and the package identifier the game runs under, from the settings.</summary>
public static class StoreLinks
{
    /// <summary>The game's own store package identifier.</summary>
    public const string GamePackage = "com.torvane.game";

    public const string BaseUrlSetting = "store.baseUrl";
    public const string DefaultBaseUrl = "https://play.google.com";

    /// <summary>The package identifier of the running app, as the platform reports it.</summary>
    public const string AppIdentifierSetting = "app.identifier";

    public static string RunningIdentifier(HostSettings settings) => settings.GetString(AppIdentifierSetting, GamePackage);

    /// <summary>The store base address (scheme and host), the path "/store/apps/details" and "?id=" with <paramref name="id"/> unchanged.</summary>
    public static string AppDetails(HostSettings settings, string? id) =>
        settings.GetString(BaseUrlSetting, DefaultBaseUrl).TrimEnd('/') + "/store/apps/details?id=" + id;
}
