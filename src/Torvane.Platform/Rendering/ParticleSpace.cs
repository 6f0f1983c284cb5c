namespace Torvane.Platform.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>They stay where they were emitted and trail behind a moving emitter.</summary>
    World,

    /// <summary>They move with the emitter, like flames fixed to an exhaust.</summary>
    Local,
}
