namespace Torvane.Tests.Support;

/// <summary>Window tests run one at a time: xvfb-run -a picks its display number racily when started side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
