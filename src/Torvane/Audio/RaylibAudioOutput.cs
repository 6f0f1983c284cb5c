using Raylib_cs;
using Torvane.Platform.Audio;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;

namespace Torvane.Audio;

/// <summary>Plays the active scene's sound through one raylib audio stream fed by the <see cref="SoundMixer"/>.</summary>
/// <remarks>The sound device starts on a worker while the window opens, as a sound server can take a good part of a
/// second to answer; the first frames after it is up start the stream. Without a sound device it warns once and
/// stays silent; the engine's sources keep their state anyway. A recorder gets every block sent to the device, or
/// without one, the mix of each frame as it passes; a recorded run starts its device before the first frame, so
/// the recording misses none of it.</remarks>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    private const int BufferFrames = 2048;

    private readonly SoundMixer _mixer = new();
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private readonly PlatformLog _log;
    private readonly AudioRecorder? _recorder;
    private readonly Lock _device = new();
    private FramePacedMix? _paced;
    private AudioStream _stream;
    private bool _opened;
    private volatile bool _tried;
    private bool _closed;
    private bool _streaming;
    private bool _silent;

    public RaylibAudioOutput(PlatformLog log, AudioRecorder? recorder)
    {
        _log = log;
        _recorder = recorder;
        if (recorder is null)
        {
            _ = Task.Run(Open);
            return;
        }
        Open();
        StartStream();
    }

    /// <summary>Tops the stream's buffers up with the scene's current mix.</summary>
    public void Update(GameHost host)
    {
        if (!_streaming && !_silent)
        {
            if (!_tried) return;
            StartStream();
        }
        if (_silent)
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

    private void Open()
    {
        lock (_device)
        {
            if (_closed) return;
            Raylib.InitAudioDevice();
            _opened = Raylib.IsAudioDeviceReady();
            _tried = true;
        }
    }

    private void StartStream()
    {
        if (!_opened)
        {
            _silent = true;
            _log.Warning("No sound device could be opened; the game runs silent");
            if (_recorder is not null) _paced = new FramePacedMix(_recorder);
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SoundMixer.OutputRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
        _streaming = true;
    }

    /// <summary>Closes the device, after the worker's start of it if that is still under way.</summary>
    public void Dispose()
    {
        lock (_device)
        {
            _closed = true;
            if (_streaming) Raylib.UnloadAudioStream(_stream);
            if (_opened) Raylib.CloseAudioDevice();
            _streaming = false;
            _opened = false;
        }
    }
}
