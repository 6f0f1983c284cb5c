using System.Numerics;
using Torvane.Platform.Vehicles;

namespace Torvane.Platform.Tests.Vehicles;

public class DriverTacticsTests
{
    // Own goal at the south end, the goal attacked at the north end; z points north.
    private static readonly Vector2 North = new(0f, 40f);
    private static readonly Vector2 South = new(0f, -40f);
    private const float BallRadius = 1.5f;

    private static DriverPerception See(float carX, float carZ, float ballX, float ballZ, float headingDegrees = 0f, float speed = 0f) =>
        new(new Vector2(carX, carZ), PitchMath.Rotate(Vector2.UnitY, headingDegrees * MathF.PI / 180f), speed,
            new Vector2(ballX, ballZ), Vector2.Zero, North, South);

    [Theory]
    [InlineData(0f, -10f, DriverMode.Attack, DriverMode.Attack)]   // behind the ball: attack
    [InlineData(0f, 10f, DriverMode.Attack, DriverMode.Defend)]    // past the ball: fall back
    [InlineData(5f, 1f, DriverMode.Attack, DriverMode.Attack)]     // level with it, inside the margin: keep attacking
    [InlineData(5f, 1f, DriverMode.Defend, DriverMode.Defend)]     // ... and keep falling back until on the goal side
    [InlineData(5f, -1f, DriverMode.Defend, DriverMode.Attack)]
    public void The_mode_follows_which_side_of_the_ball_the_car_is_on(float carX, float carZ, DriverMode current, DriverMode expected)
    {
        var p = See(carX, carZ, 0f, 0f);
        Assert.Equal(expected, DriverTactics.ChooseMode(p, current));
    }

    [Fact]
    public void Straight_behind_the_ball_the_car_drives_along_the_goal_line_and_shoots_when_close()
    {
        var far = See(0f, -30f, 0f, 0f);
        var target = DriverTactics.AttackTarget(far, BallRadius, 0f, PitchRoom.Open, out var shootFar);
        Assert.Equal(0f, target.X, 3);
        Assert.InRange(target.Y, -30f, 0f);
        Assert.False(shootFar);

        DriverTactics.AttackTarget(See(0f, -8f, 0f, 0f), BallRadius, 0f, PitchRoom.Open, out var shootNear);
        Assert.True(shootNear);
        DriverTactics.AttackTarget(See(0f, -8f, 0f, 0f, headingDegrees: 60f), BallRadius, 0f, PitchRoom.Open, out var shootAskew);
        Assert.False(shootAskew);
    }

    /// <summary>
    /// Drives a point car toward the attack target step by step, turning no tighter than a real car at that speed
    /// and slowing for bends as <see cref="DriverSteering.DriveTo"/> asks, until it reaches the ball. Returns the
    /// heading at contact relative to the line to the goal, and where it came from, both in degrees.
    /// </summary>
    private static (float Heading, float From, float Seconds) RollToBall(float carX, float carZ, float headingDegrees, float aimError = 0f)
    {
        var p = See(carX, carZ, 0f, 0f, headingDegrees);
        var speed = 0f;
        var reversing = false;
        const float dt = 1f / 60f;
        for (var i = 0; i < 60 * 20; i++)
        {
            var target = DriverTactics.AttackTarget(p, BallRadius, aimError, PitchRoom.Open, out _);
            var command = DriverSteering.DriveTo(p, target, 24f, false, reversing);
            reversing = DriverSteering.WasBacking(command, speed);
            // Brake slows a rolling car and backs a stopped one; the wheel turns the car the other way in reverse.
            var push = command.Gas * 14f - (speed > Longitudinal.ReverseBelow ? command.Brake * 22f : command.Brake * 9f) - MathF.Sign(speed);
            speed = Math.Clamp(speed + push * dt, -10f, 24f);
            var maxYaw = speed / MathF.Max(4.5f, speed * speed / 14f);
            var heading = PitchMath.Rotate(p.Heading, Math.Clamp(command.Steer, -1f, 1f) * maxYaw * dt);
            p = p with { Car = p.Car + heading * speed * dt, Heading = Vector2.Normalize(heading), ForwardSpeed = speed };
            if (Vector2.Distance(p.Car, p.Ball) < BallRadius + DriverTactics.CarReach)
            {
                var line = Vector2.Normalize(North - p.Ball);
                return (Degrees(PitchMath.SignedAngle(line, p.Heading)), Degrees(PitchMath.SignedAngle(line, Vector2.Normalize(p.Ball - p.Car))), i * dt);
            }
        }
        return (float.NaN, float.NaN, float.NaN);
    }

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    [Theory]
    [InlineData(0f, -30f, 90f)]
    [InlineData(15f, -20f, 90f)]
    [InlineData(15f, -20f, 180f)]
    [InlineData(-20f, -5f, 0f)]
    [InlineData(20f, 0f, 270f)]
    [InlineData(25f, 10f, 180f)]
    [InlineData(5f, -8f, 90f)]
    [InlineData(0f, 20f, 0f)]
    [InlineData(-15f, 30f, 90f)]
    public void From_anywhere_the_car_swings_in_behind_the_ball_and_meets_it_heading_for_the_goal(float x, float z, float heading)
    {
        var (contactHeading, from, seconds) = RollToBall(x, z, heading);
        Assert.False(float.IsNaN(seconds), "the car never reached the ball");
        Assert.InRange(contactHeading, -25f, 25f);
        Assert.InRange(from, -35f, 35f);
    }

