using System.Reflection;
using Jitter2.Collision;

namespace Torvane.Platform.Physics;

/// <summary>
/// Starts the simulation's table of broad-phase pairs small. Jitter walks every slot of that table on each step,
/// and it never makes it smaller than 16384 slots (128 KB): for the few hundred pairs of a stadium, that walk
/// alone was a sixth of a headless frame. A table that fills up still grows as before.
/// </summary>
/// <remarks>The table is private to Jitter, so it is reached by reflection, checked against the pinned version by
/// a test; when the field is not found the world simply keeps Jitter's own size.</remarks>
internal static class PairTable
{
    /// <summary>Slots at the start: a power of two, as the table's hashing needs.</summary>
    public const int InitialSlots = 1024;

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    private static readonly FieldInfo? SlotsField =
        PairsField?.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);

    /// <summary>Gives an empty tree a small pair table; a tree that already holds pairs keeps its own.</summary>
    public static void Shrink(DynamicTree tree)
    {
        if (PairsField is null || SlotsField?.FieldType.GetElementType() is not { } pairType) return;
        if (tree.HashSetInfo.Count != 0 || tree.HashSetInfo.TotalSize <= InitialSlots) return;
        if (PairsField.GetValue(tree) is { } pairs) SlotsField.SetValue(pairs, Array.CreateInstance(pairType, InitialSlots));
    }
}
