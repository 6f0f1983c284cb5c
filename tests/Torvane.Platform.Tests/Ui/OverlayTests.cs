/*
 * Checks how the overlay shares drawing, pointer and keys with the game scene beneath it, with and
 * without a modal dialog. HostWithSceneButton starts a game scene with one button and a KeyReader;
 * OverlayButton adds a smaller button on the overlay, above the middle of the scene's. Both
 * buttons write to one click list, which shows who got a tap, while the reader's counters show
 * what input the game could still read. Input set through the host takes effect in the frame
 * stepped next, so the order of setting, stepping and tapping matters.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class OverlayTests
{
    /// <summary>
    /// Centre of the 1280×720 canvas, inside both the scene's button and the dialog's. Tests tap
    /// (560, 330) instead to hit the scene's button alone, as the dialog's only begins at x = 590.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f);

    /// <summary>Counts what the game beneath reads of the keys and the pointer.</summary>
    private sealed class KeyReader : Behaviour
    {
        public int EscapesSeen;
        public int PointerPressesSeen;

        protected internal override void Update()
        {
            if (Host.Input.GetKeyDown(Key.Escape)) EscapesSeen++;
            if (Host.Input.GetPointerDown()) PointerPressesSeen++;
        }
    }

    /// <summary>Shows a modal dialog when Escape goes down, as a pause key would.</summary>
    private sealed class DialogOpener : Behaviour
    {
        /// <summary>
        /// Has to be set before Escape is pressed, since Update uses it without a null check.
        /// </summary>
        public GameObject? Dialog;

        protected internal override void Update()
        {
            if (Host.Input.GetKeyDown(Key.Escape)) Dialog!.SetActive(true);
        }
    }

    private static GameHost HostWithSceneButton(out List<string> clicks)
    {
        // A lambda cannot capture an out parameter, so the scene builder captures this local,
        // which is the same list the caller receives.
        var log = new List<string>();
        clicks = log;
        // "Game" is the scene the host starts in; "Other" is there to be loaded later and has no
        // button or reader.
        return TestHosts.Create(("Game", scene => BuildGame(scene, log)), ("Other", scene => UiFixture.Canvas(scene, "OtherCanvas")));
    }

    private static void BuildGame(Scene scene, List<string> clicks)
    {
        // A scene canvas sorted far above anything: the overlay is on top all the same.
        var canvas = UiFixture.Canvas(scene, "GameCanvas", sortingOrder: 30_000);
        UiFixture.Button(canvas, "GameButton", new Vector2(540f, 310f), new Vector2(200f, 100f)).onClick.AddListener(() => clicks.Add("game"));
        scene.CreateObject("reader").AddComponent<KeyReader>();
    }

    /// <summary>
    /// The button is a direct child of the dialog's canvas, so tests show and hide the whole dialog
    /// through the button's parent.
    /// </summary>
    private static Button OverlayButton(GameHost host, List<string> clicks, bool modal)
    {
        var canvas = host.Overlay.CreateCanvas("Dialog");
        if (modal) canvas.AddComponent<Modal>();
        var button = UiFixture.Button(canvas, "DialogButton", new Vector2(590f, 335f), new Vector2(100f, 50f));
        button.onClick.AddListener(() => clicks.Add("dialog"));
        return button;
    }

    [Fact]
    public void The_overlay_is_drawn_above_every_scene_canvas_whatever_their_orders()
    {
        using var host = HostWithSceneButton(out var clicks);
        OverlayButton(host, clicks, modal: false);
        host.Step();
        // The list runs from back to front, so the last name is the one on top.
        var order = host.Overlay.RefreshDrawOrder(host.ActiveScene).Select(g => g.gameObject.name).ToList();
        Assert.Equal(new[] { "GameButton", "DialogButton" }, order);
    }

    [Fact]
    public void The_overlay_takes_the_pointer_first_and_the_scene_keeps_it_elsewhere()
    {
        using var host = HostWithSceneButton(out var clicks);
        OverlayButton(host, clicks, modal: false);
        host.Step();
        host.Tap(Middle);
        Assert.Equal(new[] { "dialog" }, clicks);
        // Beside the dialog's button the scene's button is still under the pointer.
        host.Tap(new Vector2(560f, 330f));
        Assert.Equal(new[] { "dialog", "game" }, clicks);
    }

    [Fact]
    public void A_modal_swallows_keys_and_pointer_of_the_game_while_its_own_buttons_work()
    {
        using var host = HostWithSceneButton(out var clicks);
        var button = OverlayButton(host, clicks, modal: true);
        var reader = host.ActiveScene.Find("reader")!.GetComponent<KeyReader>()!;
        host.Step();

        host.Next(i => i.SetKey(Key.Escape, true));
        host.Step();
        host.Next(i => i.SetKey(Key.Escape, false));
        // This point is on the scene's button and clear of the dialog's, yet the tap clicks
        // nothing: a modal takes the pointer everywhere, not just over its own elements.
        host.Tap(new Vector2(560f, 330f));
        host.Tap(Middle);
        Assert.Equal(new[] { "dialog" }, clicks);
        Assert.Equal(0, reader.EscapesSeen);
        Assert.Equal(0, reader.PointerPressesSeen);
        Assert.True(host.Overlay.IsModal);

        // Hides the canvas that carries the Modal. The step after it lets the game have its input
        // back before the next tap.
        button.transform.parent!.gameObject.SetActive(false);
        host.Step();
        host.Tap(new Vector2(560f, 330f));
        host.Next(i => i.SetKey(Key.Escape, true));
        host.Step();
        Assert.Equal(new[] { "dialog", "game" }, clicks);
        // One and not two: the Escape pressed under the modal is lost, not delivered once the
        // dialog closes.
        Assert.Equal(1, reader.EscapesSeen);
        Assert.False(host.Overlay.IsModal);
    }

    [Fact]
    public void A_modal_shown_by_a_key_swallows_that_key_for_the_rest_of_the_frame()
    {
        using var host = HostWithSceneButton(out var clicks);
        var dialog = OverlayButton(host, clicks, modal: true).transform.parent!.gameObject;
        dialog.SetActive(false);
        // The game's pause key opens the dialog; a reader added after it looks at the same key later in the frame.
        var opener = host.ActiveScene.CreateObject("opener").AddComponent<DialogOpener>();
        opener.Dialog = dialog;
        var reader = host.ActiveScene.Find("reader")!.GetComponent<KeyReader>()!;
        host.Step();
        // This reader was created before the opener, so it could read Escape before the dialog
        // appears. It is switched off, and a new one is added after the opener to read the key
        // later in the same frame.
        reader.gameObject.SetActive(false);
        host.ActiveScene.CreateObject("late reader").AddComponent<KeyReader>();
        // Lets the late reader join the scene's updates before the key goes down, so its zero does
        // not come from having missed the frame.
        host.Step();

        var late = host.ActiveScene.Find("late reader")!.GetComponent<KeyReader>()!;
        host.Next(i => i.SetKey(Key.Escape, true));
        host.Step();
        Assert.True(dialog.activeSelf);
        Assert.Equal(0, late.EscapesSeen);
    }

    [Fact]
    public void A_modal_shown_by_posted_work_takes_the_input_of_that_same_frame()
    {
        using var host = HostWithSceneButton(out var clicks);
        var dialog = OverlayButton(host, clicks, modal: true).transform.parent!.gameObject;
        dialog.SetActive(false);
        var reader = host.ActiveScene.Find("reader")!.GetComponent<KeyReader>()!;
        host.Step();
        // An ad network's thread says the ad opens, in the frame the player presses the game's button.
        var worker = new Thread(() => host.Post(() => dialog.SetActive(true)));
        worker.Start();
        // Waiting for the thread ensures the work is queued before the tap. The tap's frame then
        // has to run it before handing out input, or the game's button would be clicked.
        worker.Join();
        host.Tap(new Vector2(560f, 330f));
        Assert.True(dialog.activeSelf);
        Assert.Empty(clicks);
        Assert.Equal(0, reader.PointerPressesSeen);
    }

    [Fact]
    public void The_overlay_with_its_objects_and_timers_survives_a_scene_load()
    {
        using var host = HostWithSceneButton(out var clicks);
        var button = OverlayButton(host, clicks, modal: false);
        var ticks = 0;
        // The timer belongs to a button on the overlay, so it should go on when the active scene
        // is replaced.
        button.RunEvery(0f, 0.1f, () => ticks++);
        host.Step();
        host.Scenes.LoadScene("Other");
        host.Step();
        Assert.Equal("Other", host.ActiveScene.name);
        host.StepFrames(30);
        Assert.False(button.IsDestroyed);
        // A timer stopped by the load would have counted only the few frames before it. The range
        // allows for where the first and last ticks fall between frames.
        Assert.InRange(ticks, 5, 7);
        host.Tap(Middle);
        Assert.Equal(new[] { "dialog" }, clicks);
        Assert.Equal(new[] { "DialogButton" }, host.Overlay.RefreshDrawOrder(host.ActiveScene).Select(g => g.gameObject.name));
    }

    [Fact]
    public void A_modal_on_an_ordinary_scene_warns_and_swallows_nothing()
    {
        using var log = new CapturedLog();
        // Built directly, without the shared helper, so that the captured log can be passed in.
        // The log is declared first and therefore outlives the host.
        using var host = new GameHost(new SceneCatalog().Add("Test", scene => scene.CreateObject("dialog").AddComponent<Modal>()), new HostOptions(), log.Log);
        host.Start();
        host.Step();
        Assert.False(host.Overlay.IsModal);
        Assert.False(host.Input.IsSwallowed);
        Assert.Contains(log.TextsAt(LogLevel.Warning), l => l.Contains("Modal on 'dialog' has no effect", StringComparison.Ordinal));
    }

    [Fact]
    public void A_notice_is_drawn_on_the_overlay_and_lets_the_pointer_through()
    {
        using var host = HostWithSceneButton(out var clicks);
        // Spans (440, 580) to (840, 680), clear of the game's button and centred on the point
        // tapped below.
        var bottom = UiFixture.Button(UiFixture.Canvas(host.ActiveScene, "Bottom"), "BottomButton", new Vector2(440f, 580f), new Vector2(400f, 100f));
        bottom.onClick.AddListener(() => clicks.Add("bottom"));
        host.Toasts.Show("Button pressed");
        host.Step();
        var notice = host.Overlay.Scene.Find(ToastView.ObjectName);
        Assert.NotNull(notice);
        Assert.Contains(host.Overlay.RefreshDrawOrder(host.ActiveScene), g => g is Text { text: "Button pressed" });
        var pill = notice!.transform.GetChild(0).gameObject.GetComponent<RectTransform2D>()!.rect;
        // Makes sure the tapped point really is on the notice; otherwise the tap below would prove
        // nothing about passing through it.
        Assert.True(pill.Contains(new Vector2(640f, 630f)), $"the notice's pill is at {pill}");
        // A button beneath the notice still takes the press.
        host.Tap(new Vector2(640f, 630f));
        Assert.Equal(new[] { "bottom" }, clicks);
        // After this many frames the notice has run out and its object is gone from the overlay's
        // scene, not merely hidden.
        host.StepFrames(2 * 60);
        Assert.Null(host.Overlay.Scene.Find(ToastView.ObjectName));
    }
}
