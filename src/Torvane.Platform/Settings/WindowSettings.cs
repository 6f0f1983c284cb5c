namespace Torvane.Platform.Settings;

/// <summary>How the window is shown: its size while windowed, fullscreen, vsync and a cap on the frame rate (0 for none).</summary>
public readonly record struct WindowSettings(int Width, int Height, bool Fullscreen, bool VSync, int FrameRateCap)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;
    public const int MaxFrameRateCap = 1000;

    public static readonly WindowSettings Default = new(1280, 720, Fullscreen: false, VSync: true, FrameRateCap: 0);

    /// <summary>Why these settings cannot be used, or null when they can.</summary>
    public string? Problem() =>
        Width < MinWidth || Width > MaxSide || Height < MinHeight || Height > MaxSide ? $"window size {Width}×{Height} is outside {MinWidth}×{MinHeight} to {MaxSide}×{MaxSide}"
        : FrameRateCap < 0 || FrameRateCap > MaxFrameRateCap ? $"frame-rate cap {FrameRateCap} is outside 0 to {MaxFrameRateCap}"
        : null;
}
