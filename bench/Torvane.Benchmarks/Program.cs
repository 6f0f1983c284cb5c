using System.Globalization;
using Torvane.Benchmarks;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;

// Each frame lasts exactly one physics step, so timing a frame times one step of the stadium world, the cars'
// driving and the ball's kicks included. Usage: Torvane.Benchmarks [steps], Torvane.Benchmarks match [seconds], or
// Torvane.Benchmarks load [async|sync]
if (args.Length > 0 && args[0] == "match")
{
    MatchBenchmark.Run(args[1..]);
    return;
}
if (args.Length > 0 && args[0] == "load")
{
    LoadBenchmark.Run(args[1..]);
    return;
}

var steps = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 6000;

var catalog = new SceneCatalog().Add("Stadium", Stadium.Build);
using var host = new GameHost(catalog, new HostOptions(), new PlatformLog(LogLevel.Warning), new HeadlessBackend(1f / 120f));
host.Start();

StepTimer.WarmUp(() => host.StepFrames(120), seconds: 3);
var times = StepTimer.Time(host.Step, steps);

var bodies = host.ActiveScene.GetSystem<PhysicsWorld>().BodyCount;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bench: {{\"physics_step_us_p50\":{times.P50:F1},\"physics_step_us_p99\":{times.P99:F1},\"bodies\":{bodies},\"steps\":{steps},\"alloc_bytes_per_step\":{(double)times.AllocatedBytes / steps:F2}}}"));
