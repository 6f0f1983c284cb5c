using Torvane.Bench;
using Torvane.CommandLine;
using Torvane.Game.Scenes;
using Torvane.Platform.Ads;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;
using Torvane.Platform.Scripting;
using Torvane.Platform.Storage;
using Torvane.Window;

namespace Torvane;

/// <summary>Sets the host up from the command line, runs it, and reports at exit.</summary>
public static class GameLauncher
{
    public const int Success = 0;
    public const int StartupFailure = 1;

    public static int Run(LaunchOptions options)
    {
        DataFolder data;
        try
        {
            data = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"torvane: cannot use data folder '{options.DataDir}': {e.Message}");
            return StartupFailure;
        }
        using var log = new PlatformLog(options.LogLevel, Console.Error, data.Path);
        var settings = HostSettings.Load(Path.Combine(AppContext.BaseDirectory, HostSettings.FileName), log);
        try
        {
            foreach (var s in options.Settings) settings.Override(s);
        }
        catch (FormatException e)
        {
            log.Error(e.Message);
            return CommandLineInterface.UsageError;
        }
        using var prefs = PreferenceStore.Open(data.Path, log);
        var trace = options.Trace ? new TraceWriter(Console.Out) : null;
        if (trace is not null) prefs.Written += trace.PreferenceWritten;
        foreach (var p in options.Preferences)
        {
            if (p.IsFloat) prefs.SetFloat(p.Key, p.FloatValue);
            else prefs.SetInt(p.Key, p.IntValue);
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.Script is { } scriptPath)
        {
            try
            {
                script = ScriptParser.ParseFile(scriptPath);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                log.Error(e.Message);
                return CommandLineInterface.UsageError;
            }
        }

        // A window's loads run at the worker's pace, frames never waiting for it; a headless run's replay frame for frame.
        var hostOptions = new HostOptions
        {
            Seed = options.Seed,
            Headless = options.Headless,
            ReproducibleLoads = options.Headless,
            Autopilot = options.Autopilot,
            OpenAddresses = !options.NoBrowser,
        };
        var benchmark = options.Bench ? new FrameBenchmark() : null;
        IHostBackend devices;
        try
        {
            devices = BackendFactory.Create(options, log);
        }
        catch (WindowUnavailableException e)
        {
            log.Error(e.Message);
            return StartupFailure;
        }
        var capture = devices as IScreenCapture;
        IHostBackend backend = benchmark is null ? devices : new MeasuredBackend(devices, benchmark);
        if (options.Screenshot is not null && capture is null) log.Warning("--screenshot needs the window; no screenshot is taken with --headless");
        using var host = new GameHost(GameScenes.Create(), hostOptions, log, backend, prefs, data, settings);
        SavingNotices.ShowOn(host.Toasts, prefs);
        if (trace is not null)
        {
            host.Scenes.SceneActivated += trace.SceneActivated;
            host.Ui.Clicked += button => trace.Click(button.gameObject.name);
            host.Input.KeyWentDown += key => trace.Key(key.ToString());
        }
        try
        {
            // Read now, so a bad network or ad setting stops the run here instead of at the first request.
            host.Services.Add(NetSettings.Read(settings));
            host.Services.Add(AdSettings.Read(settings));
        }
        catch (FormatException e)
        {
            log.Error(e.Message);
            return CommandLineInterface.UsageError;
        }
        try
        {
            host.Start(options.Scene);
        }
        catch (ArgumentException e)
        {
            log.Error(e.Message);
            return CommandLineInterface.UsageError;
        }
        using var runner = script is null ? null
            : new ScriptRunner(host, script, Console.Out, capture is null ? null : capture.RequestScreenshot);
        host.Run(options.QuitAfter);
        if (options.Screenshot is { } shot && capture is not null)
        {
            // The state is that of the last frame; drawing it once more saves exactly what it showed, and is no
            // frame of the benchmark's.
            capture.RequestScreenshot(shot);
            devices.Present(host);
        }
        if (benchmark is not null) Console.Out.WriteLine("bench: " + benchmark.ToJson());
        if (options.DumpPrefs) Console.Out.WriteLine("prefs: " + PreferenceDump.ToJson(prefs));
        return runner?.ExitCode ?? Success;
    }
}
