/*
 * Checks that frames in a settled scene allocate no managed memory, first with updates, timers and
 * sequences running, then with objects being switched on and off. Both tests warm up before
 * reading the thread's allocation counter, so that one-time costs such as growing lists and
 * compiling methods are left out. Each ends with a count proving that the measured work really
 * took place.
 */
using Torvane.Platform.Objects;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Timing;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Hosting;

[Collection(AllocationCollection.Name)]
public class SteadyFrameAllocationTests
{
    /// <summary>
    /// Exercises a repeating timer, an endless sequence and a tag lookup together in each instance.
    /// </summary>
    private sealed class Busy : Behaviour
    {
        public int Ticks;
        /// <summary>
        /// Held in a field so that the timer is given one delegate made at construction.
        /// </summary>
        private readonly Action _tick;

        public Busy() => _tick = () => Ticks++;

        protected internal override void Start()
        {
            RunEvery(0f, 0.05f, _tick);
            StartSequence(Loop());
        }

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                // The sequence alternates a timed wait with a one-frame wait, so both kinds are
                // resumed during measuring.
                yield return Wait.Seconds(0.1f);
                yield return Wait.Frame;
            }
        }

        protected internal override void Update() => Ticks += Scene.FindWithTag("Player") is null ? 0 : 1;
    }

    [Fact]
    public void Steady_frames_with_updates_timers_and_sequences_allocate_nothing()
    {
        using var host = TestHosts.Single(scene =>
        {
            for (var i = 0; i < 20; i++) scene.CreateObject("busy" + i).AddComponent<Busy>();
            scene.CreateObject("car").tag = "Player";
        });
        host.StepFrames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The timer alone fires about 240 times in the 12 seconds of 720 frames. Passing 600
        // therefore also needs the updates, which count only when the lookup finds the car.
        Assert.True(host.ActiveScene.Find("busy0")!.GetComponent<Busy>()!.Ticks > 600);
    }

    private sealed class Switched : Behaviour
    {
        public int Enables;

        protected internal override void OnEnable() => Enables++;
    }

    [Fact]
    public void Switching_an_object_with_components_on_and_off_allocates_nothing()
    {
        using var host = TestHosts.Single(scene =>
        {
            // Two components on the object and one on its child make each switch walk both a
            // component list and the hierarchy.
            var effect = scene.CreateObject("effect");
            effect.AddComponent<Switched>();
            effect.AddComponent<Switched>();
            effect.CreateChild("spark").AddComponent<Switched>();
        });
        var effect = host.ActiveScene.Find("effect")!;
        host.StepFrames(10);
        effect.SetActive(false);
        effect.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            effect.SetActive(false);
            host.Step();
            effect.SetActive(true);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One enable at scene start, one from the warm-up switch and 100 from the loop make 102.
        Assert.Equal(102, effect.GetComponent<Switched>()!.Enables);
    }
}
