using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.Frontend;

public sealed class MenuScriptTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_player_goes_from_the_splash_through_the_menu_into_the_match_level_of_the_chosen_stadium()
    {
        var script = _temp.File("loop.txt");
        File.WriteAllLines(script,
        [
            "wait 3", "expect-scene MainMenu", "expect-active PrivacyPolicyDialog", "click PrivacyPolicyAcceptbtn",
            "click Play", "click stadiumthreeads", "click StadiumThree", "click StadiumNext",
            "click ModeMatch", "click ModeNext", "click Levelbtnnextbtn1", "wait 0.5",
            "expect-scene StadiumOne", "expect-pref Stadium 2", "expect-pref Modes 2", "expect-pref LevelNo1 1",
            "expect-pref Privacypolicycheck 1", "expect-pref stadiumthreeads 1", "quit",
        ]);
        var result = ProgramRunner.Run("--headless", "--data-dir", _temp.Path, "--script", script, "--quit-after", "30", "--setting", "net.reachable=true");
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
    }
}
