using Jitter2.Collision;

namespace Torvane.Platform.Physics;

/// <summary>
/// Starts the simulation's table of broad-phase pairs small. Jitter walks every slot of that table on each step,
/// and it never makes it smaller than 16384 slots (128 KB): for the few hundred pairs of a stadium, that walk
/// alone was a sixth of a headless frame. A table that fills up still grows as before.
/// </summary>
/// <remarks>The table is private to Jitter, so it is reached through <see cref="JitterInternals"/>.</remarks>
internal static class PairTable
{
    /// <summary>Slots at the start: a power of two, as the table's hashing needs.</summary>
    public const int InitialSlots = 1024;

    private static readonly System.Reflection.FieldInfo PairsField = JitterInternals.Field(typeof(DynamicTree), "potentialPairs");

    private static readonly System.Reflection.FieldInfo SlotsField = JitterInternals.Field(PairsField.FieldType, "Slots");

    /// <summary>Gives an empty tree a small pair table; a tree that already holds pairs keeps its own.</summary>
    public static void Shrink(DynamicTree tree)
    {
        if (SlotsField.FieldType.GetElementType() is not { } pairType) return;
        if (tree.HashSetInfo.Count != 0 || tree.HashSetInfo.TotalSize <= InitialSlots) return;
        if (PairsField.GetValue(tree) is { } pairs) SlotsField.SetValue(pairs, Array.CreateInstance(pairType, InitialSlots));
    }
}
