namespace Torvane.Game.Tests.Support;

/// <summary>The ad manager and its kin keep class-wide instance fields, so their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdCollection
{
    public const string Name = "Advertising";
}
