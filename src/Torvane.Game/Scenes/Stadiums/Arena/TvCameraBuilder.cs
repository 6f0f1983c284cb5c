/*
 * Builds a fixed stand beside the pitch and a separate head above it, so only the head turns
 * toward the ball. Meshes come from the asset store, while colours are applied through materials
 * when the parts are placed.
 */
using System.Numerics;
using Torvane.Game.Match.Props;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>A television camera on a tripod beside the halfway line that keeps itself turned to the ball.</summary>
public static class TvCameraBuilder
{
    public static void Build(StadiumAssets assets, GameObject root, StadiumStyle style, Transform ball)
    {
        var stand = Child(root, "TV Camera", new Vector3(PitchSize.HalfWidth + 2f, 0f, 0f));
        // The null style shares one tripod mesh between styles; the trim colour still varies
        // because it sits in the material.
        Visual(stand, "Tripod", assets.Get(null, "tripod", () => Tripod(assets.Shapes)), Lit("tripod", style.WallTrim));
        // The body is 0.6 high, so at 2.7 its underside meets the legs' apex at 2.4.
        var head = Child(stand, "TV Camera Head", new Vector3(0f, 2.7f, 0f));
        head.AddComponent<LookAt>().target = ball;
        // The lens starts at z 0.6, the front face of the 1.2 deep box.
        var body = assets.Get(null, "tv camera", () => new MeshBatch(assets.Shapes)
            .Box(Vector3.Zero, new Vector3(0.6f, 0.6f, 1.2f))
            .Cylinder(new Vector3(0f, 0f, 0.6f), new Vector3(0f, 0f, 1.1f), 0.22f)
            .Build("tv camera"));
        Visual(head, "Body", body, Lit("tv camera", new Torvane.Platform.Rendering.Color(0.15f, 0.15f, 0.17f)));
        Shape(head, "Tally Light", assets.Shapes.Box, Glow("tally", Torvane.Platform.Rendering.Color.red), new Vector3(0f, 0.35f, 0.4f), new Vector3(0.12f, 0.08f, 0.12f));
    }

    /// <summary>Three legs meeting under the head; the same in every stadium, so made once a run.</summary>
    private static Mesh Tripod(Shapes shapes)
    {
        var legs = new MeshBatch(shapes);
        for (var i = 0; i < 3; i++)
        {
            // Feet stand 120 degrees apart: i = 1 puts one near (-0.4, 0.69).
            var a = i * MathF.Tau / 3f;
            legs.Cylinder(new Vector3(MathF.Cos(a) * 0.8f, 0f, MathF.Sin(a) * 0.8f), new Vector3(0f, 2.4f, 0f), 0.06f);
        }
        return legs.Build("tripod");
    }
}
