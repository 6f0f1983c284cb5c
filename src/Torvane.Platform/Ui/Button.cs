using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>A control that runs its click actions when the pointer is pressed and then released over it, or when it is selected and Enter or the pad's A goes down.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick { get; } = new();

    internal override void PointerUp(Vector2 point, bool over)
    {
        if (over && IsInteractable()) Scene.GetSystem<UiSystem>().Click(this);
    }

    internal override void Submit()
    {
        if (!IsInteractable()) return;
        var ui = Scene.GetSystem<UiSystem>();
        Scene.Host.Ui.LastPressed = gameObject;
        ui.Click(this);
    }

    protected internal override void CopySettingsFrom(Component source, CloneMap map)
    {
        base.CopySettingsFrom(source, map);
        onClick.CopyFrom(((Button)source).onClick, map);
    }
}
