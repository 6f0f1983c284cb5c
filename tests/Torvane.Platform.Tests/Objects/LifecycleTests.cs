/*
 * Pins down the order in which objects and components get their steps, from waking to destruction.
 * Recorder components write lines such as "a.Awake" into a shared CallLog, and the tests compare
 * the positions of those lines. The scene is described in a callback given to TestHosts.Single,
 * and frames then run only when the test steps the host. Some changes show at once, others only
 * after the next step, and the tests check on which side each one falls.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_step_of_a_scene_runs_before_any_start_and_starts_come_before_the_first_update()
    {
        var log = new CallLog();
        using var host = TestHosts.Single(scene =>
        {
            // The log is assigned after the component was added and still receives Awake, so
            // waking must come after the scene has been described.
            scene.CreateObject("a").AddComponent<Recorder>().Log = log;
            scene.CreateObject("b").AddComponent<Recorder>().Log = log;
        });
        host.Step();

        // Awake and OnEnable run as a pair for each object, then the Starts follow in the same
        // order. Only these first six lines are compared exactly; the later ones are checked by
        // their relative position.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start" }, log.Lines.Take(6));
        Assert.True(log.IndexOf("b.Start") < log.IndexOf("a.FixedUpdate"));
        Assert.True(log.IndexOf("a.FixedUpdate") < log.IndexOf("a.Update"));
        Assert.True(log.IndexOf("a.Update") < log.IndexOf("a.LateUpdate"));
        Assert.Equal(1, log.Count("a.Start"));
    }

    [Fact]
    public void An_object_copied_from_a_template_during_a_creation_step_wakes_inside_the_call_and_starts_with_the_scene()
    {
        var log = new CallLog();
        using var host = TestHosts.Single(scene =>
        {
            var template = new Template("copy");
            // The copy writes to the same log, because the reference is carried over from the
            // template's component.
            template.Root.AddComponent<Recorder>().Log = log;
            var spawner = scene.CreateObject("spawner").AddComponent<Recorder>();
            spawner.Log = log;
            spawner.OnAwake = r =>
            {
                r.Instantiate(template, Vector3.One, Quaternion.Identity);
                // A marker written right after the call: copy.Awake standing before it proves that
                // the copy woke inside Instantiate.
                log.Add("spawner.AfterInstantiate");
            };
            // Created after the spawner so that it wakes after the copy was made; the copy's Start
            // must still wait for it.
            scene.CreateObject("late").AddComponent<Recorder>().Log = log;
        });
        host.Step();

        Assert.True(log.IndexOf("copy.Awake") < log.IndexOf("spawner.AfterInstantiate"));
        Assert.True(log.IndexOf("late.Awake") < log.IndexOf("copy.Start"));
        Assert.True(log.IndexOf("copy.Start") < log.IndexOf("copy.Update"));
        Assert.Equal(Vector3.One, host.ActiveScene.Find("copy")!.transform.position);
    }

    [Fact]
    public void Inactive_objects_and_switched_off_components_get_no_steps_until_switched_on()
    {
        var log = new CallLog();
        GameObject? sleeper = null;
        Recorder? off = null;
        using var host = TestHosts.Single(scene =>
        {
            sleeper = scene.CreateObject("sleeper");
            sleeper.AddComponent<Recorder>().Log = log;
            sleeper.SetActive(false);
            off = scene.CreateObject("off").AddComponent<Recorder>();
            off.Log = log;
            off.enabled = false;
        });
        // The two cases differ: an inactive object does not even wake, while a disabled component
        // on an active object wakes but gets neither Start nor Update.
        host.StepFrames(2);
        Assert.DoesNotContain("sleeper.Awake", log.Lines);
        Assert.Contains("off.Awake", log.Lines);
        Assert.DoesNotContain("off.Start", log.Lines);
        Assert.DoesNotContain("off.Update", log.Lines);

        sleeper!.SetActive(true);
        off!.enabled = true;
        host.Step();
        // Skips what was logged earlier and checks the first three lines from there. The component
        // that was off is only enabled, with no second Awake, as it woke with the scene.
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable", "off.OnEnable" }, log.Lines.SkipWhile(l => l != "sleeper.Awake").Take(3));
        Assert.Contains("sleeper.Update", log.Lines);
        Assert.Contains("off.Start", log.Lines);

        sleeper.SetActive(false);
        // Read without another step, so OnDisable must be logged during the SetActive call.
        Assert.Equal("sleeper.OnDisable", log.Lines[^1]);
    }

    [Fact]
    public void A_child_follows_its_parents_active_flag_but_keeps_its_own()
    {
        using var host = TestHosts.Single(_ => { });
        var parent = host.ActiveScene.CreateObject("parent");
        var child = parent.CreateChild("child");
        parent.SetActive(false);
        // The child's own flag is untouched by the parent, which is why it becomes active again
        // below without being switched on itself.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
    }

    [Fact]
    public void Destroyed_objects_leave_at_the_end_of_the_frame_with_their_children()
    {
        var log = new CallLog();
        using var host = TestHosts.Single(scene =>
        {
            var parent = scene.CreateObject("parent");
            parent.AddComponent<Recorder>().Log = log;
            parent.CreateChild("child").AddComponent<Recorder>().Log = log;
        });
        host.Step();
        var parent = host.ActiveScene.Find("parent")!;
        host.ActiveScene.Destroy(parent);
        // Destroy only schedules the removal; the object stays intact until the next step has run.
        Assert.False(parent.IsDestroyed);
        host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.Null(host.ActiveScene.Find("child"));
        Assert.Contains("child.OnDestroy", log.Lines);
        Assert.DoesNotContain(host.ActiveScene.Objects, o => o.name is "parent" or "child");
    }

    [Fact]
    public void An_object_removed_after_a_delay_lives_until_that_much_game_time_has_passed()
    {
        using var host = TestHosts.Single(scene => scene.CreateObject("shortlived"));
        var target = host.ActiveScene.Find("shortlived")!;
        host.ActiveScene.Destroy(target, 0.5f);
        // The counts bracket the delay. With steps of 1/60 s, 29 frames make 0.483 s and 31 make
        // 0.517 s, so frame 30, where rounding could decide, is not tested.
        host.StepFrames(29);
        Assert.False(target.IsDestroyed);
        host.StepFrames(2);
        Assert.True(target.IsDestroyed);
    }
}
