using Torvane.Platform.Hosting;

namespace Torvane.Platform.Net;

/// <summary>
/// The network services of a host, made on first use from its settings and kept in its run-wide services: one web
/// client, one address opener and one reachability check for the whole run.
/// </summary>
/// <remarks>Put a service of the same type into <see cref="GameHost.Services"/> before the first use to replace one:
/// the program puts in the settings it has already checked, a test an <see cref="IAddressHandler"/> that records.</remarks>
public static class NetServices
{
    extension(GameHost host)
    {
        /// <summary>The run's web client, with the request limits of the settings.</summary>
        public WebClient Web => host.Services.TryGet<WebClient>(out var web)
            ? web
            : host.Services.Get(() => new WebClient(host.NetSettings.RequestLimits));

        /// <summary>Opens addresses with the system's handler, or only logs them when the host must not open any.</summary>
        public AddressOpener Addresses => host.Services.TryGet<AddressOpener>(out var opener)
            ? opener
            : host.Services.Get(() => new AddressOpener(host.AddressHandler, host.Log));

        /// <summary>The reachability check, answering <c>net.reachable</c> when that is set.</summary>
        public NetworkReachability Network => host.Services.TryGet<NetworkReachability>(out var network)
            ? network
            : host.Services.Get(() => new NetworkReachability(host.NetSettings.ReachableOverride));

        /// <summary>The network settings of the run; a bad value throws a <see cref="FormatException"/> naming it.</summary>
        public NetSettings NetSettings => host.Services.TryGet<NetSettings>(out var settings)
            ? settings
            : host.Services.Get(() => NetSettings.Read(host.Settings));

        private IAddressHandler AddressHandler => host.Services.TryGet<IAddressHandler>(out var handler)
            ? handler
            : host.Options.OpenAddresses ? new SystemAddressHandler(host.Log) : new LoggingAddressHandler(host.Log);
    }
}
