using System.Numerics;
using static Torvane.Platform.Vehicles.PitchMath;

namespace Torvane.Platform.Vehicles;

/// <summary>
/// The computer driver's football, as pure functions of what it sees: which mode to play and where to drive.
/// Distances are in metres, angles in radians.
/// </summary>
public static class DriverTactics
{
    /// <summary>How far past the ball (toward the goal it attacks) the car must be before it falls back.</summary>
    public const float DefendMargin = 2f;

    /// <summary>How far on the goal side of the ball a falling-back car must get before it attacks again.</summary>
    public const float AttackMargin = 0.5f;

    /// <summary>Radius of the circle on which the car swings in behind the ball.</summary>
    public const float TurnRadius = 8f;

    /// <summary>Tightest circle the driver swings in on when walls crowd the ball.</summary>
    public const float MinTurnRadius = 4.5f;

    /// <summary>Half the width of a car, kept clear of walls.</summary>
    public const float CarHalfWidth = 1.2f;

    /// <summary>How far round the circle, in radians, the car aims ahead of itself while following it.</summary>
    public const float TurnLookahead = 0.6f;

    /// <summary>How far behind the touching point the circle meets the shooting line, leaving room to straighten up.</summary>
    public const float ApproachBack = 4f;

    /// <summary>A car counts as lined up within this distance of the shooting line, or within this slope of it
    /// farther back, and pointing within <see cref="LinedUpAngle"/> of it.</summary>
    public const float LinedUpWidth = 1.5f;

    public const float LinedUpSlope = 0.3f;

    public const float LinedUpAngle = 0.6f;

    /// <summary>How far ahead along the shooting line a lined-up car aims.</summary>
    public const float LineLookahead = 7f;

    /// <summary>Distance from a car's centre to its nose, roughly: where it meets the ball.</summary>
    public const float CarReach = 2f;

    /// <summary>Gap kept between the car's path and the ball's centre, beyond the ball's radius, while going round it.</summary>
    public const float PassingGap = 3f;

    /// <summary>How far round the ball, past the touching point, the car aims while passing it.</summary>
    public const float RoundingLead = 0.3f;

    /// <summary>Farthest from the ball a car lined up with the goal starts its shot.</summary>
    public const float ShootRange = 16f;

    /// <summary>Largest angle between the shooting line and the car's heading for a shot.</summary>
    public const float ShootCone = 0.3f;

    /// <summary>Deepest the defending point sits between the ball and the car's own goal.</summary>
    public const float DefendDepth = 12f;

    /// <summary>Nearest, along the pitch, the defending point comes to the own goal's point: it stays in front of the
    /// goal mouth, where the car can still reach the ball, instead of backing into the net.</summary>
    public const float GoalMouthGuard = 4f;

    public const float GoalMouthGuardWidth = 7f;

    /// <summary>Nearer than this to the own goal's point, along the pitch, the car is in its own net.</summary>
    public const float OwnNetDepth = 2f;

    /// <summary>Longest look ahead along the ball's path, unless the driver's skill looks further.</summary>
    public const float PredictionHorizon = 1.2f;

    /// <summary>Slowest speed the driver reckons with when working out how soon it reaches the ball.</summary>
    public const float InterceptSpeed = 8f;

    /// <summary>How many times the meeting point is worked out again from the time it takes to reach the last one.</summary>
    private const int InterceptRounds = 3;

    /// <summary>How far in front of its own goal a car leaving its net heads for.</summary>
    public const float NetExitDistance = 8f;

    /// <summary>How far out of its net a car leaving it gets before it plays again: one that turned back to the
    /// ball on the goal line would be in the net again at once.</summary>
    public const float NetClearance = 3f;

    /// <summary>Seconds ahead a car looks for its own net on the way it is going.</summary>
    public const float NetLookahead = 0.5f;

    /// <param name="fallBackMargin">How far past the ball the car must be before it falls back.</param>
    public static DriverMode ChooseMode(in DriverPerception p, DriverMode current, float fallBackMargin = DefendMargin)
    {
        var towardOwn = Direction(p.OwnGoal - p.Ball, -p.Heading);
        var goalSide = Vector2.Dot(p.Car - p.Ball, towardOwn);
        if (current == DriverMode.Defend) return goalSide > AttackMargin ? DriverMode.Attack : DriverMode.Defend;
        return goalSide < -fallBackMargin ? DriverMode.Defend : DriverMode.Attack;
    }

