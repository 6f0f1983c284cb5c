/*
 * Checks when a sequence, an iterator of Wait values started on a component, runs, resumes and
 * ends. Setup builds a scene with one object and steps it once; each test then starts an iterator
 * on that owner, moves the host forward by a known number of frames and compares a log or a
 * recorded frame number. The frame counts rest on 60 frames to the second. Each test owns the host
 * it receives and disposes it through its using declaration.
 */
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Timing;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Timing;

public class SequenceTests
{
    private sealed class Plain : Behaviour;

    private static (Torvane.Platform.Hosting.GameHost Host, Plain Owner) Setup()
    {
        var host = TestHosts.Single(scene => scene.CreateObject("o").AddComponent<Plain>());
        host.Step();
        return (host, host.ActiveScene.Find("o")!.GetComponent<Plain>()!);
    }

    /// <summary>
    /// Logs at each point where it gets control, so the length of the log tells how far the
    /// iterator has come.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, float seconds)
    {
        log.Add("begin");
        yield return Wait.Seconds(seconds);
        log.Add("after-seconds");
        yield return Wait.Frame;
        log.Add("after-frame");
    }

    /// <summary>
    /// At 60 frames a second 0.5 s is 30 frames: after 29 the log still holds one entry, and the
    /// 30th adds the second. Wait.Frame costs one more step, after which the iterator has run out
    /// and counts as done but not stopped.
    /// </summary>
    [Fact]
    public void Starting_a_sequence_runs_it_at_once_up_to_its_first_wait()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var log = new List<string>();
        var sequence = owner.StartSequence(Steps(log, 0.5f));
        Assert.Equal(new[] { "begin" }, log);
        host.StepFrames(29);
        Assert.Equal(new[] { "begin" }, log);
        host.StepFrames(1);
        Assert.Equal(new[] { "begin", "after-seconds" }, log);
        host.Step();
        Assert.Equal("after-frame", log[^1]);
        Assert.True(sequence.IsDone);
        Assert.False(sequence.WasStopped);
    }

    /// <summary>
    /// The 0.1 s wait would be over in about 6 frames, so 30 leave ample room for a wrong resume.
    /// Reactivating the object and stepping again shows that the stop is final and not a pause.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_stops_when_its_object_is_deactivated_or_removed(bool destroy)
    {
        var (host, owner) = Setup();
        using var _ = host;
        var log = new List<string>();
        var sequence = owner.StartSequence(Steps(log, 0.1f));
        if (destroy) host.ActiveScene.Destroy(owner.gameObject);
        else owner.gameObject.SetActive(false);
        host.StepFrames(30);
        if (!destroy) owner.gameObject.SetActive(true);
        host.StepFrames(30);
        Assert.Equal(new[] { "begin" }, log);
        Assert.True(sequence.WasStopped);
    }

    [Fact]
    public void A_sequence_waiting_for_another_resumes_in_the_frame_the_other_ends()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var events = new List<(string, int)>();
        IEnumerator<Wait> Inner()
        {
            yield return Wait.Seconds(0.1f);
            events.Add(("inner-end", host.Clock.frameCount));
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(owner.StartSequence(Inner()));
            events.Add(("outer-resumed", host.Clock.frameCount));
            yield return Wait.For(owner.StartSequence(Empty()));
            events.Add(("after-finished-inner", host.Clock.frameCount));
        }
        // Ends without yielding, so it is already finished when Outer waits for it; that wait must
        // not cost a frame, hence the equal frame numbers of the last two events.
        static IEnumerator<Wait> Empty() { yield break; }

        owner.StartSequence(Outer());
        host.StepFrames(20);
        Assert.Equal(3, events.Count);
        Assert.Equal(events[0].Item2, events[1].Item2);
        Assert.Equal(events[1].Item2, events[2].Item2);
    }

    [Fact]
    public void A_yielded_value_can_be_read_and_the_sequence_resumes_the_next_frame()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var resumed = -1;
        IEnumerator<Wait> Producer()
        {
            yield return Wait.Result(42);
            resumed = host.Clock.frameCount;
        }
        var sequence = owner.StartSequence(Producer());
        var startFrame = host.Clock.frameCount;
        // Readable before any step, because StartSequence has already run the iterator up to its
        // first yield.
        Assert.Equal(42, sequence.LastValue);
        host.Step();
        Assert.Equal(startFrame + 1, resumed);
    }

    /// <summary>
    /// Lets the test choose the moment of completion by setting isDone between two steps.
    /// </summary>
    private sealed class ManualOperation : IAsyncOperation
    {
        public bool isDone { get; set; }
        public float progress { get; set; }
    }

    [Fact]
    public void A_sequence_waiting_for_an_operation_resumes_in_the_first_frame_that_finds_it_done()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var op = new ManualOperation();
        var resumedAt = -1;
        IEnumerator<Wait> Waiter()
        {
            yield return Wait.For(op);
            resumedAt = host.Clock.frameCount;
        }
        owner.StartSequence(Waiter());
        host.StepFrames(5);
        Assert.Equal(-1, resumedAt);
        op.isDone = true;
        host.Step();
        Assert.Equal(host.Clock.frameCount, resumedAt);
    }

    /// <summary>
    /// The empty log shows that not even the code before the first wait ran; the caller still gets
    /// a sequence object, already done.
    /// </summary>
    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.gameObject.SetActive(false);
        var log = new List<string>();
        var sequence = owner.StartSequence(Steps(log, 1f));
        Assert.Empty(log);
        Assert.True(sequence.IsDone);
    }
}
