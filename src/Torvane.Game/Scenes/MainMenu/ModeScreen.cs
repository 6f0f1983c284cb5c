/*
 * Builds the mode screen as three choices and a next control. Pressing a choice runs its
 * Menu_Manager method and moves the gold mark to it; the next control then runs menu.ModeNext. The
 * mark is only the visible side, as the choice itself is kept by the controller. MainMenuScene
 * adds further listeners to the returned buttons.
 */
using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The mode screen's parts: its first control and its next control.</summary>
public sealed record ModeChoice(GameObject Screen, Button First, Button Next);

/// <summary>The mode screen: training, penalty or match, and the next control that starts training or opens a ladder.</summary>
public static class ModeScreen
{
    public static ModeChoice Build(GameObject canvas, Menu_Manager menu)
    {
        var screen = UiKit.Fill(canvas, "ModeScreen");
        UiKit.Label(screen, "Title", "CHOOSE A MODE", UiKit.Top, new Vector2(0f, 40f), new Vector2(900f, 70f), 52);
        (string Name, string Caption, string Line, Action Choose)[] modes =
        [
            ("ModeTraining", "TRAINING", "Free play, no clock", menu.ModeTraining),
            ("ModePanelty", "PENALTY", "Score half your shots", menu.ModePanelty),
            ("ModeMatch", "MATCH", "Beat the computer's car", menu.ModeMatch),
        ];
        var marks = new GameObject[modes.Length];
        Button? first = null;
        for (var i = 0; i < modes.Length; i++)
        {
            // A copy for the listener below: the loop's own i is shared and stands at 3 once the
            // loop ends, so no mark would match it.
            var index = i;
            var (name, caption, line, choose) = modes[i];
            // Buttons start at 40, 450 and 860; the last ends at 1240, leaving 40 of the 1280
            // width.
            var button = UiKit.Button(screen, name, caption, UiKit.TopLeft, new Vector2(40f + i * 410f, 180f), new Vector2(380f, 240f), MenuLook.Choice, 48);
            first ??= button;
            button.onClick.AddListener(choose);
            button.onClick.AddListener(() =>
            {
                for (var m = 0; m < marks.Length; m++) marks[m].SetActive(m == index);
            });
            UiKit.Label(button.gameObject, "Line", line, UiKit.Bottom, new Vector2(0f, -20f), new Vector2(360f, 40f), 22);
            var mark = UiKit.Panel(button.gameObject, "Selected", UiKit.Top, new Vector2(0f, -14f), new Vector2(380f, 10f), MenuLook.Gold);
            mark.raycastTarget = false;
            marks[i] = mark.gameObject;
            // Lights the first mark without running its Choose action.
            marks[i].SetActive(i == 0);
        }
        var next = UiKit.Button(screen, "ModeNext", "NEXT", UiKit.BottomRight, new Vector2(-40f, -40f), new Vector2(260f, 80f), MenuLook.Go, 36);
        next.onClick.AddListener(menu.ModeNext);
        return new ModeChoice(screen, first!, next);
    }
}
