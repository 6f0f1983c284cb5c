using System.Numerics;
using Torvane.Game.Match.Props;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>What stands beyond the pitch and turns: flags on the end stands, windmills on the skyline, giant balls at the corners.</summary>
public static class SkylineBuilder
{
    public static void Build(GameObject root, StadiumStyle style)
    {
        var skyline = Child(root, "Skyline", Vector3.Zero);
        if (style.Props.HasFlag(StadiumProps.Flags)) Flags(skyline, style);
        if (style.Props.HasFlag(StadiumProps.Windmills)) Windmills(skyline, style);
        if (style.Props.HasFlag(StadiumProps.GiantBalls)) GiantBalls(skyline, style);
    }

    /// <summary>Flags on poles along the top of both end stands, each turning with its own breeze.</summary>
    private static void Flags(GameObject parent, StadiumStyle style)
    {
        var back = StandsBuilder.EndFront + StandsBuilder.Tiers * StandsBuilder.TierDepth + 0.25f;
        var poles = new MeshBatch();
        var colours = new[] { style.Accent, style.AccentSecond, style.PlayerGoal, style.OpponentGoal };
        var number = 0;
        foreach (var end in new[] { -1f, 1f })
        {
            for (var x = -18f; x <= 18f; x += 6f)
            {
                if (MathF.Abs(x) < 8f) continue;
                var foot = new Vector3(x, StandsBuilder.BackHeight, end * back);
                poles.Cylinder(foot, foot + new Vector3(0f, 5f, 0f), 0.08f);
                var vane = Child(parent, $"Flag {++number}", foot + new Vector3(0f, 4.3f, 0f), Turn(0f, number * 47f, 0f));
                vane.AddComponent<RotatorY>().rotationVelocityY = (number % 2 == 0 ? 1f : -1f) * (18f + number * 3f);
                var cloth = colours[number % colours.Length];
                Shape(vane, "Cloth", Shapes.Box, Lit("flag", cloth), new Vector3(0f, 0f, 1f), new Vector3(0.05f, 1.1f, 1.9f));
            }
        }
        Visual(parent, "Flag Poles", poles.Build("flag poles"), Lit("flag poles", style.WallTrim));
    }

    /// <summary>Three-bladed windmills far behind the side stands, facing the stadium.</summary>
    private static void Windmills(GameObject parent, StadiumStyle style)
    {
        var towers = new MeshBatch();
        var blade = Lit("windmill blades", Color.Lerp(style.WallTrim, Color.white, 0.6f));
        var number = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -45f, 5f, 50f })
            {
                var foot = new Vector3(side * 78f, 0f, z + side * 8f);
                var hubAt = foot + new Vector3(0f, 34f, 0f);
                towers.Cylinder(foot, hubAt, 1f);
                var facing = LookRotation.Create(new Vector3(-foot.X, 0f, -foot.Z), Vector3.UnitY);
                var rotor = Child(parent, $"Windmill {++number}", hubAt + Vector3.Transform(new Vector3(0f, 0f, 1.2f), facing), facing);
                rotor.AddComponent<RotatorZ>().rotationVelocityZ = 35f + number * 4f;
                Visual(rotor, "Blades", AssetCache.Get(null, "windmill rotor", Rotor), blade);
            }
        }
        Visual(parent, "Windmill Towers", towers.Build("windmill towers"), Lit("windmill towers", Color.Lerp(style.WallTrim, Color.white, 0.4f)));
    }

    /// <summary>A hub with three long blades, turning about its forward axis.</summary>
    private static Mesh Rotor()
    {
        var blades = new MeshBatch().Cylinder(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 0.6f), 1.1f);
        for (var i = 0; i < 3; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / 3f);
            blades.Box(Vector3.Transform(new Vector3(0f, 7f, 0f), turn), new Vector3(1.4f, 13f, 0.3f), turn);
        }
        return blades.Build("windmill rotor");
    }

    /// <summary>A huge ball on a pedestal in each corner, turning slowly.</summary>
    private static void GiantBalls(GameObject parent, StadiumStyle style)
    {
        var pedestals = new MeshBatch();
        var ball = Lit("giant ball", Color.white, StadiumTextures.Ball(style));
        var corner = FloodlightBuilder.Corner;
        var number = 0;
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f })
            {
                var foot = new Vector3(corner.X * sx, 0f, corner.Y * sz);
                pedestals.Cylinder(foot, foot + new Vector3(0f, 6f, 0f), 2.5f);
                var spinner = Child(parent, $"Giant Ball {++number}", foot + new Vector3(0f, 10.5f, 0f), Turn(20f, 0f, 0f));
                spinner.AddComponent<RotatorY>().rotationVelocityY = 25f * sx;
                Shape(spinner, "Ball Mesh", Shapes.Sphere, ball, Vector3.Zero, new Vector3(9f));
            }
        }
        Visual(parent, "Pedestals", pedestals.Build("pedestals"), Lit("pedestals", style.Stand));
    }
}
