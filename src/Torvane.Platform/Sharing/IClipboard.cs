namespace Torvane.Platform.Sharing;

/// <summary>The machine's clipboard for text: the window's system clipboard, or one in memory where there is no window.</summary>
/// <remarks>Used on the main thread only, as the window's clipboard must be.</remarks>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none.</summary>
    string? GetText();

    void SetText(string text);
}
