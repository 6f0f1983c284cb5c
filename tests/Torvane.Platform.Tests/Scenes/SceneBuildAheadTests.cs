/*
 * Compares scenes built ahead with scenes built by a plain load, and follows builds that are
 * abandoned or fail. Field yields after each piece, so a staged scene can grow by one piece per
 * host frame. Start opens a host in that scene, and Reload asks for another copy, steps some
 * frames and then loads it. Woken components write their names to a shared list, which shows what
 * woke and in which order, while Ended records the scene's shutdown and the closing of its build
 * iterator.
 */
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Scenes;

/// <summary>A scene built ahead of its load, a piece per frame, wakes at the load as the scene a plain load
/// builds, however far the build had got; a load of another scene, or closing, throws it away unwoken.</summary>
public class SceneBuildAheadTests
{
    /// <summary>
    /// Three pieces of two objects give six per scene; the frame counts in the reload test stop
    /// before, at and after the end of the build.
    /// </summary>
    private const int Pieces = 3;
    private const int ObjectsPerPiece = 2;

    private sealed class Woken : Behaviour
    {
        /// <summary>
        /// Set only after AddComponent returns, so Awake must not run during the build: it would
        /// find null here.
        /// </summary>
        public List<string> Log = null!;
        protected internal override void Awake() => Log.Add(gameObject.name);
    }

    private sealed class Ended : SceneSystem
    {
        /// <summary>
        /// A count and not a flag, so that a second shutdown would show.
        /// </summary>
        public int Shutdowns;
        public bool BuildClosed;
        protected internal override void Shutdown() => Shutdowns++;
    }

    /// <summary>
    /// An iterator body runs only when its first piece is asked for, so a scene staged for zero
    /// frames is still empty.
    /// </summary>
    private static IEnumerable<string> Field(Scene scene, List<string> woken)
    {
        var ended = scene.GetSystem<Ended>();
        try
        {
            for (var piece = 0; piece < Pieces; piece++)
            {
                var parent = scene.CreateObject($"piece {piece}");
                parent.AddComponent<Woken>().Log = woken;
                // Starts at 1 because the parent already counts as one of the piece's objects.
                for (var i = 1; i < ObjectsPerPiece; i++) parent.CreateChild($"part {piece}.{i}").AddComponent<Woken>().Log = woken;
                yield return parent.name;
            }
        }
        finally
        {
            // A build stopped halfway closes what it holds, as a loader's files would be.
            ended.BuildClosed = true;
        }
    }

