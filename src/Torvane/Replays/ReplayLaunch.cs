using Torvane.CommandLine;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Replays;
using Torvane.Platform.Storage;

namespace Torvane.Replays;

/// <summary>What --record and --replay add to a run: the file read or written, and the replay's verdict.</summary>
public static class ReplayLaunch
{
    /// <summary>Exit status of a replay that went another way than its recording.</summary>
    public const int Diverged = 4;

    /// <summary>Runs the game, reading the file first when <paramref name="options"/> ask for a replay; a file that
    /// cannot be played is refused with its reason and exit status 2.</summary>
    public static int Run(LaunchOptions options, Func<LaunchOptions, RecordedGame?, int> run)
    {
        if (options.Replay is not { } path) return run(options, null);
        RecordedGame game;
        try
        {
            game = ReplayFile.Read(path, BuildVersion.Current);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"torvane: cannot replay: {e.Message}");
            return CommandLineInterface.UsageError;
        }
        var folder = Directory.CreateTempSubdirectory("torvane-replay-");
        try
        {
            return run(ForReplay(options, game, folder.FullName), game);
        }
        finally
        {
            try { folder.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Writes the recording; false, with the reason logged, when the file cannot be written.</summary>
    public static bool Save(ReplayRecorder recorder, string path, PlatformLog log)
    {
        try
        {
            ReplayFile.Write(path, recorder.ToGame());
            log.Info($"recorded {recorder.FrameCount} frames to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the recording '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>The options a replay runs with: the recording's seed, first scene, autopilot and settings, in a data
    /// folder of its own, so the player's stored game is neither read nor changed.</summary>
    public static LaunchOptions ForReplay(LaunchOptions options, RecordedGame game, string dataDir) => options with
    {
        Seed = game.Header.Seed,
        Scene = game.Header.Scene,
        Autopilot = game.Header.Autopilot,
        Settings = game.Header.Settings,
        Preferences = [],
        DataDir = dataDir,
    };

    /// <summary>Puts the recording's stored values into the (empty) store of the replay.</summary>
    public static void RestorePreferences(PreferenceStore prefs, RecordedGame game)
    {
        foreach (var (key, value) in game.Header.Preferences)
        {
            if (value.Kind == PreferenceKind.Int) prefs.SetInt(key, value.IntValue);
            else prefs.SetFloat(key, value.FloatValue);
        }
    }

    public static ReplayHeader Header(LaunchOptions options, int seed, PreferenceStore prefs) =>
        new(BuildVersion.Current, seed, options.Scene, options.Autopilot, options.Settings, prefs.Snapshot());

    /// <summary>Says whether the replay played as recorded: 0 when it did or was stopped early, <see cref="Diverged"/>
    /// when its state left the recording's.</summary>
    public static int Verdict(ReplayBackend replay, RecordedGame game, GameHost host, TextWriter output, PlatformLog log)
    {
        if (replay.DivergedAt is { } frame)
        {
            log.Error($"replay: the game went another way than the recording from frame {frame}");
            return Diverged;
        }
        if (!replay.Complete)
        {
            log.Warning($"replay: stopped after {replay.Played} of {game.FrameCount} frames");
            return GameLauncher.Success;
        }
        if (!replay.MatchesRecording(host))
        {
            log.Error("replay: the game ended in another state than the recording");
            return Diverged;
        }
        output.WriteLine($"replay: {game.FrameCount} frames played as recorded");
        return GameLauncher.Success;
    }
}
