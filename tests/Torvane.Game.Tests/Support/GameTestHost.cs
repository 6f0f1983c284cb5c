using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Tests.Support;

/// <summary>Headless hosts for the tests, over a scene the test builds or a list of scenes, at a chosen frame rate.</summary>
public static class GameTestHost
{
    public static GameHost Single(Action<Scene> build, float frameTime = HeadlessBackend.DefaultFrameTime, int seed = 1)
    {
        var host = Create(new SceneCatalog().Add("Test", build), seed, frameTime: frameTime);
        host.Start();
        return host;
    }

    /// <summary>
    /// A host that is not started yet: component errors fail the test, and warnings go to <paramref name="log"/>
    /// (by default nowhere). With <paramref name="autopilot"/> the computer drives the player's car too; without
    /// <paramref name="buildsAhead"/> every load builds its scene in its own frame.
    /// </summary>
    public static GameHost Create(SceneCatalog catalog, int seed, PlatformLog? log = null, float frameTime = HeadlessBackend.DefaultFrameTime,
        bool autopilot = false, bool buildsAhead = true) =>
        new(catalog, new HostOptions { RethrowComponentErrors = true, Seed = seed, Autopilot = autopilot, BuildsAhead = buildsAhead },
            log ?? new PlatformLog(LogLevel.Warning, TextWriter.Null), new HeadlessBackend(frameTime));
}
