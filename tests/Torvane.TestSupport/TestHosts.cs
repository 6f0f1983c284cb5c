using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;

namespace Torvane.TestSupport;

/// <summary>Headless hosts over small scenes built by the test itself.</summary>
public static class TestHosts
{
    public static GameHost Create(params (string Name, Action<Scene> Build)[] scenes) => Start(new HeadlessBackend(), scenes);

    public static GameHost Single(Action<Scene> build) => Create(("Test", build));

    /// <summary>A host over one scene whose frames each last <paramref name="frameTime"/> seconds.</summary>
    public static GameHost Single(Action<Scene> build, float frameTime) => Start(new HeadlessBackend(frameTime), ("Test", build));

    private static GameHost Start(HeadlessBackend backend, params (string Name, Action<Scene> Build)[] scenes)
    {
        var catalog = new SceneCatalog();
        foreach (var (name, build) in scenes) catalog.Add(name, build);
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true }, new PlatformLog(LogLevel.Warning, TextWriter.Null), backend);
        host.Start();
        return host;
    }
}
