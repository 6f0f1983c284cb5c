using Torvane.Platform.Audio;
using Torvane.Platform.Logging;

namespace Torvane.Audio;

/// <summary>
/// Writes what the mixer makes to WAV files: the final mix, and on request every group's stem beside it
/// (<c>effects.wav</c>, <c>music.wav</c>, <c>ambience.wav</c>, <c>vehicles.wav</c>), so sound can be checked
/// without a sound card.
/// </summary>
/// <remarks>A write that fails (a full disk) is reported once and ends the recording; the game goes on.</remarks>
public sealed class AudioRecorder : IDisposable
{
    private readonly PlatformLog _log;
    private readonly List<WavWriter> _open = new();
    private readonly WavWriter? _mix;
    private readonly WavWriter?[] _stems = new WavWriter?[SoundMixer.StemCount];
    private bool _failed;

    /// <exception cref="IOException">A file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">A file may not be written.</exception>
    public AudioRecorder(string? mixPath, string? stemsFolder, PlatformLog log)
    {
        _log = log;
        try
        {
            if (mixPath is not null) _mix = Open(mixPath);
            if (stemsFolder is null) return;
            Directory.CreateDirectory(stemsFolder);
            foreach (var group in Enum.GetValues<MixGroup>())
            {
                _stems[(int)group] = Open(System.IO.Path.Combine(stemsFolder, StemFileName(group)));
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private static string StemFileName(MixGroup group) => group.ToString().ToLowerInvariant() + ".wav";

    /// <summary>Seconds recorded so far.</summary>
    public double Seconds { get; private set; }

    private WavWriter Open(string path)
    {
        var writer = new WavWriter(path, SoundMixer.OutputRate);
        _open.Add(writer);
        return writer;
    }

    /// <summary>Appends a block the mixer has just made: <paramref name="mix"/> and the mixer's stems of it.</summary>
    internal void Write(ReadOnlySpan<float> mix, SoundMixer mixer)
    {
        if (_failed) return;
        try
        {
            _mix?.Write(mix);
            for (var i = 0; i < _stems.Length; i++) _stems[i]?.Write(mixer.Stem((MixGroup)i));
            Seconds += mix.Length / (double)WavWriter.Channels / SoundMixer.OutputRate;
        }
        catch (IOException e)
        {
            _failed = true;
            _log.Warning($"The sound recording stopped after {Seconds:F1} s: {e.Message}");
        }
    }

    public void Dispose()
    {
        foreach (var w in _open)
        {
            try
            {
                w.Dispose();
            }
            catch (IOException e)
            {
                _log.Warning($"The sound recording '{w.Path}' could not be finished: {e.Message}");
            }
        }
        _open.Clear();
    }
}
