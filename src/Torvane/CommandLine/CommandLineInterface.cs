using System.CommandLine;
using Torvane.Platform.Logging;

namespace Torvane.CommandLine;

/// <summary>The program's options, parsed with System.CommandLine into <see cref="LaunchOptions"/>.</summary>
public static class CommandLineInterface
{
    /// <summary>Exit status for a command line that could not be understood.</summary>
    public const int UsageError = 2;

    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Data folder (preferences, promotion cache, log)", HelpName = "DIR" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the splash", HelpName = "NAME" };
        var set = new Option<string[]>("--set") { Description = "Write a preference before the first scene starts (an integer, or a float for \"timer\"); repeatable", HelpName = "KEY=VALUE" };
        var setting = new Option<string[]>("--setting") { Description = "Override a setting of the settings file; repeatable", HelpName = "NAME=VALUE" };
        var headless = new Option<bool>("--headless") { Description = "No window and no audio device; fixed frame time of 1/60 s, as fast as the CPU allows" };
        var quitAfter = new Option<double?>("--quit-after") { Description = "Quit after S seconds of unscaled loop time", HelpName = "S" };
        var autopilot = new Option<bool>("--autopilot") { Description = "The computer driver drives the player's car too" };
        var script = new Option<string?>("--script") { Description = "Run scripted user actions from FILE", HelpName = "FILE" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the shared random generator", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame before quitting (window only)", HelpName = "FILE" };
        var bench = new Option<bool>("--bench") { Description = "Print frame timing and allocation figures at exit" };
        var trace = new Option<bool>("--trace") { Description = "Print scene activations, clicks, keys and preference writes" };
        var logLevel = new Option<string>("--log-level") { Description = "Lowest level printed: info, warning or error", HelpName = "LEVEL", DefaultValueFactory = _ => "info" };
        var dumpPrefs = new Option<bool>("--dump-prefs") { Description = "Print every stored preference at exit" };
        var noBrowser = new Option<bool>("--no-browser") { Description = "Log addresses instead of opening them" };
        var audioOut = new Option<string?>("--audio-out") { Description = "Also write the final mix to a WAV file (44.1 kHz, 16-bit stereo); paced by game frames when headless", HelpName = "FILE.wav" };
        var audioStems = new Option<string?>("--audio-stems") { Description = "Also write the mix of each sound group to a WAV file in DIR", HelpName = "DIR" };

        var root = new RootCommand("Torvane: arcade car football");
        foreach (var o in new Option[] { dataDir, scene, set, setting, headless, quitAfter, autopilot, script, seed, screenshot, bench, trace, logLevel, dumpPrefs, noBrowser, audioOut, audioStems })
        {
            root.Options.Add(o);
        }
        root.SetAction(parsed =>
        {
            LaunchOptions options;
            try
            {
                var quit = parsed.GetValue(quitAfter);
                if (quit is < 0 or double.NaN) throw new FormatException("--quit-after expects a number of seconds of 0 or more");
                options = new LaunchOptions
                {
                    DataDir = parsed.GetValue(dataDir),
                    Scene = parsed.GetValue(scene),
                    Preferences = (parsed.GetValue(set) ?? []).Select(PreferenceAssignment.Parse).ToArray(),
                    Settings = parsed.GetValue(setting) ?? [],
                    Headless = parsed.GetValue(headless),
                    QuitAfter = quit,
                    Autopilot = parsed.GetValue(autopilot),
                    Script = parsed.GetValue(script),
                    Seed = parsed.GetValue(seed),
                    Screenshot = parsed.GetValue(screenshot),
                    Bench = parsed.GetValue(bench),
                    Trace = parsed.GetValue(trace),
                    LogLevel = PlatformLog.ParseLevel(parsed.GetValue(logLevel)!),
                    DumpPrefs = parsed.GetValue(dumpPrefs),
                    NoBrowser = parsed.GetValue(noBrowser),
                    AudioOut = parsed.GetValue(audioOut),
                    AudioStems = parsed.GetValue(audioStems),
                };
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                Console.Error.WriteLine($"torvane: {e.Message}");
                return UsageError;
            }
            return run(options);
        });
        return root;
    }
}
