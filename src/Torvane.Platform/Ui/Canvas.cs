using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// The root of a tree of widgets drawn over the 3D view, on the whole 1280×720 reference screen.
/// </summary>
/// <remarks>Canvases with a higher <see cref="sortingOrder"/> draw later and take the pointer first; among
/// equal orders the one switched on later is on top. A canvas below another canvas is part of that one's tree
/// and has no order of its own.</remarks>
public sealed class Canvas : Behaviour
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    [field: Setting] public int sortingOrder { get; set; }

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { } above && above.IsSwitchedOn) return false;
            }
            return true;
        }
    }

    protected internal override void OnEnable() => Scene.GetSystem<UiSystem>().Register(this);

    protected internal override void OnDisable() => Scene.FindSystem<UiSystem>()?.Unregister(this);
}
