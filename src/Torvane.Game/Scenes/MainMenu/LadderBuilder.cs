/*
 * Builds one scrolling level ladder and hands back the parts its caller must wire. Build lays out
 * the panel, a masked window with a longer row behind it, the scroll bar and the next and back
 * controls, while LevelCell makes one button for each level. The same press action goes on each
 * level button, and the back control only hides the panel. MainMenuScene calls Build twice, for
 * penalty and for match, and adds the changes of selection itself.
 */
using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Stadiums.Hud;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Animation;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>A level ladder's panel, its fifteen buttons and its next control.</summary>
public sealed record Ladder(GameObject Panel, GameObject[] Buttons, GameObject List, GameObject Next, Button Back);

/// <summary>
/// Builds a level ladder: fifteen buttons named "1" to "15" in a list that shows three at a time, scrolled by a
/// bar under it, with the ladder's next control below.
/// </summary>
/// <remarks>Under each button, in this order: the lock overlay, the level's number, the selection highlight.</remarks>
public static class LadderBuilder
{
    /// <summary>
    /// Width of one level's slot in the row; the 220 wide button in it leaves 40 between
    /// neighbours. The window is three slots wide, 780, so changing this resizes the window, the
    /// row and the bar together.
    /// </summary>
    private const float Cell = 260f;
    private static readonly Vector2 ButtonSize = new(220f, 220f);

    public static Ladder Build(GameObject canvas, string panelName, string title, string listName, string nextName, Action press, Action next)
    {
        var panel = UiKit.Panel(canvas, panelName, UiKit.TopLeft, Vector2.Zero, new Vector2(1280f, 720f), MenuLook.Backdrop).gameObject;
        UiKit.Label(panel, "Title", title, UiKit.Top, new Vector2(0f, 40f), new Vector2(900f, 70f), 52);

        var view = UiKit.Rect(panel, "Levels", UiKit.Top, new Vector2(0f, 150f), new Vector2(3f * Cell, 260f));
        view.AddComponent<RectMask2D>();
        // The row is as wide as all its slots: fifteen levels make 3900 behind the 780 window, and
        // the mask cuts off what lies outside.
        var content = UiKit.Rect(view, "Row", UiKit.TopLeft, Vector2.Zero, new Vector2(LevelButton.Count * Cell, 260f));
        var buttons = new GameObject[LevelButton.Count];
        // Index k holds level k + 1, so buttons[0] is named "1".
        for (var k = 0; k < buttons.Length; k++) buttons[k] = LevelCell(content, k + 1, press);

        var track = UiKit.Panel(panel, listName, UiKit.Top, new Vector2(0f, 430f), new Vector2(3f * Cell, 18f), new Color(0.15f, 0.17f, 0.24f));
        var handle = UiKit.Panel(track.gameObject, "Handle", UiKit.TopLeft, Vector2.Zero, Vector2.Zero, new Color(0.8f, 0.84f, 0.92f));
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.direction = Scrollbar.Direction.LeftToRight;
        bar.handleRect = handle.GetComponent<RectTransform2D>();
        bar.targetGraphic = handle;
        var list = view.AddComponent<ScrollRect>();
        list.content = content.GetComponent<RectTransform2D>();
        list.vertical = false;
        list.horizontalScrollbar = bar;

        var go = UiKit.Button(panel, nextName, "PLAY LEVEL", UiKit.Top, new Vector2(0f, 500f), new Vector2(360f, 90f), MenuLook.Go, 36);
        go.onClick.AddListener(next);
        var back = UiKit.Button(panel, "Back", "BACK", UiKit.BottomLeft, new Vector2(40f, -40f), new Vector2(200f, 80f), MenuLook.Quiet, 32);
        back.onClick.AddListener(() => panel.SetActive(false));
        // List is the scroll bar's track, not the masked window that carries the ScrollRect.
        return new Ladder(panel, buttons, track.gameObject, go.gameObject, back);
    }

    private static GameObject LevelCell(GameObject row, int level, Action press)
    {
        var name = NumberText.Of(level);
        // Centres the button in its slot: level 1 starts at 0 + (260 - 220) / 2 = 20, level 2 at
        // 280.
        var cell = UiKit.Rect(row, name, UiKit.TopLeft, new Vector2((level - 1) * Cell + (Cell - ButtonSize.X) * 0.5f, 20f), ButtonSize);
        var face = cell.AddComponent<Image>();
        face.color = MenuLook.Choice;
        var button = cell.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(press);
        cell.AddComponent<Animator>().controller = HudAnimations.Pulse();
        // The pulse is attached but switched off, so a cell stays still until other code enables
        // its animator.
        cell.GetComponent<Animator>()!.enabled = false;

        var locked = UiKit.Panel(cell, "Lock", UiKit.TopLeft, Vector2.Zero, ButtonSize, MenuLook.Dim);
        // The overlay lets the pointer through, so a press on a locked level still reaches the
        // button and its press action.
        locked.raycastTarget = false;
        UiKit.Label(locked.gameObject, "LockText", "LOCKED", UiKit.Bottom, new Vector2(0f, -20f), new Vector2(200f, 40f), 26).color = MenuLook.Gold;
        UiKit.Label(cell, "Number", name, UiKit.Centre, new Vector2(0f, -16f), new Vector2(200f, 120f), 96);
        var highlight = UiKit.Panel(cell, "Highlight", UiKit.Bottom, new Vector2(0f, -12f), new Vector2(160f, 12f), MenuLook.Gold);
        highlight.raycastTarget = false;
        highlight.gameObject.SetActive(false);
        return cell;
    }
}
