using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Tests.Support;

namespace Torvane.Game.Tests.Match;

/// <summary>What a goal's reload of the stadium allocates on the game thread: the frame at whose end the stadium,
/// built over the frames of the celebration, wakes in place of the old one, and the next, whose first physics
/// step gives the new scene's colliders their shapes.</summary>
/// <remarks>The first two reloads of an autopilot match are measured: the first is where pieces made once a run
/// used to be made again (the particle pools the old scene still held while the new one was built, the still
/// bodies of a world that had none parked), the second shows what every later one costs. A load destroys every
/// object of the old scene and the new one's objects, transforms and components are new, since scripts may hold
/// references to the old ones; they are built ahead, so the bound pins what is left of a reload: waking the
/// scene (the cars copied from their templates, the ad requests) and its first shapes, once the storage no
/// script sees is reused and the stadium's meshes, pictures, pools and car templates are made once per run. In the stadium collection, which runs alone: beside parallel tests
/// the thread's count picks up bytes the measured code does not allocate.</remarks>
[Collection(StadiumCollection.Name)]
public class ReloadAllocationTests
{
    /// <summary>The most the reload frame and the frame after it may allocate together.</summary>
    private const long BoundBytes = 80 * 1024;

    private const int Reloads = 2;

    /// <summary>Long enough for two goals in each of these matches, with room to spare.</summary>
    private const int MaxFrames = 100 * 120;

    [Theory]
    [InlineData(StadiumOne.Name, 15, 1)]
    [InlineData(StadiumTwo.Name, 8, 2)]
    [InlineData(StadiumThree.Name, 3, 3)]
    public void A_goal_reload_allocates_within_the_bound(string stadium, int level, int seed)
    {
        using var host = StadiumHost.Start(stadium, GameModes.Match, level: level, seed: seed, autopilot: true);
        var scene = host.ActiveScene;
        var reloads = 0;
        for (var frame = 0; frame < MaxFrames && reloads < Reloads; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var reloadFrame = GC.GetAllocatedBytesForCurrentThread() - before;
            if (host.ActiveScene == scene) continue;
            scene = host.ActiveScene;
            reloads++;
            before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var nextFrame = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(host.ActiveScene == scene, "the stadium was loaded again on the frame after a reload");
            var total = reloadFrame + nextFrame;
            Assert.True(total <= BoundBytes,
                $"goal reload {reloads} in {stadium} allocated {total} B on the game thread ({reloadFrame} B in the reload frame, " +
                $"{nextFrame} B in the next), over the {BoundBytes} B bound");
        }
        Assert.True(reloads == Reloads, $"only {reloads} reloads in {MaxFrames} frames of {stadium}");
    }
}
