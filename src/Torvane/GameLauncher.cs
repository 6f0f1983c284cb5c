using Torvane.CommandLine;
using Torvane.Game.Scenes;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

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
        HostSettings settings;
        try
        {
            settings = HostSettings.Load(Path.Combine(AppContext.BaseDirectory, HostSettings.FileName));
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

        var hostOptions = new HostOptions { Seed = options.Seed, Headless = options.Headless, Autopilot = options.Autopilot, OpenAddresses = !options.NoBrowser };
        using var host = new GameHost(GameScenes.Create(), hostOptions, log, BackendFactory.Create(options, log), prefs, data, settings);
        if (trace is not null) host.Scenes.SceneActivated += trace.SceneActivated;
        try
        {
            host.Start(options.Scene);
        }
        catch (ArgumentException e)
        {
            log.Error(e.Message);
            return CommandLineInterface.UsageError;
        }
        host.Run(options.QuitAfter);
        if (options.DumpPrefs) Console.Out.WriteLine("prefs: " + PreferenceDump.ToJson(prefs));
        return Success;
    }
}
