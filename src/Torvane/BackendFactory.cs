using Torvane.CommandLine;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;

namespace Torvane;

/// <summary>Picks the devices the game runs on.</summary>
public static class BackendFactory
{
    public static IHostBackend Create(LaunchOptions options, PlatformLog log) => new HeadlessBackend();
}
