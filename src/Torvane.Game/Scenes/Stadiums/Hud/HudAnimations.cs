using Torvane.Platform.Animation;
using Torvane.Platform.Maths;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Stadiums.Hud;

/// <summary>The in-game animations: the clock's pulse in the last seconds and the goal banners' pop.</summary>
public static class HudAnimations
{
    /// <summary>A beat of the clock every half second: swell and settle.</summary>
    public static AnimatorController Pulse()
    {
        var beat = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.3f), new Keyframe(0.5f, 1f));
        var clip = new AnimationClip("pulse", 0.5f, loop: true)
            .Curve("", AnimatedProperty.ScaleX, beat)
            .Curve("", AnimatedProperty.ScaleY, beat);
        return new AnimatorController().State("Pulse", clip);
    }

    /// <summary>Grows from small past full size and settles, once, when the banner appears.</summary>
    public static AnimatorController Pop()
    {
        var grow = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.25f, 1.25f), new Keyframe(0.45f, 1f));
        var clip = new AnimationClip("pop", 0.45f)
            .Curve("", AnimatedProperty.ScaleX, grow)
            .Curve("", AnimatedProperty.ScaleY, grow);
        return new AnimatorController().State("Pop", clip);
    }
}
