using System.Numerics;
using Torvane.Game.Match.Props;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>
/// The wall around the pitch: scrolling advertising boards on a sloped skirt, glass above them, and tall
/// invisible walls behind the glass. The corners are cut at an angle, so nothing can be trapped in them.
/// </summary>
public static class WallBuilder
{
    private const float BoardThickness = 0.3f;

    /// <summary>Metres of board per repeat of the sponsor's picture.</summary>
    private const float BoardRepeat = 9.6f;

    public static void Build(StadiumAssets assets, GameObject root, StadiumStyle style)
    {
        var walls = Child(root, "Walls", Vector3.Zero);
        var wallSurface = Surfaces.Wall();
        var boardTexture = StadiumTextures.Board(assets, style);
        var number = 0;
        foreach (var run in PerimeterOutline.Runs)
        {
            for (var i = 0; i < run.Length; i++)
            {
                number++;
                Collider(walls, $"Wall {number}", run[i], 0f, wallSurface, joinedFrom: i > 0, joinedTo: i < run.Length - 1);
                Board(assets, walls, $"Board {number}", run[i], boardTexture, reverse: number % 2 == 0);
            }
        }
        foreach (var end in new[] { -1f, 1f })
        {
            Collider(walls, end < 0f ? "Over Player Goal" : "Over Opponent Goal", Mouth(end), PitchSize.GoalHeight, wallSurface, true, true);
        }
        var (glass, frame) = GlassAndFrameMeshes(assets);
        Visual(walls, "Glass", glass, SeeThrough("glass", new Color(0.75f, 0.88f, 1f, 0.14f)));
        Visual(walls, "Frame", frame, Lit("wall frame", style.WallTrim));
        var skirt = Skirt(assets);
        var skirtObject = Visual(walls, "Skirt", skirt, Lit("skirt", style.Wall));
        var skirtCollider = skirtObject.AddComponent<MeshCollider>();
        skirtCollider.SetMesh(skirt.vertices, skirt.triangles);
        skirtCollider.material = wallSurface;
    }

    /// <summary>Makes the glass, its frame and the skirt ahead of a build.</summary>
    public static void Prepare(StadiumAssets assets)
    {
        GlassAndFrameMeshes(assets);
        Skirt(assets);
    }

    private static Tuple<Mesh, Mesh> GlassAndFrameMeshes(StadiumAssets assets) => assets.Get(null, "glass and frame", () => GlassAndFrame(assets.Shapes));

    private static Mesh Skirt(StadiumAssets assets) =>
        assets.Get(null, "skirt", () => SkirtShape.Build(assets.Shapes, PerimeterOutline.Runs, PitchSize.SkirtRise, PitchSize.SkirtRun));

    /// <summary>The gap in the end wall at end <paramref name="end"/>, with the pitch on its left like the other segments.</summary>
    private static WallSegment Mouth(float end) =>
        new(new Vector2(PitchSize.GoalHalfWidth * end, PitchSize.HalfLength * end), new Vector2(-PitchSize.GoalHalfWidth * end, PitchSize.HalfLength * end));

    /// <summary>The glass above the boards, and the posts and rails that hold it; over each goal mouth the glass goes on above the crossbar.</summary>
    private static Tuple<Mesh, Mesh> GlassAndFrame(Shapes shapes)
    {
        var glass = new MeshBatch(shapes);
        var frame = new MeshBatch(shapes);
        var boardTop = PitchSize.SkirtRise + PitchSize.BoardHeight;
        foreach (var run in PerimeterOutline.Runs)
        {
            foreach (var s in run)
            {
                Pane(glass, s, boardTop, PitchSize.GlassHeight);
                Post(frame, s.From, boardTop);
                frame.Box(Point(s.Middle, PitchSize.GlassHeight), new Vector3(s.Length + 0.2f, 0.2f, 0.2f), Turn(0f, s.YawDegrees, 0f));
                frame.Box(Point(s.Middle - s.Inward * BoardThickness * 0.5f, boardTop + 0.05f), new Vector3(s.Length, 0.1f, BoardThickness + 0.1f), Turn(0f, s.YawDegrees, 0f));
            }
            Post(frame, run[^1].To, boardTop);
        }
        foreach (var end in new[] { -1f, 1f })
        {
            var mouth = Mouth(end);
            Pane(glass, mouth, PitchSize.GoalHeight + 0.6f, PitchSize.GlassHeight);
            frame.Box(Point(mouth.Middle, PitchSize.GlassHeight), new Vector3(mouth.Length + 0.2f, 0.2f, 0.2f), Turn(0f, mouth.YawDegrees, 0f));
        }
        return Tuple.Create(glass.Build("glass"), frame.Build("wall frame"));
    }

    /// <summary>
    /// The solid behind a segment's face, from <paramref name="bottom"/> up to the full wall height. Where it
    /// meets the next segment it reaches a little past the joint to close it; at a goal post it stops, so the
    /// mouth keeps its full width.
    /// </summary>
    private static void Collider(GameObject parent, string name, WallSegment s, float bottom, PhysicMaterial surface, bool joinedFrom, bool joinedTo)
    {
        const float t = PitchSize.WallThickness;
        var height = PitchSize.WallHeight - bottom;
        var from = joinedFrom ? s.From - s.Direction * (t * 0.5f) : s.From;
        var to = joinedTo ? s.To + s.Direction * (t * 0.5f) : s.To;
        var centre = (from + to) * 0.5f - s.Inward * (t * 0.5f);
        Solid(parent, name, Point(centre, bottom + height * 0.5f), new Vector3(Vector2.Distance(from, to), height, t), Turn(0f, s.YawDegrees, 0f), surface);
    }

    private static void Board(StadiumAssets assets, GameObject parent, string name, WallSegment s, Texture picture, bool reverse)
    {
        var centre = s.Middle - s.Inward * (BoardThickness * 0.5f);
        var board = Shape(parent, name, assets.Shapes.Box, Glow("board", Color.white, picture, new Vector2(s.Length / BoardRepeat, 1f)),
            Point(centre, PitchSize.SkirtRise + PitchSize.BoardHeight * 0.5f), new Vector3(s.Length, PitchSize.BoardHeight, BoardThickness), Turn(0f, s.YawDegrees, 0f));
        // Alternate boards run the other way, as the real ones in a ground do.
        board.AddComponent<rotatematerial>().scrollSpeed = reverse ? 0.08f : -0.08f;
    }

    private static void Pane(MeshBatch glass, WallSegment s, float bottom, float top)
    {
        var height = top - bottom;
        glass.Quad(Point(s.Middle, bottom + height * 0.5f), new Vector2(s.Length, height), Turn(0f, s.YawDegrees, 0f), doubleSided: true);
    }

    private static void Post(MeshBatch frame, Vector2 at, float bottom) =>
        frame.Box(Point(at, (bottom + PitchSize.GlassHeight) * 0.5f), new Vector3(0.2f, PitchSize.GlassHeight - bottom, 0.2f));
}
