/*
 * Fills an emitter the caller hands in with the settings of one effect and returns that same
 * emitter, so a call can be chained. The presets share no state and overwrite whatever values they
 * name. The flames loop, while the explosion and the confetti turn looping off and set a duration.
 */
namespace Torvane.Platform.Rendering;

/// <summary>Settings for the effects the game shows: boost flames, the goal explosion and confetti.</summary>
public static class ParticlePresets
{
    /// <summary>A short hot jet out of the exhaust, fixed to the car.</summary>
    public static ParticleEmitter BoostFlames(ParticleEmitter e)
    {
        // At a steady rate about 120 × 0.35 = 42 particles live at once, well under this cap. The
        // variations, drag and duration are not set here, so they keep what the emitter already
        // had.
        e.maxParticles = 160;
        e.rate = 120f;
        e.burstCount = 0;
        e.lifetime = 0.35f;
        e.speed = 6f;
        e.spread = 8f;
        e.shapeRadius = 0.05f;
        e.gravity = 0f;
        e.startSize = 0.45f;
        e.endSize = 0.1f;
        e.startColor = new Color(1f, 0.55f, 0.15f);
        // Clears a palette that Confetti may have left on the same emitter.
        e.startColors = null;
        e.colorOverLifeStart = Color.white;
        e.colorOverLifeEnd = new Color(1f, 0.3f, 0.6f, 0f);
        e.simulationSpace = ParticleSpace.Local;
        e.blend = ParticleBlend.Additive;
        e.looping = true;
        return e;
    }

    /// <summary>One bright burst in every direction that slows and fades.</summary>
    public static ParticleEmitter GoalExplosion(ParticleEmitter e)
    {
        e.maxParticles = 400;
        e.rate = 0f;
        // With a rate of 0 the whole effect comes from this burst, so it has to fit under
        // maxParticles: 300 of 400.
        e.burstCount = 300;
        e.lifetime = 1.4f;
        e.lifetimeVariation = 0.4f;
        e.speed = 14f;
        e.speedVariation = 0.6f;
        e.spread = 180f;
        e.shapeRadius = 0.5f;
        e.gravity = 0.3f;
        e.drag = 1.5f;
        e.startSize = 1.2f;
        e.endSize = 0.3f;
        e.startColor = new Color(1f, 0.8f, 0.3f);
        e.startColors = null;
        e.colorOverLifeStart = Color.white;
        e.colorOverLifeEnd = new Color(1f, 0.2f, 0.05f, 0f);
        e.simulationSpace = ParticleSpace.World;
        e.blend = ParticleBlend.Additive;
        e.looping = false;
        e.duration = 0.1f;
        return e;
    }

    /// <summary>Coloured paper shot upward that drifts down.</summary>
    public static ParticleEmitter Confetti(ParticleEmitter e)
    {
        // Must hold the burst and all that follows: 120 + 150 × 1.5 = 345.
        e.maxParticles = 600;
        e.rate = 150f;
        e.burstCount = 120;
        e.lifetime = 3f;
        e.lifetimeVariation = 0.3f;
        e.speed = 9f;
        e.speedVariation = 0.4f;
        e.spread = 35f;
        e.shapeRadius = 0.3f;
        e.gravity = 0.25f;
        e.drag = 0.8f;
        e.startSize = 0.25f;
        e.endSize = 0.22f;
        e.startColor = Color.white;
        e.startColors = new[]
        {
            new Color(0.95f, 0.2f, 0.25f), new Color(0.2f, 0.6f, 1f), new Color(1f, 0.85f, 0.1f),
            new Color(0.3f, 0.9f, 0.35f), new Color(0.9f, 0.35f, 0.95f),
        };
        e.colorOverLifeStart = Color.white;
        // Only alpha changes, so the paper fades without shifting its hue.
        e.colorOverLifeEnd = Color.white.WithAlpha(0f);
        e.simulationSpace = ParticleSpace.World;
        e.blend = ParticleBlend.Alpha;
        e.looping = false;
        e.duration = 1.5f;
        return e;
    }
}
