/*
 * Turns the argument array into a checked options object, hands that to a callback and returns the
 * exit status. Run builds the command and parses the arguments; syntax errors end there, and
 * otherwise invoking the result reaches the action set in Build. That action reads the values,
 * converts the ones that need it and rejects combinations that contradict each other. A bad
 * command line gives status 2 and messages on standard error from either stage, and the callback
 * is then not called.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Torvane.Platform.Logging;

namespace Torvane.CommandLine;

/// <summary>The program's options, parsed with System.CommandLine into <see cref="LaunchOptions"/>.</summary>
public static class CommandLineInterface
{
    /// <summary>Exit status for a command line that could not be understood.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Only sets up the command: nothing is parsed and the callback does not run until the result
    /// is invoked. The local option objects are captured by the action, which uses them as keys to
    /// look up the parsed values.
    /// </summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Data folder (preferences, promotion cache, log)", HelpName = "DIR" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the splash", HelpName = "NAME" };
        var set = new Option<string[]>("--set") { Description = "Write a preference before the first scene starts (an integer, or a float for \"timer\"); repeatable", HelpName = "KEY=VALUE" };
        var setting = new Option<string[]>("--setting") { Description = "Override a setting of the settings file; repeatable", HelpName = "NAME=VALUE" };
        var headless = new Option<bool>("--headless") { Description = "No window and no audio device; fixed frame time of 1/60 s, as fast as the CPU allows" };
        // Numbers are read as text and checked here, so a bad one is told in the option's own terms.
        var quitAfter = new Option<string?>("--quit-after") { Description = "Quit after S seconds of unscaled loop time", HelpName = "S" };
        var autopilot = new Option<bool>("--autopilot") { Description = "The computer driver drives the player's car too" };
        var script = new Option<string?>("--script") { Description = "Run scripted user actions from FILE", HelpName = "FILE" };
        var seed = new Option<string?>("--seed") { Description = "Seed of the shared random generator", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame before quitting (window only)", HelpName = "FILE" };
        var bench = new Option<bool>("--bench") { Description = "Print frame timing and allocation figures at exit" };
        var frameLog = new Option<string?>("--frame-log") { Description = "Write every frame's time, from the first, to FILE at exit, one line per frame", HelpName = "FILE" };
        var trace = new Option<bool>("--trace") { Description = "Print scene activations, clicks, keys and preference writes" };
        // The default factory supplies "info" when the option is absent, which is why the action
        // can treat this value as not null.
        var logLevel = new Option<string>("--log-level") { Description = "Lowest level printed: info, warning or error", HelpName = "LEVEL", DefaultValueFactory = _ => "info" };
        var dumpPrefs = new Option<bool>("--dump-prefs") { Description = "Print every stored preference at exit" };
        var noBrowser = new Option<bool>("--no-browser") { Description = "Log addresses instead of opening them" };
        var audioOut = new Option<string?>("--audio-out") { Description = "Also write the final mix to a WAV file (44.1 kHz, 16-bit stereo); paced by game frames when headless", HelpName = "FILE.wav" };
        var audioStems = new Option<string?>("--audio-stems") { Description = "Also write the mix of each sound group to a WAV file in DIR", HelpName = "DIR" };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Every window frame counts as 1/60 s, so a run with --seed repeats exactly" };
        var record = new Option<string?>("--record") { Description = "Record the game to FILE, to play it again with --replay", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play a recorded game again, with its seed, scene, stored values and input", HelpName = "FILE" };

        var root = new RootCommand("Torvane: arcade car football. The game opens at the splash, which loads the main menu.");
        // An option must be listed here as well as declared above, or the parser reports it as
        // unknown. A new one therefore needs three edits: its declaration, this array and the
        // initializer in the action.
        foreach (var o in new Option[] { dataDir, scene, set, setting, headless, quitAfter, autopilot, script, seed, screenshot, bench, frameLog, trace, logLevel, dumpPrefs, noBrowser, audioOut, audioStems, fixedStep, record, replay })
        {
            root.Options.Add(o);
        }
        root.SetAction(parsed =>
        {
            // Declared outside the try so that it can be passed on after the catch, once every
            // conversion has succeeded.
            LaunchOptions options;
            try
            {
                // Conversions that can fail run inside this try. ToArray makes the preference
                // assignments parse here and now; a lazy sequence would throw later, outside the
                // catch. Options left out give null, false or an empty array, so the callback can
                // tell an absent value from a given one.
                options = new LaunchOptions
                {
                    DataDir = parsed.GetValue(dataDir),
                    Scene = parsed.GetValue(scene),
                    Preferences = (parsed.GetValue(set) ?? []).Select(PreferenceAssignment.Parse).ToArray(),
                    Settings = parsed.GetValue(setting) ?? [],
                    Headless = parsed.GetValue(headless),
                    QuitAfter = Seconds(parsed.GetValue(quitAfter)),
                    Autopilot = parsed.GetValue(autopilot),
                    Script = parsed.GetValue(script),
                    Seed = Seed(parsed.GetValue(seed)),
                    Screenshot = parsed.GetValue(screenshot),
                    Bench = parsed.GetValue(bench),
                    FrameLog = parsed.GetValue(frameLog),
                    Trace = parsed.GetValue(trace),
                    LogLevel = PlatformLog.ParseLevel(parsed.GetValue(logLevel)!),
                    DumpPrefs = parsed.GetValue(dumpPrefs),
                    NoBrowser = parsed.GetValue(noBrowser),
                    AudioOut = parsed.GetValue(audioOut),
                    AudioStems = parsed.GetValue(audioStems),
                    FixedStep = parsed.GetValue(fixedStep),
                    Record = parsed.GetValue(record),
                    Replay = parsed.GetValue(replay),
                };
                // Needs the finished object, as it compares options with each other. Throwing here
                // sends the conflict down the same path as a malformed value: --replay with --seed
                // 1 prints the message and returns 2. Options that are not part of the recording,
                // such as --headless or --bench, may still be combined with it.
                if (options.Replay is not null && (options.Record is not null || options.Script is not null || options.Seed is not null
                    || options.Scene is not null || options.Preferences.Count > 0 || options.Settings.Count > 0 || options.Autopilot))
                    throw new FormatException("--replay takes the seed, scene, stored values, settings and input from its file: it goes with none of --record, --script, --seed, --scene, --set, --setting, --autopilot");
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                Console.Error.WriteLine($"torvane: {e.Message}");
                return UsageError;
            }
            // Kept outside the try, so a FormatException raised while the program runs is not
            // reported as a mistake on the command line. The callback's result becomes the exit
            // status.
            return run(options);
        });
        return root;
    }

    /// <summary>
    /// Parses and runs the command line. One the parser cannot understand (an unknown option, a missing value)
    /// gets one line per problem and <see cref="UsageError"/>, never the parser's help page.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run)
    {
        ParseResult parsed = Build(run).Parse(args);
        // Errors are checked before invoking, because invoking a failed parse would print the
        // library's own error output and help. With none, this also serves --help, which does not
        // reach the action.
        if (parsed.Errors.Count == 0) return parsed.Invoke();
        foreach (ParseError error in parsed.Errors) Console.Error.WriteLine($"torvane: {error.Message} (--help lists the options)");
        return UsageError;
    }

    /// <summary>
    /// Null means the option was not given and stays distinct from 0, which is a valid time. The
    /// invariant culture keeps the decimal point the same on every machine: "2.5" and "1e3" are
    /// accepted, while "2,5", "-1" and "NaN" are refused.
    /// </summary>
    private static double? Seconds(string? text)
    {
        if (text is null) return null;
        // The finite check also stops text such as "1e999", which parses to infinity instead of
        // failing.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s >= 0
            ? s
            : throw new FormatException($"--quit-after expects a number of seconds of 0 or more, like 10 or 2.5, got '{text}'");
    }

    private static int? Seed(string? text)
    {
        if (text is null) return null;
        // Only digits with an optional leading sign pass, so "-5" is a seed while "1e3" and " 5"
        // are not. A number outside the range, such as 2147483648, makes TryParse return false and
        // gets the same message, which states the limits.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new FormatException($"--seed expects an integer from {int.MinValue} to {int.MaxValue}, got '{text}'");
    }
}
