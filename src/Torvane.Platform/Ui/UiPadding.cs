namespace Torvane.Platform.Ui;

/// <summary>Space kept free inside a rectangle's edges, in layout pixels.</summary>
public readonly record struct UiPadding(float left, float right, float top, float bottom)
{
    public static UiPadding All(float space) => new(space, space, space, space);

    public float horizontal => left + right;

    public float vertical => top + bottom;

    /// <summary>The part of <paramref name="area"/> inside the padding; never of negative size.</summary>
    public UiRect Inside(UiRect area) =>
        new(area.x + left, area.y + top, MathF.Max(0f, area.width - horizontal), MathF.Max(0f, area.height - vertical));
}
