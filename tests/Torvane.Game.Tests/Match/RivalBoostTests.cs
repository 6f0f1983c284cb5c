/*
 * Steps a level-1 match for 1200 frames, recording whether the opponent boosted and its lowest
 * boost, then checks that the player's meter still reads full.
 */
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Match;

/// <summary>The level-1 opponent boosts on its runs, burning its own boost, while the player's meter stays full.</summary>
[Collection(StadiumCollection.Name)]
public class RivalBoostTests
{
    [Fact]
    public void The_rookie_opponent_burns_its_own_boost_and_leaves_the_players_meter_alone()
    {
        using var host = StadiumHost.Start(StadiumTwo.Name, GameModes.Match, level: 1);
        // Infinity lies outside the range asserted below, so a run that finds no rival cannot pass
        // on this value.
        var lowest = float.PositiveInfinity;
        var boosted = false;
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            host.Step();
            if (host.ActiveScene.FindWithTag(Tags.AIcar)?.GetComponent<VehicleController>() is not { } rival) continue;
            boosted |= rival.IsBoosting;
            lowest = MathF.Min(lowest, rival.boostAmount);
        }
        Assert.True(boosted, "the opponent never boosted");
        // At least one whole unit must have burned.
        Assert.InRange(lowest, 0f, NosBoost.FullAmount - 1f);
        Assert.Equal(1f, UI_Manager.instance!.NosBar!.fillAmount);
    }
}
