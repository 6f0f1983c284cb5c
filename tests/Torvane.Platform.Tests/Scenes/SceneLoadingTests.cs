/*
 * Checks how a scene load replaces the active scene, what it discards and how failed or
 * asynchronous loads report themselves. The host holds two scenes, each with one object carrying a
 * Plain component. LoadScene only makes a request, and the exchange happens in a following
 * host.Step. LoadSceneAsync returns an operation whose progress is sampled at the end of each
 * frame.
 */
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Timing;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    private sealed class Plain : Behaviour
    {
        /// <summary>
        /// Static, so it outlives scenes and is shared by the tests of this class; the test that
        /// reads it sets it to zero first.
        /// </summary>
        public static int CreatedInstances;
        protected internal override void Awake() => CreatedInstances++;
    }

    private static Torvane.Platform.Hosting.GameHost TwoScenes() => TestHosts.Create(
        ("First", s => s.CreateObject("first").AddComponent<Plain>()),
        ("Second", s => s.CreateObject("second").AddComponent<Plain>()));

    [Fact]
    public void An_immediate_load_replaces_the_scene_at_the_end_of_the_frame_by_name_or_index()
    {
        using var host = TwoScenes();
        Assert.Equal(("First", 0), (host.ActiveScene.name, host.ActiveScene.buildIndex));
        var old = host.ActiveScene;
        var keeper = old.Find("first")!;
        host.Scenes.LoadScene("Second");
        // The request alone changes nothing; the old scene stays active until the frame is
        // stepped.
        Assert.Same(old, host.ActiveScene);
        host.Step();
        Assert.Equal(("Second", 1), (host.ActiveScene.name, host.ActiveScene.buildIndex));
        Assert.True(keeper.IsDestroyed);

        host.Scenes.LoadScene(0);
        host.Step();
        Assert.Equal("First", host.ActiveScene.name);
        Assert.NotSame(old, host.ActiveScene);
    }

    [Fact]
    public void A_scene_load_discards_the_old_scenes_timers_and_sequences()
    {
        using var host = TwoScenes();
        host.Step();
        var owner = host.ActiveScene.Find("first")!.GetComponent<Plain>()!;
        var ran = 0;
        owner.RunAfter(0.1f, () => ran++);
        owner.RunEvery(0.1f, 0.1f, () => ran++);
        // Never finishes by itself, so only the scene load can stop it.
        IEnumerator<Wait> Forever() { while (true) { yield return Wait.Frame; ran++; } }
        owner.StartSequence(Forever());
        host.Scenes.LoadScene("Second");
        host.Step();
        // Sampled after the load's own frame, since the sequence may still advance during it; what
        // counts is that nothing runs later.
        var afterLoad = ran;
        // About one second, enough for the 0.1 s repeating timer to fire many times had it
        // survived.
        host.StepFrames(60);
        Assert.Equal(afterLoad, ran);
        Assert.Equal(0, host.ActiveScene.Scheduler.PendingCount);
        Assert.Equal(0, host.ActiveScene.Sequences.RunningCount);
    }

    [Fact]
    public void Class_wide_fields_survive_a_scene_load_while_every_object_is_built_anew()
    {
        Plain.CreatedInstances = 0;
        using var host = TwoScenes();
        host.Scenes.LoadScene("First");
        host.Step();
        // One wake comes from the host's start and one from loading the same scene over itself.
        Assert.Equal(2, Plain.CreatedInstances);
    }

    [Fact]
    public void An_asynchronous_load_climbs_to_ninety_percent_and_is_done_on_the_frame_the_scene_activates()
    {
        using var host = TwoScenes();
        host.Step();
        var op = host.Scenes.LoadSceneAsync("Second")!;
        var seen = new List<(float Progress, bool Done, string Scene)>();
        host.FrameEnded += () => seen.Add((op.progress, op.isDone, host.ActiveScene.name));
        host.StepFrames(3);
        // The handler adds one entry per frame: the first still shows 0, the second 0.9 with the
        // old scene active, and the third the new scene.
        Assert.Equal((0f, false, "First"), seen[0]);
        Assert.Equal((0.9f, false, "First"), seen[1]);
        Assert.True(op.isDone);
        Assert.Equal("Second", host.ActiveScene.name);
        Assert.Equal("Second", seen[2].Scene);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_keeps_the_current_scene()
    {
        using var host = TwoScenes();
        var errors = new List<string>();
        // Collects messages of every level, so the count of three below also rules out extra
        // warnings: one message for each failed call.
        host.Log.MessageLogged += (level, text) => errors.Add(text);
        host.Scenes.LoadScene("Nowhere");
        // An unknown name gives null and no operation, so callers have nothing to wait on.
        Assert.Null(host.Scenes.LoadSceneAsync("Nowhere"));
        host.Scenes.LoadScene(7);
        host.Step();
        Assert.Equal("First", host.ActiveScene.name);
        Assert.Equal(3, errors.Count);
        Assert.Contains("Nowhere", errors[0]);
    }
}
