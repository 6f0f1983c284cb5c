using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

/// <summary>With a window the mix is recorded too: block by block as the sound device takes it, or without a device frame by frame.</summary>
[Collection(WindowCollection.Name)]
public class WindowSoundRecordingTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void A_window_run_records_its_mix_for_as_long_as_it_ran()
    {
        var mix = Path.Combine(_temp.Path, "mix.wav");
        var result = WindowRunner.Run("--scene", "Showcase", "--quit-after", "3", "--audio-out", mix, "--data-dir", _temp.Path);

        Assert.True(result.ExitCode == 0, result.Errors);
        var wav = WavFile.Read(mix);
        Assert.Equal((44100, 2), (wav.SampleRate, wav.Channels));
        Assert.InRange(wav.Seconds, 2.5, 4);
        Assert.True(SoundAnalysis.Rms(wav.Mono(), 0, wav.Left.Length) > 0.01, "the recording is silent");
    }
}
