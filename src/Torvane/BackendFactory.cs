using Torvane.CommandLine;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Window;

namespace Torvane;

/// <summary>Picks the devices the game runs on: the window by default, nothing with --headless.</summary>
public static class BackendFactory
{
    /// <summary>The backend for <paramref name="options"/>.</summary>
    /// <exception cref="WindowUnavailableException">The window was asked for and cannot be opened.</exception>
    public static IHostBackend Create(LaunchOptions options, PlatformLog log) =>
        options.Headless ? new HeadlessBackend() : new RaylibBackend(log);
}
