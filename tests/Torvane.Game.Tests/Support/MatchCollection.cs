namespace Torvane.Game.Tests.Support;

/// <summary>Match play keeps its managers in class-wide fields, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MatchCollection
{
    public const string Name = "Match play";
}
