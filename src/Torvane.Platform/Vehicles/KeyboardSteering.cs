namespace Torvane.Platform.Vehicles;

/// <summary>
/// Turns the all-or-nothing steering keys into a steering input that moves like a hand on a wheel: it rises to
/// full lock over <see cref="DrivingFeel.keySteerRiseSeconds"/>, comes back faster, and reaches less of the lock
/// the faster the car goes. One per driven car; stepped once per physics step.
/// </summary>
public sealed class KeyboardSteering
{
    /// <summary>How far the keys have turned the wheel, −1 to 1, before the curve and the speed's limit.</summary>
    private float _turn;

    /// <summary>The steering input after the last step, −1 full left to 1 full right.</summary>
    public float Value { get; private set; }

    /// <param name="keys">The steering keys held: −1 left, 1 right, 0 none or both.</param>
    /// <param name="speedShare">The car's speed as a share of its top speed.</param>
    public float Step(float keys, float speedShare, float dt, DrivingFeel feel)
    {
        // Moving away from straight ahead toward the held side rises; anything else is a return, so turning from
        // one side to the other first comes back quickly through the centre.
        var rising = keys != 0f && (_turn == 0f || MathF.Sign(_turn) == MathF.Sign(keys));
        var seconds = rising ? feel.keySteerRiseSeconds : feel.keySteerReturnSeconds;
        var step = seconds > 0f ? dt / seconds : 2f;
        _turn = rising ? MoveTowards(_turn, keys, step) : MoveTowards(_turn, 0f, step);
        var lockShare = 1f - (1f - feel.keySteerLockAtTopSpeed) * MathF.Sqrt(Math.Clamp(speedShare, 0f, 1f));
        Value = MathF.Sign(_turn) * MathF.Pow(MathF.Abs(_turn), feel.keySteerCurve) * lockShare;
        return Value;
    }

    /// <summary>Straight ahead at once, as after a scene load or while the controls are hidden.</summary>
    public void Reset()
    {
        _turn = 0f;
        Value = 0f;
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
