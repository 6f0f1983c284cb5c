/*
 * Follows a penalty game from the player's touch of the ball to the end of the attempt ten seconds
 * later. PlayerTouchesBall reports the collision straight to the ball's script, so no car has to
 * be driven, and simulated seconds then carry the attempt to its end. The stored PenaltyMissing
 * count decides whether the stadium reloads for another attempt or the result dialog opens.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Audio;
using Torvane.Platform.Physics;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Match;

[Collection(MatchCollection.Name)]
public class PenaltyAttemptTests
{
    private static void PlayerTouchesBall(MatchHost m)
    {
        var car = m.Tagged(Tags.Player)!;
        m.Ball.GetComponent<Football>()!.OnCollisionEnter(
            new Collision(car.GetComponent<Rigidbody>(), car.GetComponent<Collider>()!, car, Tags.Player, Vector3.Zero, Vector3.UnitZ, Vector3.Zero));
    }

    [Fact]
    public void A_penalty_game_with_three_attempts_reloads_after_the_first_two_and_ends_with_the_result_after_the_third()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Penalty), (PrefKeys.ComefromMenu, 1), (PrefKeys.LevelNo, 1));
        // Starting level 1 has written its three attempts to the stored count, which the loop then
        // follows down to 0.
        Assert.Equal(3, m.Int(PrefKeys.PenaltyMissing));
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            var scene = m.Host.ActiveScene;
            var hits = m.Ball.GetComponent<AudioSource>()!.PlayGeneration;
            PlayerTouchesBall(m);
            Assert.Equal(hits + 1, m.Ball.GetComponent<AudioSource>()!.PlayGeneration);
            Assert.True(m.Ui.paneltycam!.activeSelf);
            Assert.False(m.CarCameraOn);
            Assert.False(m.Tagged(Tags.Player)!.GetComponent<VehicleController>()!.canControl);
            // The checks at 9.9 and 10.1 seconds bracket the end of the attempt. On the first one
            // the count is still 3 at the earlier check and 2 at the later.
            m.Seconds(9.9f);
            Assert.Equal(4 - attempt, m.Int(PrefKeys.PenaltyMissing));
            // Fetched before the attempt ends, because the reload replaces the scene within the
            // next 0.2 seconds and the cover to check belongs to the old one.
            var loading = m.Ui.Loading!;
            m.Seconds(0.2f);
            Assert.Equal(attempt < 3, loading.activeSelf);
            Assert.Equal(3 - attempt, m.Int(PrefKeys.PenaltyMissing));
            if (attempt < 3)
            {
                Assert.NotSame(scene, m.Host.ActiveScene);
                m.Host.Step();
                Assert.False(m.Ui.PenaltyCompleteDialog!.activeSelf);
            }
            else
            {
                Assert.Same(scene, m.Host.ActiveScene);
                Assert.True(m.Ui.PenaltyCompleteDialog!.activeSelf);
                Assert.Equal("0", m.Ui.P_M_Missing_goal_txt!.text);
            }
        }
    }

    [Fact]
    public void A_goal_in_a_penalty_game_celebrates_without_reloading_and_every_touch_schedules_an_end_the_first_one_wins()
    {
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Penalty), (PrefKeys.ComefromMenu, 1), (PrefKeys.LevelNo, 1));
        var scene = m.Host.ActiveScene;
        PlayerTouchesBall(m);
        m.Seconds(1f);
        PlayerTouchesBall(m);
        m.Ball.transform.position = new Vector3(0, 2, MatchFixture.GoalZ);
        // The touches at 0 and 1 second set ends for 10 and 11. At 8 seconds the goal has been
        // counted and the scene is still the same.
        m.Seconds(7f);
        Assert.Equal(1, m.Int(PrefKeys.Player_Goal_int));
        Assert.True(m.Ui.GoalCelebrationCam!.activeSelf);
        Assert.Same(scene, m.Host.ActiveScene);
        m.Seconds(2.2f);
        Assert.NotSame(scene, m.Host.ActiveScene);
        Assert.Equal(2, m.Int(PrefKeys.PenaltyMissing));
        // This runs past the second touch's end at 11 seconds. The count staying at 2 shows that
        // the end set in the old scene takes no attempt from the new one.
        m.Seconds(3f);
        Assert.Equal(2, m.Int(PrefKeys.PenaltyMissing));
    }

    [Fact]
    public void A_level_without_attempts_ends_at_the_first_touch_instead_of_running_forever()
    {
        // The stored count starts at 0, so no attempt is left to use up, and the touch must still
        // lead to the result dialog.
        using var m = new MatchHost((PrefKeys.Modes, GameModes.Penalty), (PrefKeys.ComefromMenu, 2), (PrefKeys.PenaltyMissing, 0));
        var scene = m.Host.ActiveScene;
        PlayerTouchesBall(m);
        m.Seconds(10.1f);
        Assert.Same(scene, m.Host.ActiveScene);
        Assert.True(m.Ui.PenaltyCompleteDialog!.activeSelf);
    }
}
