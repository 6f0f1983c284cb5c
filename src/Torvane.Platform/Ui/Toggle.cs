using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// A switch that flips between on and off when clicked or submitted, showing <see cref="graphic"/> (its mark)
/// only while on, and telling <see cref="onValueChanged"/> every change.
/// </summary>
/// <remarks>In a <see cref="ToggleGroup"/> at most one switch is on: turning one on turns the others off, and the
/// one that is on cannot be clicked off unless the group allows it. Setting <see cref="isOn"/> from code tells
/// the listeners too; <see cref="SetIsOnWithoutNotify"/> does not.</remarks>
public sealed class Toggle : Selectable
{
    private bool _silent;

    /// <summary>The mark shown while the switch is on.</summary>
    [field: Setting] public Graphic? graphic { get; set; }

    [field: Setting]
    public ToggleGroup? group
    {
        get;
        set
        {
            if (field == value) return;
            field?.Remove(this);
            field = value;
            if (isActiveAndEnabled) value?.Add(this);
        }
    }

    [field: Setting]
    public bool isOn
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            ShowMark();
            if (value) group?.TurnOthersOff(this, notify: !_silent);
            if (!_silent) UiSystem.Notify(this, onValueChanged, value);
        }
    }

    public UiValueEvent<bool> onValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool on)
    {
        _silent = true;
        try
        {
            isOn = on;
        }
        finally
        {
            _silent = false;
        }
    }

    internal override void PointerUp(Vector2 point, bool over)
    {
        if (over && IsInteractable()) Flip();
    }

    internal override void Submit()
    {
        if (!IsInteractable()) return;
        Scene.Host.Ui.LastPressed = gameObject;
        Flip();
    }

    protected internal override void OnEnable()
    {
        ShowMark();
        group?.Add(this);
    }

    protected internal override void OnDisable() => group?.Remove(this);

    protected internal override void CopySettingsFrom(Component source, CloneMap map)
    {
        base.CopySettingsFrom(source, map);
        onValueChanged.CopyFrom(((Toggle)source).onValueChanged, map);
    }

    private void Flip()
    {
        if (isOn && group is { allowSwitchOff: false }) return;
        isOn = !isOn;
    }

    private void ShowMark()
    {
        if (graphic is not null) graphic.enabled = isOn;
    }
}
