using System.Numerics;

namespace Torvane.Platform.Ui;

/// <summary>
/// The space an element lays its children out in: their parent's rectangle in layout coordinates, and the map
/// from layout coordinates to canvas pixels that carries the scales and turns of every element above, and its
/// inverse.
/// </summary>
internal readonly record struct UiFrame(UiRect Rect, Matrix3x2 ToCanvas, Matrix3x2 ToLocal, Vector2 Scale, float Rotation)
{
    public static UiFrame Root(Vector2 size) =>
        new(new UiRect(0f, 0f, size.X, size.Y), Matrix3x2.Identity, Matrix3x2.Identity, Vector2.One, 0f);
}