    [Fact]
    public void From_the_wrong_side_the_car_goes_round_the_ball_not_through_it()
    {
        var p = See(0.5f, 10f, 0f, 0f, headingDegrees: 180f);
        var target = DriverTactics.AttackTarget(p, BallRadius, 0f, PitchRoom.Open, out var shoot);
        Assert.False(shoot);
        var closest = PitchMath.ClosestOnSegment(p.Car, target, p.Ball);
        // The chord past the touching point cuts the passing circle a little; the car's half width must still clear.
        Assert.True(Vector2.Distance(closest, p.Ball) >= BallRadius + 1.5f, $"path to {target} touches the ball");
        Assert.True(target.X > 0f, "the car should keep to the side it is already on");
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(-15f)]
    public void The_aim_error_turns_the_shooting_line(float errorDegrees)
    {
        var (contactHeading, _, _) = RollToBall(20f, -20f, 0f, errorDegrees * MathF.PI / 180f);
        Assert.InRange(contactHeading, errorDegrees - 12f, errorDegrees + 12f);
    }

    [Fact]
    public void Falling_back_puts_the_car_between_the_ball_and_its_own_goal()
    {
        var p = See(10f, 20f, 0f, 0f, headingDegrees: 180f);
        var target = DriverTactics.DefendTarget(p, BallRadius);
        Assert.True(target.Y < p.Ball.Y, $"target {target} is not on the own-goal side of the ball");
        var near = See(0f, 20f, 0f, -36f, headingDegrees: 180f);
        var tight = DriverTactics.DefendTarget(near, BallRadius);
        Assert.InRange(tight.Y, -40f, -36f);
    }

    [Fact]
    public void A_wider_fall_back_margin_keeps_a_car_past_the_ball_attacking()
    {
        var p = See(0f, 4f, 0f, 0f);
        Assert.Equal(DriverMode.Defend, DriverTactics.ChooseMode(p, DriverMode.Attack));
        Assert.Equal(DriverMode.Attack, DriverTactics.ChooseMode(p, DriverMode.Attack, fallBackMargin: 5f));
    }

    [Fact]
    public void The_ball_is_looked_ahead_along_its_path()
    {
        var p = See(0f, -20f, 0f, 0f) with { BallVelocity = new Vector2(5f, 0f) };
        var predicted = DriverTactics.PredictBall(p);
        Assert.InRange(predicted.X, 0.5f, 5f * DriverTactics.PredictionHorizon);
        Assert.Equal(0f, predicted.Y, 3);
    }

