/*
 * Plays out goals, cameras and computer shots in a resumed match by placing the ball or a car
 * directly and stepping the physics. PutBallAt drops the ball into a goal or trigger volume, and
 * the tests then read the saved scores, the UI objects and the active cameras. Shots are provoked
 * by handing Football a hand-made collision, with the level's two zone flags deciding whether it
 * answers. The zone tests show how those flags are raised, by moving the opponent's car through
 * the volumes.
 */
using System.Numerics;
using Torvane.Game.Match;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Tests.Match;

[Collection(MatchCollection.Name)]
public class GoalSequenceTests
{
    /// <summary>
    /// ComefromMenu is 2 here, which starts the game without the intro, so play runs from the first
    /// frame.
    /// </summary>
    private static MatchHost Resumed(int mode, params (string, int)[] more) =>
        new(new[] { (PrefKeys.Modes, mode), (PrefKeys.ComefromMenu, 2) }.Concat(more).ToArray(), MatchFixture.Build);

    /// <summary>
    /// Clears the velocity as well, so the ball does not carry earlier motion away from the new
    /// spot.
    /// </summary>
    private static void PutBallAt(MatchHost m, Vector3 at)
    {
        m.Ball.transform.position = at;
        m.Ball.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
    }

    [Fact]
    public void A_goal_in_a_match_counts_shows_hides_the_ball_celebrates_and_reloads_with_the_clock_running()
    {
        using var m = new MatchHost([(PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2)], MatchFixture.Build, clock: 100f);
        // Kept to tell later, by reference, whether the scene was reloaded.
        var firstScene = m.Host.ActiveScene;
        PutBallAt(m, new Vector3(0, 2, MatchFixture.GoalZ));
        m.Host.Step();
        Assert.Equal(1, m.Int(PrefKeys.Player_Goal_int));
        // A goal at positive GoalZ counts for the player and turns on OponentGoalText; the own
        // goal at the other end turns on PlayerGoalText.
        Assert.True(m.Ui.OponentGoalText!.activeSelf);
        // The saved score changes in the frame of the goal, while the shown score follows a moment
        // later.
        Assert.Equal("0", m.Ui.M_M_Player_Goal_txt!.text);

        m.Seconds(0.2f);
        Assert.Equal("1", m.Ui.M_M_Player_Goal_txt.text);
        Assert.False(m.Ball.activeSelf);
        Assert.True(m.Ui.controls!.GetComponent<CanvasGroup>()!.alpha == 0f);
        var effect = firstScene.FindIncludingInactive("GoalEffect")!;
        Assert.True(effect.activeSelf);
        // With no parent, the effect cannot be hidden along with the ball or any other object.
        Assert.Null(effect.transform.parent);
        Assert.False(m.Ui.GoalCelebrationCam!.activeSelf);

        m.Seconds(1f);
        Assert.True(m.Ui.GoalCelebrationCam.activeSelf);
        Assert.False(m.CarCameraOn);
        Assert.False(m.Ui.soundPlaycar!.activeSelf);

        m.Seconds(4.9f);
        // A little over 6.1 seconds after the goal the old scene must still be running; 0.2
        // seconds later it must be gone. The two checks pin the reload between them.
        Assert.Same(firstScene, m.Host.ActiveScene);
        // Started at 100, the clock has lost about 6.1 seconds, so it kept running through the
        // celebration.
        Assert.True(m.Host.Prefs.GetFloat(PrefKeys.timer) < 94.1f);
        // Held from the first scene, because it is checked after the reload has replaced that
        // scene.
        var loading = m.Ui.Loading!;
        Assert.False(loading.activeSelf);
        m.Seconds(0.2f);
        Assert.True(loading.activeSelf);
        Assert.NotSame(firstScene, m.Host.ActiveScene);
        m.Host.Step();
        Assert.Equal("1", m.Ui.M_M_Player_Goal_txt!.text);
        // Timercheck is true while the clock is stopped, so false means the reloaded match is
        // already counting down.
        Assert.False(m.Ui.Timercheck);
        Assert.True(m.Ball.activeSelf);
    }

    [Theory]
    [InlineData(GameModes.Training)]
    [InlineData(GameModes.Penalty)]
    [InlineData(GameModes.Match)]
    public void An_own_goal_counts_for_the_opponent_in_every_mode(int mode)
    {
        using var m = Resumed(mode);
        PutBallAt(m, new Vector3(0, 2, -MatchFixture.GoalZ));
        m.Seconds(0.3f);
        Assert.Equal((0, 1), (m.Int(PrefKeys.Player_Goal_int), m.Int(PrefKeys.Opnent_Goal_int)));
        Assert.True(m.Ui.PlayerGoalText!.activeSelf);
        Assert.Equal("1", m.Ui.M_M_Opnent_Goal_txt!.text);
        m.Seconds(1f);
        // The car sounds to be silenced sit on a different object in a match than in training and
        // penalty games.
        var carSounds = mode == GameModes.Match ? m.Ui.soundPlaycar! : m.Ui.SoundM2PlayerCar!;
        Assert.False(carSounds.activeSelf);
    }

