namespace Torvane.Game.Tests.Support;

/// <summary>
/// Match play keeps its managers in class-wide fields, and its result buttons reach the ad manager through its
/// class-wide instance, so its tests run one at a time and never beside the advertising tests.
/// </summary>
public static class MatchCollection
{
    public const string Name = AdCollection.Name;
}
