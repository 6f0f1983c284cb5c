using System.Numerics;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>Lamp towers in the four open corners between the stands, their lamp banks aimed at the centre spot.</summary>
public static class FloodlightBuilder
{
    public const float TowerHeight = 30f;

    public static readonly Vector2 Corner = new(StandsBuilder.SideFront + 7f, StandsBuilder.EndFront + 5f);

    public static void Build(StadiumAssets assets, GameObject root, StadiumStyle style)
    {
        var lights = Child(root, "Floodlights", Vector3.Zero);
        if (style.Props.HasFlag(StadiumProps.LampHalos))
        {
            foreach (var (bank, aim) in Banks()) Halo(lights, bank + Vector3.Transform(new Vector3(0f, 0f, -1f), aim), style.Accent);
        }
        var (poles, lamps) = TowersAndLamps(assets);
        Visual(lights, "Towers", poles, Lit("floodlight towers", style.WallTrim));
        Visual(lights, "Lamp Banks", lamps, Glow("lamps", Color.white, StadiumTextures.Lamps(assets, style), new Vector2(3f, 2f)));
    }

    /// <summary>Makes the towers and lamp banks ahead of a build.</summary>
    public static void Prepare(StadiumAssets assets) => TowersAndLamps(assets);

    /// <summary>The middle of each tower's lamp bank and its aim at the centre spot.</summary>
    private static IEnumerable<(Vector3 Bank, Quaternion Aim)> Banks()
    {
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f })
            {
                var top = new Vector3(Corner.X * sx, TowerHeight, Corner.Y * sz);
                yield return (top + new Vector3(0f, 2f, 0f), LookRotation.Create(-top, Vector3.UnitY));
            }
        }
    }

    private static Tuple<Mesh, Mesh> TowersAndLamps(StadiumAssets assets) => assets.Get(null, "floodlights", () =>
    {
        var poles = new MeshBatch(assets.Shapes);
        var lamps = new MeshBatch(assets.Shapes);
        foreach (var (bank, aim) in Banks())
        {
            var top = bank - new Vector3(0f, 2f, 0f);
            var foot = top with { Y = 0f };
            poles.Cylinder(foot, top, 0.7f);
            poles.Cylinder(foot, foot + new Vector3(0f, 1.5f, 0f), 1.6f);
            // The lit face points back along the aim, so it faces the pitch.
            lamps.Quad(bank + Vector3.Transform(new Vector3(0f, 0f, -0.3f), aim), new Vector2(7f, 4.5f), aim);
            poles.Box(bank, new Vector3(7.4f, 4.9f, 0.5f), aim);
        }
        return Tuple.Create(poles.Build("floodlight towers"), lamps.Build("lamp banks"));
    });

    /// <summary>A soft glow that hangs in front of a lamp bank.</summary>
    private static void Halo(GameObject parent, Vector3 at, Color tint)
    {
        var glow = Child(parent, "Halo", at).AddComponent<ParticleEmitter>();
        glow.maxParticles = 8;
        glow.rate = 3f;
        glow.lifetime = 2f;
        glow.lifetimeVariation = 0f;
        glow.speed = 0f;
        glow.speedVariation = 0f;
        glow.spread = 0f;
        glow.gravity = 0f;
        glow.startSize = 14f;
        glow.endSize = 16f;
        glow.startColor = Color.Lerp(tint, Color.white, 0.6f);
        glow.colorOverLifeStart = Color.white.WithAlpha(0.35f);
        glow.colorOverLifeEnd = Color.white.WithAlpha(0f);
        glow.blend = ParticleBlend.Additive;
        glow.looping = true;
    }
}
