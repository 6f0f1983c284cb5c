namespace Torvane.Platform.Audio;

/// <summary>A level of the host's mix: every source routed to the group, and every group below it, is scaled by it.</summary>
public sealed class AudioGroup
{
    private float _volume = 1f;

    internal AudioGroup(string name, AudioGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>The group whose level applies on top of this one's; none for the master.</summary>
    public AudioGroup? Parent { get; }

    /// <summary>From 0 (silent) to 1 (as mixed).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), $"the {Name} level must be a number from 0 to 1");
    }

    /// <summary>The level with every group above it applied.</summary>
    public float EffectiveVolume => Parent is null ? _volume : _volume * Parent.EffectiveVolume;

    public override string ToString() => Name;
}
