namespace Torvane.Platform.Tests.Support;

/// <summary>
/// Tests that start programs run alone. From the moment a program is started until it runs, it holds a duplicate
/// of every file and socket this process has open, so a test beside it finds a store's lock still held or a
/// closed server's port still in use.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ChildProcessCollection
{
    public const string Name = "Child processes";
}
