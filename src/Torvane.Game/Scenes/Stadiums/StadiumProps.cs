namespace Torvane.Game.Scenes.Stadiums;

/// <summary>The decorations a stadium carries besides its pitch, walls and stands.</summary>
[Flags]
public enum StadiumProps
{
    None = 0,

    /// <summary>Four lamp towers at the corners.</summary>
    Floodlights = 1,

    /// <summary>A roof over the stands with lamps along its edge.</summary>
    Roof = 2,

    /// <summary>Flags on poles behind the stands that turn with the wind.</summary>
    Flags = 4,

    /// <summary>Pinwheels on the big screens behind the goals.</summary>
    Pinwheels = 8,

    /// <summary>Windmills that turn on the skyline.</summary>
    Windmills = 16,

    /// <summary>Giant balls turning on pedestals at the corners.</summary>
    GiantBalls = 32,

    /// <summary>Halos of light around the lamps, for a game under the lights at night.</summary>
    LampHalos = 64,
}
