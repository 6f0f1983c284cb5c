using Torvane.Game.Frontend;
using Torvane.Platform.Objects;
using Torvane.Platform.Physics;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>
/// Keeps the reward wheel's spin control pressed-in from a spin until the pointer has read the wheel, so a second
/// press cannot restart the wheel under a reading that is already on its way.
/// </summary>
/// <remarks>The pointer's trigger goes on once the enabler's delay has passed and off at the reading; the lock
/// opens when the delay and a few frames more have passed and the trigger is off again. The few frames cover the
/// one in which the enabler's timer runs after this step.</remarks>
public sealed class SpinControlLock : Behaviour
{
    private const double MarginSeconds = 0.1;

    public Button? control;
    public Collider2D? pointer;

    private double _opensAt = double.NaN;

    public void Lock()
    {
        _opensAt = Clock.GameTime + EnableSpinEvent.EnableDelaySeconds + MarginSeconds;
        if (control is not null) control.interactable = false;
    }

    protected override void Update()
    {
        if (double.IsNaN(_opensAt) || Clock.GameTime < _opensAt || pointer is null || pointer.enabled) return;
        _opensAt = double.NaN;
        if (control is not null) control.interactable = true;
    }
}