    [Theory]
    [InlineData(GameModes.Training, false)]
    [InlineData(GameModes.Penalty, false)]
    [InlineData(GameModes.Match, true)]
    public void The_near_goal_camera_comes_on_in_a_match_only_and_goes_when_the_ball_leaves(int mode, bool switches)
    {
        using var m = Resumed(mode);
        // Puts the car camera in the same starting state for every mode, so any difference
        // afterwards comes from the ball entering the volume.
        m.Ui.CarCamera!.GetComponent<Camera>()!.enabled = true;
        PutBallAt(m, new Vector3(0, 2, -14));
        m.Host.StepFrames(2);
        Assert.Equal(switches, m.Ui.GoalBeforeCam!.activeSelf);
        Assert.Equal(!switches, m.CarCameraOn);
        // An odd scale makes the reset visible: switching back in a match restores it to one.
        m.Ui.GoalBeforeCam.transform.localScale = new Vector3(3, 3, 3);
        PutBallAt(m, new Vector3(20, 2, 10));
        m.Host.StepFrames(2);
        Assert.False(m.Ui.GoalBeforeCam.activeSelf);
        Assert.True(m.CarCameraOn);
        if (switches) Assert.Equal(Vector3.One, m.Ui.GoalBeforeCam.transform.localScale);
    }

    [Fact]
    public void After_a_goal_the_near_goal_camera_stays_when_the_ball_leaves_its_volume()
    {
        using var m = Resumed(GameModes.Match);
        PutBallAt(m, new Vector3(0, 2, MatchFixture.GoalZ));
        m.Host.Step();
        // The ball is moved on within a few frames, because a goal soon hides it.
        PutBallAt(m, new Vector3(0, 2, -14));
        m.Host.StepFrames(2);
        Assert.True(m.Ui.GoalBeforeCam!.activeSelf);
        PutBallAt(m, new Vector3(20, 2, 10));
        m.Host.StepFrames(2);
        // In normal play leaving the volume brings the car camera back; once a goal has been
        // scored it must not.
        Assert.True(m.Ui.GoalBeforeCam.activeSelf);
        Assert.False(m.CarCameraOn);
    }

    [Fact]
    public void In_a_penalty_game_the_ball_leaving_the_near_goal_volume_leaves_the_cameras_alone()
    {
        using var m = Resumed(GameModes.Penalty);
        // Switched off beforehand, since a camera that was already on could not show whether
        // leaving the volume turns it on.
        m.Ui.CarCamera!.GetComponent<Camera>()!.enabled = false;
        PutBallAt(m, new Vector3(0, 2, -14));
        m.Host.StepFrames(2);
        PutBallAt(m, new Vector3(20, 2, 10));
        m.Host.StepFrames(2);
        Assert.False(m.CarCameraOn);
        Assert.False(m.Ui.GoalBeforeCam!.activeSelf);
    }

    [Theory]
    [InlineData(Tags.AIcar, true, false, "target")]
    [InlineData(Tags.AIClan, false, true, "Clantarget")]
    [InlineData(Tags.AIcar, false, true, null)]
    [InlineData(Tags.AIClan, true, false, null)]
    [InlineData(Tags.Player, true, true, null)]
    public void Only_a_computer_car_in_its_own_raised_zone_shoots_and_at_its_own_target(string tag, bool opponentZone, bool mateZone, string? aim)
    {
        using var m = Resumed(GameModes.Match);
        var body = m.Ball.GetComponent<Rigidbody>()!;
        var football = m.Ball.GetComponent<Football>()!;
        football.target!.position = new Vector3(0, 1, -MatchFixture.GoalZ);
        football.Clantarget = m.Host.ActiveScene.CreateObject("ClanTarget").transform;
        football.Clantarget.position = new Vector3(0, 1, MatchFixture.GoalZ);
        var spot = new Vector3(6, 1, 0);
        PutBallAt(m, spot);
        body.useGravity = false;
        m.Host.Step();
        // Sets the flags directly, so no car needs to stand in a zone and both can be varied
        // freely.
        m.Level.AIcarGoaltrigger = opponentZone;
        m.Level.AIClancarGoaltrigger = mateZone;
        var car = m.Tagged(Tags.AIcar)!;
        // The same car object is used in every case; only the tag passed in the collision changes,
        // so the tag decides who is taken to have touched the ball.
        football.OnCollisionEnter(new Collision(car.GetComponent<Rigidbody>(), car.GetComponent<Collider>()!, car, tag, Vector3.Zero, Vector3.UnitZ, Vector3.Zero));
        m.Host.Step();
        if (aim is null)
        {
            // With gravity off and the velocity cleared, a ball that was not shot stays
            // practically still.
            Assert.True(body.velocity.Length() < 0.01f);
            return;
        }
        var at = aim == "target" ? football.target.position : football.Clantarget.position;
        // The targets lie at opposite ends, and a dot product above 0.99 allows only about 8
        // degrees of error, so a shot at the wrong one fails.
        Assert.True(Vector3.Dot(Vector3.Normalize(body.velocity), Vector3.Normalize(at - spot)) > 0.99f);
    }

