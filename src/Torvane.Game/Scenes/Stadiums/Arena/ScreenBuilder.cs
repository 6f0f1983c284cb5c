/*
 * Puts a lit screen above the back wall of both end stands, mirrored in z, and dresses it with
 * moving parts. Static frames, legs and faces of both ends are batched into two meshes, while
 * cubes and pinwheels are separate objects because they turn by themselves. Build and Prepare
 * reach the meshes through the same StadiumAssets entries, so Prepare can pay their cost early.
 * Static and moving parts work out the screen centre separately and must agree on it.
 */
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

    /// <summary>
    /// BackHeight is 1.6 + 9 × 0.9 + 1.5 = 11.2, so the centre sits at 17.2 and the 5-high face
    /// spans 14.7 to 19.7.
    /// </summary>
    private const float CentreHeight = StandsBuilder.BackHeight + 6f;
    private const float Back = StandsBuilder.EndFront + StandsBuilder.Tiers * StandsBuilder.TierDepth;

    public static void Build(StadiumAssets assets, GameObject root, StadiumStyle style)
    {
        var screens = Child(root, "Screens", Vector3.Zero);
        var logo = Lit("logo", style.Accent);
        foreach (var end in new[] { -1f, 1f })
        {
            var facing = Facing(end);
            // Same formula as in FramesAndFaces; change both together, or the cube and pinwheels
            // part from the screen.
            var centre = new Vector3(0f, CentreHeight, end * Back);
            // A cube turning on top of the screen, at a fixed rate whatever the frame rate.
            var cube = Shape(screens, "Logo Cube", assets.Shapes.Box, logo, centre + new Vector3(0f, ScreenSize.Y * 0.5f + 2f, 0f), new Vector3(2.2f));
            cube.AddComponent<Rotate>();
            if (style.Props.HasFlag(StadiumProps.Pinwheels))
            {
                Pinwheel(assets, screens, centre + new Vector3(-ScreenSize.X * 0.5f - 3f, 0f, 0f), facing, style, clockwise: true);
                Pinwheel(assets, screens, centre + new Vector3(ScreenSize.X * 0.5f + 3f, 0f, 0f), facing, style, clockwise: false);
            }
        }
        // Outside the loop because the two meshes already hold both ends; adding them per end
        // would draw them twice.
        var (frames, faces) = FramesAndFaces(assets);
        Visual(screens, "Screen Frames", frames, Lit("screen frames", style.WallTrim));
        Visual(screens, "Screen Faces", faces, Glow("screen faces", Color.white, StadiumTextures.Screen(assets, style)));
    }

    /// <summary>Makes the screens of <paramref name="style"/> ahead of a build.</summary>
    public static void Prepare(StadiumAssets assets, StadiumStyle style)
    {
        FramesAndFaces(assets);
        if (style.Props.HasFlag(StadiumProps.Pinwheels)) Blades(assets);
    }

    /// <summary>
    /// The end at negative z is turned half round, so both faces look back toward the pitch.
    /// </summary>
    private static Quaternion Facing(float end) => Turn(0f, end < 0f ? 180f : 0f, 0f);

    /// <summary>The frames and legs of both screens, and the faces the sponsor's name lights up.</summary>
    private static Tuple<Mesh, Mesh> FramesAndFaces(StadiumAssets assets) => assets.Get(null, "screens", () =>
    {
        var frames = new MeshBatch(assets.Shapes);
        var faces = new MeshBatch(assets.Shapes);
        foreach (var end in new[] { -1f, 1f })
        {
            var facing = Facing(end);
            var centre = new Vector3(0f, CentreHeight, end * Back);
            frames.Box(centre, new Vector3(ScreenSize.X + 1f, ScreenSize.Y + 1f, 0.8f), facing);
            const float legFoot = StandsBuilder.BackHeight;
            var legTop = CentreHeight - ScreenSize.Y * 0.5f;
            foreach (var side in new[] { -5f, 5f })
            {
                // Legs run from 11.2 to 14.7, centred at 12.95. The frame's lower edge is at 14.2,
                // so they end inside it and leave no gap.
                frames.Box(new Vector3(side, (legFoot + legTop) * 0.5f, end * Back), new Vector3(0.6f, legTop - legFoot, 0.6f));
            }
            // The frame is 0.8 deep, so 0.45 toward the pitch leaves the face 0.05 in front of it,
            // clear of z-fighting.
            faces.Quad(centre - new Vector3(0f, 0f, end * 0.45f), ScreenSize, facing);
        }
        return Tuple.Create(frames.Build("screen frames"), faces.Build("screen faces"));
    });

    /// <summary>Four coloured blades that roll a few degrees every frame.</summary>
    private static void Pinwheel(StadiumAssets assets, GameObject parent, Vector3 at, Quaternion facing, StadiumStyle style, bool clockwise)
    {
        // Left means negative x at both ends, whichever way the screen faces.
        var hub = Child(parent, clockwise ? "Pinwheel Left" : "Pinwheel Right", at, facing);
        if (clockwise) hub.AddComponent<Rotate1>();
        else hub.AddComponent<Rotate2>();
        Visual(hub, "Blades", Blades(assets), Glow("pinwheel", clockwise ? style.Accent : style.AccentSecond));
    }

    private static Mesh Blades(StadiumAssets assets) => assets.Get(null, "pinwheel", () => Blades(assets.Shapes));

    private static Mesh Blades(Shapes shapes)
    {
        var blades = new MeshBatch(shapes);
        for (var i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI * 0.5f);
            // The right-hand rotation applies first: the blade twists 0.4 radians about its own
            // length, then swings to its quarter turn. Its centre lies 1.3 out and it is 2.6 long,
            // so it starts at the hub.
            blades.Add(shapes.Box, MeshBatch.Placement(Vector3.Transform(new Vector3(0f, 1.3f, 0f), turn), new Vector3(0.9f, 2.6f, 0.1f), turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f)));
        }
        return blades.Build("pinwheel");
    }
}
