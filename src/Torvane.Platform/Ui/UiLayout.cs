using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// One walk over the widgets of the scene's canvases: lays out rectangles, hands down group and clipping state,
/// and lists the graphics in drawing order together with the controls and lists found on the way.
/// </summary>
internal sealed class UiLayout
{
    public readonly List<Graphic> Graphics = new();
    public readonly List<Selectable> Selectables = new();
    public readonly List<ScrollRect> ScrollRects = new();

    public void Clear()
    {
        Graphics.Clear();
        Selectables.Clear();
        ScrollRects.Clear();
    }

    /// <summary>Lays out and collects everything under an active canvas root.</summary>
    public void Collect(Canvas canvas) =>
        Visit(canvas.gameObject, UiFrame.Root(CanvasViewport.DefaultReferenceSize), UiInherited.Root);

    /// <summary>Lays out again below an element that moved, without collecting; its graphics keep their order and state.</summary>
    public static void Relayout(RectTransform2D root) => RelayoutChildren(root.gameObject, root.Layout(root.Parent));

    private static void RelayoutBelow(GameObject obj, UiFrame frame)
    {
        if (obj.GetComponent<RectTransform2D>() is { } rt) frame = rt.Layout(frame);
        RelayoutChildren(obj, frame);
    }

    private static void RelayoutChildren(GameObject obj, UiFrame frame)
    {
        var t = obj.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) RelayoutBelow(child, frame);
        }
    }

    private void Visit(GameObject obj, UiFrame frame, UiInherited inherited)
    {
        var components = obj.Components;
        // One walk over the components finds the first of each kind, as three lookups would: this runs for every
        // widget of every canvas each frame.
        RectTransform2D? rt = null;
        TextFitter? fitter = null;
        LayoutGroup? layoutGroup = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform2D r: rt ??= r; break;
                case TextFitter f: fitter ??= f; break;
                case LayoutGroup g: layoutGroup ??= g; break;
            }
        }
        if (rt is not null)
        {
            if (fitter is { IsSwitchedOn: true }) fitter.Fit();
            var parent = frame;
            frame = rt.Layout(parent);
            if (layoutGroup is { IsSwitchedOn: true })
            {
                if (layoutGroup.FitOwnSize(rt, frame.Rect)) frame = rt.Layout(parent);
                layoutGroup.Arrange(frame.Rect);
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsSwitchedOn: true } group) inherited = inherited.Under(group);
        }
        var below = inherited;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { IsSwitchedOn: true } graphic:
                    graphic.SetInherited(inherited);
                    Graphics.Add(graphic);
                    break;
                case Selectable selectable:
                    selectable.GroupsInteractable = inherited.Interactable;
                    selectable.GroupsBlockPointer = inherited.BlocksRaycasts;
                    Selectables.Add(selectable);
                    break;
                case ScrollRect { IsSwitchedOn: true } list:
                    ScrollRects.Add(list);
                    break;
                case RectMask2D { IsSwitchedOn: true } when rt is not null:
                    below = below.ClippedTo(rt.rect);
                    break;
            }
        }
        var t = obj.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) Visit(child, frame, below);
        }
    }
}
