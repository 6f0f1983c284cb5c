using System.Numerics;

namespace Torvane.Platform.Ui;

/// <summary>
/// How the reference canvas sits in a window: scaled uniformly to the largest size that fits, centred, with
/// bars on the two sides that are too long. The drawing backend maps canvas pixels to the window with it, and
/// the input backend maps the mouse back.
/// </summary>
public readonly record struct CanvasViewport(Vector2 ReferenceSize, float Scale, Vector2 Offset)
{
    public static readonly Vector2 DefaultReferenceSize = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>The viewport of the 1280×720 reference canvas in a window of this size.</summary>
    public static CanvasViewport Fit(float windowWidth, float windowHeight)
    {
        var referenceSize = DefaultReferenceSize;
        var width = MathF.Max(0f, windowWidth);
        var height = MathF.Max(0f, windowHeight);
        var scale = MathF.Min(width / referenceSize.X, height / referenceSize.Y);
        var offset = new Vector2((width - referenceSize.X * scale) * 0.5f, (height - referenceSize.Y * scale) * 0.5f);
        return new CanvasViewport(referenceSize, scale, offset);
    }

    /// <summary>The part of the window the canvas covers, in window pixels.</summary>
    public UiRect WindowRect => new(Offset.X, Offset.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);

    public Vector2 ToWindow(Vector2 canvasPoint) => Offset + canvasPoint * Scale;

    public UiRect ToWindow(UiRect canvasRect) =>
        new(Offset.X + canvasRect.x * Scale, Offset.Y + canvasRect.y * Scale, canvasRect.width * Scale, canvasRect.height * Scale);

    /// <summary>A window point (the mouse) in canvas pixels; points on the bars fall outside 0 to the reference size.</summary>
    public Vector2 ToCanvas(Vector2 windowPoint) => Scale > 0f ? (windowPoint - Offset) / Scale : Vector2.Zero;
}
