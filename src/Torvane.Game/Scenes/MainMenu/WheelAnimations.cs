using System.Numerics;
using Torvane.Platform.Animation;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The reward wheel's animations: the five spins on their triggers and the coins flying to the purse.</summary>
public static class WheelAnimations
{
    public const string Idle = "Idle";
    public const int FlyingCoins = 6;
    public const float CoinFlightSeconds = 2f;

    /// <summary>
    /// Idle, then "clip1" to "clip5" from any state to a spin that turns the wheel clockwise from 0 and slows to rest
    /// on its ending (a cubic ease-out) and holds there.
    /// </summary>
    public static AnimatorController Spins(IReadOnlyList<SpinEnding> endings)
    {
        var controller = new AnimatorController().State(Idle, null);
        for (var k = 0; k < endings.Count; k++)
        {
            var ending = endings[k];
            var rest = RewardWheelFace.RestAngle(ending);
            // Leaving at three times the mean speed with a flat arrival gives 1 − (1 − t)³: no swing past the rest.
            var turn = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f * rest / ending.Seconds), new Keyframe(ending.Seconds, rest));
            var clip = new AnimationClip("spin" + (k + 1), ending.Seconds).Curve("", AnimatedProperty.RotationZ, turn);
            var state = "Spin" + (k + 1);
            controller.State(state, clip).AnyStateTransition(state, "clip" + (k + 1));
        }
        return controller;
    }

    /// <summary>Coins "Coin1" to "Coin6" rising one after another from <paramref name="from"/> and arcing into <paramref name="to"/>, fading in and out.</summary>
    public static AnimatorController CoinFlight(Vector2 from, Vector2 to)
    {
        var clip = new AnimationClip("coins", CoinFlightSeconds);
        for (var j = 0; j < FlyingCoins; j++)
        {
            var start = 0.15f * j;
            var end = start + 1f;
            var path = "Coin" + (j + 1);
            var top = MathF.Min(from.Y, to.Y) - 30f;
            clip.Curve(path, AnimatedProperty.PositionX, Lines((0f, from.X), (start, from.X), (end, to.X)));
            clip.Curve(path, AnimatedProperty.PositionY, Lines((0f, from.Y), (start, from.Y), ((start + end) * 0.5f, top), (end, to.Y)));
            clip.Curve(path, AnimatedProperty.ColorA, Lines((0f, 0f), (start, 0f), (start + 0.08f, 1f), (end - 0.12f, 1f), (end, 0f)));
        }
        return new AnimatorController().State("Fly", clip);
    }

    /// <summary>Straight lines between the points: each key's tangents are the slopes of its two sides.</summary>
    private static AnimationCurve Lines(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            var outSlope = i + 1 < points.Length ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, inSlope, outSlope);
        }
        return new AnimationCurve(keys);
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;
}
