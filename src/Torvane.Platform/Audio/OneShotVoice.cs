namespace Torvane.Platform.Audio;

/// <summary>A clip played once over a source's main clip.</summary>
public struct OneShotVoice
{
    public AudioClip? Clip;

    public float VolumeScale;

    /// <summary>Seconds into the clip.</summary>
    public float Time;

    /// <summary>Changes whenever the slot starts a new clip, so an output can tell a fresh voice from one it plays already.</summary>
    public int Generation;

    public readonly bool IsActive => Clip is not null;
}
