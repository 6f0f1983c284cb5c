using System.Runtime;
using Torvane.Audio;
using Torvane.Bench;
using Torvane.CommandLine;
using Torvane.Game.Frontend;
using Torvane.Game.Scenes;
using Torvane.Game.Scenes.Settings;
using Torvane.Platform.Ads;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;
using Torvane.Platform.Replays;
using Torvane.Platform.Scripting;
using Torvane.Platform.Settings;
using Torvane.Platform.Sharing;
using Torvane.Platform.Storage;
using Torvane.Platform.Vehicles;
using Torvane.Rendering;
using Torvane.Replays;
using Torvane.Window;

namespace Torvane;

/// <summary>Sets the host up from the command line, runs it, and reports at exit.</summary>
public static class GameLauncher
{
    public const int Success = 0;
    public const int StartupFailure = 1;

    /// <summary>The runtime's record, in the data folder, of the methods a launch compiles.</summary>
    public const string StartupProfile = "startup.jitprofile";

    public static int Run(LaunchOptions options) => ReplayLaunch.Run(options, Run);

    /// <param name="replay">The recorded game to play again, with <paramref name="options"/> made for it.</param>
    private static int Run(LaunchOptions options, RecordedGame? replay)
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
        // The methods the last launches compiled are compiled again on other cores while this one starts and opens
        // its window, so the main thread finds most of them ready.
        ProfileOptimization.SetProfileRoot(data.Path);
        ProfileOptimization.StartProfile(StartupProfile);
        using var log = new PlatformLog(options.LogLevel, Console.Error, data.Path);
        log.Info($"Torvane {GameVersion.Number}");
        var settings = HostSettings.Load(Path.Combine(AppContext.BaseDirectory, HostSettings.FileName), log);
        DriverSkill? autopilotSkill;
        float? renderScale;
        try
        {
            foreach (var s in options.Settings) settings.Override(s);
            autopilotSkill = AutopilotSkill(settings);
            renderScale = RenderScale.Read(settings);
        }
        catch (FormatException e)
        {
            log.Error(e.Message);
            return CommandLineInterface.UsageError;
        }
        using var prefs = PreferenceStore.Open(data.Path, log, mapRewrites: true);
        if (replay is not null) ReplayLaunch.RestorePreferences(prefs, replay);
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

        // A window's loads run at the worker's pace, frames never waiting for it; a headless run's replay frame for
        // frame, and so do a fixed-step window's and a replay's.
        var hostOptions = new HostOptions
        {
            Seed = options.Seed,
            Headless = options.Headless,
            DrawsNothing = options.Headless,
            ReproducibleLoads = options.Headless || options.FixedStep || replay is not null,
            Autopilot = options.Autopilot,
            AutopilotSkill = autopilotSkill,
            OpenAddresses = !options.NoBrowser,
        };
        var benchmark = options.Bench || options.FrameLog is not null ? new FrameBenchmark() : null;
        AudioRecorder? soundRecorder = null;
        if (options.AudioOut is not null || options.AudioStems is not null)
        {
            try
            {
                soundRecorder = new AudioRecorder(options.AudioOut, options.AudioStems, log);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                log.Error($"The sound cannot be recorded to '{options.AudioOut ?? options.AudioStems}': {e.Message}");
                return StartupFailure;
            }
        }
        using var soundRecording = soundRecorder;
        IHostBackend devices;
        try
        {
            devices = BackendFactory.Create(options, log, data.Path, soundRecorder, renderScale);
        }
        catch (WindowUnavailableException e)
        {
            log.Error(e.Message);
            return StartupFailure;
        }
        var capture = devices as IScreenCapture;
        var replaying = replay is null ? null : new ReplayBackend(options.FixedStep ? new FixedStepBackend(devices) : devices, replay);
        IHostBackend played = replaying ?? (options.FixedStep ? new FixedStepBackend(devices) : devices);
        IHostBackend backend = benchmark is null ? played : new MeasuredBackend(played, benchmark);
        if (options.Screenshot is not null && capture is null) log.Warning("--screenshot needs the window; no screenshot is taken with --headless");
        using var host = new GameHost(GameScenes.Create(), hostOptions, log, backend, prefs, data, settings);
        SoundLevels.Apply(host.Audio);
        DesktopSettingsService desktop;
        try
        {
            desktop = DesktopSettingsChoices.Install(host, devices as IWindowDisplay);
        }
        catch (FormatException e)
        {
            log.Error(e.Message);
            return CommandLineInterface.UsageError;
        }
        SavingNotices.ShowOn(host.Toasts, prefs);
        GamepadNotices.ShowOn(host);
        if (trace is not null)
        {
            var clock = host.Clock;
            host.Audio.Played += (source, clip) => trace.Sound(clock.UnscaledTime - clock.unscaledDeltaTime, source.gameObject.name, clip.name);
            host.Scenes.SceneActivated += trace.SceneActivated;
            host.Ui.Clicked += button => trace.Click(button.gameObject.name);
            host.Input.KeyWentDown += key => trace.Key(key.ToString());
        }
        // The player's keys go with the recording, so its replay reads the same keys for the same actions.
        var recording = options.Record is null ? null
            : ReplayLaunch.Header(options with { Settings = [.. options.Settings, .. DesktopSettingsOverrides.Describe(desktop.Current)] }, host.Random.Seed, prefs);
        try
        {
            // Read now, so a bad network or ad setting stops the run here instead of at the first request.
            host.Services.Add(NetSettings.Read(settings));
            host.Services.Add(AdSettings.Read(settings));
            // Copies from the share sheet go to the desktop's clipboard while there is a window to own it.
            if (devices is RaylibBackend) host.Services.Add<IClipboard>(new WindowClipboard());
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
        // Made after the script runner, the recorder takes the script's presses with the devices'.
        using var recorder = recording is null ? null : new ReplayRecorder(host, recording);
        host.Run(options.QuitAfter);
        var status = runner?.ExitCode ?? Success;
        if (recorder is not null && !ReplayLaunch.Save(recorder, options.Record!, log)) status = StartupFailure;
        if (replaying is not null) status = ReplayLaunch.Verdict(replaying, replay!, host, Console.Out, log);
        if (options.Screenshot is { } shot && capture is not null)
        {
            // The state is that of the last frame; drawing it once more saves exactly what it showed, and is no
            // frame of the benchmark's.
            capture.RequestScreenshot(shot);
            devices.Present(host);
        }
        if (options.Bench) Console.Out.WriteLine("bench: " + benchmark!.ToJson());
        if (options.FrameLog is { } frameLog && !FrameLogFile.Write(benchmark!, frameLog, log)) status = StartupFailure;
        if (options.DumpPrefs) Console.Out.WriteLine("prefs: " + PreferenceDump.ToJson(prefs));
        return status;
    }

    /// <summary>The setting that chooses how well the autopilot drives: novice, average or expert.</summary>
    public const string AutopilotSkillSetting = "autopilot.skill";

    private static DriverSkill? AutopilotSkill(HostSettings settings)
    {
        if (!settings.Values.TryGetValue(AutopilotSkillSetting, out var name)) return null;
        try
        {
            return DriverSkill.Parse(name);
        }
        catch (FormatException e)
        {
            throw new FormatException($"setting '{AutopilotSkillSetting}': {e.Message}", e);
        }
    }
}
