namespace Torvane.Platform.Rendering;

/// <summary>The sky's colour from straight up, through the horizon, to straight down.</summary>
public sealed record Sky(Color Top, Color Horizon, Color Bottom)
{
    public static Sky Default => new(new Color(0.25f, 0.45f, 0.8f), new Color(0.75f, 0.85f, 0.95f), new Color(0.35f, 0.35f, 0.38f));

    /// <summary>The colour seen along a direction whose vertical part is <paramref name="up"/>, from −1 to 1.</summary>
    public Color Sample(float up) =>
        up >= 0f ? Color.Lerp(Horizon, Top, MathF.Pow(Math.Clamp(up, 0f, 1f), 0.6f)) : Color.Lerp(Horizon, Bottom, MathF.Pow(Math.Clamp(-up, 0f, 1f), 0.4f));
}
