namespace Torvane.Platform.Audio;

/// <summary>The group of the host's mix a source is heard through; each is recorded as a stem of its own.</summary>
public enum MixGroup
{
    /// <summary>Sound effects: the ball, whistles, clicks, boosts.</summary>
    Effects,

    Music,

    /// <summary>The bed of the place: a crowd, wind. Heard through the effects level.</summary>
    Ambience,

    /// <summary>Engines and tyres. Heard through the effects level.</summary>
    Vehicles,
}