    /// <summary>A host in "Field" (build index 1) whose wakes go to <paramref name="woken"/>, emptied after the start.</summary>
    private static GameHost Start(List<string> woken, bool buildsAhead = true)
    {
        var catalog = new SceneCatalog()
            .Add("Menu", s => s.CreateObject("menu").AddComponent<Woken>().Log = woken)
            .AddInPieces("Field", s => Field(s, woken));
        var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true, BuildsAhead = buildsAhead },
            new PlatformLog(LogLevel.Warning, TextWriter.Null), new HeadlessBackend());
        host.Start("Field");
        woken.Clear();
        return host;
    }

    private static List<string> Names(Scene scene)
    {
        var names = new List<string>();
        foreach (var o in scene.Objects) names.Add(o.name);
        return names;
    }

    /// <summary>Asks for "Field" ahead, plays <paramref name="frames"/> frames, then reloads it and plays until it is
    /// active, returning what the reload woke and the new scene.</summary>
    private static (List<string> Woken, Scene Scene, Scene? Staged, int StagedObjects, List<GameObject> Old) Reload(
        GameHost host, List<string> woken, int frames, bool inBackground)
    {
        // A copy, because the old scene's objects are examined again after that scene has ended.
        var old = new List<GameObject>(host.ActiveScene.Objects);
        host.Scenes.BuildAhead(1);
        host.StepFrames(frames);
        var staged = host.Scenes.SceneBuildingAhead;
        // Counted before the load, which finishes the same scene and would make the count six in
        // each case.
        var stagedObjects = staged?.Objects.Count ?? 0;
        Assert.Empty(woken);
        Assert.Equal(old, host.ActiveScene.Objects);
        var loaded = false;
        // Subscribed just before the load, so only the activation it causes can set the flag.
        host.Scenes.SceneActivated += _ => loaded = true;
        if (inBackground) Assert.NotNull(host.Scenes.LoadSceneAsync("Field"));
        else host.Scenes.LoadScene("Field");
        host.StepUntil(() => loaded, 5);
        Assert.True(loaded, "the reload never activated");
        return (new List<string>(woken), host.ActiveScene, staged, stagedObjects, old);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(Pieces, false)]
    [InlineData(Pieces + 5, false)]
    [InlineData(1, true)]
    [InlineData(Pieces + 5, true)]
    public void A_reload_wakes_the_scene_built_ahead_as_the_scene_a_plain_reload_builds(int frames, bool inBackground)
    {
        // With BuildsAhead off, the BuildAhead call inside Reload stages nothing, so the same
        // steps give the plain load to compare with.
        var plainWoken = new List<string>();
        using var plainHost = Start(plainWoken, buildsAhead: false);
        var plain = Reload(plainHost, plainWoken, frames, inBackground);
        Assert.Null(plain.Staged);

        var woken = new List<string>();
        using var host = Start(woken);
        var ahead = Reload(host, woken, frames, inBackground);

        Assert.NotNull(ahead.Staged);
        // One piece per frame, up to the last: 2 frames give 4 objects, 8 frames give 6, and 0
        // frames give none although the scene is already staged.
        Assert.Equal(Math.Min(frames, Pieces) * ObjectsPerPiece, ahead.StagedObjects);
        // The load takes over the staged scene itself, even a partly built one, and completes it.
        Assert.Same(ahead.Staged, ahead.Scene);
        Assert.Null(host.Scenes.SceneBuildingAhead);
        Assert.Equal(Pieces * ObjectsPerPiece, plain.Woken.Count);
        Assert.Equal(plain.Woken, ahead.Woken);
        Assert.Equal(Names(plain.Scene), Names(ahead.Scene));
        Assert.All(ahead.Old, o => Assert.True(o.IsDestroyed, $"'{o.name}' of the old scene was kept"));
        Assert.All(ahead.Scene.Objects, o => Assert.False(o.IsDestroyed));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Ending { LoadOfAnother, AskForAnother, Closing }

    [Theory]
    [InlineData(Ending.LoadOfAnother)]
    [InlineData(Ending.AskForAnother)]
    [InlineData(Ending.Closing)]
    public void A_scene_built_ahead_and_not_loaded_is_thrown_away_unwoken(Ending ending)
    {
        var woken = new List<string>();
        // Not a using declaration, because the Closing case disposes the host as the step under
        // test; the other cases dispose it after the switch.
        var host = Start(woken);
        var field = host.ActiveScene;
        host.Scenes.BuildAhead(1);
        // One frame builds one piece of three, which leaves the iterator suspended inside its try
        // block.
        host.Step();
        var staged = host.Scenes.SceneBuildingAhead!;
        var system = staged.FindSystem<Ended>()!;
        var built = new List<GameObject>(staged.Objects);
        Assert.Equal(ObjectsPerPiece, built.Count);
        switch (ending)
        {
            case Ending.LoadOfAnother:
                host.Scenes.LoadScene("Menu");
                host.Step();
                Assert.Equal("Menu", host.ActiveScene.name);
                Assert.Equal(["menu"], woken);
                Assert.Null(host.Scenes.SceneBuildingAhead);
                Assert.Equal(1, system.Shutdowns);
                break;
            case Ending.AskForAnother:
                // Index 0 is the menu. Asking for it ends the first staged scene at once, with no
                // frame in between, and leaves the active scene alone.
                host.Scenes.BuildAhead(0);
                Assert.Equal("Menu", host.Scenes.SceneBuildingAhead!.name);
                Assert.Same(field, host.ActiveScene);
                Assert.Empty(woken);
                Assert.Equal(1, system.Shutdowns);
                break;
            case Ending.Closing:
                host.Dispose();
                Assert.Empty(woken);
                break;
        }
        if (ending != Ending.Closing) host.Dispose();
        // Checked again now that the host is disposed: closing must not shut the thrown-away scene
        // down a second time.
        Assert.Equal(1, system.Shutdowns);
        Assert.True(system.BuildClosed, "the build thrown away halfway was left open");
        Assert.All(built, o => Assert.True(o.IsDestroyed, $"'{o.name}' of the thrown-away scene was kept"));
        Assert.NotSame(staged, host.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_build_ahead_that_fails_is_thrown_away_and_the_load_builds_the_scene_itself(bool rethrow)
    {
        var builds = 0;
        var woken = new List<string>();
        IEnumerable<string> FailingFirst(Scene scene)
        {
            // The counter is compared before it is raised: the starting scene sees 0, the build
            // ahead sees 1 and fails, and the later load sees 2 and succeeds.
            var first = builds++ == 1;
            foreach (var piece in Field(scene, woken))
            {
                yield return piece;
                // Thrown when the second piece is asked for, so the first step succeeds and leaves
                // objects that the failure has to destroy.
                if (first) throw new InvalidOperationException("a piece that cannot be built");
            }
        }
        using var log = new CapturedLog();
        using var host = new GameHost(new SceneCatalog().AddInPieces("Field", FailingFirst),
            new HostOptions { RethrowComponentErrors = rethrow }, log.Log, new HeadlessBackend());
        host.Start();
        woken.Clear();
        host.Scenes.BuildAhead(0);
        var staged = host.Scenes.SceneBuildingAhead!;
        host.Step();
        var built = new List<GameObject>(staged.Objects);
        // With rethrow on, the error reaches the caller of Step; otherwise the frame completes and
        // the error goes to the log.
        if (rethrow) Assert.Throws<InvalidOperationException>(host.Step);
        else host.Step();
        Assert.Null(host.Scenes.SceneBuildingAhead);
        Assert.All(built, o => Assert.True(o.IsDestroyed, $"'{o.name}' of the failed build was kept"));
        // The failure is reported one way or the other, not both, and only once.
        Assert.Equal(rethrow ? 0 : 1, log.TextsAt(LogLevel.Error).Count(t => t.Contains("a piece that cannot be built", StringComparison.Ordinal)));

        host.Scenes.LoadScene("Field");
        host.Step();
        Assert.NotSame(staged, host.ActiveScene);
        Assert.Equal(Pieces * ObjectsPerPiece, host.ActiveScene.Objects.Count);
        Assert.Equal(Pieces * ObjectsPerPiece, woken.Count);
    }

    [Fact]
    public void A_scene_built_in_one_go_is_built_ahead_in_one_piece()
    {
        var woken = new List<string>();
        using var host = Start(woken);
        host.Scenes.BuildAhead(0);
        // The menu was added without pieces, so a single frame builds it whole.
        host.Step();
        var staged = host.Scenes.SceneBuildingAhead!;
        Assert.Equal(["menu"], Names(staged));
        Assert.Empty(woken);
        host.Scenes.LoadScene(0);
        host.Step();
        Assert.Same(staged, host.ActiveScene);
        Assert.Equal(["menu"], woken);
    }

    [Fact]
    public void Asking_again_for_the_scene_being_built_ahead_goes_on_with_the_same_build()
    {
        var woken = new List<string>();
        using var host = Start(woken);
        host.Scenes.BuildAhead(1);
        host.Step();
        var staged = host.Scenes.SceneBuildingAhead;
        host.Scenes.BuildAhead(1);
        host.Step();
        Assert.Same(staged, host.Scenes.SceneBuildingAhead);
        // Two steps across both requests give 4 objects; a build started over would hold only 2.
        Assert.Equal(2 * ObjectsPerPiece, staged!.Objects.Count);
        Assert.Empty(woken);
    }
}
