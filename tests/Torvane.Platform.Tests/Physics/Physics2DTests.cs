/*
 * Checks which 2D colliders a box trigger reports, and when. Canvas builds the usual scene, a wide
 * trigger with a segment at a chosen place, and stores its parts in a Wheel; Pointer is the
 * handler that records the name of each reported object. Tests then move, turn or switch the
 * parts, step the host and count the recorded names, one for each overlapping collider in each
 * step.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tests.Physics;

public class Physics2DTests
{
    /// <summary>Counts what overlaps its object's 2D trigger and may switch the trigger off at the first report.</summary>
    private sealed class Pointer : Behaviour, ITrigger2DHandler
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Lets a test change the trigger from inside its own report, while the step is still going
        /// through colliders.
        /// </summary>
        public bool SwitchOffOnFirst;

        public void OnTriggerStay2D(Collider2D other)
        {
            Seen.Add(other.gameObject.name);
            if (SwitchOffOnFirst) GetComponent<BoxCollider2D>()!.enabled = false;
        }
    }

    /// <summary>
    /// Filled in by the scene callback, so its fields are null until the host has been created.
    /// </summary>
    private sealed class Wheel
    {
        public Pointer Pointer = null!;
        public BoxCollider2D Trigger = null!;
        public GameObject Segment = null!;
    }

    /// <summary>A pointer 10 wide and 2 high at the canvas origin over a segment of 1 × 1 at (x, y).</summary>
    private static GameHost Canvas(Wheel w, Vector2 segmentAt, Action<GameObject>? shapeSegment = null) =>
        PhysicsHost.Create(scene =>
        {
            var pointer = scene.CreateObject("Pointer");
            w.Trigger = pointer.AddComponent<BoxCollider2D>();
            w.Trigger.size = new Vector2(10f, 2f);
            w.Trigger.isTrigger = true;
            w.Pointer = pointer.AddComponent<Pointer>();
            w.Segment = scene.CreateObject("50coin");
            w.Segment.transform.position = new Vector3(segmentAt, 0f);
            // Without a shaping callback the segment gets a box of the default size, 1 × 1.
            if (shapeSegment is null) w.Segment.AddComponent<BoxCollider2D>();
            else shapeSegment(w.Segment);
        });

    /// <summary>
    /// Two boxes overlap while their centres are closer than the sum of their half sizes: 5 + 0.5 =
    /// 5.5 across and 1 + 0.5 = 1.5 up. The segment at (4, 1.2) is inside both limits.
    /// </summary>
    [Fact]
    public void A_box_trigger_reports_an_overlapping_collider_every_step_and_nothing_once_switched_off()
    {
        var w = new Wheel();
        using var host = Canvas(w, new Vector2(4f, 1.2f));
        host.StepFrames(3);
        Assert.Equal(new[] { "50coin", "50coin", "50coin" }, w.Pointer.Seen);
        w.Trigger.enabled = false;
        host.StepFrames(3);
        Assert.Equal(3, w.Pointer.Seen.Count);
    }

    /// <summary>
    /// Each row passes one of the limits 5.5 and 1.5 while staying centred on the other axis; the
    /// last one clears it by only 0.01.
    /// </summary>
    [Theory]
    [InlineData(5.6f, 0f)]
    [InlineData(0f, 1.6f)]
    [InlineData(-5.51f, 0f)]
    public void A_collider_clear_of_the_box_is_not_reported(float x, float y)
    {
        var w = new Wheel();
        using var host = Canvas(w, new Vector2(x, y));
        host.StepFrames(3);
        Assert.Empty(w.Pointer.Seen);
    }

    [Fact]
    public void The_box_turns_with_its_object_about_z_and_grows_with_its_scale()
    {
        var w = new Wheel();
        using var host = Canvas(w, new Vector2(0f, 4f));
        host.StepFrames(1);
        Assert.Empty(w.Pointer.Seen);
        // A quarter turn makes the 10 × 2 box reach 5 up instead of 1, so it covers the segment at
        // y = 4.
        w.Trigger.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        host.StepFrames(1);
        Assert.Single(w.Pointer.Seen);
        // The turn is undone first, so that the new report can come only from the scale, which
        // raises the half height from 1 to 4.
        w.Trigger.transform.rotation = Quaternion.Identity;
        w.Trigger.transform.localScale = new Vector3(1f, 4f, 1f);
        host.StepFrames(1);
        Assert.Equal(2, w.Pointer.Seen.Count);
    }

    /// <summary>
    /// What counts is the distance from the circle's centre to the nearest point of the box. From
    /// (5.6, 1.6) the corner (5, 1) is 0.85 away, within the radius of 1. From (5.8, 1.8) it is
    /// 1.13 away, so that circle is clear although its bounding square overlaps the box.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.9f, true)]
    [InlineData(0f, 2.1f, false)]
    [InlineData(5.6f, 1.6f, true)]
    [InlineData(5.8f, 1.8f, false)]
    public void A_circle_is_reported_when_it_reaches_into_the_box(float x, float y, bool reported)
    {
        var w = new Wheel();
        using var host = Canvas(w, new Vector2(x, y), segment => segment.AddComponent<CircleCollider2D>().radius = 1f);
        host.StepFrames(1);
        Assert.Equal(reported, w.Pointer.Seen.Count == 1);
    }

    [Fact]
    public void A_trigger_switched_off_by_its_first_report_reads_one_collider_only()
    {
        var w = new Wheel();
        using var host = Canvas(w, new Vector2(1f, 0f));
        w.Pointer.SwitchOffOnFirst = true;
        // A second collider inside the trigger, so that another report would be due in the same
        // step if switching off took effect only later.
        var second = host.ActiveScene.CreateObject("25");
        second.AddComponent<BoxCollider2D>();
        host.StepFrames(3);
        // One entry after three steps means that the rest of the first step was skipped and the
        // later steps stayed silent.
        Assert.Single(w.Pointer.Seen);
    }

    [Fact]
    public void A_trigger_switched_on_after_the_start_reports_from_its_next_step()
    {
        var w = new Wheel();
        using var host = Canvas(w, new Vector2(0f, 0f));
        w.Trigger.enabled = false;
        host.StepFrames(2);
        Assert.Empty(w.Pointer.Seen);
        w.Trigger.enabled = true;
        host.StepFrames(1);
        Assert.Single(w.Pointer.Seen);
    }

    [Fact]
    public void The_other_objects_handlers_hear_the_trigger_too_and_switched_off_colliders_are_not_seen()
    {
        var w = new Wheel();
        using var host = Canvas(w, new Vector2(0f, 0f));
        // The segment's collider is not a trigger, yet its handler must be told about the
        // pointer's.
        var segmentLog = w.Segment.AddComponent<Pointer>();
        host.StepFrames(1);
        Assert.Equal(new[] { "Pointer" }, segmentLog.Seen);
        w.Segment.GetComponent<BoxCollider2D>()!.enabled = false;
        host.StepFrames(1);
        // The count is still the one from the first step, so the disabled segment added nothing.
        Assert.Single(w.Pointer.Seen);
    }

    /// <summary>
    /// A pointer widget 10 × 60 from canvas (640, 150) down over a wheel widget centred at (640, 360), turning about
    /// its centre, whose child segment, 20 × 20, sits 180 px above that centre; the wheel turned by <paramref name="degrees"/>.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, true)]
    [InlineData(6f, false)]
    [InlineData(90f, false)]
    [InlineData(-357f, true)]
    public void A_collider_on_a_widget_lies_where_the_widget_is_laid_out_and_turns_with_its_parent(float degrees, bool reported)
    {
        var w = new Wheel();
        GameObject wheel = null!;
        using var host = PhysicsHost.Create(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var pointer = canvas.CreateChild("Pointer");
            pointer.AddComponent<RectTransform2D>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(10f, 60f));
            w.Trigger = pointer.AddComponent<BoxCollider2D>();
            w.Trigger.size = new Vector2(10f, 60f);
            w.Trigger.isTrigger = true;
            w.Pointer = pointer.AddComponent<Pointer>();
            wheel = canvas.CreateChild("Wheel");
            wheel.AddComponent<RectTransform2D>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
            w.Segment = wheel.CreateChild("50coin");
            w.Segment.AddComponent<RectTransform2D>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -180f), new Vector2(20f, 20f));
            w.Segment.AddComponent<BoxCollider2D>().size = new Vector2(20f, 20f);
        });
        // Turning the wheel carries the segment sideways by 180 × sin(angle), while the half
        // widths, 5 + 10, allow about 15 px. At 3° it moves 9.4 px and still overlaps; at 6° it
        // moves 18.8 px and is clear. −357° is the same turn as 3°.
        wheel.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        host.StepFrames(1);
        Assert.Equal(reported, w.Pointer.Seen.Count > 0);
    }
}
