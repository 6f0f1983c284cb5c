/*
 * Checks the car templates built for the player and for the opponents against the design table and
 * the tags that match code looks up. Built player cars are matched to CarTemplates.Designs by
 * index, so the order test underpins the test of body and handling. Player and opponent cars share
 * AssertSounds but differ in tag, in boost and in whether their controller starts enabled.
 */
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
        // Equal counts before and after Distinct mean that no two cars share a name.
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
    public void Every_car_differs_from_every_other_in_shape_and_handling_and_costs_more_than_the_one_before()
    {
        var designs = CarTemplates.Designs;
        for (var i = 0; i < designs.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a car with itself.
            for (var j = i + 1; j < designs.Length; j++)
            {
                var (a, b) = (designs[i], designs[j]);
                Assert.False((a.Size, a.CabinHeight, a.CabinLength, a.WingHeight) == (b.Size, b.CabinHeight, b.CabinLength, b.WingHeight),
                    $"{a.Name} and {b.Name} have one shape");
                // Compares the whole list of displayed texts, so two cars may share some figures
                // but not all of them. Numbers that differ only below the displayed precision
                // would count as the same.
                Assert.NotEqual(HandlingFigures.Of(a).Select(f => f.Text), HandlingFigures.Of(b).Select(f => f.Text));
            }
            if (i > 0) Assert.True(designs[i].Price > designs[i - 1].Price, $"{designs[i].Name} costs no more than the car before it");
        }
        Assert.Contains(designs, d => d.Name == "Falcon");
        Assert.DoesNotContain(designs, d => d.Name == "Rocket");
    }

    [Fact]
    public void A_built_car_has_its_designs_body_and_handling()
    {
        var cars = CarTemplates.Build(new StadiumAssets());
        for (var i = 0; i < cars.Length; i++)
        {
            var design = CarTemplates.Designs[i];
            Assert.Equal(design.Size, cars[i].Root.GetComponent<Torvane.Platform.Physics.BoxCollider>()!.size);
            var tuning = cars[i].Root.GetComponent<VehicleController>()!.tuning;
            // The tuples compare position by position, so two figures swapped while copying, such
            // as grip and mass, would fail here.
            Assert.Equal((design.TopSpeed, design.Acceleration, design.BoostAcceleration, design.Grip, design.Mass),
                (tuning.topSpeed, tuning.acceleration, tuning.boostAcceleration, tuning.gripStiffness, tuning.mass));
        }
    }

    [Fact]
    public void The_handling_figures_show_the_designs_numbers_with_the_best_car_filling_its_bar()
    {
        // Prices rise along the table, so the last design is also the dearest car.
        var figures = HandlingFigures.Of(CarTemplates.Designs[^1]);
        Assert.Equal([HandlingFigures.TopSpeed, HandlingFigures.Acceleration, HandlingFigures.Boost, HandlingFigures.Grip, HandlingFigures.Mass],
            figures.Select(f => f.Caption));
        Assert.Equal(["122 km/h", "17 m/s²", "+24 m/s²", "38", "1150 kg"], figures.Select(f => f.Text));
        Assert.Equal(1f, figures[0].Share);
        // A share is measured against the figure that fills the bar: 1150 / 1600 = 0.71875 for
        // mass, compared to four decimals. Top speed has a share of 1 because this car fills that
        // bar.
        Assert.Equal(1150f / 1600f, figures[4].Share, 4);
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
            // The controller must start disabled, so that the opponent does not drive before
            // something switches it on.
            Assert.False(root.GetComponent<VehicleController>()!.enabled);
            var driver = root.GetComponent<ComputerDriver>()!;
            // The attacked goal is the one tagged for the player. With these two tags swapped, the
            // driver would play towards its own goal.
            Assert.Equal(Tags.PlayerGoal, driver.attackGoalTag);
            Assert.Equal(Tags.OponentGoal, driver.ownGoalTag);
            Assert.Equal(Tags.ball, driver.ballTag);
            Assert.NotNull(root.GetComponent<AIGoalTrigger>());
            // There is one skill entry per level, so every level has an entry of its own.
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
        // Assert.All passes on an empty list, so a car with no sources at all has to be caught
        // here first.
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.NotNull(s.clip));
    }
}
