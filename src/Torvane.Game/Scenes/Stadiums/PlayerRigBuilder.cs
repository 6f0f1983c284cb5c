using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Match.Props;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Game.Scenes.Stadiums.Cameras;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>
/// What rides on the player's car: the two boost flames of <see cref="PlayerNos"/> at its exhausts and an
/// arrow above it that points at the ball. They are scene objects, moved onto the car when it exists.
/// </summary>
public static class PlayerRigBuilder
{
    /// <summary>Exhausts of a car about 2 m wide and 4 m long, its origin at the middle of its body.</summary>
    public static readonly Vector3 Exhaust = new(0.5f, -0.15f, -2.15f);

    public const float ArrowHeight = 1.9f;

    public static void Build(StadiumAssets assets, GameObject root, StadiumStyle style)
    {
        var rig = Child(root, "PlayerNos", Vector3.Zero);
        var nos = rig.AddComponent<PlayerNos>();
        rig.AddComponent<RideOnPlayerCar>();
        nos.NosParticle = Flame(rig, "NosParticle", new Vector3(-Exhaust.X, Exhaust.Y, Exhaust.Z));
        nos.NosParticle1 = Flame(rig, "NosParticle1", Exhaust);

        var arrow = Child(rig, "Ball Arrow", new Vector3(0f, ArrowHeight, 0f));
        arrow.AddComponent<ArrowTarget>();
        // Made once per run like the stadium's other meshes: it was built again at every goal's reload.
        var shape = assets.Get(null, "ball arrow", () => ArrowMesh(assets.Shapes));
        Visual(arrow, "Arrow Mesh", shape, Glow("ball arrow", style.Accent));
    }

    private static Mesh ArrowMesh(Shapes shapes) => new MeshBatch(shapes)
        .Box(new Vector3(0f, 0f, -0.25f), new Vector3(0.28f, 0.1f, 1.1f))
        .Box(new Vector3(-0.25f, 0f, 0.4f), new Vector3(0.24f, 0.1f, 0.85f), Turn(0f, 40f, 0f))
        .Box(new Vector3(0.25f, 0f, 0.4f), new Vector3(0.24f, 0.1f, 0.85f), Turn(0f, -40f, 0f))
        .Build("ball arrow");

    private static GameObject Flame(GameObject rig, string name, Vector3 at)
    {
        var flame = Child(rig, name, at, Turn(0f, 180f, 0f));
        ParticlePresets.BoostFlames(flame.AddComponent<ParticleEmitter>());
        flame.SetActive(false);
        return flame;
    }
}
