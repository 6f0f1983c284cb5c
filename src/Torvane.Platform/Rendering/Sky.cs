namespace Torvane.Platform.Rendering;

/// <summary>The sky's colour from straight up, through the horizon, to straight down.</summary>
public sealed record Sky(Color Top, Color Horizon, Color Bottom)
{
    public static Sky Default => new(new Color(0.25f, 0.45f, 0.8f), new Color(0.75f, 0.85f, 0.95f), new Color(0.35f, 0.35f, 0.38f));
}
