/*
 * Registers the given scenes in a catalog and returns a host that is already started, which the
 * caller must dispose.
 */
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Tests.Support;

/// <summary>Headless hosts over small scenes built by the test itself.</summary>
public static class TestHosts
{
    public static GameHost Create(params (string Name, Action<Scene> Build)[] scenes)
    {
        var catalog = new SceneCatalog();
        foreach (var (name, build) in scenes) catalog.Add(name, build);
        // Rethrowing lets an exception from a component reach the test, which matters because the
        // log output is discarded.
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true }, new PlatformLog(LogLevel.Warning, TextWriter.Null));
        host.Start();
        return host;
    }

    public static GameHost Single(Action<Scene> build) => Create(("Test", build));
}
