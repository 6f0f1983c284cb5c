/*
 * Lays out the playing surface: solid ground and lid for the physics, then grass, apron and
 * markings to look at. The markings are thin boxes and discs merged into one mesh, following the
 * wall outline moved inward by the skirt's run. That mesh is stored under one key for all styles,
 * so it may depend only on shared measures; Prepare requests it early and Build then colours it
 * through the material.
 */
using System.Numerics;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>The playing surface: the ground, the grass with its markings, and the lid that keeps a lofted ball in.</summary>
public static class PitchBuilder
{
    private const float LineWidth = 0.15f;
    private const float LineLift = 0.015f;

    public static void Build(StadiumAssets assets, GameObject root, StadiumStyle style)
    {
        var pitch = Child(root, "Pitch", Vector3.Zero);
        // Two thick and centred at −1, so its top is y = 0, the level the other heights build on.
        Solid(pitch, "Ground", new Vector3(0f, -1f, 0f), new Vector3(300f, 2f, 300f), surface: Surfaces.Ground());
        Solid(pitch, "Lid", new Vector3(0f, PitchSize.LidHeight + 0.5f, 0f), new Vector3(PitchSize.HalfWidth * 2f + 4f, 1f, PitchSize.HalfLength * 2f + 12f));

        const float w = PitchSize.HalfWidth;
        const float l = PitchSize.HalfLength;
        // The plane mesh is 10 units across, hence the 0.2: a half width of 20 gives scale 4, or
        // 40 metres.
        Shape(pitch, "Grass", assets.Shapes.Plane, Lit("grass", Color.white, StadiumTextures.Grass(assets, style), new Vector2(1f, 6f)),
            Vector3.Zero, new Vector3(w * 0.2f, 1f, l * 0.2f));
        // Sunk slightly so it does not flicker against the grass where the two overlap.
        Shape(pitch, "Apron", assets.Shapes.Plane, Lit("apron", StadiumTextures.Shade(style.Wall, 0.45f)),
            new Vector3(0f, -0.03f, 0f), new Vector3(16f, 1f, 18f));
        Visual(pitch, "Lines", Lines(assets), Lit("lines", style.Lines));
    }

    /// <summary>Makes the markings ahead of a build.</summary>
    public static void Prepare(StadiumAssets assets) => Lines(assets);

    private static Mesh Lines(StadiumAssets assets) => assets.Get(null, "lines", () => Markings(assets.Shapes).Build("lines"));

    /// <summary>The boundary just inside the skirt, halfway line, centre circle, boxes and spots.</summary>
    private static MeshBatch Markings(Shapes shapes)
    {
        var b = new MeshBatch(shapes);
        foreach (var run in PerimeterOutline.Runs)
        {
            for (var i = 0; i < run.Length; i++)
            {
                // Neighbouring segments share a mitred joint: the corner at (14, −30) moves to
                // about (13.25, −28.2).
                var (from, to) = PerimeterOutline.Inset(run, i, PitchSize.SkirtRun);
                Line(b, from, to);
            }
        }
        const float edge = PitchSize.HalfWidth - PitchSize.SkirtRun;
        const float l = PitchSize.HalfLength;
        const float g = PitchSize.GoalHalfWidth;
        Line(b, new Vector2(-edge, 0f), new Vector2(edge, 0f));
        Circle(b, Vector2.Zero, 6f, 40);
        Spot(b, shapes, Vector2.Zero);
        foreach (var end in new[] { -1f, 1f })
        {
            Line(b, new Vector2(-g, end * l), new Vector2(g, end * l));
            Box(b, end, 11f, 14f);
            Box(b, end, 6.5f, 3.5f);
            // Uses the same distance as the penalty set-up, so the painted spot stays under the
            // placed ball.
            Spot(b, shapes, new Vector2(0f, end * (l - ModeGoalsBuilder.PenaltyDistance)));
        }
        return b;
    }

    /// <summary>Three sides of a box in front of the goal at end <paramref name="end"/> (−1 or +1).</summary>
    private static void Box(MeshBatch b, float end, float halfWidth, float depth)
    {
        // The sides start at the inset boundary, but depth counts from the goal line: depth 14
        // runs from z = 28.2 to 16. It must exceed the skirt's run.
        var line = end * (PitchSize.HalfLength - PitchSize.SkirtRun);
        var front = end * (PitchSize.HalfLength - depth);
        Line(b, new Vector2(-halfWidth, line), new Vector2(-halfWidth, front));
        Line(b, new Vector2(halfWidth, line), new Vector2(halfWidth, front));
        Line(b, new Vector2(-halfWidth, front), new Vector2(halfWidth, front));
    }

    private static void Circle(MeshBatch b, Vector2 centre, float radius, int pieces)
    {
        for (var i = 0; i < pieces; i++)
        {
            var a0 = MathF.Tau * i / pieces;
            var a1 = MathF.Tau * (i + 1) / pieces;
            Line(b, centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)));
        }
    }

    /// <summary>
    /// The cylinder mesh is 2 high, so this disc spans y = 0 to twice LineLift, standing above the
    /// lines.
    /// </summary>
    private static void Spot(MeshBatch b, Shapes shapes, Vector2 at) =>
        b.Add(shapes.Cylinder, MeshBatch.Placement(new Vector3(at.X, LineLift, at.Y), new Vector3(0.5f, LineLift, 0.5f), null));

    private static void Line(MeshBatch b, Vector2 from, Vector2 to)
    {
        var segment = new WallSegment(from, to);
        // Half a line width extra at each end fills the notch where two lines meet at a corner.
        var length = segment.Length + LineWidth;
        var centre = segment.Middle;
        b.Box(new Vector3(centre.X, LineLift * 0.5f, centre.Y), new Vector3(length, LineLift, LineWidth), Turn(0f, segment.YawDegrees, 0f));
    }
}
