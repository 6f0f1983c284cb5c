namespace Torvane.Platform.Tests.Support;

/// <summary>Tests that count the bytes their thread allocates run alone. Beside other tests running in parallel in
/// the same process they failed about one run in ten, each time with a few kilobytes that the measured code never
/// allocates when it runs by itself.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
