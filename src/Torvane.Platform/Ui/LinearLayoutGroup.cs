using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>Children one after another in a row or a column, <see cref="spacing"/> apart.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    [field: Setting] public float spacing { get; set; }

    /// <summary>Whether every child takes the whole breadth of the area across the direction it fills.</summary>
    [field: Setting] public bool stretchChildren { get; set; }

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    protected abstract bool IsVertical { get; }

    protected override bool FillsWidth => !IsVertical;

    protected override bool FillsHeight => IsVertical;

    protected override Vector2 ContentSize(List<RectTransform2D> children, float innerWidth)
    {
        var along = 0f;
        var across = 0f;
        foreach (var child in children)
        {
            along += Along(child.sizeDelta);
            across = MathF.Max(across, Across(child.sizeDelta));
        }
        along += spacing * MathF.Max(0, children.Count - 1);
        return IsVertical ? new Vector2(across, along) : new Vector2(along, across);
    }

    protected override void Place(List<RectTransform2D> children, UiRect inner)
    {
        var align = AlignmentPoint;
        var alignAlong = Along(align);
        var alignAcross = Across(align);
        var innerAlong = Along(inner.size);
        var innerAcross = Across(inner.size);
        var used = Along(ContentSize(children, inner.width));
        var at = (innerAlong - used) * alignAlong;
        foreach (var child in children)
        {
            var size = child.sizeDelta;
            var breadth = stretchChildren ? innerAcross : Across(size);
            var length = Along(size);
            var side = (innerAcross - breadth) * alignAcross;
            var offset = IsVertical ? new Vector2(side, at) : new Vector2(at, side);
            Put(child, offset + new Vector2(padding.left, padding.top), IsVertical ? new Vector2(breadth, length) : new Vector2(length, breadth));
            at += length + spacing;
        }
    }

    private float Along(Vector2 v) => IsVertical ? v.Y : v.X;

    private float Across(Vector2 v) => IsVertical ? v.X : v.Y;
}
