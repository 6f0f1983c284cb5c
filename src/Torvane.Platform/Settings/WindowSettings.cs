namespace Torvane.Platform.Settings;

/// <summary>How the window is shown: its size while windowed, fullscreen, vsync, a cap on the frame rate (0 for none)
/// and the share of the window's size the 3D view is drawn at before it is stretched over it (0 leaves the share to
/// the renderer).</summary>
public readonly record struct WindowSettings(int Width, int Height, bool Fullscreen, bool VSync, int FrameRateCap, float RenderScale = 0f)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;
    public const int MaxFrameRateCap = 1000;

    /// <summary>The render scale that leaves the share to the renderer: smaller on a software one, full on a graphics card.</summary>
    public const float AutomaticRenderScale = 0f;

    /// <summary>Smallest share of the window's size the 3D view is drawn at; below it the picture turns to mush.</summary>
    public const float MinRenderScale = 0.5f;

    public static readonly WindowSettings Default = new(1280, 720, Fullscreen: false, VSync: true, FrameRateCap: 0);

    /// <summary>Why these settings cannot be used, or null when they can.</summary>
    public string? Problem() =>
        Width < MinWidth || Width > MaxSide || Height < MinHeight || Height > MaxSide ? $"window size {Width}×{Height} is outside {MinWidth}×{MinHeight} to {MaxSide}×{MaxSide}"
        : FrameRateCap < 0 || FrameRateCap > MaxFrameRateCap ? $"frame-rate cap {FrameRateCap} is outside 0 to {MaxFrameRateCap}"
        : RenderScale != AutomaticRenderScale && !(RenderScale >= MinRenderScale && RenderScale <= 1f) ? $"render scale {RenderScale} is neither {AutomaticRenderScale} (automatic) nor from {MinRenderScale} to 1"
        : null;
}
