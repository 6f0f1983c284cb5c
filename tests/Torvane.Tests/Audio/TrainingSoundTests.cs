using Torvane.Platform.Vehicles;
using Torvane.Tests.Support;

namespace Torvane.Tests.Audio;

/// <summary>The engine and the crowd of a recorded training run.</summary>
public class TrainingSoundTests(TrainingDriveRecording training) : IClassFixture<TrainingDriveRecording>
{
    private const int Rate = 44100;

    /// <summary>The engine's lowest harmonic at its clip's own speed.</summary>
    private const double EngineHz = 55;

    private double EnginePitchAt(float[] cars, double seconds) => SoundAnalysis.Pitch(cars, Rate, seconds, 0.2, 30, 150);

    [Fact]
    public void The_engine_idles_low_and_its_pitch_rises_with_the_cars_speed_and_falls_back()
    {
        var cars = training.Run.Stem("vehicles").Mono();
        var idle = EnginePitchAt(cars, 0.4);
        Assert.InRange(idle, 0.9 * EngineHz * VehicleController.EngineIdlePitch, 1.1 * EngineHz * VehicleController.EngineIdlePitch);
        // From a standstill the car gathers speed all the while the throttle is held, and the engine with it.
        var rising = new List<double>();
        for (var t = TrainingDriveRecording.HoldFrom + 0.2; t < TrainingDriveRecording.HoldFrom + TrainingDriveRecording.HoldSeconds - 0.2; t += 0.25)
        {
            rising.Add(EnginePitchAt(cars, t));
        }
        var text = string.Join(" ", rising.Select(p => $"{p:F0}"));
        for (var i = 1; i < rising.Count; i++) Assert.True(rising[i] >= rising[i - 1] - 0.5, $"the pitch fell while the car sped up: {text} Hz");
        Assert.True(rising[^1] > 1.6 * idle, $"from {idle:F0} Hz at idle only to {text} Hz");
        var stopped = EnginePitchAt(cars, TrainingDriveRecording.HoldFrom + TrainingDriveRecording.HoldSeconds + 3);
        Assert.InRange(stopped, 0.95 * idle, 1.05 * idle);
    }

    [Fact]
    public void The_crowd_left_to_itself_murmurs_without_a_cycle()
    {
        var crowd = training.Run.Stem("ambience").Mono();
        Assert.DoesNotContain(training.Run.Sounds, s => s.Source == "crowdSound" && s.Clip != "crowd");
        var cycle = SoundAnalysis.EnvelopeCycle(crowd, Rate, 2, TrainingDriveRecording.Seconds - 2, windowSeconds: 0.1, maxLagSeconds: 10);
        Assert.True(cycle.ZeroSeconds < 10 && cycle.Peak < 0.2,
            $"first zero at {cycle.ZeroSeconds:F2}s, then a peak of {cycle.Peak:F3} at {cycle.PeakSeconds:F2}s");
        // Spread across the stands: the two sides carry different voices, where one copied would correlate fully.
        var (left, right) = (training.Run.Stem("ambience").Left, training.Run.Stem("ambience").Right);
        Assert.InRange(SoundAnalysis.Correlation(left, right), -0.85, 0.85);
    }
}
