using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Window;

/// <summary>The sound device starts on a worker while the window opens; a run may end before it is up.</summary>
[Collection(WindowCollection.Name)]
public class SoundStartTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void A_run_that_ends_before_its_first_frames_closes_the_device_it_was_still_opening_and_exits_cleanly()
    {
        // ALSA's null device stands in for a sound card.
        var home = Path.Combine(_temp.Path, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        foreach (var seconds in new[] { "0", "0.001" })
        {
            var result = WindowRunner.Run(new Dictionary<string, string> { ["HOME"] = home }, "--scene", "Showcase", "--quit-after", seconds, "--bench", "--data-dir", _temp.Path);
            Assert.True(result.ExitCode == 0, $"--quit-after {seconds}: {result.Errors}");
            Assert.StartsWith("{\"frames\":", result.LineStartingWith("bench: "));
            Assert.DoesNotContain("runs silent", result.Errors);
        }
    }
}
