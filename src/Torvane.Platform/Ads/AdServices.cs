using Torvane.Platform.Hosting;

namespace Torvane.Platform.Ads;

/// <summary>The simulated ad networks of a host, made on first use and kept in its run-wide services.</summary>
/// <remarks>Put an <see cref="AdSettings"/> into <see cref="GameHost.Services"/> before the first use to replace the
/// one read from the host's settings: the program puts in the settings it has already checked.</remarks>
public static class AdServices
{
    extension(GameHost host)
    {
        /// <summary>The primary network: banners, interstitials, rewarded ads, the older rewarded-video service.</summary>
        public PrimaryAdNetwork PrimaryAds => host.Services.TryGet<PrimaryAdNetwork>(out var network)
            ? network
            : host.Services.Get(() => new PrimaryAdNetwork(host));

        /// <summary>The secondary video network.</summary>
        public VideoAdNetwork VideoAds => host.Services.TryGet<VideoAdNetwork>(out var network)
            ? network
            : host.Services.Get(() => new VideoAdNetwork(host));

        /// <summary>What both networks have on the screen.</summary>
        public AdScreen AdScreen => host.Services.TryGet<AdScreen>(out var screen)
            ? screen
            : host.Services.Get(() => new AdScreen(host));

        /// <summary>The ad simulation's settings; a bad value throws a <see cref="FormatException"/> naming it.</summary>
        public AdSettings AdSettings => host.Services.TryGet<AdSettings>(out var settings)
            ? settings
            : host.Services.Get(() => AdSettings.Read(host.Settings));
    }
}
