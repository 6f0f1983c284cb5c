/*
 * Checks how stadiums are loaded and how long their shared assets live. The first test follows a
 * background load frame by frame, the second warms up the stadiums and then builds each to see
 * that no new piece is made, and the third compares the assets within one run and between two. The
 * first two use a host built here, with a backend that counts frames and a log whose errors must
 * stay empty; the third uses StadiumHost.
 */
using Torvane.Game.Match;
using Torvane.Game.Scenes;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Scenes;

[Collection(StadiumCollection.Name)]
public sealed class StadiumLoadingTests
{
    /// <summary>Headless frames that count how many were drawn.</summary>
    private sealed class CountedFrames : IHostBackend
    {
        private readonly HeadlessBackend _frames = new();

        public int Drawn { get; private set; }

        public bool CloseRequested => false;

        public float BeginFrame(GameHost host) => _frames.BeginFrame(host);

        /// <summary>
        /// Only counts; the headless backend supplies the frame times but is not asked to present.
        /// </summary>
        public void Present(GameHost host) => Drawn++;

        public void Dispose() { }
    }

    /// <summary>
    /// The preferences are set before the host is returned, so they are in place when the caller
    /// starts a stadium. Errors thrown in components are passed on and fail the test.
    /// </summary>
    private static GameHost Host(bool reproducible, CountedFrames frames, CapturedLog log)
    {
        var host = new GameHost(GameScenes.Create(), new HostOptions { RethrowComponentErrors = true, ReproducibleLoads = reproducible }, log.Log, frames);
        host.Prefs.SetInt(PrefKeys.Modes, 0);
        host.Prefs.SetInt(PrefKeys.ComefromMenu, 1);
        return host;
    }

    [Theory]
    [InlineData("StadiumTwo")]
    [InlineData("StadiumThree")]
    public void A_stadium_loading_in_the_background_climbs_a_step_a_frame_while_the_last_one_is_drawn(string stadium)
    {
        var frames = new CountedFrames();
        using var log = new CapturedLog();
        using var host = Host(reproducible: true, frames, log);
        host.Start(StadiumOne.Name);
        // Counted with the style of StadiumTwo for both cases, so the test relies on StadiumThree
        // taking the same number of steps.
        var steps = StadiumPreparation.Steps(host, StadiumTwo.Style).Count;
        var op = host.Scenes.LoadSceneAsync(stadium)!;
        var drawnBefore = frames.Drawn;
        var seen = new List<float>();
        while (!op.isDone && seen.Count < 1000)
        {
            Assert.Equal(StadiumOne.Name, host.ActiveScene.name);
            host.Step();
            seen.Add(op.progress);
        }

        Assert.True(op.isDone);
        Assert.Equal(stadium, host.ActiveScene.name);
        // A frame for each step, the last one building the stadium once its step is in, and one that activates it.
        Assert.Equal(steps + 1, seen.Count);
        Assert.Equal(seen.Count, frames.Drawn - drawnBefore);
        // With nine steps, for example, the first frame reports 0.9 * 1 / 10 = 0.09 and the eighth
        // 0.72. The ninth is left out of the loop because it also builds the stadium and so jumps
        // to 0.9.
        for (var i = 0; i < steps - 1; i++)
        {
            Assert.InRange(seen[i], 0.01f, 0.89f);
            Assert.Equal(0.9f * (i + 1) / (steps + 1), seen[i], 5);
        }
        Assert.Equal(0.9f, seen[steps - 1]);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void A_warm_up_makes_every_piece_a_stadium_build_uses()
    {
        var frames = new CountedFrames();
        using var log = new CapturedLog();
        using var host = Host(reproducible: false, frames, log);
        host.Start(StadiumOne.Name);
        var warmUp = GameScenes.WarmUpStadiums(host);
        Assert.True(host.StepUntil(() => warmUp.isDone, 10_000_000));
        var assets = host.GetService<StadiumAssets>();
        // The count after the warm-up is the mark to hold: a piece that a build needs but the
        // warm-up missed would raise it.
        var made = assets.Count;

        foreach (var stadium in new[] { StadiumTwo.Name, StadiumThree.Name, StadiumOne.Name })
        {
            host.Scenes.LoadScene(stadium);
            host.StepFrames(2);
            Assert.Equal(stadium, host.ActiveScene.name);
        }

        Assert.Equal(made, assets.Count);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void The_assets_belong_to_the_run_and_survive_its_loads()
    {
        // Declared outside the using block so that both can be compared with the second run after
        // the first host is gone.
        StadiumAssets assets;
        Platform.Rendering.Mesh ball;
        using (var first = StadiumHost.Start(StadiumOne.Name, 0, ownAssets: true))
        {
            assets = first.GetService<StadiumAssets>();
            ball = assets.Shapes.Sphere;
            first.Scenes.LoadScene(StadiumTwo.Name);
            first.StepFrames(2);
            Assert.Same(assets, first.GetService<StadiumAssets>());
            Assert.Same(ball, assets.Shapes.Sphere);
        }
        using var second = StadiumHost.Start(StadiumOne.Name, 0, ownAssets: true);
        Assert.NotSame(assets, second.GetService<StadiumAssets>());
        Assert.NotSame(ball, second.GetService<StadiumAssets>().Shapes.Sphere);
    }
}
