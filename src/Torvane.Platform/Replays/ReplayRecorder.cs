using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Replays;

/// <summary>
/// Records a game as it is played: each frame's time and the input the game read, and every
/// <see cref="RecordedGame.CheckpointFrames"/> frames the state it had reached, so a replay can show where it
/// went another way.
/// </summary>
/// <remarks>It takes the input in the host's <see cref="GameHost.InputPolled"/> hook: made after a script runner,
/// it records the script's presses too.</remarks>
public sealed class ReplayRecorder : IDisposable
{
    private readonly GameHost _host;
    private readonly ReplayHeader _header;
    private readonly FrameEncoder _frames = new();
    private readonly InputFrame _input = new();
    private readonly List<ulong> _checkpoints = [];

    public ReplayRecorder(GameHost host, ReplayHeader header)
    {
        _host = host;
        _header = header;
        host.InputPolled += OnInputPolled;
    }

    public int FrameCount => _frames.Count;

    /// <summary>The game recorded so far, ending in the state the host is in now.</summary>
    public RecordedGame ToGame() => new(_header, _frames.Count, _frames.ToArray(), _checkpoints.ToArray(), StateHash.Of(_host.ActiveScene));

    public void Dispose() => _host.InputPolled -= OnInputPolled;

    private void OnInputPolled()
    {
        if (_frames.Count % RecordedGame.CheckpointFrames == 0) _checkpoints.Add(StateHash.Of(_host.ActiveScene));
        _host.Input.CaptureInto(_input);
        _frames.Add(_host.Clock.unscaledDeltaTime, _input);
    }
}
