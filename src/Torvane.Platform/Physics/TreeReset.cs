using Jitter2.Collision;

namespace Torvane.Platform.Physics;

/// <summary>
/// Restarts the broad phase's own generator, which widens the box of each moving shape by a random share: the
/// boxes shape the tree, and the tree the order in which queries and triggers meet shapes, so an emptied world
/// must draw the same numbers a new one does.
/// </summary>
/// <remarks>The generator is private to the simulation, so it is reached through <see cref="JitterInternals"/>; a
/// new tree's generator starts from this seed.</remarks>
internal static class TreeReset
{
    /// <summary>The seed the pinned version gives every new tree.</summary>
    private const int Seed = 1234;

    private static readonly System.Reflection.FieldInfo RandomField = JitterInternals.Field(typeof(DynamicTree), "random", typeof(Random));

    public static void Restart(DynamicTree tree) => RandomField.SetValue(tree, new Random(Seed));
}
