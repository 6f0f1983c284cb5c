namespace Torvane.Platform.Objects;

/// <summary>A component that can be switched on and off; switched off, it gets no per-frame or physics steps.</summary>
public abstract class Behaviour : Component
{
    [Setting] private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject.Scene?.Lifecycle.SwitchChanged(this);
        }
    }

    public override bool IsSwitchedOn => _enabled;
}