    /// <summary>
    /// Where the ball will be when the car could reach it, looking no further than <paramref name="horizon"/>: the
    /// meeting point is worked out again from how long the car takes to get to the last one, so a car cuts off a
    /// rolling ball instead of trailing behind it.
    /// </summary>
    public static Vector2 PredictBall(in DriverPerception p, float horizon = PredictionHorizon)
    {
        var speed = MathF.Max(MathF.Abs(p.ForwardSpeed), InterceptSpeed);
        var meet = p.Ball;
        for (var i = 0; i < InterceptRounds; i++)
        {
            var time = MathF.Min(Vector2.Distance(p.Car, meet) / speed, horizon);
            meet = p.Ball + p.BallVelocity * time;
        }
        return meet;
    }

    /// <summary>
    /// The point to drive at when attacking. Lined up behind the ball on the line from the ball to the goal, the
    /// car drives through the ball; otherwise it heads for a circle of <see cref="TurnRadius"/> that touches that
    /// line a little behind the ball, and follows it round, so it arrives on the line already pointing at the goal.
    /// </summary>
    /// <param name="aimError">Error of the shooting line, positive to the right.</param>
    /// <param name="shoot">True when the car is lined up close behind the ball and should hit it hard.</param>
    /// <param name="room">Free distances round the ball: the circle shrinks, changes side, or is given up (the car then
    /// pushes the ball from where it is) when walls leave no room for it.</param>
    /// <param name="horizon">How far ahead along the ball's path the driver looks.</param>
    public static Vector2 AttackTarget(in DriverPerception p, float ballRadius, float aimError, in PitchRoom room, out bool shoot,
        float horizon = PredictionHorizon)
    {
        var ball = PredictBall(p, horizon);
        var line = Rotate(Direction(p.AttackGoal - ball, p.Heading), aimError);
        var right = new Vector2(line.Y, -line.X);
        var fromBall = p.Car - ball;
        var behind = -Vector2.Dot(fromBall, line);
        var lateral = Vector2.Dot(fromBall, right);
        var misalignment = MathF.Abs(SignedAngle(p.Heading, line));
        if (behind > 0f && MathF.Abs(lateral) < MathF.Max(LinedUpWidth, behind * LinedUpSlope) && misalignment < LinedUpAngle)
        {
            // Follow the shooting line itself, aiming a little ahead along it, so the car settles onto the line
            // and meets the ball square on instead of chasing its centre from the side.
            shoot = fromBall.Length() < ShootRange + ballRadius && misalignment < ShootCone;
            return ball - line * MathF.Max(behind - LineLookahead, 0f);
        }
        shoot = false;
        var reach = ballRadius + CarReach;
        var spare = room.Behind - reach - CarHalfWidth;
        if (spare < MinTurnRadius) return ball;
        var radius = MathF.Min(TurnRadius, MathF.Max(MinTurnRadius, spare * 0.6f));
        var back = Math.Clamp(spare - radius, 0f, ApproachBack);
        var entry = ball - line * (reach + back);
        var side = Vector2.Dot(p.Car - entry, right) >= 0f ? 1f : -1f;
        var sideRoom = side > 0f ? room.Right : room.Left;
        var otherRoom = side > 0f ? room.Left : room.Right;
        if (sideRoom < 2f * radius + CarHalfWidth && otherRoom > sideRoom) side = -side;
        var centre = entry + right * (side * radius);
        var fromCentre = p.Car - centre;
        var distance = fromCentre.Length();
        if (distance < radius * 1.02f)
        {
            // On the circle, or inside it: follow it round a little ahead of the car.
            return centre + Rotate(Direction(fromCentre, -right * side), side * TurnLookahead) * radius;
        }
        return AvoidBall(p.Car, Tangent(p.Car, centre, fromCentre, distance, radius, side), ball, ballRadius + PassingGap);
    }

