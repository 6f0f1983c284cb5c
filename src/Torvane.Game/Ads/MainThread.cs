using System.Collections.Concurrent;
using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;

namespace Torvane.Game.Ads;

/// <summary>
/// Hands an ad network's event to the main thread before any handler of the game sees it: the networks report on
/// threads of their own, and the handlers read and write "coins" as the game does on the main thread, so a grant
/// run where it arrives could be lost between a read and a write.
/// </summary>
internal sealed class MainThread
{
    private readonly ConcurrentQueue<Action> _waiting = new();

    private MainThread(GameHost host) => host.InputPolled += Drain;

    /// <summary>Runs <paramref name="handler"/> on the main thread right after the next frame's input, unless
    /// <paramref name="owner"/> has been destroyed by then.</summary>
    public static void Run(Component owner, GameHost host, Action handler)
    {
        var queue = host.Services.TryGet<MainThread>(out var made) ? made : host.Services.Get(() => new MainThread(host));
        queue._waiting.Enqueue(() =>
        {
            if (!owner.IsDestroyed) handler();
        });
    }

    private void Drain()
    {
        while (_waiting.TryDequeue(out var handler)) handler();
    }
}
