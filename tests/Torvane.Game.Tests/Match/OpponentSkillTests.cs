/*
 * Checks which entry of a skill table ends up on the computer driver for a stored match level.
 * Both tests go through SkillAtLevel, which builds a one-car scene, stores the level before the
 * host starts, steps one frame and reads the skill back from the driver.
 */
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Match;

[Collection(MatchCollection.Name)]
public class OpponentSkillTests
{
    private static readonly DriverSkill[] Ladder =
        [new(0.5f, 0.6f, 14f), new(0.3f, 0.8f, 7f), new(0.1f, 1f, 1f)];

    private static DriverSkill SkillAtLevel(int storedLevel, DriverSkill[] skills)
    {
        using var host = GameTestHost.Create(new Torvane.Platform.Scenes.SceneCatalog().Add("Test", scene =>
        {
            var car = scene.CreateObject("Opponent");
            car.AddComponent<VehicleController>();
            car.AddComponent<ComputerDriver>();
            car.AddComponent<OpponentSkill>().Skills = skills;
        }), seed: 1);
        host.Prefs.SetInt(PrefKeys.LevelNo1, storedLevel);
        host.Start();
        host.Step();
        return host.ActiveScene.Find("Opponent")!.GetComponent<ComputerDriver>()!.skill;
    }

    /// <summary>
    /// Levels count from 1 and the table from 0, so level 2 reads index 1. The values 0 and 40 lie
    /// outside the table and take its first and last entry.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    [InlineData(40, 2)]
    public void The_opponent_drives_with_the_skill_of_the_stored_match_level(int storedLevel, int index) =>
        Assert.Equal(Ladder[index], SkillAtLevel(storedLevel, Ladder));

    [Fact]
    public void Without_a_skill_table_the_driver_keeps_its_own_skill() =>
        Assert.Equal(DriverSkill.Average, SkillAtLevel(2, []));
}
