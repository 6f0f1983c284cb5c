using System.Diagnostics;
using System.Globalization;
using Torvane.Benchmarks;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

// Each frame lasts exactly one physics step, so timing a frame times one step of the stadium world, the cars'
// driving and the ball's kicks included. Usage: Torvane.Benchmarks [steps], or Torvane.Benchmarks match [seconds]
if (args.Length > 0 && args[0] == "match")
{
    MatchBenchmark.Run(args[1..]);
    return;
}

var steps = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 6000;

var catalog = new SceneCatalog().Add("Stadium", Stadium.Build);
using var host = new GameHost(catalog, new HostOptions(), new PlatformLog(LogLevel.Warning), new HeadlessBackend(1f / 120f));
host.Start();

// Long enough for the JIT to finish optimising the hot paths and for every pool to reach its working size.
var warmUpEnd = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 3;
while (Stopwatch.GetTimestamp() < warmUpEnd) host.StepFrames(120);

var times = new double[steps];
var before = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < steps; i++)
{
    var start = Stopwatch.GetTimestamp();
    host.Step();
    times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
}
var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

Array.Sort(times);
var p50 = times[steps / 2];
var p99 = times[Math.Min(steps - 1, (int)(steps * 0.99))];
var bodies = host.ActiveScene.GetSystem<PhysicsWorld>().BodyCount;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bench: {{\"physics_step_us_p50\":{p50:F1},\"physics_step_us_p99\":{p99:F1},\"bodies\":{bodies},\"steps\":{steps},\"alloc_bytes_per_step\":{(double)allocated / steps:F2}}}"));
