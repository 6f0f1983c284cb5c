/*
 * Holds the look of one stadium as data and passes it to StadiumBuilder, which does the building.
 * Build makes everything in one call, while Pieces lets the caller spread the same work over
 * frames.
 */
using System.Numerics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>A sunny afternoon in a classic ground: striped green grass, blue stands, lamp towers and flags.</summary>
public static class StadiumOne
{
    public const string Name = "StadiumOne";

    /// <summary>
    /// StadiumAssets keys per-style pieces by the style, so reusing this one instance lets a reload
    /// find what was already made. Props combines 1 and 4 into 5, so the builder's Floodlights
    /// check passes.
    /// </summary>
    public static readonly StadiumStyle Style = new()
    {
        GrassLight = new Color(0.3f, 0.62f, 0.22f),
        GrassDark = new Color(0.24f, 0.52f, 0.18f),
        Lines = new Color(0.96f, 0.97f, 0.95f),
        Wall = new Color(0.14f, 0.26f, 0.55f),
        WallTrim = new Color(0.78f, 0.8f, 0.84f),
        Stand = new Color(0.2f, 0.36f, 0.72f),
        Roof = new Color(0.85f, 0.86f, 0.9f),
        Crowd = [new Color(0.2f, 0.4f, 0.9f), new Color(0.95f, 0.95f, 0.95f), new Color(0.9f, 0.15f, 0.15f), new Color(0.15f, 0.25f, 0.6f), new Color(1f, 0.8f, 0.2f)],
        PlayerGoal = new Color(0.15f, 0.45f, 0.95f),
        OpponentGoal = new Color(0.92f, 0.2f, 0.15f),
        BallMain = new Color(0.97f, 0.97f, 0.97f),
        BallPatch = new Color(0.12f, 0.12f, 0.14f),
        Sky = new Sky(new Color(0.2f, 0.42f, 0.85f), new Color(0.72f, 0.84f, 0.96f), new Color(0.35f, 0.38f, 0.35f)),
        SunAngles = new Vector3(52f, -35f, 0f),
        SunColor = new Color(1f, 0.96f, 0.88f),
        SunIntensity = 0.95f,
        Ambient = new Color(0.42f, 0.45f, 0.52f),
        Accent = new Color(1f, 0.8f, 0.1f),
        AccentSecond = new Color(0.12f, 0.35f, 0.85f),
        Props = StadiumProps.Floodlights | StadiumProps.Flags,
        Sponsor = "TORVANE",
    };

    public static void Build(Scene scene) => StadiumBuilder.Build(scene, Style);

    /// <summary>
    /// Lazy: nothing is built until the result is enumerated, and each step runs to the next yield.
    /// Enumerate to the end, as the managers come last.
    /// </summary>
    public static IEnumerable<string> Pieces(Scene scene) => StadiumBuilder.Pieces(scene, Style);
}
