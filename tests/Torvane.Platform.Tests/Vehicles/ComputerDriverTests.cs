/*
 * Runs the computer driver in a full simulated arena and judges it by outcomes: goals, positions,
 * speeds and modes. Alone builds the one-car scenes, while the tag test and the two-car match set
 * up their own through VehicleArena.Host. Each test then steps the host frame by frame, 60 frames
 * to the second, until a condition holds or a frame budget runs out, and disposes the host on
 * leaving. Positions are given as (x, z) with north at positive z, and heading 0 faces north.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Vehicles;
using Torvane.TestSupport;
using Xunit.Abstractions;

namespace Torvane.Platform.Tests.Vehicles;

public class ComputerDriverTests(ITestOutputHelper output)
{
    /// <summary>A lone computer driver from a starting pose, the ball placed at <paramref name="ball"/>.</summary>
    private static (GameHost Host, VehicleArena Arena, VehicleController Car, ComputerDriver Driver) Alone(
        Vector2 start, float heading, bool attackNorth, Vector2 ball, DriverSkill? skill = null)
    {
        // Both are filled in by the callback below, so VehicleArena.Host has to run it before
        // returning; otherwise the tuple would carry nulls.
        VehicleController car = null!;
        ComputerDriver driver = null!;
        var (host, arena) = VehicleArena.Host(a =>
        {
            car = a.Car("Computer", start, heading);
            driver = a.Driver(car, attackNorth);
            // Without a skill argument the driver keeps the one it was created with.
            if (skill is { } s) driver.skill = s;
        });
        arena.PlaceBall(ball);
        return (host, arena, car, driver);
    }

    [Theory]
    [InlineData(0f, -30f, 0f, true)]
    [InlineData(0f, -30f, 180f, true)]
    [InlineData(20f, -30f, 0f, true)]
    [InlineData(-20f, -10f, 90f, true)]
    [InlineData(25f, 0f, 270f, true)]
    [InlineData(0f, 30f, 180f, true)]        // starts on the wrong side of the ball
    [InlineData(-15f, 35f, 90f, true)]
    [InlineData(0f, 30f, 180f, false)]       // the other way up the pitch
    [InlineData(-20f, -30f, 45f, false)]
    [InlineData(20f, 38f, 200f, false)]
    public void From_each_starting_position_the_computer_scores_from_the_kick_off_within_thirty_seconds(float x, float z, float heading, bool attackNorth)
    {
        var (host, arena, _, _) = Alone(new Vector2(x, z), heading, attackNorth, Vector2.Zero);
        using var _h = host;
        var started = host.Clock.time;
        // The limit is 30 * 60 = 1800 frames. The result is dropped because a timeout leaves both
        // counts at 0, which fails one of the asserts below.
        host.StepUntil(() => arena.NorthGoals + arena.SouthGoals > 0, 30 * 60);
        output.WriteLine($"from ({x}, {z}) facing {heading}: north {arena.NorthGoals}, south {arena.SouthGoals} after {host.Clock.time - started:F1} s");
        // Both goals are checked so that an own goal fails too: with attackNorth false the counts
        // must be north 0 and south 1.
        Assert.Equal(attackNorth ? 1 : 0, arena.NorthGoals);
        Assert.Equal(attackNorth ? 0 : 1, arena.SouthGoals);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 25f, 0f)]        // ball near a side wall
    [InlineData(0f, 0f, 0f, -24f, -24f)]     // ball deep on the flank of its own half
    [InlineData(0f, 0f, 0f, 20f, -20f)]
    [InlineData(0f, 0f, 0f, -15f, 20f)]
    [InlineData(0f, -20f, 0f, 12f, 38f)]     // ball near the end wall beside the goal it attacks
    [InlineData(10f, 10f, 270f, -20f, 35f)]
    [InlineData(0f, 0f, 0f, 0f, -38f)]       // ball in front of its own goal
    public void From_balls_all_over_the_pitch_the_computer_scores_within_thirty_seconds(float x, float z, float heading, float ballX, float ballZ)
    {
        var (host, arena, _, _) = Alone(new Vector2(x, z), heading, true, new Vector2(ballX, ballZ));
        using var _h = host;
        // Waits for the north goal only, so a ball put into the car's own goal does not end the
        // run; the last assert catches it.
        var scored = host.StepUntil(() => arena.NorthGoals > 0, 30 * 60);
        output.WriteLine($"ball at ({ballX}, {ballZ}): north {arena.NorthGoals}, south {arena.SouthGoals} at {host.Clock.time:F1} s");
        Assert.True(scored);
        Assert.Equal(0, arena.SouthGoals);
    }

    [Fact]
    public void The_driver_drives_only_while_its_cars_controller_is_switched_on()
    {
        var (host, _, car, driver) = Alone(new Vector2(0f, -30f), 0f, true, Vector2.Zero);
        using var _h = host;
        // Two seconds with the controller off must leave the gas untouched and the car at rest.
        // One second after switching it back on, the same driver has to be attacking at more than
        // 5 m/s, which shows it was held back and not broken.
        car.enabled = false;
        host.StepFrames(120);
        Assert.Equal(0f, car.gasInput);
        Assert.True(car.Velocity.Length() < 0.1f);
        car.enabled = true;
        host.StepFrames(60);
        Assert.True(car.ForwardSpeed > 5f);
        Assert.Equal(DriverMode.Attack, driver.Mode);
    }

    [Fact]
    public void The_driver_finds_its_ball_and_goals_by_tag()
    {
        VehicleController car = null!;
        var (host, arena) = VehicleArena.Host(a =>
        {
            car = a.Car("Computer", new Vector2(0f, -30f), 0f);
            // Added directly instead of through a.Driver, and given nothing but tags, so scoring
            // within twenty seconds depends on the driver looking up its ball and goals itself.
            var driver = car.gameObject.AddComponent<ComputerDriver>();
            driver.ballTag = VehicleArena.BallTag;
            driver.attackGoalTag = VehicleArena.NorthGoalTag;
            driver.ownGoalTag = VehicleArena.SouthGoalTag;
        });
        using var _h = host;
        Assert.True(host.StepUntil(() => arena.NorthGoals > 0, 20 * 60));
        var lost = car.GetComponent<ComputerDriver>()!;
        // Clearing the reference alone would let the old tag find the ball again, so the tag is
        // changed as well. With no ball to chase, the driver must have let go of the gas two
        // frames later.
        lost.ball = null;
        lost.ballTag = "nothing";
        host.StepFrames(2);
        Assert.Equal(0f, car.gasInput);
    }

    [Fact]
    public void With_the_ball_between_it_and_its_own_goal_the_driver_falls_back_then_attacks_again()
    {
        // The car attacks north from z 20 while the ball lies at z 0, so the ball is between it
        // and the south goal it defends.
        var (host, _, car, driver) = Alone(new Vector2(0f, 20f), 180f, true, Vector2.Zero);
        using var _h = host;
        host.StepFrames(10);
        Assert.Equal(DriverMode.Defend, driver.Mode);
        Assert.True(host.StepUntil(() => driver.Mode == DriverMode.Attack, 10 * 60));
        // The ball was placed at z 0, so a negative z means the car has come round to the side
        // from which it can push the ball north.
        Assert.True(car.transform.position.Z < 0f, "the driver should be on its own side of the ball when it attacks again");
    }

    [Fact]
    public void Held_against_a_wall_the_driver_backs_out()
    {
        // Heading 180 points the nose south, and the ball at z 20 is behind the car, so it cannot
        // reach it by driving on forwards.
        var (host, _, car, driver) = Alone(new Vector2(0f, -41.5f), 180f, false, new Vector2(0f, 20f));
        using var _h = host;
        // Facing the south wall right in front of it, with its goal to attack behind it: it must get off the wall.
        var sawUnstick = false;
        for (var i = 0; i < 6 * 60; i++)
        {
            host.Step();
            // Gathered over the whole run because the mode may last only a few frames. It goes to
            // the output line alone; the test is decided by the car having moved from z -41.5 to
            // beyond -35.
            sawUnstick |= driver.Mode == DriverMode.Unstick;
        }
        output.WriteLine($"after 6 s at ({car.transform.position.X:F1}, {car.transform.position.Z:F1}), unstick seen: {sawUnstick}");
        Assert.True(car.transform.position.Z > -35f);
    }

    [Theory]
    [InlineData(0f, 0f)]       // nose out of the net
    [InlineData(0f, 180f)]     // nose into it
    [InlineData(0f, 90f)]      // across it
    [InlineData(-4f, 270f)]    // across it, by a post
    [InlineData(3f, 215f)]     // nose into a back corner
    public void A_car_in_its_own_net_drives_out_of_it_within_three_seconds(float x, float heading)
    {
        // Puts the car 2.5 m behind the south goal line, inside the goal it defends.
        var (host, _, car, driver) = Alone(new Vector2(x, -(VehicleArena.HalfLength + 2.5f)), heading, true, new Vector2(0f, 10f));
        using var _h = host;
        var frames = 0;
        // The loop runs for up to 300 frames although the limit is 180, so a car that gets out
        // late is reported with its real time instead of the limit.
        while (car.transform.position.Z < -VehicleArena.HalfLength && frames < 5 * 60)
        {
            host.Step();
            frames++;
        }
        output.WriteLine($"out of the net after {frames / 60f:F2} s, last mode {driver.Mode}");
        Assert.True(frames < 3 * 60, $"still in its own net after {frames / 60f:F2} s");
    }

    [Fact]
    public void The_driver_boosts_on_a_long_straight_run_when_its_car_can()
    {
        var (host, _, car, _) = Alone(new Vector2(0f, -40f), 0f, true, new Vector2(0f, 20f));
        using var _h = host;
        car.boostEnabled = true;
        // Supplies a minimal boost rule that needs boosting enabled, boost input above 1.5 and
        // nearly full gas. IsBoosting can therefore turn true only on a frame where the driver
        // asks for boost while accelerating.
        car.BoostStep = static (c, _) => c.IsBoosting = c.boostEnabled && c.boostInput > 1.5f && c.gasInput >= 0.8f;
        Assert.True(host.StepUntil(() => car.IsBoosting, 4 * 60));
        // StepUntil stops at the first boosting frame, so this reads the input that set the boost
        // off.
        Assert.Equal(VehicleController.BoostHeld, car.boostInput);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void The_drivers_skill_caps_its_speed(float factor)
    {
        var (host, _, car, _) = Alone(new Vector2(0f, -40f), 0f, true, new Vector2(0f, 35f), new DriverSkill(0.2f, factor, 0f));
        using var _h = host;
        var fastest = 0f;
        for (var i = 0; i < 3 * 60; i++)
        {
            host.Step();
            fastest = MathF.Max(fastest, car.ForwardSpeed);
        }
        var cap = car.tuning.topSpeed * factor;
        // The lower bound keeps a car that hardly moves from passing, and the 1.5 m/s above the
        // cap allows for overshoot. With factor 0.5 the fastest speed must lie between 45% of top
        // speed and 1.5 m/s over half of it.
        Assert.InRange(fastest, cap * 0.9f, cap + 1.5f);
    }

    [Fact]
    public void In_ten_minutes_of_computer_against_computer_no_car_stands_still_for_more_than_three_seconds()
    {
        VehicleController north = null!, south = null!;
        var (host, arena) = VehicleArena.Host(a =>
        {
            // The cars are named after the end they defend: South attacks the north goal, and
            // North the south goal.
            south = a.Player("South", attackNorth: true, DriverSkill.Average);
            north = a.Player("North", attackNorth: false, DriverSkill.Expert);
        });
        using var _h = host;
        var kickOff = false;
        // The callback only sets a flag; the kick-off is done in the loop once Step has returned,
        // so the cars are not moved in the middle of a step.
        arena.GoalScored = _ => kickOff = true;
        var still = new float[2];
        var longest = new float[2];
        var cars = new[] { south, north };
        const float frame = VehicleArena.FrameTime;
        for (var i = 0; i < 10 * 60 * 60; i++)
        {
            host.Step();
            if (kickOff)
            {
                kickOff = false;
                arena.KickOff(south, north);
                // The current standstills start afresh because the kick-off moved the cars, but
                // the longest ones seen so far are kept.
                still[0] = still[1] = 0f;
                continue;
            }
            for (var c = 0; c < 2; c++)
            {
                var v = cars[c].Velocity;
                // Only speed along the ground counts, so a car bouncing on the spot is still
                // standing. Each slow frame adds to the streak and one frame at 0.3 m/s or more
                // ends it; 180 slow frames in a row come to about 3 s.
                still[c] = new Vector2(v.X, v.Z).Length() < 0.3f ? still[c] + frame : 0f;
                longest[c] = MathF.Max(longest[c], still[c]);
            }
        }
        output.WriteLine($"goals: north goal {arena.NorthGoals}, south goal {arena.SouthGoals}; longest standstill {longest[0]:F2} s and {longest[1]:F2} s");
        Assert.True(longest[0] <= 3f && longest[1] <= 3f);
        Assert.True(arena.NorthGoals + arena.SouthGoals > 0, "ten minutes without a goal");
    }
}
