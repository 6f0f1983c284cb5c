/*
 * Checks how arrow keys, Enter and a gamepad move and press the selection among buttons, alone,
 * beside the pointer and under dialogs. Build lays out a grid of six buttons whose clicks go into
 * a shared list, so a test drives input through the host, then reads the selected name and that
 * list. Two states matter throughout: which button is selected, and whether the selection is
 * shown. While it is not shown, the first key or pad press only brings it up, so many tests begin
 * with a press that neither moves nor clicks. Overlay tests also compare the overlay's own UI
 * system with the scene's.
 */
using System.Numerics;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.Platform.Tests.Support;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Ui;

public class NavigationTests
{
    /// <summary>
    /// Seconds per frame. The frame indices in the held-arrow test are worked out from this value
    /// and change with it.
    /// </summary>
    private const float FrameTime = 0.02f;

    /// <summary>Two rows of three buttons named by row and column ("00" top left, "12" bottom right), each logging its clicks.</summary>
    public sealed class Grid
    {
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        public GameObject Canvas = null!;
    }

    private static (GameHost Host, Grid Grid) Build(Action<Grid>? extra = null)
    {
        var grid = new Grid();
        var host = TestHosts.Single(scene =>
        {
            grid.Canvas = UiFixture.Canvas(scene);
            for (var row = 0; row < 2; row++)
            {
                for (var col = 0; col < 3; col++)
                {
                    // Declared inside the loop, so each click listener captures its own name
                    // rather than sharing one variable.
                    var name = $"{row}{col}";
                    var button = UiFixture.Button(grid.Canvas, name, new Vector2(100f + col * 200f, 100f + row * 150f), new Vector2(100f, 60f));
                    button.onClick.AddListener(() => grid.Clicks.Add(name));
                    grid.Buttons.Add(name, button);
                }
            }
            // Runs while the scene is still being built, after the grid, so added elements lie
            // above the six buttons and take part in the first layout.
            extra?.Invoke(grid);
        }, FrameTime);
        host.Step();
        return (host, grid);
    }

    /// <summary>
    /// Looks only at the active scene, not at the overlay, and gives null when nothing is selected.
    /// </summary>
    private static string? SelectedName(GameHost host) => host.ActiveScene.GetSystem<UiSystem>().Selected?.gameObject.name;

    private static Key KeyOf(char c) => c switch
    {
        'L' => Key.LeftArrow,
        'R' => Key.RightArrow,
        'U' => Key.UpArrow,
        _ => Key.DownArrow,
    };

    /// <summary>
    /// The first letter only brings up "00", whichever arrow it is. "DRRDL" then goes 00, 01, 02,
    /// 12, 11. "DRRR" stays at "02" and "DLU" at "00", because a step with no neighbour in that
    /// direction does not wrap round.
    /// </summary>
    [Theory]
    [InlineData("D", "00")]
    [InlineData("DR", "01")]
    [InlineData("DRR", "02")]
    [InlineData("DRRR", "02")]
    [InlineData("DRRD", "12")]
    [InlineData("DRRDL", "11")]
    [InlineData("DDU", "00")]
    [InlineData("DLU", "00")]
    public void The_first_step_selects_the_top_left_button_and_each_arrow_moves_to_the_neighbour_on_screen(string keys, string expected)
    {
        var (host, _) = Build();
        using var _ = host;
        foreach (var c in keys) host.Key(KeyOf(c));
        Assert.Equal(expected, SelectedName(host));
    }

    [Fact]
    public void A_button_off_the_rows_is_reached_from_the_nearest_one_and_sideways_offset_counts_more_than_distance()
    {
        var (host, grid) = Build(g =>
        {
            // Further right than "02" but well below the top row: "right" from "01" still goes to "02".
            g.Buttons["far"] = UiFixture.Button(g.Canvas, "far", new Vector2(520f, 190f), new Vector2(100f, 40f));
        });
        using var _ = host;
        host.Key(Key.RightArrow);
        host.Key(Key.RightArrow);
        host.Key(Key.RightArrow);
        Assert.Equal("02", SelectedName(host));
        // Measured between centres, "far" is 80 below "02" and 20 to the side, while "12" is
        // straight below but 150 away, so the nearer one wins in spite of its offset.
        host.Key(Key.DownArrow);
        Assert.Equal("far", SelectedName(host));
        Assert.Empty(grid.Clicks);
    }

