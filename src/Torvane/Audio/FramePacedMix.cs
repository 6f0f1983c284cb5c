using Torvane.Platform.Audio;
using Torvane.Platform.Hosting;

namespace Torvane.Audio;

/// <summary>
/// Mixes as much sound as each game frame lasted and hands it to a recorder: how sound is made where no sound
/// device sets the pace, as when headless.
/// </summary>
public sealed class FramePacedMix
{
    private readonly SoundMixer _mixer = new();
    private readonly float[] _buffer = new float[SoundMixer.MaxFrames * 2];
    private readonly AudioRecorder _recorder;
    private double _owed;

    public FramePacedMix(AudioRecorder recorder) => _recorder = recorder;

    /// <summary>Mixes the frame that has just run, whose length is the host's unscaled frame time.</summary>
    public void Advance(GameHost host)
    {
        _owed += host.Clock.unscaledDeltaTime * (double)SoundMixer.OutputRate;
        var frames = (int)_owed;
        _owed -= frames;
        var system = host.Scenes.ActiveScene?.FindSystem<AudioSystem>();
        while (frames > 0)
        {
            var n = Math.Min(frames, SoundMixer.MaxFrames);
            var block = _buffer.AsSpan(0, n * 2);
            _mixer.Mix(system, block);
            _recorder.Write(block, _mixer);
            frames -= n;
        }
    }
}
