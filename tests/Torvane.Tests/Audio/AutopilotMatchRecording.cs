using Torvane.Tests.Support;

namespace Torvane.Tests.Audio;

/// <summary>
/// One level-1 match played by the computer on both sides, headless, recorded with its trace; shared by a class's
/// tests. Its seed gives a match in which the opponent drives on both sides of the player and the crowd groans
/// over a quiet murmur: how the computer drivers play and how the physics steps decide which seed does.
/// </summary>
public sealed class AutopilotMatchRecording : IDisposable
{
    /// <summary>The intro, the level's minute of play, the final whistle and the result.</summary>
    public const double Seconds = 76;

    public Recording Run { get; } = new(Seconds, script: null, "--autopilot", "--seed", "1", "--scene", "StadiumOne",
        "--set", "Modes=2", "--set", "LevelNo1=1", "--set", "ComefromMenu=1");

    public void Dispose() => Run.Dispose();
}
