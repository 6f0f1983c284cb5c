using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;

namespace Torvane.Game.Ads;

/// <summary>
/// Hands an ad network's event to the main thread before any handler of the game sees it: the networks report on
/// threads of their own, and the handlers read and write "coins" as the game does on the main thread, so a grant
/// run where it arrives could be lost between a read and a write.
/// </summary>
internal static class MainThread
{
    /// <summary>Runs <paramref name="handler"/> on the main thread right after the next frame's input, unless
    /// <paramref name="owner"/> has been destroyed by then.</summary>
    public static void Run(Component owner, GameHost host, Action handler) => host.Post(() =>
    {
        if (!owner.IsDestroyed) handler();
    });
}
