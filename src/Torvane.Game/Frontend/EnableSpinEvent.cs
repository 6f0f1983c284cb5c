using Torvane.Platform.Objects;
using Torvane.Platform.Physics;

namespace Torvane.Game.Frontend;

/// <summary>Switches the reward wheel's reader and its pointer on a fixed time after a spin starts, when every
/// spin animation has come to rest.</summary>
public sealed class EnableSpinEvent : Behaviour
{
    public const float EnableDelaySeconds = 1.8f;

    public SpinWheelCodingOwn? spinwheel;

    public void StartEnable() => RunAfter(EnableDelaySeconds, DelayStartEnable);

    public void DelayStartEnable()
    {
        if (spinwheel is null) return;
        spinwheel.enabled = true;
        if (spinwheel.GetComponent<BoxCollider2D>() is { } pointer) pointer.enabled = true;
    }
}
