using Torvane.Game.Promo;
using Torvane.Platform.Hosting;

namespace Torvane.Game.Frontend;

/// <summary>The menu's outbound addresses, built from the settings: the rating page, the developer's page and the privacy policy.</summary>
public static class MenuLinks
{
    public const string DeveloperIdSetting = "store.developerId";
    public const string DefaultDeveloperId = "7315274011848364297";
    public const string PrivacyPolicySetting = "privacy.url";
    public const string DefaultPrivacyPolicy = "https://www.torvane.com/privacy-policy";

    /// <summary>The game's own app-details page; also the link a share hands on.</summary>
    public static string RatingPage(HostSettings settings) => StoreLinks.AppDetails(settings, StoreLinks.GamePackage);

    /// <summary>The store base address, the path "/store/apps/dev" and "?id=" with the developer's page id.</summary>
    public static string DeveloperPage(HostSettings settings) =>
        settings.GetString(StoreLinks.BaseUrlSetting, StoreLinks.DefaultBaseUrl).TrimEnd('/') + "/store/apps/dev?id="
        + settings.GetString(DeveloperIdSetting, DefaultDeveloperId);

    /// <summary>The privacy-policy page exactly as set.</summary>
    public static string PrivacyPolicy(HostSettings settings) => settings.GetString(PrivacyPolicySetting, DefaultPrivacyPolicy);
}
