using Torvane.Platform.Audio;

namespace Torvane.Game.Scenes;

/// <summary>
/// The game's mix in one place: the run's levels of the host's groups, set once at launch (a settings screen may
/// change them later), and the levels at which each scene plays its music and its crowd.
/// </summary>
public static class SoundLevels
{
    public const float Master = 0.9f;
    public const float Music = 0.85f;
    public const float Effects = 1f;

    /// <summary>Below the effects: the engines of two cars would otherwise cover the crowd and the ball.</summary>
    public const float Ambience = 1f;
    public const float Vehicles = 0.5f;

    /// <summary>In a match the crowd carries the atmosphere and the music sits under it.</summary>
    public const float MatchMusic = 0.28f;
    public const float MatchCrowd = 0.6f;

    /// <summary>In the menu the music leads and a crowd, where there is one, stays far behind.</summary>
    public const float MenuMusic = 0.55f;
    public const float MenuCrowd = 0.15f;

    public static void Apply(AudioSettings audio)
    {
        audio.Master.Volume = Master;
        audio.Music.Volume = Music;
        audio.Effects.Volume = Effects;
        audio.Ambience.Volume = Ambience;
        audio.Vehicles.Volume = Vehicles;
    }
}
