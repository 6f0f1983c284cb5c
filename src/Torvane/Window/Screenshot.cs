using Raylib_cs;
using Torvane.Platform.Logging;

namespace Torvane.Window;

/// <summary>Saves the picture being drawn, before it is shown, as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Reads the back buffer; call between drawing and the end of the frame.</summary>
    public static void Save(string path, PlatformLog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot '{path}' could not be saved: {e.Message}");
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"Screenshot saved to {path}");
        else log.Error($"Screenshot '{path}' could not be saved");
    }
}
