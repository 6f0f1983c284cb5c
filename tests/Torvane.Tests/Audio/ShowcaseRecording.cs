using Torvane.Tests.Support;

namespace Torvane.Tests.Audio;

/// <summary>The showcase, headless: the menu theme over a distant crowd, with the showcase's own sounds.</summary>
public sealed class ShowcaseRecording : IDisposable
{
    public const double Seconds = 15;

    public Recording Run { get; } = new(Seconds, script: null, "--scene", "Showcase");

    public void Dispose() => Run.Dispose();
}
