using Raylib_cs;
using Torvane.Platform.Audio;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;

namespace Torvane.Audio;

/// <summary>Plays the active scene's sound through one raylib audio stream fed by the <see cref="SoundMixer"/>.</summary>
/// <remarks>Without a sound device it warns once and stays silent; the engine's sources keep their state anyway.
/// A recorder gets every block sent to the device, or without one, the mix of each frame as it passes.</remarks>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    private const int BufferFrames = 2048;

    private readonly SoundMixer _mixer = new();
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private readonly bool _ready;
    private readonly AudioRecorder? _recorder;
    private readonly FramePacedMix? _paced;
    private AudioStream _stream;

    public RaylibAudioOutput(PlatformLog log, AudioRecorder? recorder)
    {
        _recorder = recorder;
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            log.Warning("No sound device could be opened; the game runs silent");
            if (recorder is not null) _paced = new FramePacedMix(recorder);
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SoundMixer.OutputRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Tops the stream's buffers up with the scene's current mix.</summary>
    public void Update(GameHost host)
    {
        if (!_ready)
        {
            _paced?.Advance(host);
            return;
        }
        var system = host.Scenes.ActiveScene?.FindSystem<AudioSystem>();
        // Both halves of the stream's double buffer may have played out after a long frame.
        for (var refill = 0; refill < 2 && Raylib.IsAudioStreamProcessed(_stream); refill++)
        {
            _mixer.Mix(system, _buffer);
            _recorder?.Write(_buffer, _mixer);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
