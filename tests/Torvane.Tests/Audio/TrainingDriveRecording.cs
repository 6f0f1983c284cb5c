using Torvane.Tests.Support;

namespace Torvane.Tests.Audio;

/// <summary>
/// Training, headless: the player's car stands, reverses away from the ball at full throttle for
/// <see cref="HoldSeconds"/> from <see cref="HoldFrom"/>, then rolls to a stop and idles while the crowd murmurs on.
/// The ball is left at the centre spot, so the crowd is heard as it is with nothing happening.
/// </summary>
public sealed class TrainingDriveRecording : IDisposable
{
    public const double Seconds = 40;
    public const double HoldFrom = 1;
    public const double HoldSeconds = 2.5;

    public Recording Run { get; } = new(Seconds, $"wait {HoldFrom}\nhold S {HoldSeconds}\nwait {Seconds}\n", "--scene", "StadiumOne", "--set", "Modes=0");

    public void Dispose() => Run.Dispose();
}
