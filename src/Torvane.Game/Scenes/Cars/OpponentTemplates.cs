using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Stadiums.Arena;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Scenes.Cars;

/// <summary>
/// The computer-driven opponents a match draws from. Each waits with its controller switched off until the
/// kick-off, attacks the player's goal, shoots from its zone and plays as well as the match level asks.
/// </summary>
public static class OpponentTemplates
{
    public static readonly CarDesign[] Designs =
    [
        new() { Name = "Hornet", Paint = new Color(1f, 0.85f, 0.1f), Trim = new Color(0.08f, 0.08f, 0.08f) },
        new() { Name = "Shark", Paint = new Color(0.45f, 0.5f, 0.55f), Trim = new Color(0.1f, 0.8f, 0.8f), TopSpeed = 29f, Mass = 1300f },
        new() { Name = "Brute", Paint = new Color(0.45f, 0.05f, 0.08f), Trim = new Color(0.9f, 0.9f, 0.9f), Size = new System.Numerics.Vector3(2.2f, 0.9f, 4.4f), TopSpeed = 27f, Mass = 1600f },
    ];

    public static Template[] Build(StadiumAssets assets) => Array.ConvertAll(Designs, d => Build(assets, d));

    private static Template Build(StadiumAssets assets, CarDesign design)
    {
        var template = new Template("Rival " + design.Name);
        var root = template.Root;
        root.tag = Tags.AIcar;
        var car = CarBodyBuilder.Build(assets, root, design);
        car.enabled = false;
        car.boostEnabled = true;
        root.AddComponent<RivalBoost>();
        var driver = root.AddComponent<ComputerDriver>();
        driver.ballTag = Tags.ball;
        driver.attackGoalTag = Tags.PlayerGoal;
        driver.ownGoalTag = Tags.OponentGoal;
        driver.ballRadius = PitchSize.BallRadius;
        root.AddComponent<OpponentSkill>().Skills = LevelTables.OpponentSkills();
        root.AddComponent<AIGoalTrigger>();
        return template;
    }
}