    [Fact]
    public void The_opponent_shoots_only_from_its_zone_with_a_force_that_grows_with_the_distance_to_the_target()
    {
        using var m = Resumed(GameModes.Match);
        var body = m.Ball.GetComponent<Rigidbody>()!;
        var football = m.Ball.GetComponent<Football>()!;
        var opponent = m.Tagged(Tags.AIcar)!;
        // 10 m from the target, clear of the player's car at its marker.
        var spot = new Vector3(6, 1, -MatchFixture.GoalZ + 8);
        PutBallAt(m, spot);
        body.useGravity = false;
        m.Host.Step();
        var contact = new Collision(opponent.GetComponent<Rigidbody>(), opponent.GetComponent<Collider>()!, opponent, Tags.AIcar, Vector3.Zero, Vector3.UnitZ, Vector3.Zero);

        // First with the flag down: the same contact that shoots below must do nothing here.
        football.OnCollisionEnter(contact);
        m.Host.Step();
        Assert.True(body.velocity.Length() < 0.01f);

        m.Level.AIcarGoaltrigger = true;
        PutBallAt(m, spot);
        m.Host.Step();
        var before = body.velocity;
        football.OnCollisionEnter(contact);
        m.Host.Step();
        // 10 m from the target: 20000 units of force for one physics step on a 1 kg ball.
        var expected = 10f * Football.ShotForcePerMetre * m.Host.Clock.FixedDeltaTime / body.mass;
        // Takes away the velocity held before the contact, leaving only what the shot added.
        var gained = body.velocity - before;
        Assert.InRange(gained.Length(), expected * 0.9f, expected * 1.1f);
        // The target lies 6 metres to the side and 8 along the pitch, the legs of a triangle whose
        // long side is the 10 metres used above.
        Assert.True(Vector3.Dot(Vector3.Normalize(gained), Vector3.Normalize(new Vector3(-6, 0, -8))) > 0.99f);
    }

    [Fact]
    public void The_shooting_zone_raises_the_flag_while_the_opponent_is_inside()
    {
        using var m = Resumed(GameModes.Match);
        var opponent = m.Tagged(Tags.AIcar)!;
        opponent.transform.position = new Vector3(20, 1, 0);
        m.Host.StepFrames(2);
        Assert.True(m.Level.AIcarGoaltrigger);
        // Outside the zone again: the flag follows presence and does not latch.
        opponent.transform.position = new Vector3(-20, 1, 0);
        m.Host.StepFrames(2);
        Assert.False(m.Level.AIcarGoaltrigger);
        Assert.False(m.Level.AIClancarGoaltrigger);
    }

    [Fact]
    public void The_team_mates_zone_raises_its_own_flag_and_other_volumes_raise_none()
    {
        using var m = new MatchHost([(PrefKeys.Modes, GameModes.Match), (PrefKeys.ComefromMenu, 2)], scene =>
        {
            MatchFixture.Build(scene);
            var zone = scene.CreateObject("ClanZone");
            zone.tag = Tags.AIClanGoalTrigger;
            // With its size of 6 by 4 by 6 the zone spans x from -23 to -17 and z from -3 to 3, so
            // the car placed at (-20, 1, 0) is inside.
            zone.transform.position = new Vector3(-20, 2, 0);
            var box = zone.AddComponent<BoxCollider>();
            box.size = new Vector3(6, 4, 6);
            box.isTrigger = true;
        });
        var opponent = m.Tagged(Tags.AIcar)!;
        // This spot is in the near-goal volume used by the camera tests, a trigger that must leave
        // both flags down.
        opponent.transform.position = new Vector3(0, 1, -14);
        m.Host.StepFrames(2);
        Assert.Equal((false, false), (m.Level.AIcarGoaltrigger, m.Level.AIClancarGoaltrigger));
        opponent.transform.position = new Vector3(-20, 1, 0);
        m.Host.StepFrames(2);
        // The car is still the one tagged AIcar, so the flag is chosen by the tag of the zone and
        // not by that of the car.
        Assert.Equal((false, true), (m.Level.AIcarGoaltrigger, m.Level.AIClancarGoaltrigger));
    }
}
