using Torvane.Platform.Objects;

namespace Torvane.Platform.Audio;

/// <summary>
/// Gives a source on the same object its clip once a worker has made it, and starts it as switching the source
/// on would have; until then the source is silent (a headless host waits for it instead). Its rules (mute, volume,
/// stop) apply all along.
/// </summary>
public sealed class PlayWhenReady : Behaviour
{
    public PendingClip? pending;

    private AudioSource? _source;
    private bool _reported;

    protected internal override void Start() => _source = GetComponent<AudioSource>();

    protected internal override void Update()
    {
        if (_source is null || pending is null) return;
        if (pending.For(Host) is { } clip)
        {
            if (_source.clip is null)
            {
                _source.clip = clip;
                if (_source.isActiveAndEnabled) _source.StartOnAwake();
            }
            enabled = false;
        }
        else if (pending.Failure is { } e && !_reported)
        {
            _reported = true;
            Host.Log.Error($"Sound '{pending.Name}' could not be made; it stays silent: {e.Message}");
        }
    }
}
