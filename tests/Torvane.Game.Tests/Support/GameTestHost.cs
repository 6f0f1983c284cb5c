using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Support;

/// <summary>Headless hosts over a scene the test builds, at a chosen frame rate.</summary>
public static class GameTestHost
{
    public static GameHost Single(Action<Scene> build, float frameTime = HeadlessBackend.DefaultFrameTime, int seed = 1)
    {
        var catalog = new SceneCatalog().Add("Test", build);
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true, Seed = seed },
            new PlatformLog(LogLevel.Warning, TextWriter.Null), new HeadlessBackend(frameTime));
        host.Start();
        return host;
    }
}
