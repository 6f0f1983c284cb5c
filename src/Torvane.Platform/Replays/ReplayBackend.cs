using Torvane.Platform.Hosting;
using Torvane.Platform.Physics;

namespace Torvane.Platform.Replays;

/// <summary>
/// Plays a recorded game again over another backend: the window draws it (or nothing does, headless), but every
/// frame lasts its recorded time and the game reads the recorded input instead of the devices'. After the last
/// frame the host is asked to quit. The state is checked against the recording's checkpoints on the way.
/// </summary>
public sealed class ReplayBackend : IHostBackend
{
    private readonly IHostBackend _inner;
    private readonly RecordedGame _game;
    private readonly FrameDecoder _frames;

    public ReplayBackend(IHostBackend inner, RecordedGame game)
    {
        _inner = inner;
        _game = game;
        _frames = new FrameDecoder(game.Frames);
    }

    public bool CloseRequested => _inner.CloseRequested;

    /// <summary>Frames played so far.</summary>
    public int Played { get; private set; }

    /// <summary>The first frame whose starting state differed from the recording's, if any.</summary>
    public int? DivergedAt { get; private set; }

    public bool Complete => Played == _game.FrameCount;

    public float BeginFrame(GameHost host)
    {
        var deviceTime = _inner.BeginFrame(host);
        if (Played >= _game.FrameCount)
        {
            host.Quit();
            return deviceTime;
        }
        var checkpoint = Played / RecordedGame.CheckpointFrames;
        if (DivergedAt is null && Played % RecordedGame.CheckpointFrames == 0 && checkpoint < _game.Checkpoints.Count
            && StateHash.Of(host.ActiveScene) != _game.Checkpoints[checkpoint])
            DivergedAt = Played;
        var time = _frames.Next();
        host.Input.Restore(_frames.Input);
        if (++Played == _game.FrameCount) host.Quit();
        return time;
    }

    /// <summary>True when every frame was played and the game ended in the recorded state, with no checkpoint missed.</summary>
    public bool MatchesRecording(GameHost host) => Complete && DivergedAt is null && StateHash.Of(host.ActiveScene) == _game.FinalState;

    public void Present(GameHost host) => _inner.Present(host);

    public void Dispose() => _inner.Dispose();
}