    [Fact]
    public void The_car_heads_for_where_it_meets_a_rolling_ball_not_where_the_ball_was()
    {
        // Rolling across 20 m in front of a car that goes 10 m/s: they meet where the ball is as far from the car as
        // the car gets in the time the ball takes to roll there.
        var p = See(0f, -20f, 0f, 0f, speed: 10f) with { BallVelocity = new Vector2(6f, 0f) };
        var meet = DriverTactics.PredictBall(p, horizon: 5f);
        Assert.InRange(Vector2.Distance(p.Car, meet) / 10f - meet.X / 6f, -0.1f, 0.1f);
        Assert.True(meet.X > 6f * 20f / 10f, "the meeting point should lie beyond where the ball is by the time the car covers the first 20 m");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 2f)]
    [InlineData(1f, 5f)]
    public void The_horizon_limits_how_far_along_its_path_the_ball_is_looked_for(float horizon, float expectedX)
    {
        var p = See(0f, -30f, 0f, 0f) with { BallVelocity = new Vector2(5f, 0f) };
        Assert.Equal(expectedX, DriverTactics.PredictBall(p, horizon).X, 3);
    }

    [Theory]
    [InlineData(0f, -39f, 0f, -40f + DriverTactics.GoalMouthGuard)]   // in the net: moved out in front of it
    [InlineData(3f, -45f, 3f, -40f + DriverTactics.GoalMouthGuard)]   // behind it
    [InlineData(0f, -30f, 0f, -30f)]                                  // in front of it: left alone
    [InlineData(15f, -39f, 15f, -39f)]                                // off to the side, by the corner: left alone
    public void No_target_lies_in_the_cars_own_net(float x, float z, float expectedX, float expectedZ)
    {
        var target = DriverTactics.InFrontOfOwnGoal(See(0f, 0f, 0f, 0f), new Vector2(x, z));
        Assert.Equal(expectedX, target.X, 3);
        Assert.Equal(expectedZ, target.Y, 3);
    }

    [Theory]
    [InlineData(0f, -39f, 0f, true)]       // in the net
    [InlineData(0f, -39f, 3f, true)]
    [InlineData(0f, -36f, 0f, false)]      // in front of it
    [InlineData(0f, -36f, 3f, true)]       // ... but not yet clear of it when leaving
    [InlineData(0f, -20f, 3f, false)]      // up the pitch
    [InlineData(20f, -39f, 3f, false)]     // by the corner flag
    public void A_car_knows_when_it_is_in_its_own_net_or_not_yet_clear_of_it(float carX, float carZ, float clearance, bool inNet) =>
        Assert.Equal(inNet, DriverTactics.InOwnNet(See(carX, carZ, 0f, 0f), clearance));

    [Theory]
    [InlineData(0f, -30f, 180f, 20f, true)]    // racing home at its own net: brake now
    [InlineData(0f, -30f, 180f, 5f, false)]    // slow enough to stop short of it
    [InlineData(0f, -30f, 0f, 20f, false)]     // going up the pitch
    [InlineData(0f, -30f, 0f, -20f, true)]     // reversing fast into it
    [InlineData(0f, -39f, 180f, 20f, false)]   // already in it: leaving is another matter
    [InlineData(20f, -30f, 180f, 20f, false)]  // heading for the end wall beside the goal
    public void A_car_sees_when_it_is_about_to_run_into_its_own_net(float carX, float carZ, float headingDegrees, float speed, bool running) =>
        Assert.Equal(running, DriverTactics.RunningIntoOwnNet(See(carX, carZ, 0f, 0f, headingDegrees, speed)));

    [Fact]
    public void The_way_out_of_the_net_lies_up_the_pitch_in_front_of_the_goal()
    {
        var exit = DriverTactics.NetExit(See(3f, -39f, 10f, 10f));
        Assert.Equal(0f, exit.X, 3);
        Assert.Equal(-40f + DriverTactics.NetExitDistance, exit.Y, 3);
    }

    [Theory]
    [InlineData(0f, -36f, 3f, -30f, 15f, true)]    // goal side of a ball near its goal: clears it
    [InlineData(0f, -36f, 3f, -30f, 0f, false)]    // ... unless its skill never clears
    [InlineData(0f, -20f, 3f, -30f, 15f, false)]   // past the ball: works round behind it as before
    [InlineData(0f, -10f, 3f, 5f, 15f, false)]     // the ball far from its goal
    public void A_clearing_driver_goes_straight_for_a_ball_near_its_own_goal(float carX, float carZ, float ballX, float ballZ, float clearRange, bool expected) =>
        Assert.Equal(expected, DriverTactics.Clears(See(carX, carZ, ballX, ballZ), clearRange));
}
