namespace Torvane.Platform.Audio;

/// <summary>A sound held in memory: float samples from −1 to 1, channels interleaved, at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] data, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}' needs 1 or 2 channels, not {channels}");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"clip '{name}' needs a positive sample rate, not {frequency}");
        if (data.Length % channels != 0) throw new ArgumentException($"clip '{name}' has {data.Length} samples, not a whole number of {channels}-channel frames", nameof(data));
        this.name = name;
        Data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>The samples, frame after frame, each frame one sample per channel.</summary>
    public float[] Data { get; }

    public int channels { get; }

    /// <summary>Frames per second.</summary>
    public int frequency { get; }

    /// <summary>Frames in the clip.</summary>
    public int samples => Data.Length / channels;

    /// <summary>Duration in seconds.</summary>
    public float length => samples / (float)frequency;

    public override string ToString() => name;
}
