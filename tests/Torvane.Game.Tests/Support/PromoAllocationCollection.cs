namespace Torvane.Game.Tests.Support;

/// <summary>The promotion cards' tests, one of which counts the bytes a frame allocates: they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PromoAllocationCollection
{
    public const string Name = "Promotion cards, alone";
}
