/*
 * Adds the turning scenery around the stadium, with every kind switched by its own flag in the
 * style's props. Poles, towers and pedestals stand still and are batched into one mesh per kind,
 * while cloths, rotors and balls are separate objects carrying a rotator. Both halves take their
 * positions from the same iterator, FlagFeet, WindmillFeet or Corners, which keeps them aligned.
 * Prepare makes the batched meshes and the rotor early, through the same StadiumAssets entries
 * that Build reads later.
 */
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
    public static void Build(StadiumAssets assets, GameObject root, StadiumStyle style)
    {
        var skyline = Child(root, "Skyline", Vector3.Zero);
        if (style.Props.HasFlag(StadiumProps.Flags)) Flags(assets, skyline, style);
        if (style.Props.HasFlag(StadiumProps.Windmills)) Windmills(assets, skyline, style);
        if (style.Props.HasFlag(StadiumProps.GiantBalls)) GiantBalls(assets, skyline, style);
    }

    /// <summary>Makes the meshes of the props <paramref name="style"/> has ahead of a build.</summary>
    public static void Prepare(StadiumAssets assets, StadiumStyle style)
    {
        if (style.Props.HasFlag(StadiumProps.Flags)) FlagPoles(assets);
        if (style.Props.HasFlag(StadiumProps.Windmills))
        {
            WindmillTowers(assets);
            Rotor(assets);
        }
        if (style.Props.HasFlag(StadiumProps.GiantBalls)) Pedestals(assets);
    }

    private static IEnumerable<Vector3> FlagFeet()
    {
        // The extra 0.25 is half the back wall's thickness of 0.5, which centres the poles on top
        // of it.
        var back = StandsBuilder.EndFront + StandsBuilder.Tiers * StandsBuilder.TierDepth + 0.25f;
        foreach (var end in new[] { -1f, 1f })
        {
            for (var x = -18f; x <= 18f; x += 6f)
            {
                // Of the seven steps from -18 to 18 this keeps -18, -12, 12 and 18, giving eight
                // flags over both ends and leaving the middle open where the screen stands.
                if (MathF.Abs(x) >= 8f) yield return new Vector3(x, StandsBuilder.BackHeight, end * back);
            }
        }
    }

    private static Mesh FlagPoles(StadiumAssets assets) => assets.Get(null, "flag poles", () =>
    {
        var poles = new MeshBatch(assets.Shapes);
        foreach (var foot in FlagFeet()) poles.Cylinder(foot, foot + new Vector3(0f, 5f, 0f), 0.08f);
        return poles.Build("flag poles");
    });

    /// <summary>Flags on poles along the top of both end stands, each turning with its own breeze.</summary>
    private static void Flags(StadiumAssets assets, GameObject parent, StadiumStyle style)
    {
        var colours = new[] { style.Accent, style.AccentSecond, style.PlayerGoal, style.OpponentGoal };
        var number = 0;
        foreach (var foot in FlagFeet())
        {
            // The number goes up here, before the lines below use it, so the first flag is 1.
            // Steps of 47 degrees start the flags at different angles.
            var vane = Child(parent, $"Flag {++number}", foot + new Vector3(0f, 4.3f, 0f), Turn(0f, number * 47f, 0f));
            // Odd flags turn one way and even ones the other, faster as the number grows: flag 1
            // gets -21 and flag 8 gets 42.
            vane.AddComponent<RotatorY>().rotationVelocityY = (number % 2 == 0 ? 1f : -1f) * (18f + number * 3f);
            var cloth = colours[number % colours.Length];
            // Centred 1 out and 1.9 long, the cloth runs from 0.05 to 1.95, so it swings around
            // the pole by one edge instead of its middle.
            Shape(vane, "Cloth", assets.Shapes.Box, Lit("flag", cloth), new Vector3(0f, 0f, 1f), new Vector3(0.05f, 1.1f, 1.9f));
        }
        Visual(parent, "Flag Poles", FlagPoles(assets), Lit("flag poles", style.WallTrim));
    }

    /// <summary>Three-bladed windmills far behind the side stands, facing the stadium.</summary>
    private static void Windmills(StadiumAssets assets, GameObject parent, StadiumStyle style)
    {
        var blade = Lit("windmill blades", Color.Lerp(style.WallTrim, Color.white, 0.6f));
        var number = 0;
        foreach (var foot in WindmillFeet())
        {
            var hubAt = foot + new Vector3(0f, HubHeight, 0f);
            // Looks from the foot toward the centre of the pitch. Height is left at zero so the
            // rotor stays upright; the feet lie at x of 78 either side, so the direction has
            // length.
            var facing = LookRotation.Create(new Vector3(-foot.X, 0f, -foot.Z), Vector3.UnitY);
            // Moved 1.2 forward along the facing, so the blades sweep in front of the tower and
            // not through it.
            var rotor = Child(parent, $"Windmill {++number}", hubAt + Vector3.Transform(new Vector3(0f, 0f, 1.2f), facing), facing);
            rotor.AddComponent<RotatorZ>().rotationVelocityZ = 35f + number * 4f;
            Visual(rotor, "Blades", Rotor(assets), blade);
        }
        Visual(parent, "Windmill Towers", WindmillTowers(assets), Lit("windmill towers", Color.Lerp(style.WallTrim, Color.white, 0.4f)));
    }

    /// <summary>
    /// Shared by the tower mesh and the rotor placing, so the hub stays at the tower's top.
    /// </summary>
    private const float HubHeight = 34f;

    private static IEnumerable<Vector3> WindmillFeet()
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The side shifts z by 8 either way, so the rows are staggered: -53, -3 and 42 on the
            // negative side, -37, 13 and 58 on the other.
            foreach (var z in new[] { -45f, 5f, 50f }) yield return new Vector3(side * 78f, 0f, z + side * 8f);
        }
    }

    private static Mesh WindmillTowers(StadiumAssets assets) => assets.Get(null, "windmill towers", () =>
    {
        var towers = new MeshBatch(assets.Shapes);
        foreach (var foot in WindmillFeet()) towers.Cylinder(foot, foot + new Vector3(0f, HubHeight, 0f), 1f);
        return towers.Build("windmill towers");
    });

    /// <summary>A hub with three long blades, turning about its forward axis.</summary>
    private static Mesh Rotor(StadiumAssets assets) => assets.Get(null, "windmill rotor", () => Rotor(assets.Shapes));

    private static Mesh Rotor(Shapes shapes)
    {
        var blades = new MeshBatch(shapes).Cylinder(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 0.6f), 1.1f);
        for (var i = 0; i < 3; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / 3f);
            // A blade 13 long centred 7 out spans 0.5 to 13.5: its root is buried in the hub, and
            // its tip stays 20.5 above the ground at the lowest point.
            blades.Box(Vector3.Transform(new Vector3(0f, 7f, 0f), turn), new Vector3(1.4f, 13f, 0.3f), turn);
        }
        return blades.Build("windmill rotor");
    }

    /// <summary>A huge ball on a pedestal in each corner, turning slowly.</summary>
    private static void GiantBalls(StadiumAssets assets, GameObject parent, StadiumStyle style)
    {
        var ball = Lit("giant ball", Color.white, StadiumTextures.Ball(assets, style));
        var number = 0;
        foreach (var foot in Corners())
        {
            // The pedestal is 6 high and half the ball's size of 9 is 4.5, hence 10.5 for the
            // centre.
            var spinner = Child(parent, $"Giant Ball {++number}", foot + new Vector3(0f, 10.5f, 0f), Turn(20f, 0f, 0f));
            // The sign of x makes the balls on opposite sides of the pitch turn in opposite
            // directions.
            spinner.AddComponent<RotatorY>().rotationVelocityY = 25f * MathF.Sign(foot.X);
            Shape(spinner, "Ball Mesh", assets.Shapes.Sphere, ball, Vector3.Zero, new Vector3(9f));
        }
        Visual(parent, "Pedestals", Pedestals(assets), Lit("pedestals", style.Stand));
    }

    private static IEnumerable<Vector3> Corners()
    {
        // The corner is a ground-plane pair, so its Y becomes z here; the two signs mirror it into
        // four feet.
        var corner = FloodlightBuilder.Corner;
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f }) yield return new Vector3(corner.X * sx, 0f, corner.Y * sz);
        }
    }

    private static Mesh Pedestals(StadiumAssets assets) => assets.Get(null, "pedestals", () =>
    {
        var pedestals = new MeshBatch(assets.Shapes);
        foreach (var foot in Corners()) pedestals.Cylinder(foot, foot + new Vector3(0f, 6f, 0f), 2.5f);
        return pedestals.Build("pedestals");
    });
}
