/*
 * Holds the look of one stadium as a single shared style and hands it, with the caller's scene, to
 * StadiumBuilder. Build and Pieces pass the same Style instance, so both work from the same
 * colours, light, props and sponsor word. The class has no other state, so a change of look
 * belongs in the initializer.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>A desert bowl at sunset: sun-dried grass, terracotta stands, windmills on the skyline and giant balls.</summary>
public static class StadiumThree
{
    public const string Name = "StadiumThree";

    /// <summary>
    /// Created once and shared by both methods. StadiumStyle marks its properties as required, so
    /// leaving one out here fails to compile. SunAngles tilts the light only 18 degrees down from
    /// the horizon, which keeps it low.
    /// </summary>
    public static readonly StadiumStyle Style = new()
    {
        GrassLight = new Color(0.55f, 0.62f, 0.25f),
        GrassDark = new Color(0.47f, 0.54f, 0.2f),
        Lines = new Color(1f, 0.95f, 0.85f),
        Wall = new Color(0.55f, 0.22f, 0.1f),
        WallTrim = new Color(0.35f, 0.22f, 0.15f),
        Stand = new Color(0.78f, 0.42f, 0.22f),
        Roof = new Color(0.9f, 0.8f, 0.6f),
        Crowd = [new Color(1f, 0.6f, 0.1f), new Color(0.95f, 0.9f, 0.75f), new Color(0.2f, 0.55f, 0.55f), new Color(0.8f, 0.2f, 0.2f), new Color(1f, 0.85f, 0.3f)],
        PlayerGoal = new Color(0.15f, 0.65f, 0.6f),
        OpponentGoal = new Color(0.95f, 0.45f, 0.1f),
        BallMain = new Color(1f, 0.93f, 0.8f),
        BallPatch = new Color(0.8f, 0.3f, 0.1f),
        Sky = new Sky(new Color(0.25f, 0.2f, 0.5f), new Color(1f, 0.6f, 0.35f), new Color(0.45f, 0.3f, 0.22f)),
        SunAngles = new Vector3(18f, 120f, 0f),
        SunColor = new Color(1f, 0.72f, 0.45f),
        SunIntensity = 1.05f,
        Ambient = new Color(0.45f, 0.36f, 0.38f),
        Accent = new Color(1f, 0.55f, 0.1f),
        AccentSecond = new Color(0.15f, 0.55f, 0.55f),
        Props = StadiumProps.Windmills | StadiumProps.GiantBalls | StadiumProps.Flags,
        Sponsor = "SUNSET",
    };

    public static void Build(Scene scene) => StadiumBuilder.Build(scene, Style);

    public static IEnumerable<string> Pieces(Scene scene) => StadiumBuilder.Pieces(scene, Style);
}
