using System.Numerics;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Audio;

/// <summary>The sound sources of a scene and its listener, and how loud and where each source is heard.</summary>
public sealed class AudioSystem : SceneSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();

    /// <summary>The sources switched on, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The listener switched on last.</summary>
    public AudioListener? Listener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>The gain from 0 to 1 and the pan from −1 (left) to 1 (right) at which the source's clips are heard.</summary>
    /// <remarks>Takes in the source's volume and mute, the level of its group, the global volume, pause and duck, and for the 3D share of the
    /// source its distance and direction from the listener; without a listener a source is heard as 2D.</remarks>
    public (float Gain, float Pan) Mix(AudioSource source)
    {
        var settings = Scene.Host.Audio;
        if (source.mute || settings.Paused) return (0f, 0f);
        var gain = Math.Clamp(source.volume, 0f, 1f) * settings.Volume * settings[source.group].EffectiveVolume * (settings.Ducked ? AudioSettings.DuckedGain : 1f);
        var blend = Math.Clamp(source.spatialBlend, 0f, 1f);
        if (blend <= 0f || Listener is not { } listener) return (gain, 0f);
        var offset = source.transform.position - listener.transform.position;
        var distance = offset.Length();
        var attenuation = AudioRolloff.Attenuation(distance, source.minDistance, source.maxDistance, source.rolloffMode);
        var side = distance < 1e-4f ? 0f : Vector3.Dot(offset / distance, listener.transform.right);
        return (gain * (1f - blend + blend * attenuation), side * blend);
    }

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);
    internal void Add(AudioListener l) => _listeners.Add(l);
    internal void Remove(AudioListener l) => _listeners.Remove(l);
}
