/*
 * Plays small controllers on a hosted Animator and checks the states, triggers, events and
 * animated values after a counted number of frames. Wheel supplies the shared controller, and Host
 * puts an Animator with it on one object and hands both back, with the caller disposing the host.
 * Nothing advances until the host is stepped, and a step is one sixtieth of a second in most
 * tests, so expected values follow from frames / 60. A trigger set between steps is acted on in
 * the next one.
 */
using System.Numerics;
using Torvane.Platform.Animation;
using Torvane.Platform.Hosting;
using Torvane.Platform.Maths;
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Length of one step in seconds, used to turn frame counts into state time.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A wheel that idles, spins to 90° or 180° on "clip1"/"clip2", and a pulse that loops once a second.</summary>
    private static AnimatorController Wheel(List<string>? events = null)
    {
        // Scale X runs from 1 to 2 in one second, so it reads directly as 1 plus the time within
        // the current pass.
        var idle = new AnimationClip("idle", 1f, loop: true)
            .Curve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 1f, 2f))
            .Event(0f, go => events?.Add($"pulse {go.name}"));
        var spin1 = new AnimationClip("spin1", 0.5f).Curve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 0.5f, 90f));
        // The events sit at the middle and at the very end of the clip, so a test can tell whether
        // the end itself is still reached.
        var spin2 = new AnimationClip("spin2", 0.5f)
            .Curve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 0.5f, 180f))
            .Event(0.25f, _ => events?.Add("half"))
            .Event(0.5f, _ => events?.Add("end"));
        // The first state added is the one that plays at the start. The any-state transitions let
        // either spin interrupt whatever is playing, including the other spin.
        return new AnimatorController()
            .State("idle", idle)
            .State("spin1", spin1)
            .State("spin2", spin2)
            .AnyStateTransition("spin1", "clip1")
            .AnyStateTransition("spin2", "clip2");
    }

    private static (GameHost, Animator) Host(AnimatorController controller, Action<GameObject>? extra = null)
    {
        Animator? animator = null;
        var host = TestHosts.Single(scene =>
        {
            var obj = scene.CreateObject("wheel");
            // Children are made before the Animator and its controller are added, so the objects
            // that clip paths name already exist.
            extra?.Invoke(obj);
            animator = obj.AddComponent<Animator>();
            animator.controller = controller;
        });
        return (host, animator!);
    }

    [Fact]
    public void The_default_state_plays_and_a_looping_clip_starts_over()
    {
        var (host, animator) = Host(Wheel());
        using var _ = host;
        host.StepFrames(30);
        Assert.Equal("idle", animator.CurrentStateName);
        // 30 frames are 0.5 s, so the scale is 1 + 0.5.
        Assert.Equal(1.5f, animator.transform.localScale.X, 3);
        host.StepFrames(45);
        // 75 frames in all are 1.25 s; the loop wraps that to 0.25 and the scale to 1.25, where a
        // clip that held its end would give 2.
        Assert.Equal(1.25f, animator.transform.localScale.X, 3);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_and_a_clip_that_does_not_loop_holds_its_end()
    {
        var (host, animator) = Host(Wheel());
        using var _ = host;
        host.StepFrames(10);
        animator.SetTrigger("clip2");
        host.Step();
        Assert.Equal("spin2", animator.CurrentStateName);
        // Taking the transition uses up the trigger; if it stayed set, the state would be entered
        // again.
        Assert.False(animator.IsTriggerSet("clip2"));
        // With the step above this makes 60 frames, or 1 s: twice the clip's length, so the 180°
        // is a held end.
        host.StepFrames(59);
        Assert.Equal(180f, animator.transform.localEulerAngles.Z, 2);
        animator.SetTrigger("clip1");
        // 15 frames are 0.25 s, half of spin1, hence 45° of its 90°. The rotation comes from the
        // new clip alone and does not add to the 180°.
        host.StepFrames(15);
        Assert.Equal(45f, animator.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void A_trigger_no_transition_wants_stays_set_until_reset()
    {
        var (host, animator) = Host(Wheel());
        using var _ = host;
        animator.SetTrigger("clip9");
        host.StepFrames(5);
        Assert.True(animator.IsTriggerSet("clip9"));
        Assert.Equal("idle", animator.CurrentStateName);
        animator.ResetTrigger("clip9");
        Assert.False(animator.IsTriggerSet("clip9"));
    }

    [Fact]
    public void A_transition_without_a_trigger_leaves_at_the_exit_time()
    {
        // With no trigger named, the transition waits for the end of the half-second intro, which
        // is 30 frames: 29 are too few and 31 are enough.
        var controller = new AnimatorController()
            .State("intro", new AnimationClip("intro", 0.5f))
            .State("loop", new AnimationClip("loop", 1f, loop: true))
            .Transition("intro", "loop");
        var (host, animator) = Host(controller);
        using var _ = host;
        host.StepFrames(29);
        Assert.Equal("intro", animator.CurrentStateName);
        host.StepFrames(2);
        Assert.Equal("loop", animator.CurrentStateName);
    }

    [Fact]
    public void Events_run_once_when_playback_passes_them_and_again_on_every_pass_of_a_loop()
    {
        var events = new List<string>();
        var (host, animator) = Host(Wheel(events));
        using var _ = host;
        // An event at time 0 runs in the first step, not only when the loop comes round.
        host.Step();
        Assert.Equal(new[] { "pulse wheel" }, events);
        // Sixty frames in all reach the end of the first pass without a second pulse; the two
        // frames after them go past the seam.
        host.StepFrames(59);
        Assert.Single(events);
        host.StepFrames(2);
        Assert.Equal(2, events.Count);

        // Drops the idle pulses so that the next comparison covers spin2 alone.
        events.Clear();
        animator.SetTrigger("clip2");
        // A full second is twice the clip's length, so an end event that ran again while the last
        // pose is held would show up here.
        host.StepFrames(60);
        Assert.Equal(new[] { "half", "end" }, events);
    }

    [Fact]
    public void A_long_frame_runs_the_events_of_every_pass_it_covers()
    {
        var events = new List<string>();
        var catalog = new Torvane.Platform.Scenes.SceneCatalog();
        Animator? animator = null;
        catalog.Add("Test", scene =>
        {
            animator = scene.CreateObject("wheel").AddComponent<Animator>();
            animator.controller = Wheel(events);
            animator.speed = 10f;
        });
        // Builds its own host because it needs a backend with frames of 0.25 s.
        using var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true }, new Torvane.Platform.Logging.PlatformLog(Torvane.Platform.Logging.LogLevel.Warning, TextWriter.Null), new HeadlessBackend(0.25f));
        host.Start();
        host.Step();
        // 0.25 s at ten times the speed is two and a half passes of the one-second pulse: passes 0, 1 and 2 begin.
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void Switched_off_it_holds_its_values_and_switched_on_it_starts_over()
    {
        var (host, animator) = Host(Wheel());
        using var _ = host;
        animator.SetTrigger("clip1");
        // Brings spin1 to its middle, so the held angle is neither the start nor the end of the
        // clip.
        host.StepFrames(15);
        animator.enabled = false;
        var held = animator.transform.localEulerAngles.Z;
        host.StepFrames(30);
        Assert.Equal(held, animator.transform.localEulerAngles.Z, 3);
        animator.enabled = true;
        host.Step();
        // Switching on goes back to the default state, not to the start of spin1, which was
        // playing when it was switched off.
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void At_time_scale_zero_it_stands_still_unless_it_runs_on_unscaled_time()
    {
        var (host, animator) = Host(Wheel());
        using var _ = host;
        host.Step();
        host.Clock.timeScale = 0f;
        var before = animator.StateTime;
        host.StepFrames(10);
        Assert.Equal(before, animator.StateTime);
        // The clock stays frozen, so any progress from here must come from unscaled time: ten
        // frames add 10 / 60 s.
        animator.useUnscaledTime = true;
        host.StepFrames(10);
        Assert.Equal(before + 10 * Frame, animator.StateTime, 4);
    }

    [Fact]
    public void Clips_drive_anchored_positions_and_colours_of_objects_below_by_path()
    {
        // Paths are relative to the Animator's object. The last curve names a child that does not
        // exist, which must be passed over without an error.
        var clip = new AnimationClip("blink", 1f)
            .Curve("panel/label", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 1f, 0f))
            .Curve("panel", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 100f))
            .Curve("panel/missing", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        Text? label = null;
        RectTransform2D? panel = null;
        var (host, _) = Host(new AnimatorController().State("blink", clip), root =>
        {
            var p = root.CreateChild("panel");
            panel = p.AddComponent<RectTransform2D>();
            label = p.CreateChild("label").AddComponent<Text>();
        });
        using var __ = host;
        host.StepFrames(30);
        Assert.Equal(0.5f, label!.color.a, 3);
        Assert.Equal(50f, panel!.anchoredPosition.Y, 2);
        // On an object with a RectTransform2D, PositionY drives the anchored position and leaves
        // the transform's local position alone.
        Assert.Equal(Vector3.Zero, panel.transform.localPosition);
    }

    [Fact]
    public void Copies_of_a_template_animate_their_own_objects()
    {
        var clip = new AnimationClip("grow", 1f).Curve("dot", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 1f, 3f));
        var template = new Template("button");
        template.Root.CreateChild("dot");
        template.Root.AddComponent<Animator>().controller = new AnimatorController().State("grow", clip);
        GameObject? a = null, b = null;
        using var host = TestHosts.Single(scene =>
        {
            a = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            b = scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        });
        // Switched off before the first step, so a shared binding between the copies would show as
        // a changed dot under b.
        b!.GetComponent<Animator>()!.enabled = false;
        host.StepFrames(60);
        // 60 frames play the one-second clip to its end at 3, while the second copy and the
        // template keep their scale of 1.
        Assert.Equal(3f, a!.transform.Find("dot")!.localScale.Y, 2);
        Assert.Equal(1f, b.transform.Find("dot")!.localScale.Y);
        Assert.Equal(1f, template.Root.transform.Find("dot")!.localScale.Y);
    }

    [Fact]
    public void Without_its_controller_it_keeps_playing_the_state_it_is_in_and_takes_no_transition()
    {
        var (host, animator) = Host(Wheel());
        using var _ = host;
        animator.SetTrigger("clip1");
        host.StepFrames(15);
        // Taken away in mid-clip: the current state goes on from its own clip, but there are no
        // transitions left to read.
        animator.controller = null;
        animator.SetTrigger("clip2");
        var before = animator.StateTime;
        host.StepFrames(5);
        Assert.Equal("spin1", animator.CurrentStateName);
        // With no transition to use it up, the trigger stays set.
        Assert.True(animator.IsTriggerSet("clip2"));
        Assert.Equal(before + 5 * Frame, animator.StateTime, 4);
    }

    [Fact]
    public void Controllers_refuse_transitions_to_states_they_do_not_have()
    {
        // A state may have no clip at all; what is refused below is an unknown target, a duplicate
        // name and an event beyond the clip's length.
        var controller = new AnimatorController().State("idle", null);
        Assert.Throws<ArgumentException>(() => controller.Transition("idle", "spin"));
        Assert.Throws<ArgumentException>(() => controller.AnyStateTransition("spin", "go"));
        Assert.Throws<ArgumentException>(() => controller.State("idle", null));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 1f).Event(2f, _ => { }));
    }
}
