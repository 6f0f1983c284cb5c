using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>
/// The widgets of one scene: lays out its canvases, keeps the drawing order, finds what the pointer is over
/// and runs the pointer's presses, releases, drags and wheel at the start of every frame.
/// </summary>
/// <remarks>Drawing order is canvas by canvas (lower <see cref="Canvas.sortingOrder"/> first, then the order
/// the canvases were switched on), and within a canvas the hierarchy depth first, parents before children and
/// earlier siblings before later ones. The pointer takes the reverse order: the graphic drawn last is on top.
/// The host's <see cref="Overlay"/> has a system of its own, which takes the pointer first; this one then gets
/// it only where the overlay does not, and nothing while the overlay is modal.</remarks>
public sealed class UiSystem : SceneSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly UiLayout _layout = new();
    private UiPointer? _pointer;

    /// <summary>The graphics to draw, first to last, from the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<Graphic> DrawOrder => _layout.Graphics;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Lays out every canvas and rebuilds the drawing order. Runs at the start of each frame; the drawing
    /// backend calls it again right before drawing, so that it sees the frame's changes.
    /// </summary>
    public void Refresh()
    {
        OrderCanvases();
        _layout.Clear();
        foreach (var canvas in _ordered) _layout.Collect(canvas);
        foreach (var list in _layout.ScrollRects)
        {
            if (list.Apply() && list.content is { } moved) UiLayout.Relayout(moved);
        }
        foreach (var control in _layout.Selectables)
        {
            if (control is Scrollbar bar && bar.isActiveAndEnabled && bar.PlaceHandle() && bar.handleRect is { } handle) UiLayout.Relayout(handle);
        }
    }

    /// <summary>The topmost graphic under a canvas point that takes the pointer, from the last refresh.</summary>
    public Graphic? HitTest(Vector2 canvasPoint)
    {
        var graphics = _layout.Graphics;
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.isActiveAndEnabled && g.HitTest(canvasPoint)) return g;
        }
        return null;
    }

    /// <summary>The input these widgets read: the overlay's never-swallowed view on the overlay, the host's (which a
    /// modal overlay swallows) in any other scene.</summary>
    public InputState Input => Scene == Scene.Host.Overlay.Scene ? Scene.Host.Overlay.Input : Scene.Host.Input;

    /// <summary>True when the pointer is over one of these graphics or pressing one of these controls, as of this frame's input.</summary>
    internal bool HoldsPointer => _pointer?.HoldsPointer ?? false;

    protected internal override void FrameUpdate()
    {
        Refresh();
        _pointer ??= new UiPointer(this);
        var overlay = Scene.Host.Overlay;
        _pointer.Process(Input, taken: Scene != overlay.Scene && overlay.HoldsPointer);
        foreach (var control in _layout.Selectables) _pointer.ShowLook(control);
    }

    /// <summary>Runs a button's click actions; the host's UI events see the click first.</summary>
    internal void Click(Button button)
    {
        var host = Scene.Host;
        host.Ui.RaiseClicked(button);
        try
        {
            button.onClick.Invoke();
        }
        catch (Exception e) when (!host.Options.RethrowComponentErrors)
        {
            host.Log.Error($"A click action of button '{button.gameObject.name}' failed: {e}");
        }
    }

    private void OrderCanvases()
    {
        _ordered.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.isActiveAndEnabled || !canvas.IsRoot) continue;
            // Insertion keeps canvases of equal order in the order they were switched on.
            var at = _ordered.Count;
            while (at > 0 && _ordered[at - 1].sortingOrder > canvas.sortingOrder) at--;
            _ordered.Insert(at, canvas);
        }
    }
}
