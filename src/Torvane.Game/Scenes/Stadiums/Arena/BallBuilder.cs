using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Match.Props;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using static Torvane.Game.Scenes.Stadiums.StadiumKit;

namespace Torvane.Game.Scenes.Stadiums.Arena;

/// <summary>The oversized, bouncy ball with its knock sound and the goal burst it carries until a goal.</summary>
public static class BallBuilder
{
    /// <summary>Light next to a car, so a bump sends it flying and the opponent's shots carry.</summary>
    public const float Mass = 20f;

    public static Football Build(StadiumAssets assets, GameObject root, StadiumStyle style, Vector3 kickOff)
    {
        var ball = Child(root, "Ball", kickOff);
        ball.tag = Tags.ball;
        var collider = ball.AddComponent<SphereCollider>();
        collider.radius = PitchSize.BallRadius;
        collider.material = Surfaces.Ball();
        var body = ball.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.drag = 0.2f;
        body.angularDrag = 0.6f;
        body.maxLinearVelocity = 60f;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var hit = ball.AddComponent<AudioSource>();
        StadiumSounds.Configure(hit, assets.Sounds.BallHit, loop: false, playOnAwake: false, volume: 1f);
        hit.spatialBlend = 1f;
        hit.minDistance = 8f;
        hit.maxDistance = 80f;
        ball.AddComponent<ShadowBlob>().radius = PitchSize.BallRadius * 1.1f;
        var diameter = PitchSize.BallRadius * 2f;
        Shape(ball, "Ball Mesh", assets.Shapes.Sphere, Lit("ball", Color.white, StadiumTextures.Ball(assets, style)), Vector3.Zero, new Vector3(diameter));

        var football = ball.AddComponent<Football>();
        football.GoalEffect = GoalEffect(ball, style, assets.Sounds);
        football.target = Child(root, "Player Goal Target", new Vector3(0f, PitchSize.BallRadius, -(PitchSize.HalfLength + PitchSize.GoalDepth * 0.5f))).transform;
        football.Clantarget = Child(root, "Opponent Goal Target", new Vector3(0f, PitchSize.BallRadius, PitchSize.HalfLength + PitchSize.GoalDepth * 0.5f)).transform;
        return football;
    }

    /// <summary>A burst of fire and a fountain of confetti in the stadium's colours, with a whistle and a shove.</summary>
    private static GameObject GoalEffect(GameObject ball, StadiumStyle style, StadiumSounds sounds)
    {
        var effect = Child(ball, "GoalEffect", Vector3.Zero);
        ParticlePresets.GoalExplosion(effect.AddComponent<ParticleEmitter>());
        Color[] colours = [style.Accent, style.AccentSecond, style.PlayerGoal, style.OpponentGoal, Color.white];
        // Three fountains across the goal, playing through the whole celebration.
        foreach (var x in new[] { -2.5f, 0f, 2.5f })
        {
            var confetti = ParticlePresets.Confetti(Child(effect, "Confetti", new Vector3(x, -0.8f, 0f), Turn(-90f, 0f, 0f)).AddComponent<ParticleEmitter>());
            confetti.startColors = colours;
            confetti.startSize = 0.45f;
            confetti.endSize = 0.4f;
            confetti.speed = 13f;
            confetti.rate = 90f;
            confetti.duration = 5f;
        }
        var sound = effect.AddComponent<Hit>();
        sound.haveSound = true;
        sound.spawnSound = sounds.Whistle;
        var blast = effect.AddComponent<Explosionwave>();
        blast.radius = 10f;
        blast.power = 400000f;
        // The pools are made with the scene, not in the frame the goal is scored.
        var emitters = new List<ParticleEmitter>();
        effect.GetComponentsInChildren(emitters, includeInactive: true);
        foreach (var emitter in emitters) emitter.Reserve();
        effect.SetActive(false);
        return effect;
    }
}
