/*
 * Holds running user interface frames to zero managed allocations. Each test builds a host around
 * RestingMouse, runs until one-time work is over, then reads the thread's allocation counter
 * before and after a further run of frames. Assertions about hover and notices come after the
 * measurement and prove that the costly paths were really active during it. Anything that
 * allocates inside the measured stretch, test code included, breaks the result.
 */
using System.Numerics;
using Torvane.Platform.Animation;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Maths;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Tests.Ui;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SteadyFrameTests
{
    /// <summary>A mouse resting over the first button, written each frame as a window backend would.</summary>
    private sealed class RestingMouse : IHostBackend
    {
        public bool CloseRequested => false;

        /// <summary>
        /// Writes the same unpressed pointer position every frame and returns a fixed frame time,
        /// so frames do not depend on the real clock.
        /// </summary>
        public float BeginFrame(GameHost host)
        {
            host.Input.SetPointer(new Vector2(150f, 150f), false);
            return HeadlessBackend.DefaultFrameTime;
        }

        /// <summary>
        /// Draws nothing but still refreshes the draw order, which keeps that work inside the
        /// measured frames.
        /// </summary>
        public void Present(GameHost host) => host.Overlay.RefreshDrawOrder(host.ActiveScene);

        public void Dispose() { }
    }

    [Fact]
    public void A_menu_with_hover_a_scrolling_list_and_a_running_animation_allocates_nothing_per_frame()
    {
        var catalog = new SceneCatalog().Add("Menu", scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var play = UiFixture.Button(canvas, "Play", new Vector2(100f, 100f), new Vector2(100f, 100f));
            var label = UiFixture.Rect(play.gameObject, "label", Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Text>();
            label.text = "Play";
            // Looping keeps both curves running through all the measured frames, driving the
            // button's scale and its label's alpha.
            var pulse = new AnimationClip("pulse", 1f, loop: true)
                .Curve("", AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 1f, 1f, 1.1f))
                .Curve("label", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 1f, 0.5f));
            play.gameObject.AddComponent<Animator>().controller = new AnimatorController().State("pulse", pulse);
            var view = UiFixture.Rect(canvas, "list", new Vector2(300f, 100f), new Vector2(400f, 100f));
            view.AddComponent<Image>();
            view.AddComponent<RectMask2D>();
            var content = UiFixture.Rect(view, "content", Vector2.Zero, new Vector2(1500f, 100f));
            for (var i = 0; i < 15; i++) UiFixture.Button(content, (i + 1).ToString(), new Vector2(i * 100f, 0f), new Vector2(100f, 100f));
            var list = view.AddComponent<ScrollRect>();
            list.content = content.GetComponent<RectTransform2D>();
            // Halfway puts the content 550 px to the left, at x = -250, so buttons are cut at both
            // edges of the window (300 and 700) and others lie wholly outside it.
            list.horizontalNormalizedPosition = 0.5f;
            var fill = UiFixture.Panel(canvas, "bar", new Vector2(0f, 600f), new Vector2(400f, 20f));
            fill.type = Image.Type.Filled;
            fill.fillAmount = 0.3f;
        });
        using var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true }, new PlatformLog(LogLevel.Warning, TextWriter.Null), new RestingMouse());
        host.Start();
        // Thirty frames run first so that caches and buffers filled once are not counted.
        host.StepFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(120);
        // The counter is a running total for this thread, so a garbage collection in between
        // cannot hide an allocation. The check is for exactly zero bytes.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the mouse was really hovering, so the measured frames included the hover
        // work.
        Assert.Equal(SelectionState.Highlighted, host.ActiveScene.Find("Play")!.GetComponent<Button>()!.State);
    }

    [Fact]
    public void A_modal_dialog_on_the_overlay_over_a_notice_allocates_nothing_per_frame()
    {
        var catalog = new SceneCatalog().Add("Game", scene => UiFixture.Button(UiFixture.Canvas(scene), "Play", new Vector2(100f, 100f), new Vector2(100f, 100f)));
        using var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true }, new PlatformLog(LogLevel.Warning, TextWriter.Null), new RestingMouse());
        host.Start();
        var dialog = host.Overlay.CreateCanvas("Quit");
        dialog.AddComponent<Modal>();
        // Covers the spot where the mouse rests, directly over the Play button of the scene below.
        UiFixture.Button(dialog, "Yes", new Vector2(100f, 100f), new Vector2(200f, 100f));
        host.Toasts.Show("Press again to quit");
        host.StepFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The notice is still up after 90 frames, so the measured stretch had both it and the
        // dialog on screen.
        Assert.Equal("Press again to quit", host.Toasts.Current);
        Assert.Equal(SelectionState.Highlighted, host.Overlay.Scene.Find("Yes")!.GetComponent<Button>()!.State);
        // The mouse is over Play as well, but the modal dialog takes the hover and leaves it in
        // its normal state.
        Assert.Equal(SelectionState.Normal, host.ActiveScene.Find("Play")!.GetComponent<Button>()!.State);
    }

    [Fact]
    public void A_notice_seen_before_comes_and_goes_without_allocating()
    {
        var catalog = new SceneCatalog().Add("Game", scene => UiFixture.Canvas(scene));
        using var host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true }, new PlatformLog(LogLevel.Warning, TextWriter.Null), new RestingMouse());
        host.Start();
        // The first showing may allocate for its text, so it runs to its end before the counter is
        // read.
        host.Toasts.Show("No video avalible");
        host.StepFrames(150);
        Assert.Null(host.Toasts.Current);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Toasts.Show("No video avalible");
        host.Step();
        // Kept in a local and checked later, because an assertion here could itself allocate
        // inside the measured stretch.
        var shown = host.Toasts.Current;
        host.StepFrames(150);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("No video avalible", shown);
        Assert.Null(host.Toasts.Current);
    }
}
