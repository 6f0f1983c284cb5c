using Torvane.Bench;
using Torvane.CommandLine;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Window;

namespace Torvane;

/// <summary>Picks the devices the game runs on: the window by default, nothing with --headless.</summary>
public static class BackendFactory
{
    /// <summary>The backend for <paramref name="options"/>, measured by <paramref name="benchmark"/> when one is given.</summary>
    /// <exception cref="WindowUnavailableException">The window was asked for and cannot be opened.</exception>
    public static IHostBackend Create(LaunchOptions options, PlatformLog log, FrameBenchmark? benchmark = null)
    {
        IHostBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend(new WindowOptions(), log);
        return benchmark is null ? backend : new MeasuredBackend(backend, benchmark);
    }
}
