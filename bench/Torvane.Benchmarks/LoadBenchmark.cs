using System.Diagnostics;
using System.Globalization;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;

namespace Torvane.Benchmarks;

/// <summary>
/// Loads a stadium twice in a fresh process, from an empty scene, the way a window does: frames never wait for
/// the loader's worker. Reports, for the cold load and the warm one after it, the wall time from the request to
/// the stadium's activation, the request's own, the longest frame meanwhile, the frames drawn and the progress values seen.
/// Usage: Torvane.Benchmarks load [async|sync]; sync builds in one frame as the loads did before progress.
/// </summary>
internal static class LoadBenchmark
{
    public static void Run(string[] args)
    {
        var asynchronous = args.Length == 0 || args[0] != "sync";
        var catalog = new SceneCatalog()
            .Add("Empty", _ => { })
            .Add(StadiumOne.Name, StadiumOne.Build, host => StadiumPreparation.Steps(host, StadiumOne.Style));
        using var host = new GameHost(catalog, new HostOptions { ReproducibleLoads = false }, new PlatformLog(LogLevel.Warning), new HeadlessBackend());
        host.Start("Empty");
        var cold = Load(host, asynchronous);
        host.Scenes.LoadScene("Empty");
        host.Step();
        var warm = Load(host, asynchronous);
        Console.WriteLine($"bench: {{\"mode\":\"{(asynchronous ? "async" : "sync")}\",\"cold\":{cold},\"warm\":{warm}}}");
    }

    private static string Load(GameHost host, bool asynchronous)
    {
        var progress = new List<float>();
        var longest = 0.0;
        var frames = 0;
        var started = Stopwatch.GetTimestamp();
        var op = asynchronous ? host.Scenes.LoadSceneAsync(StadiumOne.Name)! : null;
        if (op is null) host.Scenes.LoadScene(StadiumOne.Name);
        var request = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        do
        {
            var t = Stopwatch.GetTimestamp();
            host.Step();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            frames++;
            if (op is not null && (progress.Count == 0 || progress[^1] != op.progress)) progress.Add(op.progress);
        }
        while (op is not null ? !op.isDone : host.ActiveScene.name != StadiumOne.Name);
        var wall = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var seen = string.Join(",", progress.Select(p => p.ToString("0.000", CultureInfo.InvariantCulture)));
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"load_ms\":{wall:F1},\"request_ms\":{request:F2},\"longest_frame_ms\":{longest:F1},\"frames\":{frames},\"progress\":[{seen}]}}");
    }
}
