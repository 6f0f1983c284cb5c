/*
 * Puts up the result screens of a match and of a penalty game on one canvas and collects their
 * changeable parts in a single object. Build writes out each dialog in turn: Dialog supplies the
 * dimmed screen with its box, the labels are laid on that box, and Buttons closes it with the
 * bottom row. The two share their positions and sizes, and differ in object names, captions and
 * separator. Both are left inactive, ready for a caller to set the texts and show one.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Game.Scenes.Stadiums.UiKit;

namespace Torvane.Game.Scenes.Stadiums;

/// <summary>The dialogs that end a match and a penalty game: the result, the score, the coins, and where to go next.</summary>
public sealed class ResultDialogs
{
    private static readonly Color Back = new(0.03f, 0.04f, 0.09f, 0.92f);

    /// <summary>
    /// Keeps construction inside Build, whose initializer replaces each null! default.
    /// </summary>
    private ResultDialogs() { }

    public GameObject MatchCompleteDialog { get; private init; } = null!;
    public Text Match_M_Failorcom { get; private init; } = null!;
    public Text Com_Player_Goal { get; private init; } = null!;
    public Text Com_Oponent_Goal { get; private init; } = null!;
    public Text Match_M_ClearCoin { get; private init; } = null!;
    /// <summary>
    /// For both dialogs only the next button has a property; replay and home must be found by name
    /// under their dialog.
    /// </summary>
    public GameObject M_Com_nextBtn { get; private init; } = null!;

    public GameObject PenaltyCompleteDialog { get; private init; } = null!;
    public Text Com_Panelty_FailClear { get; private init; } = null!;
    public Text Com_Panelty_Goal { get; private init; } = null!;
    public Text Com_Paneltychances { get; private init; } = null!;
    public Text Com_Panelty_coin { get; private init; } = null!;
    public GameObject Com_Panelty_Nextbtn { get; private init; } = null!;

    /// <summary>
    /// Each call adds a new canvas with both dialogs to the scene, so it should run once per scene
    /// and its result be kept.
    /// </summary>
    public static ResultDialogs Build(Scene scene, StadiumStyle style)
    {
        var canvas = UiKit.Canvas(scene, "Dialogs", 20);

        var match = Dialog(canvas, "MatchCompleteDialog");
        // The box is the dialog's first child because Dialog adds nothing before it; the labels
        // below are placed relative to this box, not to the screen.
        var box = match.transform.GetChild(0).gameObject;
        // Nothing is shown here until the outcome is written, unlike the numbers, which start at
        // "0".
        var matchTitle = Label(box, "Match_M_Failorcom", "", Top, new Vector2(0f, 26f), new Vector2(600f, 80f), 64);
        matchTitle.color = style.Accent;
        Label(box, "PlayerCaption", "YOU", Top, new Vector2(-150f, 120f), new Vector2(200f, 36f), 28);
        Label(box, "OpponentCaption", "CPU", Top, new Vector2(150f, 120f), new Vector2(200f, 36f), 28);
        // Starts at 156, where the caption above it ends (120 + 36), and runs to 246, 16 units
        // above the coin row at 262.
        var playerGoals = Label(box, "Com_Player_Goal", "0", Top, new Vector2(-150f, 156f), new Vector2(200f, 90f), 80);
        Label(box, "Dash", "-", Top, new Vector2(0f, 156f), new Vector2(60f, 90f), 80);
        var opponentGoals = Label(box, "Com_Oponent_Goal", "0", Top, new Vector2(150f, 156f), new Vector2(200f, 90f), 80);
        Label(box, "CoinCaption", "COINS", Top, new Vector2(-110f, 262f), new Vector2(200f, 50f), 30, TextAnchor.MiddleRight);
        // Left-aligned from 10 units right of the middle, while its caption is right-aligned to 10
        // units left of it, so a longer amount grows away from the caption.
        var matchCoins = Label(box, "Match_M_ClearCoin", "0", Top, new Vector2(110f, 262f), new Vector2(200f, 50f), 40, TextAnchor.MiddleLeft);
        matchCoins.color = new Color(1f, 0.85f, 0.2f);
        var matchNext = Buttons(box, style, "MatchNextBtn");

        var penalty = Dialog(canvas, "PenaltyCompleteDialog");
        // The variable is reused: from here on box means the penalty dialog's box. A label for the
        // match dialog added below this line would land in the wrong dialog.
        box = penalty.transform.GetChild(0).gameObject;
        var penaltyTitle = Label(box, "Com_Panelty_FailClear", "", Top, new Vector2(0f, 26f), new Vector2(600f, 80f), 64);
        penaltyTitle.color = style.Accent;
        Label(box, "GoalsCaption", "GOALS", Top, new Vector2(-150f, 120f), new Vector2(200f, 36f), 28);
        Label(box, "ShotsCaption", "SHOTS", Top, new Vector2(150f, 120f), new Vector2(200f, 36f), 28);
        // Goals stand left of the slash and shots right of it, so 2 goals from 3 shots read "2 /
        // 3".
        var penaltyGoals = Label(box, "Com_Panelty_Goal", "0", Top, new Vector2(-150f, 156f), new Vector2(200f, 90f), 80);
        Label(box, "Slash", "/", Top, new Vector2(0f, 156f), new Vector2(60f, 90f), 80);
        var shots = Label(box, "Com_Paneltychances", "0", Top, new Vector2(150f, 156f), new Vector2(200f, 90f), 80);
        Label(box, "CoinCaption", "COINS", Top, new Vector2(-110f, 262f), new Vector2(200f, 50f), 30, TextAnchor.MiddleRight);
        var penaltyCoins = Label(box, "Com_Panelty_coin", "0", Top, new Vector2(110f, 262f), new Vector2(200f, 50f), 40, TextAnchor.MiddleLeft);
        penaltyCoins.color = new Color(1f, 0.85f, 0.2f);
        // Buttons returns only the next button, under a name of its own for each dialog, so the
        // two can be told apart by name alone.
        var penaltyNext = Buttons(box, style, "PaneltyNextBtn");

        return new ResultDialogs
        {
            MatchCompleteDialog = match,
            Match_M_Failorcom = matchTitle,
            Com_Player_Goal = playerGoals,
            Com_Oponent_Goal = opponentGoals,
            Match_M_ClearCoin = matchCoins,
            M_Com_nextBtn = matchNext,
            PenaltyCompleteDialog = penalty,
            Com_Panelty_FailClear = penaltyTitle,
            Com_Panelty_Goal = penaltyGoals,
            Com_Paneltychances = shots,
            Com_Panelty_coin = penaltyCoins,
            Com_Panelty_Nextbtn = penaltyNext,
        };
    }

    /// <summary>A dimmed screen with a centred box as its first child, hidden until the game ends.</summary>
    private static GameObject Dialog(GameObject canvas, string name)
    {
        var dialog = Fill(canvas, name);
        // The dimming image sits on the parent of the box, so hiding the dialog removes both
        // together.
        dialog.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        Panel(dialog, "Box", Centre, Vector2.Zero, new Vector2(680f, 470f), Back);
        // Switched off before it is returned, so the labels and buttons are added while the dialog
        // is inactive and none of them shows during the build.
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>Replay, home and next along the bottom of a result box; returns the next button's object.</summary>
    private static GameObject Buttons(GameObject box, StadiumStyle style, string nextName)
    {
        // Buttons 190 wide with centres 215 apart leave gaps of 25; the outer edges lie at 215 +
        // 95 = 310, inside the box's half width of 340.
        Button(box, "ReplyBtn", "REPLAY", Bottom, new Vector2(-215f, -28f), new Vector2(190f, 70f), style.AccentSecond);
        Button(box, "HomeBtn", "HOME", Bottom, new Vector2(0f, -28f), new Vector2(190f, 70f), style.AccentSecond);
        return Button(box, nextName, "NEXT", Bottom, new Vector2(215f, -28f), new Vector2(190f, 70f), style.Accent).gameObject;
    }
}
