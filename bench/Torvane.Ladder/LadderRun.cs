/*
 * Runs the ladder in two roles of one program. Coordinate lists the matches, deals them out to
 * child processes through RunWorker, and turns the gathered outcomes into a table, a bench line
 * and an exit code. Each child starts the same assembly with WorkerFlag, which leads to Worker,
 * and sends its outcomes back as prefixed JSON lines on standard output.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Vehicles;

namespace Torvane.Ladder;

/// <summary>Splits the ladder's matches over worker processes and gathers what they report.</summary>
internal static class LadderRun
{
    public const string WorkerFlag = "--worker";
    /// <summary>
    /// Worker writes this prefix and RunWorker looks for it, so other lines a child prints are
    /// passed over.
    /// </summary>
    private const string MatchPrefix = "match: ";

    private static readonly string[] Stadiums = [StadiumOne.Name, StadiumTwo.Name, StadiumThree.Name];

    /// <summary>Plays the matches named on the command line, one after another, printing one line for each.</summary>
    public static int Worker(string[] args)
    {
        // The skill comes first and the match specs after it, in the order RunWorker adds them.
        var skill = DriverSkill.Parse(args[0]);
        foreach (var spec in args[1..])
        {
            var outcome = MatchPlayer.Play(MatchSetup.Parse(spec), skill);
            Console.WriteLine(MatchPrefix + JsonSerializer.Serialize(outcome));
        }
        return 0;
    }

    public static int Coordinate(string[] args)
    {
        var skill = Option(args, "--skill", "average");
        var levels = Option(args, "--levels", "1,4,8,12,15").Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToArray();
        var seeds = int.Parse(Option(args, "--seeds", "10"), CultureInfo.InvariantCulture);
        var workers = int.Parse(Option(args, "--workers", "4"), CultureInfo.InvariantCulture);
        // The result is dropped, because the children receive the skill as text and parse it
        // themselves.
        DriverSkill.Parse(skill);

        // The stadiums share one pitch and differ only in looks, so a seed plays the same match in any stadium whose
        // props draw nothing from the host's generator: each stadium is given seeds of its own.
        var matches = new List<MatchSetup>();
        foreach (var level in levels)
        {
            for (var s = 0; s < Stadiums.Length; s++)
            {
                // With 10 seeds the stadiums get 1 to 10, 11 to 20 and 21 to 30. Levels reuse the
                // same seeds, so they are compared on equal terms.
                for (var seed = 1; seed <= seeds; seed++) matches.Add(new MatchSetup(level, Stadiums[s], s * seeds + seed));
            }
        }
        var clock = Stopwatch.StartNew();
        var outcomes = new List<MatchOutcome>();
        // Matches are dealt in turn: with 4 workers, the first takes 0, 4, 8 and so on. The list
        // is ordered by level, so dealing spreads a level over the workers instead of leaving it
        // to one.
        var runs = Enumerable.Range(0, workers)
            .Select(w => Task.Run(() => RunWorker(skill, matches.Where((_, i) => i % workers == w))))
            .ToArray();
        foreach (var run in runs) outcomes.AddRange(run.Result);
        var wall = clock.Elapsed.TotalSeconds;

        var table = LadderTable.From(outcomes, levels);
        table.Print(Console.Out, skill);
        Console.WriteLine("bench: " + table.ToJson(skill, wall));
        // A child that stops early leaves fewer outcomes than matches, so the count is checked as
        // well as the Finished flags.
        return outcomes.Count == matches.Count && outcomes.All(o => o.Finished) ? 0 : 1;
    }

    private static List<MatchOutcome> RunWorker(string skill, IEnumerable<MatchSetup> matches)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(LadderRun).Assembly.Location);
        info.ArgumentList.Add(WorkerFlag);
        info.ArgumentList.Add(skill);
        foreach (var m in matches) info.ArgumentList.Add(m.ToString());
        using var process = Process.Start(info)!;
        var outcomes = new List<MatchOutcome>();
        // Output is read to its end before waiting for the exit; a child blocked on a full pipe
        // would otherwise never finish.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(MatchPrefix, StringComparison.Ordinal)) outcomes.Add(JsonSerializer.Deserialize<MatchOutcome>(line[MatchPrefix.Length..])!);
        }
        process.WaitForExit();
        return outcomes;
    }

    private static string Option(string[] args, string name, string fallback)
    {
        var i = Array.IndexOf(args, name);
        // A name given last, with no value after it, counts as absent and yields the fallback.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
