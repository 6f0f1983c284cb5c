using Torvane.Tests.Support;

namespace Torvane.Tests.Audio;

/// <summary>The start of an autopilot match with both sound switches off: the music and the game sounds.</summary>
public sealed class MutedMatchRecording : IDisposable
{
    public const double Seconds = 14;

    public Recording Run { get; } = new(Seconds, script: null, "--autopilot", "--scene", "StadiumOne",
        "--set", "Modes=2", "--set", "LevelNo1=1", "--set", "ComefromMenu=1", "--set", "MenuSound=1", "--set", "GameSound=1");

    public void Dispose() => Run.Dispose();
}
