using System.Numerics;

namespace Torvane.Platform.Ui;

/// <summary>
/// An on-screen driving button: held from the moment the pointer goes down on it until the pointer goes up,
/// wherever it is then, or until the control goes away.
/// </summary>
public sealed class HoldButton : Selectable
{
    /// <summary>True while the pointer holds the button; code may also set it (boost holds the gas pedal).</summary>
    public bool IsHeld { get; set; }

    public event Action? Down;

    public event Action? Up;

    internal override bool TakesSelection => false;

    internal override void PointerDown(Vector2 point)
    {
        IsHeld = true;
        Down?.Invoke();
    }

    internal override void PointerUp(Vector2 point, bool over) => Release();

    internal override void PointerCancel() => Release();

    protected internal override void OnDisable() => Release();

    private void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        Up?.Invoke();
    }
}
