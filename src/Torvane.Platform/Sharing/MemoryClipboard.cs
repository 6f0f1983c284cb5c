namespace Torvane.Platform.Sharing;

/// <summary>A clipboard of the run's own, for headless runs and tests: what is copied stays until the next copy.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    public string? GetText() => _text;

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _text = text;
    }
}
