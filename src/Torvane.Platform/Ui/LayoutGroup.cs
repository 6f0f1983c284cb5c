using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// Places the active children of its object, in hierarchy order, inside its rectangle less <see cref="padding"/>;
/// the block of children sits in that area by <see cref="childAlignment"/>.
/// </summary>
/// <remarks>Each refresh the group rewrites its children's anchors (to its top-left corner), positions and sizes,
/// keeping their pivots, so a child's own scale or turn still works about its pivot. A child's size is its
/// <see cref="RectTransform2D.sizeDelta"/>, after its <see cref="TextFitter"/> if it has one. With
/// <see cref="resizeToContent"/> the group first sets its own size along the direction it fills to what its
/// children take (the content of a scrolling list); that size is its <see cref="RectTransform2D.sizeDelta"/>, so
/// its anchors should be one point on that axis.</remarks>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform2D> _children = new();

    [field: Setting] public UiPadding padding { get; set; }

    [field: Setting] public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether the group sets its own size to what the children take, along the direction it fills.</summary>
    [field: Setting] public bool resizeToContent { get; set; }

    /// <summary>Where the alignment puts the block of children: (0, 0) top-left, (1, 1) bottom-right.</summary>
    protected Vector2 AlignmentPoint => new((int)childAlignment % 3 * 0.5f, (int)childAlignment / 3 * 0.5f);

    /// <summary>Sets the group's own size from its children when asked to; true when it changed, and the group's rectangle must be laid out again.</summary>
    internal bool FitOwnSize(RectTransform2D own, UiRect area)
    {
        if (!resizeToContent) return false;
        var needed = ContentSize(Children(), padding.Inside(area).width);
        var size = own.sizeDelta;
        var fitted = new Vector2(FillsWidth ? needed.X + padding.horizontal : size.X, FillsHeight ? needed.Y + padding.vertical : size.Y);
        if (fitted == size) return false;
        own.sizeDelta = fitted;
        return true;
    }

    /// <summary>Places the children inside <paramref name="area"/>, the group's rectangle in its layout coordinates.</summary>
    internal void Arrange(UiRect area)
    {
        var children = Children();
        if (children.Count > 0) Place(children, padding.Inside(area));
    }

    /// <summary>True when <see cref="resizeToContent"/> sets the group's width.</summary>
    protected abstract bool FillsWidth { get; }

    /// <summary>True when <see cref="resizeToContent"/> sets the group's height.</summary>
    protected abstract bool FillsHeight { get; }

    /// <summary>The size the children take together, padding left out.</summary>
    protected abstract Vector2 ContentSize(List<RectTransform2D> children, float innerWidth);

    protected abstract void Place(List<RectTransform2D> children, UiRect inner);

    /// <summary>Puts a child's rectangle at a top-left point of the group's rectangle with a size, keeping its pivot.</summary>
    protected static void Put(RectTransform2D child, Vector2 topLeft, Vector2 size)
    {
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.Zero;
        child.sizeDelta = size;
        child.anchoredPosition = topLeft + child.pivot * size;
    }

    private List<RectTransform2D> Children()
    {
        _children.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeSelf || child.GetComponent<RectTransform2D>() is not { } rect) continue;
            if (child.GetComponent<TextFitter>() is { IsSwitchedOn: true } fitter) fitter.Fit();
            _children.Add(rect);
        }
        return _children;
    }
}
