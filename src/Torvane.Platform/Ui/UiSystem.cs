using System.Numerics;
using Torvane.Platform.Input;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>
/// The widgets of one scene: lays out its canvases, keeps the drawing order, finds what the pointer is over,
/// runs the pointer's presses, releases, drags and wheel, and moves the selection of the keys and the pad, at
/// the start of every frame.
/// </summary>
/// <remarks>Drawing order is canvas by canvas (lower <see cref="Canvas.sortingOrder"/> first, then the order
/// the canvases were switched on), and within a canvas the hierarchy depth first, parents before children and
/// earlier siblings before later ones. The pointer takes the reverse order: the graphic drawn last is on top.
/// The pointer is handled before the keys, both in the scene systems' per-frame step.
/// The host's <see cref="Overlay"/> has a system of its own, which takes the pointer first; this one then gets
/// it only where the overlay does not, and nothing while the overlay is modal. The overlay's keys' selection
/// works only while it is modal, when the scene's gets no keys: one selection moves at a time.</remarks>
public sealed class UiSystem : SceneSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly UiLayout _layout = new();
    private readonly UiNavigation _navigation;
    private UiPointer? _pointer;

    public UiSystem() => _navigation = new UiNavigation(this);

    /// <summary>The graphics to draw, first to last, from the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<Graphic> DrawOrder => _layout.Graphics;

    /// <summary>The colour of the frame drawn around the selection while it is shown.</summary>
    public Color SelectionColor { get; set; } = new(1f, 0.82f, 0.1f);

    /// <summary>The control the keys and the pad are on, while it can still take the selection.</summary>
    public Selectable? Selected => _navigation.Selected;

    /// <summary>The selection to draw: the selected control while the keys or the pad were used last, else none.</summary>
    /// <remarks>None while the keys do not reach these widgets: a modal overlay over the scene, or the overlay while it is not modal.</remarks>
    public Selectable? ShownSelection => _navigation.Shown && KeysReachHere ? _navigation.Selected : null;

    /// <summary>The control the first key or pad step selects, when it is navigable; else the topmost, leftmost one.</summary>
    public Selectable? FirstSelected
    {
        get => _navigation.First;
        set => _navigation.First = value;
    }

    /// <summary>Moves the selection to a control (none clears it), scrolling its lists to show it; it is drawn once the keys or the pad are used.</summary>
    public void Select(Selectable? control) => _navigation.Select(control);

    /// <summary>True from a key or pad use on these widgets until the pointer is used: the selection is shown and Enter presses it.</summary>
    public bool KeysInUse => _navigation.Shown;

    /// <summary>
    /// Moves the selection to a control and, with <paramref name="show"/>, shows it at once, so the next Enter presses
    /// it: for a layer that the keys opened from another, whose player is on the keys already.
    /// </summary>
    public void Select(Selectable? control, bool show) => _navigation.Select(control, show);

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
            if (control.isActiveAndEnabled && control.PlaceParts() is { } moved) UiLayout.Relayout(moved);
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

    /// <summary>True when the keys and the pad move this system's selection: the overlay's only while it is modal, a scene's while no modal overlay swallows its input.</summary>
    private bool KeysReachHere => Scene == Scene.Host.Overlay.Scene ? Scene.Host.Overlay.IsModal : !Input.IsSwallowed;

    /// <summary>True when the pointer is over one of these graphics or pressing one of these controls, as of this frame's input.</summary>
    internal bool HoldsPointer => _pointer?.HoldsPointer ?? false;

    protected internal override void FrameUpdate()
    {
        var host = Scene.Host;
        // Nothing is ever drawn and this frame's input can reach no widget: the layout waits for a frame that
        // needs it. A script's click lays the widgets out itself before it aims.
        if (host.Options.DrawsNothing && host.Input.Unfiltered.IsQuiet) return;
        Refresh();
        _pointer ??= new UiPointer(this, _navigation);
        var overlay = host.Overlay;
        _pointer.Process(Input, taken: Scene != overlay.Scene && overlay.HoldsPointer);
        if (KeysReachHere) _navigation.Process(_layout.Selectables, Input, host.Clock.unscaledDeltaTime);
        else _navigation.Pause();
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

    /// <summary>Tells a control's listeners its new value; a failing listener is logged like a failing click action.</summary>
    internal static void Notify<T>(Selectable control, UiValueEvent<T> listeners, T value)
    {
        if (listeners.Count == 0) return;
        var host = control.Scene.Host;
        try
        {
            listeners.Invoke(value);
        }
        catch (Exception e) when (!host.Options.RethrowComponentErrors)
        {
            host.Log.Error($"A change action of '{control.gameObject.name}' failed: {e}");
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
