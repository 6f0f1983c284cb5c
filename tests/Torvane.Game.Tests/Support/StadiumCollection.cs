namespace Torvane.Game.Tests.Support;

/// <summary>Whole stadiums run the match-play managers, which live in class-wide fields, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StadiumCollection
{
    public const string Name = "Stadiums";
}
