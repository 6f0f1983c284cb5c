using System.Numerics;
using static Torvane.Platform.Vehicles.PitchMath;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// The computer driver's football, as pure functions of what it sees: which mode to play, where to drive,
/// and how to work the pedals and the wheel to get there. Distances are in metres, angles in radians.
/// </summary>
public static class DriverTactics
{
    /// <summary>How far past the ball (toward the goal it attacks) the car must be before it falls back.</summary>
    public const float DefendMargin = 2f;

    /// <summary>How far on the goal side of the ball a falling-back car must get before it attacks again.</summary>
    public const float AttackMargin = 0.5f;

    /// <summary>Share of the car's distance to the ball by which the approach point is set back behind the ball.</summary>
    public const float ApproachShare = 0.6f;

    /// <summary>Farthest the approach point sits behind the ball.</summary>
    public const float ApproachMax = 10f;

    /// <summary>Half-angle of the wedge behind the ball from which the car drives straight through it.</summary>
    public const float ThroughWedge = 0.7f;

    /// <summary>Gap kept between the car's path and the ball's centre, beyond the ball's radius, while going round it.</summary>
    public const float PassingGap = 2.2f;

    /// <summary>How far round the ball, past the touching point, the car aims while passing it.</summary>
    public const float RoundingLead = 0.3f;

    /// <summary>Farthest from the ball a car lined up with the goal starts its shot.</summary>
    public const float ShootRange = 16f;

    /// <summary>Largest angle between the shooting line and the car's heading for a shot.</summary>
    public const float ShootCone = 0.3f;

    /// <summary>Angle to the target at which the wheel is at full lock.</summary>
    public const float FullSteerAngle = 0.5f;

    /// <summary>A target farther behind than this angle and nearer than <see cref="ReverseRange"/> is reached in reverse.</summary>
    public const float ReverseAngle = 2.0f;

    public const float ReverseRange = 8f;

    /// <summary>Deepest the defending point sits between the ball and the car's own goal.</summary>
    public const float DefendDepth = 12f;

    /// <summary>Longest look ahead along the ball's path.</summary>
    public const float PredictionHorizon = 1.2f;

    /// <summary>Farther than this from its target, and pointing at it, the car boosts to get there.</summary>
    public const float BoostDistance = 28f;

    public static DriverMode ChooseMode(in DriverPerception p, DriverMode current)
    {
        var towardOwn = Direction(p.OwnGoal - p.Ball, -p.Heading);
        var goalSide = Vector2.Dot(p.Car - p.Ball, towardOwn);
        if (current == DriverMode.Defend) return goalSide > AttackMargin ? DriverMode.Attack : DriverMode.Defend;
        return goalSide < -DefendMargin ? DriverMode.Defend : DriverMode.Attack;
    }

    /// <summary>Where the ball will be when the car could reach it, looking no further than <see cref="PredictionHorizon"/>.</summary>
    public static Vector2 PredictBall(in DriverPerception p)
    {
        var distance = Vector2.Distance(p.Car, p.Ball);
        var time = MathF.Min(distance / MathF.Max(MathF.Abs(p.ForwardSpeed), 8f), PredictionHorizon);
        return p.Ball + p.BallVelocity * time;
    }

    /// <summary>
    /// The point to drive at when attacking: a point behind the ball on the line from the goal through the ball,
    /// set back less the nearer the car is, so the car curls in behind the ball and drives through it.
    /// </summary>
    /// <param name="aimError">Error of the shooting line, positive to the right.</param>
    /// <param name="shoot">True when the car is lined up close behind the ball and should hit it hard.</param>
    public static Vector2 AttackTarget(in DriverPerception p, float ballRadius, float aimError, out bool shoot)
    {
        var ball = PredictBall(p);
        var line = Rotate(Direction(p.AttackGoal - ball, p.Heading), aimError);
        var fromBall = p.Car - ball;
        var distance = fromBall.Length();
        var behind = -Vector2.Dot(fromBall, line);
        var across = MathF.Abs(line.X * fromBall.Y - line.Y * fromBall.X);
        var setback = MathF.Min(distance * ApproachShare, ApproachMax);
        var toBall = Direction(-fromBall, p.Heading);
        if (behind > 0f && across < behind * MathF.Tan(ThroughWedge))
        {
            shoot = distance < ShootRange + ballRadius
                && Vector2.Dot(toBall, line) > MathF.Cos(ShootCone)
                && Vector2.Dot(p.Heading, toBall) > MathF.Cos(ShootCone);
            return ball - line * setback;
        }
        shoot = false;
        var clearance = ballRadius + PassingGap;
        var approach = ball - line * MathF.Max(setback, clearance * 1.5f);
        return AvoidBall(p.Car, approach, ball, clearance);
    }

    /// <summary>The point to fall back to: between the ball and the car's own goal.</summary>
    public static Vector2 DefendTarget(in DriverPerception p, float ballRadius)
    {
        var ball = PredictBall(p);
        var towardOwn = Direction(p.OwnGoal - ball, -p.Heading);
        var depth = Math.Clamp(Vector2.Distance(p.OwnGoal, ball) * 0.5f, ballRadius + PassingGap, DefendDepth);
        return AvoidBall(p.Car, ball + towardOwn * depth, ball, ballRadius + PassingGap);
    }

    /// <summary>
    /// <paramref name="target"/>, or, when the straight way there runs into the ball, a point on the circle of
    /// <paramref name="clearance"/> round it just past where the car's line touches that circle; the car passes on
    /// the side its path already leans to.
    /// </summary>
    public static Vector2 AvoidBall(Vector2 car, Vector2 target, Vector2 ball, float clearance)
    {
        if (Vector2.DistanceSquared(ball, target) < clearance * clearance) return target;
        var closest = ClosestOnSegment(car, target, ball);
        var gap = closest - ball;
        if (gap.LengthSquared() >= clearance * clearance) return target;
        var way = Direction(target - car, Vector2.UnitY);
        var side = Direction(gap, new Vector2(way.Y, -way.X));
        var fromBall = car - ball;
        var distance = fromBall.Length();
        if (distance <= clearance) return ball + side * clearance;
        var turn = MathF.Acos(clearance / distance) + RoundingLead;
        var around = Rotate(fromBall / distance, turn);
        if (Vector2.Dot(around, side) < 0f) around = Rotate(fromBall / distance, -turn);
        return ball + around * clearance;
    }

    /// <summary>Pedals and wheel that take the car toward <paramref name="target"/> no faster than <paramref name="speedLimit"/>.</summary>
    public static DriveCommand DriveTo(in DriverPerception p, Vector2 target, float speedLimit, bool boost)
    {
        var to = target - p.Car;
        var distance = to.Length();
        var angle = SignedAngle(p.Heading, Direction(to, p.Heading));
        var absAngle = MathF.Abs(angle);
        if (absAngle > ReverseAngle && distance < ReverseRange)
        {
            // Backing up with the wheel turned the other way swings the nose round toward the target.
            return new DriveCommand(0f, 1f, -MathF.Sign(angle), false, false);
        }
        var steer = Math.Clamp(angle / FullSteerAngle, -1f, 1f);
        var speed = p.ForwardSpeed;
        var gas = speed > speedLimit ? 0f : 1f;
        var handbrake = false;
        if (absAngle > 1.2f && speed > 9f)
        {
            gas = 0.3f;
            handbrake = absAngle > 1.5f && speed > 12f;
        }
        var boosting = gas >= 1f && absAngle < 0.2f && (boost || distance > BoostDistance);
        return new DriveCommand(gas, 0f, steer, handbrake, boosting);
    }
}
