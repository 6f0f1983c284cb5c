using Torvane.Platform.Hosting;

namespace Torvane.Platform.Android;

/// <summary>The Android bridge stand-in of a host, made on first use and kept in its run-wide services.</summary>
public static class AndroidServices
{
    extension(GameHost host)
    {
        public AndroidBridge Android => host.Services.TryGet<AndroidBridge>(out var bridge)
            ? bridge
            : host.Services.Get(() => new AndroidBridge(host));
    }
}
