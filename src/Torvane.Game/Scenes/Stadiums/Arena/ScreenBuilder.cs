using System.Numerics;
using Torvane.Game.Match.Props;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>A big screen above each end stand with a turning logo on top, and pinwheels beside it when the style has them.</summary>
public static class ScreenBuilder
{
    private static readonly Vector2 ScreenSize = new(16f, 5f);

    public static void Build(GameObject root, StadiumStyle style)
    {
        var screens = Child(root, "Screens", Vector3.Zero);
        var frames = new MeshBatch();
        var faces = new MeshBatch();
        var back = StandsBuilder.EndFront + StandsBuilder.Tiers * StandsBuilder.TierDepth;
        var centreHeight = StandsBuilder.BackHeight + 6f;
        var logo = Lit("logo", style.Accent);
        foreach (var end in new[] { -1f, 1f })
        {
            var facing = Turn(0f, end < 0f ? 180f : 0f, 0f);
            var centre = new Vector3(0f, centreHeight, end * back);
            frames.Box(centre, new Vector3(ScreenSize.X + 1f, ScreenSize.Y + 1f, 0.8f), facing);
            var legFoot = StandsBuilder.BackHeight;
            var legTop = centreHeight - ScreenSize.Y * 0.5f;
            foreach (var side in new[] { -5f, 5f })
            {
                frames.Box(new Vector3(side, (legFoot + legTop) * 0.5f, end * back), new Vector3(0.6f, legTop - legFoot, 0.6f));
            }
            faces.Quad(centre - new Vector3(0f, 0f, end * 0.45f), ScreenSize, facing);

            // A cube turning on top of the screen, at a fixed rate whatever the frame rate.
            var cube = Shape(screens, "Logo Cube", Shapes.Box, logo, centre + new Vector3(0f, ScreenSize.Y * 0.5f + 2f, 0f), new Vector3(2.2f));
            cube.AddComponent<Rotate>();
            if (style.Props.HasFlag(StadiumProps.Pinwheels))
            {
                Pinwheel(screens, centre + new Vector3(-ScreenSize.X * 0.5f - 3f, 0f, 0f), facing, style, clockwise: true);
                Pinwheel(screens, centre + new Vector3(ScreenSize.X * 0.5f + 3f, 0f, 0f), facing, style, clockwise: false);
            }
        }
        Visual(screens, "Screen Frames", frames.Build("screen frames"), Lit("screen frames", style.WallTrim));
        Visual(screens, "Screen Faces", faces.Build("screen faces"),
            Glow("screen faces", Color.white, StadiumTextures.Screen(style)));
    }

    /// <summary>Four coloured blades that roll a few degrees every frame.</summary>
    private static void Pinwheel(GameObject parent, Vector3 at, Quaternion facing, StadiumStyle style, bool clockwise)
    {
        var hub = Child(parent, clockwise ? "Pinwheel Left" : "Pinwheel Right", at, facing);
        if (clockwise) hub.AddComponent<Rotate1>();
        else hub.AddComponent<Rotate2>();
        Visual(hub, "Blades", AssetCache.Get(null, "pinwheel", Blades), Glow("pinwheel", clockwise ? style.Accent : style.AccentSecond));
    }

    private static Mesh Blades()
    {
        var blades = new MeshBatch();
        for (var i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI * 0.5f);
            blades.Add(Shapes.Box, MeshBatch.Placement(Vector3.Transform(new Vector3(0f, 1.3f, 0f), turn), new Vector3(0.9f, 2.6f, 0.1f), turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f)));
        }
        return blades.Build("pinwheel");
    }
}
