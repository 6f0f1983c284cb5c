/*
 * Describes a stadium purely as data, one StadiumStyle, and leaves the work on the scene to
 * StadiumBuilder. Both methods forward the caller's scene together with that style, so an edit to
 * the style reaches Build and Pieces alike.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>A night game under the lights: a dark sky, neon boards, a roofed bowl, glowing lamps and pinwheels.</summary>
public static class StadiumTwo
{
    public const string Name = "StadiumTwo";

    /// <summary>
    /// The properties are init-only, but the Crowd array's elements stay writable and this instance
    /// is shared, so code that reads it must not change them. Props is a set of flags joined with
    /// |, so removing one term drops that prop and leaves the others. The light falls steeply, 68
    /// degrees down from the horizon.
    /// </summary>
    public static readonly StadiumStyle Style = new()
    {
        GrassLight = new Color(0.16f, 0.5f, 0.34f),
        GrassDark = new Color(0.12f, 0.42f, 0.29f),
        Lines = new Color(0.85f, 0.98f, 1f),
        Wall = new Color(0.1f, 0.08f, 0.2f),
        WallTrim = new Color(0.35f, 0.35f, 0.45f),
        Stand = new Color(0.38f, 0.16f, 0.5f),
        Roof = new Color(0.16f, 0.15f, 0.22f),
        Crowd = [new Color(0.9f, 0.2f, 0.75f), new Color(0.2f, 0.9f, 0.95f), new Color(0.95f, 0.95f, 0.95f), new Color(0.5f, 0.25f, 0.9f), new Color(0.1f, 0.1f, 0.12f)],
        PlayerGoal = new Color(0.1f, 0.85f, 0.95f),
        OpponentGoal = new Color(1f, 0.25f, 0.7f),
        BallMain = new Color(0.95f, 0.95f, 1f),
        BallPatch = new Color(0.55f, 0.2f, 0.95f),
        Sky = new Sky(new Color(0.01f, 0.01f, 0.05f), new Color(0.12f, 0.1f, 0.28f), new Color(0.04f, 0.03f, 0.08f)),
        SunAngles = new Vector3(68f, 20f, 0f),
        SunColor = new Color(0.85f, 0.9f, 1f),
        SunIntensity = 0.8f,
        Ambient = new Color(0.26f, 0.24f, 0.38f),
        Accent = new Color(0.2f, 0.95f, 1f),
        AccentSecond = new Color(0.95f, 0.2f, 0.75f),
        Props = StadiumProps.Floodlights | StadiumProps.Roof | StadiumProps.Pinwheels | StadiumProps.LampHalos,
        Sponsor = "NEON CUP",
    };

    public static void Build(Scene scene) => StadiumBuilder.Build(scene, Style);

    public static IEnumerable<string> Pieces(Scene scene) => StadiumBuilder.Pieces(scene, Style);
}
