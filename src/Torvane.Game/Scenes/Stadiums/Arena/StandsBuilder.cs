using System.Numerics;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>Four stepped stands full of spectators around the pitch, with a roof over them when the style has one.</summary>
public static class StandsBuilder
{
    public const int Tiers = 9;
    public const float TierDepth = 1.4f;
    public const float TierRise = 0.9f;

    /// <summary>Height of the front wall below the first row.</summary>
    public const float FrontHeight = 1.6f;

    public const float BackHeight = FrontHeight + Tiers * TierRise + 1.5f;

    /// <summary>Height of the roof's edge over the pitch; it rises from struts a metre above the back wall.</summary>
    public const float RoofEdgeHeight = BackHeight + 1f + RoofLift;

    private const float RoofLift = 2.5f;

    /// <summary>Metres of stand per repeat of the crowd picture.</summary>
    private const float CrowdRepeat = 8f;

    /// <summary>Distance from the centre spot to the front of the side stands and of the end stands.</summary>
    public const float SideFront = PitchSize.HalfWidth + PitchSize.StandGap;
    public const float EndFront = PitchSize.HalfLength + PitchSize.GoalDepth + PitchSize.StandGap;

    public static void Build(StadiumAssets assets, GameObject root, StadiumStyle style)
    {
        var stands = Child(root, "Stands", Vector3.Zero);
        var meshes = StandMeshes(assets, style);
        Visual(stands, "Crowd", meshes.Item1, Lit("crowd", Color.white, StadiumTextures.Crowd(assets, style)));
        Visual(stands, "Structure", meshes.Item2, Lit("stand structure", style.Stand));
        if (meshes.Item3 is { } roof) Visual(stands, "Roof", roof, Lit("roof", style.Roof));
    }

    /// <summary>Makes the stands of <paramref name="style"/> ahead of a build.</summary>
    public static void Prepare(StadiumAssets assets, StadiumStyle style) => StandMeshes(assets, style);

    private static Tuple<Mesh, Mesh, Mesh?> StandMeshes(StadiumAssets assets, StadiumStyle style) =>
        assets.Get(style, "stands", () => Meshes(assets.Shapes, style.Props.HasFlag(StadiumProps.Roof)));

    /// <summary>The seats with their crowd, the concrete around them, and the roof when there is one.</summary>
    private static Tuple<Mesh, Mesh, Mesh?> Meshes(Shapes shapes, bool hasRoof)
    {
        var crowd = new MeshBatch(shapes);
        var structure = new MeshBatch(shapes);
        var roof = new MeshBatch(shapes);
        var sideLength = EndFront * 2f - 4f;
        var endLength = SideFront * 2f - 4f;
        Stand(crowd, structure, roof, new Vector2(SideFront, 0f), Vector2.UnitX, sideLength, hasRoof, 1);
        Stand(crowd, structure, roof, new Vector2(-SideFront, 0f), -Vector2.UnitX, sideLength, hasRoof, 2);
        Stand(crowd, structure, roof, new Vector2(0f, EndFront), Vector2.UnitY, endLength, hasRoof, 3);
        Stand(crowd, structure, roof, new Vector2(0f, -EndFront), -Vector2.UnitY, endLength, hasRoof, 4);
        return Tuple.Create(crowd.Build("crowd"), structure.Build("stand structure"), hasRoof ? roof.Build("roof") : null);
    }

    /// <summary>
    /// A stand whose front edge is centred on <paramref name="front"/>, rising away from the pitch along
    /// <paramref name="outward"/>.
    /// </summary>
    private static void Stand(MeshBatch crowd, MeshBatch structure, MeshBatch roof, Vector2 front, Vector2 outward, float length, bool hasRoof, int salt)
    {
        var yaw = MathF.Atan2(outward.X, outward.Y) * 180f / MathF.PI;
        var facing = Turn(0f, yaw, 0f);
        var up = Turn(90f, yaw, 0f);
        var crowdScale = new Vector2(length / CrowdRepeat, 0.25f);
        structure.Box(At(front, outward, -0.15f, FrontHeight * 0.5f), new Vector3(length, FrontHeight, 0.3f), facing);
        for (var i = 0; i < Tiers; i++)
        {
            var tread = FrontHeight + i * TierRise;
            var riserOffset = new Vector2(StadiumTextures.Noise(i, salt, 17), 0.25f * (i % 4));
            if (i > 0)
            {
                crowd.Quad(At(front, outward, i * TierDepth, tread - TierRise * 0.5f), new Vector2(length, TierRise), facing, crowdScale, uvOffset: riserOffset);
            }
            crowd.Quad(At(front, outward, (i + 0.5f) * TierDepth, tread), new Vector2(length, TierDepth), up, crowdScale, uvOffset: riserOffset + new Vector2(0.5f, 0f));
        }
        var depth = Tiers * TierDepth;
        var sideways = new Vector2(outward.Y, -outward.X);
        foreach (var side in new[] { -1f, 1f })
        {
            var end = front + sideways * (side * (length * 0.5f + 0.25f));
            structure.Box(At(end, outward, depth * 0.5f, BackHeight * 0.5f), new Vector3(0.5f, BackHeight, depth), facing);
        }
        structure.Box(At(front, outward, depth + 0.25f, BackHeight * 0.5f), new Vector3(length + 1f, BackHeight, 0.5f), facing);
        if (!hasRoof) return;
        // The roof leans out over the crowd from struts on the back wall, rising toward the pitch.
        const float overhang = 3f;
        var reach = depth + overhang;
        const float lift = RoofLift;
        var slope = MathF.Atan2(lift, reach) * 180f / MathF.PI;
        roof.Box(At(front, outward, depth - reach * 0.5f, BackHeight + lift * 0.5f + 1f), new Vector3(length + 1f, 0.3f, MathF.Sqrt(reach * reach + lift * lift)), Turn(slope, yaw, 0f));
        for (var x = -length * 0.5f; x <= length * 0.5f + 0.01f; x += length / 6f)
        {
            var foot = front + sideways * x + outward * depth;
            roof.Box(new Vector3(foot.X, BackHeight + 0.5f, foot.Y), new Vector3(0.4f, 1.2f, 0.4f));
        }
    }

    private static Vector3 At(Vector2 front, Vector2 outward, float distance, float height)
    {
        var p = front + outward * distance;
        return new Vector3(p.X, height, p.Y);
    }
}
