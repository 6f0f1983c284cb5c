/*
 * Holds a preference store open in the test's own process while a real game run starts on the same
 * folder. The run must warn and keep its changes to itself, and the first store must go on saving.
 */
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.CommandLine;

public class SecondCopyTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly CapturedLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_plays_without_saving_and_leaves_the_first_copy_saving()
    {
        // The block spans the whole second run, then closes the store so that it can be reopened
        // below.
        using (var first = PreferenceStore.Open(_temp.Path, _log.Log))
        {
            first.SetInt("coins", 7);

            var second = ProgramRunner.Run("--headless", "--quit-after", "1", "--data-dir", _temp.Path, "--set", "coins=99", "--dump-prefs");

            Assert.Equal(0, second.ExitCode);
            Assert.Contains("Torvane is already running with this data folder", second.Errors);
            Assert.Contains("\"coins\":99", second.LineStartingWith("prefs: "));
            Assert.DoesNotContain("   at ", second.Errors);
            // Written after the second copy has exited, to show that its coming and going did not
            // stop the first from saving.
            first.SetInt("UnlockLevel", 3);
        }

        using var reopened = PreferenceStore.Open(_temp.Path, _log.Log);
        // 7 and not 99: the second copy saw its own value while running, but it never reached the
        // folder.
        Assert.Equal(7, reopened.GetInt("coins"));
        Assert.Equal(3, reopened.GetInt("UnlockLevel"));
        Assert.Empty(_log.TextsAt(LogLevel.Warning));
        Assert.Empty(_log.TextsAt(LogLevel.Error));
    }
}
