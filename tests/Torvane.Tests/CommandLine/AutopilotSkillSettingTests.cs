/*
 * Starts the game on a penalty-stadium scene with the autopilot driving and varies only the
 * autopilot.skill setting through Run. It checks that the skill changes the play and that an
 * unknown skill ends the run with a usage error.
 */
using Torvane.Tests.Support;
using Torvane.TestSupport;

namespace Torvane.Tests.CommandLine;

public class AutopilotSkillSettingTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Skill and seed name the data folder, so two runs in one test cannot pick up each other's
    /// stored preferences.
    /// </summary>
    private ProgramRunner.Result Run(string skill, string seed) => ProgramRunner.Run("--headless", "--autopilot", "--seed", seed, "--trace",
        "--data-dir", _temp.File("data-" + skill + seed), "--scene", "StadiumTwo", "--set", "Modes=2", "--set", "LevelNo1=1", "--set", "ComefromMenu=1",
        "--quit-after", "40", "--setting", "autopilot.skill=" + skill);

    [Fact]
    public void The_setting_chooses_how_the_autopilot_drives()
    {
        var novice = Run("Novice", "4");
        var expert = Run("expert", "4");
        Assert.True(novice.ExitCode == 0, novice.Output + novice.Errors);
        Assert.True(expert.ExitCode == 0, expert.Output + expert.Errors);
        // Seed and starting preferences are equal, so a differing trace comes from the skill.
        Assert.NotEqual(novice.Output, expert.Output);
    }

    [Fact]
    public void An_unknown_skill_is_refused_with_the_ones_there_are()
    {
        var result = Run("pro", "1");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("autopilot.skill", result.Errors);
        Assert.Contains("novice, average or expert", result.Errors);
    }
}
