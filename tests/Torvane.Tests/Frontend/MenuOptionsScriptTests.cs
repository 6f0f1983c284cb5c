/*
 * Drives the settings page of the main menu with a script and checks the links it would open, then
 * leaves by pressing Escape twice. With --no-browser each address is only logged, so the test can
 * read them from the error output without starting a browser.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Frontend;

public sealed class MenuOptionsScriptTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void With_no_browser_the_settings_links_log_the_addresses_of_the_settings_file_and_a_double_escape_quits()
    {
        var script = _temp.File("options.txt");
        File.WriteAllLines(script,
        [
            "wait 1", "click Settings", "click RateUSBtn", "click MoreBtn", "click PrivacyPolicyLink", "click Back",
            "expect-active TitleScreen", "key Escape", "wait 1", "key Escape",
            // Reached only when the second press did not quit.
            "wait 10", "expect-scene QuitDidNotHappen",
        ]);

        // The two preferences and ads.fill=0 go in before the menu opens; the script has no step
        // for the privacy dialog that a first launch shows.
        var result = ProgramRunner.Run("--headless", "--scene", "MainMenu", "--data-dir", _temp.Path, "--script", script, "--quit-after", "30",
            "--no-browser", "--set", "Onetime=1", "--set", "Privacypolicycheck=1", "--setting", "ads.fill=0");

        // Zero also proves the double Escape worked: had the game gone on, the last expectation
        // would name a scene that is not open and fail the script.
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        string[] opened =
        [
            "https://play.google.com/store/apps/details?id=com.torvane.game",
            "https://play.google.com/store/apps/dev?id=7315274011848364297",
            "https://www.torvane.com/privacy-policy",
        ];
        foreach (var address in opened) Assert.Contains($"Opening {address} (not started: --no-browser)", result.Errors);
    }
}
