/*
 * Checks the services that live as long as a run of the game, both through GameHost.GetService and
 * on RunServices directly. Services are looked up by type, made on first request or added
 * ready-made, and disposed together with their container. The small nested classes stand as
 * services: Counter shows whether an instance is shared, while Disposable and Later write to a
 * common list to reveal the order of disposal.
 */
using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Hosting;

public class RunServicesTests
{
    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Remembers : Behaviour
    {
        /// <summary>
        /// Adds one per scene start, so the total reveals whether all scenes reached the same
        /// counter.
        /// </summary>
        protected internal override void Start() => Host.GetService<Counter>().Value++;
    }

    private sealed class Disposable(List<string> order, string name) : IDisposable
    {
        public void Dispose() => order.Add(name);
    }

    /// <summary>
    /// A type of its own, since a second Disposable would be refused by the container.
    /// </summary>
    private sealed class Later(List<string> order) : IDisposable
    {
        public void Dispose() => order.Add("later");
    }

    [Fact]
    public void A_service_is_made_once_and_outlives_every_scene_load()
    {
        using var host = TestHosts.Create(("A", scene => scene.CreateObject("a").AddComponent<Remembers>()), ("B", scene => scene.CreateObject("b").AddComponent<Remembers>()));
        host.Step();
        var counter = host.GetService<Counter>();
        for (var load = 0; load < 4; load++)
        {
            host.Scenes.LoadScene(load % 2 == 0 ? "B" : "A");
            host.StepFrames(2);
        }
        Assert.Same(counter, host.GetService<Counter>());
        // One start in the first scene plus four loads makes 5. A counter made anew for a scene
        // would show less.
        Assert.Equal(5, counter.Value);
    }

    [Fact]
    public void Threads_asking_at_once_get_the_same_service_and_the_maker_runs_once()
    {
        using var services = new RunServices();
        var made = 0;
        var seen = new Counter?[8];
        Parallel.For(0, seen.Length, i => seen[i] = services.Get(() =>
        {
            Interlocked.Increment(ref made);
            return new Counter();
        }));
        Assert.Equal(1, made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void Ready_made_services_are_found_a_second_is_refused_and_disposal_goes_last_made_first()
    {
        var order = new List<string>();
        var services = new RunServices();
        Assert.False(services.TryGet<Disposable>(out _));
        var first = new Disposable(order, "first");
        services.Add(first);
        services.Get(() => new Later(order));
        Assert.Throws<InvalidOperationException>(() => services.Add(new Disposable(order, "second")));
        Assert.True(services.TryGet<Disposable>(out var found));
        Assert.Same(first, found);

        services.Dispose();
        // Disposing twice must be harmless: the list still holds each name once. "second" is
        // absent because a refused service is never taken over by the container.
        services.Dispose();
        Assert.Equal(["later", "first"], order);
        Assert.Throws<ObjectDisposedException>(() => services.Get<Counter>());
    }
}
