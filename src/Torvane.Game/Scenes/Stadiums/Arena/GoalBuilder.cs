using System.Numerics;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>A goal behind a gap in the end wall: posts, crossbar, net, the solid box behind it and its goal volume.</summary>
public static class GoalBuilder
{
    private const float PostRadius = 0.16f;

    /// <summary>How far past the line the volume starts, so a ball only grazing the line does not count.</summary>
    private const float VolumeSetBack = 0.8f;

    /// <summary>Builds the goal at end <paramref name="end"/> (−1: the player's, +1: the opponent's) under <paramref name="parent"/>.</summary>
    public static void Build(StadiumAssets assets, GameObject parent, float end, string volumeTag, Color netColour, Color frameColour)
    {
        const float g = PitchSize.GoalHalfWidth;
        const float h = PitchSize.GoalHeight;
        const float d = PitchSize.GoalDepth;
        var line = PitchSize.HalfLength * end;
        var back = (PitchSize.HalfLength + d) * end;
        var goal = Child(parent, end < 0f ? "Player Goal" : "Opponent Goal", Vector3.Zero);

        Visual(goal, "Frame", FrameMesh(assets, end), Lit("goal frame", frameColour));
        Visual(goal, "Net", NetMesh(assets, end), SeeThrough("net", netColour, StadiumTextures.Net(assets)));

        var surface = Surfaces.Wall();
        var t = PitchSize.WallThickness;
        Solid(goal, "Back", new Vector3(0f, h * 0.5f, back + end * t * 0.5f), new Vector3(g * 2f + 2f * t, h, t), surface: surface);
        Solid(goal, "Roof", new Vector3(0f, h + t * 0.5f, (line + back) * 0.5f), new Vector3(g * 2f + 2f * t, t, d), surface: surface);
        foreach (var side in new[] { -1f, 1f })
        {
            Solid(goal, side < 0f ? "Left Side" : "Right Side", new Vector3(side * (g + t * 0.5f), h * 0.5f, (line + back) * 0.5f), new Vector3(t, h, d), surface: surface);
        }
        var depth = d - VolumeSetBack;
        Volume(goal, volumeTag, volumeTag, new Vector3(0f, h * 0.5f, line + end * (VolumeSetBack + depth * 0.5f)), new Vector3(g * 2f, h, depth));
    }

    /// <summary>Makes the frames and nets of both ends ahead of a build.</summary>
    public static void Prepare(StadiumAssets assets)
    {
        foreach (var end in new[] { -1f, 1f })
        {
            FrameMesh(assets, end);
            NetMesh(assets, end);
        }
    }

    private static Mesh FrameMesh(StadiumAssets assets, float end) =>
        assets.Get(null, $"goal frame {end}", () => Frame(assets.Shapes, PitchSize.HalfLength * end, (PitchSize.HalfLength + PitchSize.GoalDepth) * end));

    private static Mesh NetMesh(StadiumAssets assets, float end) =>
        assets.Get(null, $"net {end}", () => Net(assets.Shapes, PitchSize.HalfLength * end, (PitchSize.HalfLength + PitchSize.GoalDepth) * end));

    /// <summary>Posts and crossbar on the line, lighter bars at the back.</summary>
    private static Mesh Frame(Shapes shapes, float line, float back)
    {
        const float g = PitchSize.GoalHalfWidth;
        const float h = PitchSize.GoalHeight;
        var frame = new MeshBatch(shapes);
        foreach (var side in new[] { -g, g })
        {
            frame.Cylinder(new Vector3(side, 0f, line), new Vector3(side, h, line), PostRadius);
            frame.Cylinder(new Vector3(side, 0f, back), new Vector3(side, h, back), PostRadius * 0.6f);
            frame.Cylinder(new Vector3(side, h, line), new Vector3(side, h, back), PostRadius * 0.6f);
        }
        frame.Cylinder(new Vector3(-g, h, line), new Vector3(g, h, line), PostRadius);
        frame.Cylinder(new Vector3(-g, h, back), new Vector3(g, h, back), PostRadius * 0.6f);
        return frame.Build("goal frame");
    }

    /// <summary>Back, roof and sides of the net, seen from inside and out.</summary>
    private static Mesh Net(Shapes shapes, float line, float back)
    {
        const float g = PitchSize.GoalHalfWidth;
        const float h = PitchSize.GoalHeight;
        const float d = PitchSize.GoalDepth;
        var net = new MeshBatch(shapes);
        net.Quad(new Vector3(0f, h * 0.5f, back), new Vector2(g * 2f, h), Quaternion.Identity, new Vector2(g * 2f, h), doubleSided: true);
        net.Quad(new Vector3(0f, h, (line + back) * 0.5f), new Vector2(g * 2f, d), Turn(90f, 0f, 0f), new Vector2(g * 2f, d), doubleSided: true);
        foreach (var side in new[] { -g, g })
        {
            net.Quad(new Vector3(side, h * 0.5f, (line + back) * 0.5f), new Vector2(d, h), Turn(0f, 90f, 0f), new Vector2(d, h), doubleSided: true);
        }
        return net.Build("net");
    }

    /// <summary>Boards that close the goal mouth at end <paramref name="end"/> when that end has no goal.</summary>
    public static void Closed(StadiumAssets assets, GameObject parent, float end, Color colour, Texture boardPicture)
    {
        const float g = PitchSize.GoalHalfWidth;
        const float h = PitchSize.GoalHeight;
        var line = PitchSize.HalfLength * end;
        var closed = Child(parent, end < 0f ? "Closed Player Goal" : "Closed Opponent Goal", Vector3.Zero);
        var t = PitchSize.WallThickness;
        Solid(closed, "Boards", new Vector3(0f, h * 0.5f, line + end * t * 0.5f), new Vector3(g * 2f, h, t), surface: Surfaces.Wall());
        Shape(closed, "Panel", assets.Shapes.Box, Glow("closed goal", colour, boardPicture, new Vector2(0.85f, 1f)),
            new Vector3(0f, h * 0.5f, line + end * 0.15f), new Vector3(g * 2f, h, 0.3f), Turn(0f, end < 0f ? 0f : 180f, 0f));
    }
}
