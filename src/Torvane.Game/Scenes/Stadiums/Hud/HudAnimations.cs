using Torvane.Platform.Animation;
using Torvane.Platform.Maths;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Stadiums.Hud;

/// <summary>The in-game animations: the clock's pulse in the last seconds, the goal banners' pop and the pause title's breath.</summary>
/// <remarks>Each controller is made once per run and shared by every animator that plays it, as copies of a
/// template share theirs: an animator only reads its controller, and a stadium reloaded after every goal made its
/// curves, clips and states again each time.</remarks>
public static class HudAnimations
{
    private static readonly Lazy<AnimatorController> SharedPulse = new(MakePulse);
    private static readonly Lazy<AnimatorController> SharedPop = new(MakePop);
    private static readonly Lazy<AnimatorController> SharedBreathe = new(MakeBreathe);

    /// <summary>A beat of the clock every half second: swell and settle.</summary>
    public static AnimatorController Pulse() => SharedPulse.Value;

    /// <summary>Grows from small past full size and settles, once, when the banner appears.</summary>
    public static AnimatorController Pop() => SharedPop.Value;

    /// <summary>A slow swell and settle, over and over, for a title that should look alive.</summary>
    public static AnimatorController Breathe() => SharedBreathe.Value;

    private static AnimatorController MakePulse()
    {
        var beat = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.3f), new Keyframe(0.5f, 1f));
        var clip = new AnimationClip("pulse", 0.5f, loop: true)
            .Curve("", AnimatedProperty.ScaleX, beat)
            .Curve("", AnimatedProperty.ScaleY, beat);
        return new AnimatorController().State("Pulse", clip);
    }

    private static AnimatorController MakePop()
    {
        var grow = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.25f, 1.25f), new Keyframe(0.45f, 1f));
        var clip = new AnimationClip("pop", 0.45f)
            .Curve("", AnimatedProperty.ScaleX, grow)
            .Curve("", AnimatedProperty.ScaleY, grow);
        return new AnimatorController().State("Pop", clip);
    }

    private static AnimatorController MakeBreathe()
    {
        var swell = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.8f, 1.08f), new Keyframe(1.6f, 1f));
        var clip = new AnimationClip("breathe", 1.6f, loop: true)
            .Curve("", AnimatedProperty.ScaleX, swell)
            .Curve("", AnimatedProperty.ScaleY, swell);
        return new AnimatorController().State("Breathe", clip);
    }
}
