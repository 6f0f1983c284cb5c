using Torvane.Audio;
using Torvane.CommandLine;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Window;

namespace Torvane;

/// <summary>Picks the devices the game runs on: the window by default, nothing with --headless; either records its sound
/// when asked.</summary>
public static class BackendFactory
{
    /// <summary>The backend for <paramref name="options"/>; a window reads gamepad mappings from <paramref name="dataFolder"/> too.</summary>
    /// <exception cref="WindowUnavailableException">The window was asked for and cannot be opened.</exception>
    public static IHostBackend Create(LaunchOptions options, PlatformLog log, string dataFolder, AudioRecorder? recorder = null, float? renderScale = null)
    {
        if (!options.Headless) return new RaylibBackend(log, dataFolder, recorder, renderScale);
        var headless = new HeadlessBackend();
        return recorder is null ? headless : new RecordingBackend(headless, new FramePacedMix(recorder));
    }
}
