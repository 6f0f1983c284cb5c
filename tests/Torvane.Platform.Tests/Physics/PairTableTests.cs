/*
 * Checks that the table of colliding pairs starts small and grows when a crowd needs more room,
 * without losing collisions on the way. A lost pair would let balls sink into the floor or into
 * one another, so the second test looks at where the balls end up.
 */
using System.Numerics;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Tests.Physics;

public class PairTableTests
{
    [Fact]
    public void A_new_world_starts_with_a_small_pair_table()
    {
        using var host = PhysicsHost.Create(scene => scene.Floor());
        Assert.Equal(PairTable.InitialSlots, host.World().PairTableSlots);
    }

    [Fact]
    public void A_crowd_that_outgrows_the_small_table_still_collides()
    {
        const float radius = 0.5f;
        var balls = new List<Rigidbody>();
        using var host = PhysicsHost.Create(scene =>
        {
            scene.Floor();
            // 125 balls stand 1.02 m apart at a diameter of 1 m, 0.1 m above the floor, so they
            // start clear of each other and meet as they fall.
            for (var x = 0; x < 5; x++)
                for (var y = 0; y < 5; y++)
                    for (var z = 0; z < 5; z++)
                        balls.Add(scene.Ball(new Vector3(x * 1.02f, 0.6f + y * 1.02f, z * 1.02f), radius));
        });
        host.Simulate(2f);
        // Without growth the checks below would prove nothing about outgrowing the table.
        Assert.True(host.World().PairTableSlots > PairTable.InitialSlots, $"the table kept {host.World().PairTableSlots} slots");
        var deepest = 0f;
        for (var i = 0; i < balls.Count; i++)
        {
            // A resting ball has its centre one radius, 0.5 m, above the floor; 0.05 m of sinking
            // is allowed.
            Assert.True(balls[i].position.Y > radius - 0.05f, $"ball {i} sank to {balls[i].position.Y}");
            for (var j = i + 1; j < balls.Count; j++)
                deepest = MathF.Max(deepest, 2f * radius - Vector3.Distance(balls[i].position, balls[j].position));
        }
        Assert.True(deepest < 0.05f, $"two balls overlap by {deepest}");
    }
}
