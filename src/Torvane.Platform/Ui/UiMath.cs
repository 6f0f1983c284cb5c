namespace Torvane.Platform.Ui;

internal static class UiMath
{
    /// <summary>A share from 0 to 1; NaN, which <see cref="Math.Clamp(float, float, float)"/> lets through, counts as 0.</summary>
    public static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
