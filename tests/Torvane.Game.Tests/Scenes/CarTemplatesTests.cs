using Torvane.Game.Match;
using Torvane.Game.Scenes.Cars;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Audio;
using Torvane.Platform.Objects;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Scenes;

public sealed class CarTemplatesTests
{
    [Fact]
    public void Player_cars_are_tagged_boost_and_carry_their_sounds()
    {
        var cars = CarTemplates.Build(new StadiumAssets());
        Assert.True(cars.Length >= 4);
        Assert.Equal(cars.Length, cars.Select(c => c.Name).Distinct().Count());
        foreach (var car in cars)
        {
            var root = car.Root;
            Assert.Equal(Tags.Player, root.tag);
            var controller = root.GetComponent<VehicleController>()!;
            Assert.True(controller.enabled);
            Assert.True(controller.boostEnabled);
            Assert.NotNull(root.GetComponent<NosBoost>());
            AssertSounds(root);
        }
    }

    [Fact]
    public void Store_order_is_the_order_of_the_designs()
    {
        var cars = CarTemplates.Build(new StadiumAssets());
        for (var i = 0; i < cars.Length; i++) Assert.Equal(CarTemplates.Designs[i].Name, cars[i].Name);
    }

    [Fact]
    public void Opponents_wait_switched_off_and_attack_the_players_goal()
    {
        var rivals = OpponentTemplates.Build(new StadiumAssets());
        Assert.True(rivals.Length >= 2);
        foreach (var rival in rivals)
        {
            var root = rival.Root;
            Assert.Equal(Tags.AIcar, root.tag);
            Assert.False(root.GetComponent<VehicleController>()!.enabled);
            var driver = root.GetComponent<ComputerDriver>()!;
            Assert.Equal(Tags.PlayerGoal, driver.attackGoalTag);
            Assert.Equal(Tags.OponentGoal, driver.ownGoalTag);
            Assert.Equal(Tags.ball, driver.ballTag);
            Assert.NotNull(root.GetComponent<AIGoalTrigger>());
            Assert.Equal(LevelTables.Levels, root.GetComponent<OpponentSkill>()!.Skills.Length);
            Assert.Null(root.GetComponent<NosBoost>());
            AssertSounds(root);
        }
    }

    private static void AssertSounds(GameObject root)
    {
        var sounds = root.transform.Find(Tags.AllAudioSources)!.gameObject;
        var sources = new List<AudioSource>();
        sounds.GetComponents(sources);
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.NotNull(s.clip));
    }
}
