using Raylib_cs;
using Torvane.Platform.Sharing;

namespace Torvane.Window;

/// <summary>The desktop's own clipboard, through the window; only while the window is open, on the main thread.</summary>
public sealed class WindowClipboard : IClipboard
{
    public string? GetText()
    {
        var text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Raylib.SetClipboardText(text);
    }
}
