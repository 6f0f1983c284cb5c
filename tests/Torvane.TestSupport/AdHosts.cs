using Torvane.Platform.Hosting;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;

namespace Torvane.TestSupport;

/// <summary>
/// Headless hosts for the simulated ad networks: every load answers at once (no latency) and fills, full-screen ads
/// last a second, and the test's own settings go on top, as <c>--setting</c> overrides would.
/// </summary>
public static class AdHosts
{
    public static readonly string[] Quick = ["ads.latencyMs=0", "ads.fill=1", "ads.video.seconds=1", "ads.interstitial.seconds=1", "ads.interstitial.closeDelaySeconds=0.5"];

    /// <summary>How long a test waits for the networks' threads before it gives up.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static GameHost Create(CapturedLog log, IEnumerable<string>? overrides = null, params (string Name, Action<Scene> Build)[] scenes) =>
        Create(log, new HostOptions { RethrowComponentErrors = true, Seed = 1 }, overrides, scenes);

    public static GameHost Create(CapturedLog log, HostOptions options, IEnumerable<string>? overrides, params (string Name, Action<Scene> Build)[] scenes) =>
        Create(log, options, overrides, null, scenes);

    /// <summary>A host over the data folder <paramref name="data"/>, so a second host over it starts where the first left off.</summary>
    public static GameHost Create(CapturedLog log, HostOptions options, IEnumerable<string>? overrides, DataFolder? data, params (string Name, Action<Scene> Build)[] scenes)
    {
        var catalog = new SceneCatalog();
        if (scenes.Length == 0) catalog.Add("Empty", _ => { });
        foreach (var (name, build) in scenes) catalog.Add(name, build);
        return Create(log, options, overrides, catalog, data);
    }

    /// <summary>A started host over <paramref name="catalog"/>, saving in <paramref name="data"/> when given (else a folder of its own).</summary>
    public static GameHost Create(CapturedLog log, HostOptions options, IEnumerable<string>? overrides, SceneCatalog catalog, DataFolder? data = null)
    {
        var settings = new HostSettings();
        foreach (var assignment in Quick) settings.Override(assignment);
        foreach (var assignment in overrides ?? []) settings.Override(assignment);
        var host = new GameHost(catalog, options, log.Log, data: data, settings: settings);
        host.Start();
        return host;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds or the networks' threads took too long.</summary>
    public static void StepUntil(GameHost host, Func<bool> condition, string what)
    {
        if (!RealTime.StepUntil(host, condition, Patience)) throw new TimeoutException($"gave up waiting for {what}");
    }
}
