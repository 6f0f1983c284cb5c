namespace Torvane.Platform.Vehicles;

/// <summary>
/// When the on-screen driving controls are worth drawing: while the mouse drives. They fade out once the keyboard
/// or the gamepad has driven for <see cref="fadeOutAfterSeconds"/> without the mouse coming back, and fade in at
/// once when the mouse moves over the lower part of the window, where they sit, or presses one of them.
/// </summary>
/// <remarks>Only what is drawn changes: hidden, the controls still take a press, which brings them back.</remarks>
public sealed class ControlsFadeRule
{
    /// <summary>Seconds of keyboard or gamepad driving after which the controls fade out.</summary>
    public float fadeOutAfterSeconds = 3f;

    /// <summary>Seconds a full fade in or out takes.</summary>
    public float fadeSeconds = 0.4f;

    /// <summary>Share of the window's height, from the bottom, over which a moving mouse brings the controls back.</summary>
    public float lowerShare = 0.55f;

    private float _devicesDriving;

    /// <summary>True while the controls should be drawn; they start drawn, for a player who has not driven yet.</summary>
    public bool Shown { get; private set; } = true;

    /// <summary>The controls' opacity, easing toward <see cref="Shown"/>.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <param name="devicesDrive">The keyboard or the gamepad works a driving input this frame.</param>
    /// <param name="pointerMovedLow">The mouse moved this frame over the lower part of the window.</param>
    /// <param name="pressed">A control is pressed or dragged.</param>
    /// <param name="seconds">Real seconds since the last step: the fade goes on while game time stands still.</param>
    public void Step(bool devicesDrive, bool pointerMovedLow, bool pressed, float seconds)
    {
        if (pointerMovedLow || pressed)
        {
            _devicesDriving = 0f;
            Shown = true;
        }
        else if (devicesDrive)
        {
            _devicesDriving += seconds;
            if (_devicesDriving >= fadeOutAfterSeconds) Shown = false;
        }
        var step = fadeSeconds > 0f ? seconds / fadeSeconds : 1f;
        var target = Shown ? 1f : 0f;
        Alpha = MathF.Abs(target - Alpha) <= step ? target : Alpha + MathF.Sign(target - Alpha) * step;
    }

    /// <summary>Whether a pointer at <paramref name="canvasY"/> (reference pixels, y down) is over the lower part.</summary>
    public bool IsLow(float canvasY, float canvasHeight) => canvasY >= canvasHeight * (1f - lowerShare);
}
