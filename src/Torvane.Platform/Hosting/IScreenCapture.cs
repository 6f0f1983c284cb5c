namespace Torvane.Platform.Hosting;

/// <summary>A backend that can save what it draws; the headless one cannot.</summary>
public interface IScreenCapture
{
    /// <summary>Saves the next frame drawn as a PNG at <paramref name="path"/>, creating its folder.</summary>
    void RequestScreenshot(string path);
}
