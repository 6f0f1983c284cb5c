using Torvane.Platform.Objects;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Match;

/// <summary>
/// With the autopilot switched on for the run, puts a computer driver on the player's car when the stadium
/// starts, attacking the opponent's goal, and takes the driving controls away from the keyboard and screen.
/// </summary>
public sealed class PlayerAutopilot : Behaviour
{
    public DriverSkill skill = DriverSkill.Expert;

    protected override void Start()
    {
        if (!Host.Options.Autopilot || Scene.FindWithTag(Tags.Player) is not { } car || car.GetComponent<ComputerDriver>() is not null) return;
        var driver = car.AddComponent<ComputerDriver>();
        driver.ballTag = Tags.ball;
        driver.attackGoalTag = Tags.OponentGoal;
        driver.ownGoalTag = Tags.PlayerGoal;
        driver.skill = skill;
        foreach (var o in Scene.Objects)
        {
            if (o.GetComponent<DrivingControls>() is { } controls) controls.enabled = false;
        }
    }
}