    /// <summary>
    /// Each case puts "01" out of reach in a different way and leaves the other buttons alone. The
    /// cover spans (280, 80) to (420, 180), enough to hide "01" at (300, 100) to (400, 160) without
    /// touching its neighbours.
    /// </summary>
    public static TheoryData<string, Action<Grid>> Unreachable => new()
    {
        { "not interactable", g => g.Buttons["01"].interactable = false },
        { "inactive", g => g.Buttons["01"].gameObject.SetActive(false) },
        { "switched off", g => g.Buttons["01"].enabled = false },
        { "navigation off", g => g.Buttons["01"].navigation = NavigationMode.None },
        { "locked group", g => g.Buttons["01"].gameObject.AddComponent<CanvasGroup>().interactable = false },
        { "group the pointer passes", g => g.Buttons["01"].gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false },
        { "covered by a panel", g => UiFixture.Panel(g.Canvas, "Cover", new Vector2(280f, 80f), new Vector2(140f, 100f)) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Stepping_passes_over_a_button_the_pointer_could_not_press(string why, Action<Grid> hide)
    {
        var (host, grid) = Build();
        using var _ = host;
        // Applied after Build has stepped, so navigation has to notice a change made since the
        // first frame. The two steps right then go to "00" and straight on to "02".
        hide(grid);
        host.Key(Key.RightArrow);
        host.Key(Key.RightArrow);
        // Written as a condition so that the failure message can name the case.
        Assert.True(SelectedName(host) == "02", $"{why}: selected {SelectedName(host)}");
        host.Key(Key.LeftArrow);
        Assert.Equal("00", SelectedName(host));
    }

    [Fact]
    public void A_selected_button_that_becomes_unreachable_is_dropped_and_the_next_step_starts_again_from_the_first()
    {
        var (host, grid) = Build();
        using var _ = host;
        host.Key(Key.RightArrow);
        host.Key(Key.RightArrow);
        grid.Buttons["01"].gameObject.SetActive(false);
        host.Step();
        Assert.Null(SelectedName(host));
        // Down selects "00" and not "10": with the selection dropped, the key starts afresh
        // instead of moving from the old place.
        host.Key(Key.DownArrow);
        Assert.Equal("00", SelectedName(host));
    }

    [Fact]
    public void A_panel_opened_over_the_selected_button_takes_the_selection_so_enter_presses_nothing_hidden()
    {
        var (host, grid) = Build(g =>
        {
            // The panel spans (250, 50) to (750, 350), which covers the two right-hand columns and
            // leaves "00" and "10" free. It is created last, so it lies above the grid.
            var dialog = UiFixture.Panel(g.Canvas, "Dialog", new Vector2(250f, 50f), new Vector2(500f, 300f)).gameObject;
            g.Buttons["ok"] = UiFixture.Button(dialog, "ok", new Vector2(200f, 200f), new Vector2(100f, 60f));
            g.Buttons["ok"].onClick.AddListener(() => g.Clicks.Add("ok"));
            dialog.SetActive(false);
        });
        using var _ = host;
        host.Key(Key.RightArrow);
        host.Key(Key.RightArrow);
        Assert.Equal("01", SelectedName(host));
        // The dialog is inactive at this point, so the lookup has to include inactive objects.
        host.ActiveScene.FindIncludingInactive("Dialog")!.SetActive(true);
        host.Step();
        Assert.Null(SelectedName(host));
        // With nothing selected, Enter brings up the first reachable button without pressing it,
        // so the click list stays empty until "ok" is pressed.
        host.Key(Key.Enter);
        Assert.Equal("00", SelectedName(host));
        // "01" and "02" lie under the dialog: right of "00" the next reachable button is the dialog's.
        host.Key(Key.RightArrow);
        Assert.Equal("ok", SelectedName(host));
        host.Key(Key.Enter);
        Assert.Equal(new[] { "ok" }, grid.Clicks);
    }

    [Fact]
    public void Enter_and_the_pads_A_press_the_selected_button_once_the_selection_is_shown()
    {
        var (host, grid) = Build();
        using var _ = host;
        // Nothing is shown yet, so this Enter is spent on selecting "00"; only the second one
        // clicks.
        host.Key(Key.Enter);
        Assert.Equal("00", SelectedName(host));
        Assert.Empty(grid.Clicks);
        host.Key(Key.Enter);
        Assert.Equal(new[] { "00" }, grid.Clicks);
        Assert.Same(grid.Buttons["00"].gameObject, host.Ui.LastPressed);
        host.Key(Key.DownArrow);
        host.Pad(GamepadButton.A);
        Assert.Equal(new[] { "00", "10" }, grid.Clicks);
    }

    /// <summary>
    /// Both cases select "11" from code and press Enter once. Selected plainly, that Enter goes
    /// into showing the selection and clicks nothing; selected with show, it clicks at once. Either
    /// way the keys count as in use afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_selection_made_shown_takes_the_first_enter_and_one_made_plainly_waits_for_a_key_to_show_it(bool show, int clicks)
    {
        var (host, grid) = Build();
        using var _ = host;
        var ui = host.ActiveScene.GetSystem<UiSystem>();
        Assert.False(ui.KeysInUse);

        ui.Select(grid.Buttons["11"], show);
        host.Key(Key.Enter);

        Assert.Equal(clicks, grid.Clicks.Count);
        Assert.True(ui.KeysInUse);
        Assert.Equal("11", SelectedName(host));
    }

    [Fact]
    public void Alt_and_enter_switch_the_window_to_fullscreen_and_press_nothing()
    {
        var (host, grid) = Build();
        using var _ = host;
        // Brings up the selection first, so that Enter alone would click and the empty list below
        // can only be due to Alt.
        host.Key(Key.DownArrow);
        // Alt stays down until it is released explicitly, so it is still held in the frame that
        // sees Enter.
        host.Next(i => i.SetKey(Key.Alt, true, InputSource.Script));
        host.Step();
        host.Key(Key.Enter);
        Assert.Empty(grid.Clicks);
        host.Next(i => i.SetKey(Key.Alt, false, InputSource.Script));
        host.Step();
        // The same press works once Alt is up, so the combination leaves the selection in place.
        host.Key(Key.Enter);
        Assert.Equal(new[] { "00" }, grid.Clicks);
    }

    [Fact]
    public void The_pads_cross_and_left_stick_move_the_selection()
    {
        var (host, _) = Build();
        using var _h = host;
        host.Pad(GamepadButton.DpadRight);
        host.Pad(GamepadButton.DpadRight);
        Assert.Equal("01", SelectedName(host));
        host.Pad(GamepadButton.DpadDown);
        Assert.Equal("11", SelectedName(host));
        // A stick lean counts once until it comes back to the middle; its y points up.
        host.Next(i => i.SetGamepad(new GamepadState(true, new Vector2(0.1f, 0.9f), Vector2.Zero, 0f, 0f, GamepadButton.None)));
        host.Step();
        Assert.Equal("01", SelectedName(host));
        // The stick goes from leaning up to leaning right without passing through the middle, and
        // this still counts as a step: a new direction does not wait for the stick to centre. The
        // larger axis decides, here x at 0.9 against y at 0.2.
        host.Next(i => i.SetGamepad(new GamepadState(true, new Vector2(0.9f, 0.2f), Vector2.Zero, 0f, 0f, GamepadButton.None)));
        host.Step();
        Assert.Equal("02", SelectedName(host));
    }

    [Fact]
    public void A_held_arrow_steps_again_after_the_repeat_delay_and_then_at_the_repeat_interval()
    {
        var seen = new List<string?>();
        var (host, _) = Build(g =>
        {
            // Extends the top row so that the selection does not run out of neighbours while the
            // arrow is held.
            for (var col = 3; col < 8; col++) UiFixture.Button(g.Canvas, "0" + col, new Vector2(100f + col * 200f, 100f), new Vector2(100f, 60f));
        });
        using var _h = host;
        host.Key(Key.RightArrow);
        Assert.Equal("00", SelectedName(host));
        // Sets the key down with no release, unlike the single press above, which only brought up
        // "00". The frame that sees it makes the first move.
        host.Next(i => i.SetKey(Key.RightArrow, true, InputSource.Script));
        // 0.4 s of delay, then one step every 0.12 s: at 0.4 s, 0.52 s and 0.64 s after the press, the next at 0.76 s.
        for (var f = 0; f < 36; f++)
        {
            host.Step();
            seen.Add(SelectedName(host));
        }
        Assert.Equal("01", seen[0]);
        // Entry f is f × 0.02 s after the press. Entry 19 is at 0.38 s, still inside the delay;
        // entry 22 is at 0.44 s, two frames past the first repeat, which leaves room for rounding.
        // The last, 35, is at 0.70 s, after the third repeat and before the fourth.
        Assert.Equal("01", seen[19]);
        Assert.Equal("02", seen[22]);
        Assert.Equal("04", seen[^1]);
        // Shows that no button was skipped on the way, which the single entries above would miss.
        Assert.Equal(new[] { "01", "02", "03", "04" }, seen.Distinct());
    }

    [Fact]
    public void The_pointer_hides_the_selection_a_press_moves_it_and_the_next_enter_shows_it_before_pressing()
    {
        var (host, grid) = Build();
        using var _ = host;
        var ui = host.ActiveScene.GetSystem<UiSystem>();
        host.Key(Key.DownArrow);
        Assert.Same(grid.Buttons["00"], ui.ShownSelection);
        Assert.Equal(SelectionState.Selected, grid.Buttons["00"].State);

        // The point lies on "11". The tap clicks it and moves the selection there, but hides it,
        // so Selected and ShownSelection differ until the next key.
        host.Tap(new Vector2(350f, 280f));
        Assert.Equal(new[] { "11" }, grid.Clicks);
        Assert.Null(ui.ShownSelection);
        Assert.Equal("11", SelectedName(host));

        host.Key(Key.Enter);
        Assert.Equal(new[] { "11" }, grid.Clicks);
        Assert.Same(grid.Buttons["11"], ui.ShownSelection);
        host.Key(Key.LeftArrow);
        Assert.Equal("10", SelectedName(host));
    }

    [Fact]
    public void The_chosen_first_button_is_selected_first_and_select_moves_the_selection_from_code()
    {
        var (host, grid) = Build();
        using var _ = host;
        var ui = host.ActiveScene.GetSystem<UiSystem>();
        ui.FirstSelected = grid.Buttons["12"];
        // Up from "12" would lead to "02"; staying on "12" shows that the first key selects the
        // chosen button without moving.
        host.Key(Key.UpArrow);
        Assert.Equal("12", SelectedName(host));
        ui.Select(grid.Buttons["01"]);
        // The keys are already in use after the arrow, so a plain Select is enough for this Enter
        // to press straight away.
        host.Key(Key.Enter);
        Assert.Equal(new[] { "01" }, grid.Clicks);
    }

    [Fact]
    public void Selecting_a_button_scrolled_out_of_its_list_scrolls_the_list_to_show_it()
    {
        ScrollRect list = null!;
        var rows = new List<Button>();
        var host = TestHosts.Single(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var view = UiFixture.Panel(canvas, "View", new Vector2(100f, 100f), new Vector2(200f, 200f)).gameObject;
            view.AddComponent<RectMask2D>();
            var content = UiFixture.Rect(view, "Content", Vector2.Zero, new Vector2(200f, 10 * 50f));
            // Row i starts at 50 × i + 5 in the content. Unscrolled, Row5 spans 355 to 395 on the
            // canvas, below the view's bottom edge at 300.
            for (var i = 0; i < 10; i++) rows.Add(UiFixture.Button(content, "Row" + i, new Vector2(0f, i * 50f + 5f), new Vector2(200f, 40f)));
            list = view.AddComponent<ScrollRect>();
            list.content = content.GetComponent<RectTransform2D>();
            list.horizontal = false;
        }, FrameTime);
        using var _ = host;
        host.Step();
        host.Key(Key.DownArrow);
        // The press before the loop only selects Row0, so five more reach Row5.
        for (var i = 0; i < 5; i++) host.Key(Key.DownArrow);
        Assert.Equal("Row5", SelectedName(host));
        // Gives the scroll a frame to reach the layout before the rect is read.
        host.Step();
        var shown = rows[5].rectTransform!.rect;
        // The bounds here and at the end allow a hundredth for float rounding at the view's edges.
        Assert.InRange(shown.yMax, 100f, 300.01f);
        Assert.True(list.normalizedPosition.Y > 0f);
        for (var i = 0; i < 5; i++) host.Key(Key.UpArrow);
        host.Step();
        Assert.Equal("Row0", SelectedName(host));
        Assert.InRange(rows[0].rectTransform!.rect.yMin, 99.99f, 300f);
    }

    [Theory]
    [InlineData(Key.Escape, GamepadButton.None)]
    [InlineData(Key.None, GamepadButton.B)]
    [InlineData(Key.None, GamepadButton.Back)]
    public void Escape_and_the_pads_B_and_Back_are_the_back_key_for_one_frame(Key key, GamepadButton button)
    {
        var seen = new List<bool>();
        var host = TestHosts.Single(scene => scene.CreateObject("Probe"), FrameTime);
        using var _ = host;
        // Samples the back key once at the end of each frame, so the list shows both which frame
        // saw it and for how long.
        host.FrameEnded += () => seen.Add(host.Input.GetBackDown());
        if (key != Key.None) host.Key(key);
        else host.Pad(button);
        // Adds a frame after the press, in which the back key must no longer read as down.
        host.Step();
        Assert.Equal(1, seen.Count(b => b));
        Assert.True(seen[0]);
    }

    [Fact]
    public void While_a_modal_dialog_is_shown_on_the_overlay_only_its_buttons_are_selected_and_pressed()
    {
        var (host, grid) = Build();
        using var _ = host;
        host.Key(Key.DownArrow);
        host.Key(Key.RightArrow);
        Assert.Equal("01", SelectedName(host));

        var dialog = host.Overlay.CreateCanvas("Dialog");
        dialog.AddComponent<Modal>();
        foreach (var name in new[] { "Yes", "No" })
        {
            // "Yes" is left of "No", so the first step selects "Yes" and Right moves on to "No".
            var button = UiFixture.Button(dialog, name, new Vector2(name == "Yes" ? 500f : 700f, 500f), new Vector2(150f, 60f));
            button.onClick.AddListener(() => grid.Clicks.Add(name));
        }
        var overlayUi = host.Overlay.Scene.GetSystem<UiSystem>();
        var sceneUi = host.ActiveScene.GetSystem<UiSystem>();
        // The modal takes the shown selection from the scene in this frame. The scene still
        // remembers "01" and shows it again once the dialog is hidden.
        host.Step();
        Assert.Null(sceneUi.ShownSelection);
        host.Key(Key.RightArrow);
        Assert.Equal("Yes", overlayUi.Selected?.gameObject.name);
        host.Key(Key.RightArrow);
        host.Pad(GamepadButton.A);
        host.Key(Key.LeftArrow);
        host.Key(Key.Enter);
        Assert.Equal(new[] { "No", "Yes" }, grid.Clicks);
        Assert.Equal("01", SelectedName(host));

        dialog.SetActive(false);
        host.Step();
        Assert.Null(overlayUi.ShownSelection);
        Assert.Same(grid.Buttons["01"], sceneUi.ShownSelection);
        // Clicks at once, because the selection came back already shown.
        host.Key(Key.Enter);
        Assert.Equal(new[] { "No", "Yes", "01" }, grid.Clicks);
    }

    [Fact]
    public void Keys_do_not_move_a_selection_on_the_overlay_while_it_is_not_modal()
    {
        var (host, grid) = Build();
        using var _ = host;
        var banner = host.Overlay.CreateCanvas("Banner");
        UiFixture.Button(banner, "Close", new Vector2(20f, 20f), new Vector2(60f, 40f)).onClick.AddListener(() => grid.Clicks.Add("Close"));
        host.Step();
        host.Key(Key.DownArrow);
        host.Key(Key.Enter);
        // The banner's button is never selected, and both keys go to the scene: Down brings up
        // "00" and Enter clicks it.
        Assert.Null(host.Overlay.Scene.GetSystem<UiSystem>().Selected);
        Assert.Equal(new[] { "00" }, grid.Clicks);
    }
}