    /// <summary>
    /// The point where a straight run from <paramref name="car"/> joins the circle round <paramref name="centre"/>
    /// in the direction the car must travel it: turning toward <paramref name="side"/> (1 right, −1 left).
    /// </summary>
    private static Vector2 Tangent(Vector2 car, Vector2 centre, Vector2 fromCentre, float distance, float radius, float side)
    {
        var radial = fromCentre / distance;
        var spread = MathF.Acos(radius / distance);
        for (var sign = -1f; sign <= 1f; sign += 2f)
        {
            var toTouch = Rotate(radial, sign * spread);
            var touch = centre + toTouch * radius;
            var travel = Rotate(toTouch, side * MathF.PI / 2f);
            if (Vector2.Dot(Direction(touch - car, travel), travel) > 0f) return touch;
        }
        return centre + radial * radius;
    }

    /// <summary>The point to fall back to: between the ball and the car's own goal.</summary>
    public static Vector2 DefendTarget(in DriverPerception p, float ballRadius, float horizon = PredictionHorizon)
    {
        var ball = PredictBall(p, horizon);
        var towardOwn = Direction(p.OwnGoal - ball, -p.Heading);
        var depth = Math.Clamp(Vector2.Distance(p.OwnGoal, ball) * 0.5f, ballRadius + PassingGap, DefendDepth);
        return AvoidBall(p.Car, ball + towardOwn * depth, ball, ballRadius + PassingGap);
    }

    /// <summary><paramref name="target"/>, moved up the pitch to <see cref="GoalMouthGuard"/> when it lies deeper and
    /// within <see cref="GoalMouthGuardWidth"/> of the middle of the own goal: the car waits in front of the net, not in it.</summary>
    public static Vector2 InFrontOfOwnGoal(in DriverPerception p, Vector2 target)
    {
        var up = Direction(p.AttackGoal - p.OwnGoal, Vector2.UnitY);
        var offset = target - p.OwnGoal;
        var along = Vector2.Dot(offset, up);
        var across = MathF.Abs(Vector2.Dot(offset, new Vector2(up.Y, -up.X)));
        return along < GoalMouthGuard && across < GoalMouthGuardWidth ? target + up * (GoalMouthGuard - along) : target;
    }

    /// <summary>Whether the car is in its own net, whichever way it points, or, with <paramref name="clearance"/>,
    /// not yet that far out of it.</summary>
    public static bool InOwnNet(in DriverPerception p, float clearance = 0f)
    {
        var up = Direction(p.AttackGoal - p.OwnGoal, Vector2.UnitY);
        var offset = p.Car - p.OwnGoal;
        return Vector2.Dot(offset, up) < OwnNetDepth + clearance && MathF.Abs(Vector2.Dot(offset, new Vector2(up.Y, -up.X))) < GoalMouthGuardWidth;
    }

    /// <summary>Whether the car, still out of its own net, would be in it within <see cref="NetLookahead"/> seconds
    /// at the speed it goes: it has to brake now, since a car in its net takes seconds to turn and get out.</summary>
    public static bool RunningIntoOwnNet(in DriverPerception p) =>
        !InOwnNet(p) && InOwnNet(p with { Car = p.Car + p.Heading * (p.ForwardSpeed * NetLookahead) });

    /// <summary>The point in front of the middle of its own goal that a car leaves its net for.</summary>
    public static Vector2 NetExit(in DriverPerception p) =>
        p.OwnGoal + Direction(p.AttackGoal - p.OwnGoal, Vector2.UnitY) * NetExitDistance;

    /// <summary>
    /// Whether the car, on the goal side of the ball, goes straight for it to knock it away instead of working round
    /// behind it: when the ball is within <paramref name="clearRange"/> of its own goal, where a shot may come.
    /// </summary>
    public static bool Clears(in DriverPerception p, float clearRange, float horizon = PredictionHorizon)
    {
        var ball = PredictBall(p, horizon);
        var towardOwn = Direction(p.OwnGoal - ball, -p.Heading);
        return Vector2.Distance(ball, p.OwnGoal) < clearRange && Vector2.Dot(p.Car - ball, towardOwn) > 0f;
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
}
