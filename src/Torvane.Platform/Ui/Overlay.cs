using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;

namespace Torvane.Platform.Ui;

/// <summary>
/// Canvases owned by the host instead of a scene: the short notices, and the dialogs that sit over the game
/// whatever scene runs beneath (a simulated ad, the share and quit dialogs).
/// </summary>
/// <remarks>
/// The overlay's objects live in a scene of their own, <see cref="Scene"/>, made with the host and ended with
/// it: a scene load does not touch them, nor their timers and sequences. Its canvases draw above every canvas
/// of the active scene whatever their sorting orders, and take the pointer before them: while the pointer is
/// over a graphic of the overlay that takes the pointer, or presses one of its controls, the scene's widgets
/// do not get it. While a <see cref="Modal"/> is shown on the overlay, the host's input is swallowed: the
/// scene's widgets and every key, pointer and pad read of the game find nothing, while the overlay's own
/// widgets read <see cref="Input"/> and work. Its components get the per-frame steps, sequences and timers
/// of a scene, right after the active scene's, but no physics steps; only its widgets are drawn, and its
/// sounds are not played. A modal shown during a frame swallows the input from that moment; one hidden during
/// a frame lets it through from the next frame on.
/// </remarks>
public sealed class Overlay
{
    public const string SceneName = "Overlay";

    private readonly GameHost _host;
    private readonly List<Graphic> _drawOrder = new();
    private int _modals;

    internal Overlay(GameHost host)
    {
        _host = host;
        Scene = new Scene(host, SceneName, -1);
        Scene.Lifecycle.GoLive();
    }

    /// <summary>The scene that holds the overlay's objects; build canvases in it.</summary>
    public Scene Scene { get; }

    /// <summary>The input as the overlay sees it: never swallowed.</summary>
    public InputState Input => _host.Input.Unfiltered;

    /// <summary>True while a <see cref="Modal"/> is shown: the game beneath gets no input.</summary>
    public bool IsModal => _modals > 0;

    /// <summary>True when the overlay has the pointer this frame: it is over one of the overlay's graphics, or pressing one of its controls.</summary>
    public bool HoldsPointer => Scene.FindSystem<UiSystem>()?.HoldsPointer ?? false;

    /// <summary>A canvas at the root of the overlay, above the overlay's canvases of a lower order.</summary>
    public GameObject CreateCanvas(string name, int sortingOrder = 0)
    {
        var root = Scene.CreateObject(name);
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return root;
    }

    /// <summary>
    /// Lays out the widgets of <paramref name="activeScene"/> and of the overlay and lists every graphic to draw,
    /// first to last: the scene's canvases, then the overlay's over all of them. The list is reused.
    /// </summary>
    public IReadOnlyList<Graphic> RefreshDrawOrder(Scene? activeScene)
    {
        _drawOrder.Clear();
        Append(activeScene?.FindSystem<UiSystem>());
        Append(Scene.FindSystem<UiSystem>());
        return _drawOrder;
    }

    private void Append(UiSystem? ui)
    {
        if (ui is null) return;
        ui.Refresh();
        var order = ui.DrawOrder;
        for (var i = 0; i < order.Count; i++) _drawOrder.Add(order[i]);
    }

    /// <summary>A modal shown mid-frame swallows the input at once, so nothing later in the frame acts on the press that opened it.</summary>
    internal void ModalShown()
    {
        _modals++;
        _host.Input.Swallow(true);
    }

    /// <summary>A modal hidden mid-frame lets the input through only from the next frame, so the press that closed it
    /// does not reach the game as well.</summary>
    internal void ModalHidden() => _modals--;

    /// <summary>Start of the frame, after posted work: the overlay's widgets take the pointer before the scene's, then the
    /// host's input is swallowed for the rest of the frame if a modal is shown.</summary>
    internal void TakeInput()
    {
        Scene.Lifecycle.RunStarts();
        Scene.RunSystemsFrameUpdate();
        _host.Input.Swallow(IsModal);
    }

    internal void End() => Scene.End();
}
