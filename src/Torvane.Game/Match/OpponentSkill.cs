using Torvane.Platform.Objects;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Match;

/// <summary>
/// Sets the computer opponent's skill from the match level being played, so the ladder grows harder:
/// entry "LevelNo1" − 1 of a 15-entry table kept with the level tables.
/// </summary>
public sealed class OpponentSkill : Behaviour
{
    public DriverSkill[] Skills = [];

    protected override void Awake()
    {
        if (Skills.Length == 0 || GetComponent<ComputerDriver>() is not { } driver) return;
        var level = StoredSelection.LevelIndex(Host.Prefs, Host.Log, PrefKeys.LevelNo1, Skills.Length);
        driver.skill = Skills[level];
    }
}
