/*
 * Builds the two end-of-game dialogs, for a match and for a penalty game, and returns the texts
 * and buttons that the game fills in. Build makes one canvas and calls ScoreBox twice; the dialogs
 * differ only in the names and captions passed in as BoxNames. ScoreBox gets its dimmed screen
 * from Dialog, its button row from Buttons, and passes the pieces back as BoxWidgets, which Build
 * copies into the public properties. Both dialogs start hidden, so a caller writes the texts and
 * then activates the one it needs.
 */
using System.Numerics;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using static Torvane.Game.Scenes.Ui.UiKit;

namespace Torvane.Game.Scenes.Stadiums.Hud;

/// <summary>The dialogs that end a match and a penalty game: the result, the score, the coins, and where to go next.</summary>
public sealed class ResultDialogs
{
    private static readonly Color Back = new(0.03f, 0.04f, 0.09f, 0.92f);

    /// <summary>
    /// Only Build creates an instance; it maps every widget of both boxes, so no null! default
    /// survives it.
    /// </summary>
    private ResultDialogs() { }

    public GameObject MatchCompleteDialog { get; private init; } = null!;
    public Text Match_M_Failorcom { get; private init; } = null!;
    public Text Com_Player_Goal { get; private init; } = null!;
    public Text Com_Oponent_Goal { get; private init; } = null!;
    public Text Match_M_ClearCoin { get; private init; } = null!;
    /// <summary>
    /// The next button is held as a game object, which lets a caller hide it as well as use it.
    /// </summary>
    public GameObject M_Com_nextBtn { get; private init; } = null!;

    public GameObject PenaltyCompleteDialog { get; private init; } = null!;
    public Text Com_Panelty_FailClear { get; private init; } = null!;
    public Text Com_Panelty_Goal { get; private init; } = null!;
    public Text Com_Paneltychances { get; private init; } = null!;
    public Text Com_Panelty_coin { get; private init; } = null!;
    public GameObject Com_Panelty_Nextbtn { get; private init; } = null!;

    public static ResultDialogs Build(Scene scene, StadiumStyle style)
    {
        var canvas = UiKit.Canvas(scene, "Dialogs", 20);

        // The twelve names are positional strings, so the compiler cannot notice two that are
        // swapped; check the order against BoxNames when editing.
        var match = ScoreBox(canvas, style, new("MatchCompleteDialog", "Match_M_Failorcom", "PlayerCaption", "YOU", "OpponentCaption", "CPU",
            "Com_Player_Goal", "Dash", "-", "Com_Oponent_Goal", "Match_M_ClearCoin", "MatchNextBtn"));
        // The same layout reads as goals out of shots here: the left number is the goals, the
        // separator a slash and the right number the shots.
        var penalty = ScoreBox(canvas, style, new("PenaltyCompleteDialog", "Com_Panelty_FailClear", "GoalsCaption", "GOALS", "ShotsCaption", "SHOTS",
            "Com_Panelty_Goal", "Slash", "/", "Com_Paneltychances", "Com_Panelty_coin", "PaneltyNextBtn"));

        return new ResultDialogs
        {
            MatchCompleteDialog = match.Dialog,
            Match_M_Failorcom = match.Title,
            Com_Player_Goal = match.Left,
            Com_Oponent_Goal = match.Right,
            Match_M_ClearCoin = match.Coins,
            M_Com_nextBtn = match.Next,
            PenaltyCompleteDialog = penalty.Dialog,
            Com_Panelty_FailClear = penalty.Title,
            Com_Panelty_Goal = penalty.Left,
            Com_Paneltychances = penalty.Right,
            Com_Panelty_coin = penalty.Coins,
            Com_Panelty_Nextbtn = penalty.Next,
        };
    }

    /// <summary>The object names of one result box; the game finds its texts and buttons by them.</summary>
    private sealed record BoxNames(string Dialog, string Title, string LeftCaption, string LeftCaptionText, string RightCaption, string RightCaptionText,
        string Left, string Separator, string SeparatorText, string Right, string Coins, string Next);

    /// <summary>
    /// Carries the pieces of one box back to Build; Left and Right are the two numbers, not their
    /// captions.
    /// </summary>
    private sealed record BoxWidgets(GameObject Dialog, Text Title, Text Left, Text Right, Text Coins, GameObject Next);

    /// <summary>A result box: the title, two numbers under their captions with a separator between, the coins won and the buttons.</summary>
    private static BoxWidgets ScoreBox(GameObject canvas, StadiumStyle style, BoxNames n)
    {
        var dialog = Dialog(canvas, n.Dialog);
        // Relies on Dialog adding its box before any other child. A child put in front of it would
        // receive all the labels and buttons instead.
        var box = dialog.transform.GetChild(0).gameObject;
        // The title starts empty, so the outcome has to be written before the dialog is shown.
        var title = Label(box, n.Title, "", Top, new Vector2(0f, 26f), new Vector2(600f, 80f), 64);
        title.color = style.Accent;
        Label(box, n.LeftCaption, n.LeftCaptionText, Top, new Vector2(-150f, 120f), new Vector2(200f, 36f), 28);
        Label(box, n.RightCaption, n.RightCaptionText, Top, new Vector2(150f, 120f), new Vector2(200f, 36f), 28);
        // The numbers are 200 wide and centred 150 to either side, so each begins 50 units from
        // the middle; the separator reaches 30, which leaves 20 free on both sides.
        var left = Label(box, n.Left, "0", Top, new Vector2(-150f, 156f), new Vector2(200f, 90f), 80);
        Label(box, n.Separator, n.SeparatorText, Top, new Vector2(0f, 156f), new Vector2(60f, 90f), 80);
        var right = Label(box, n.Right, "0", Top, new Vector2(150f, 156f), new Vector2(200f, 90f), 80);
        // Caption and amount are aligned towards each other and end 10 units either side of the
        // middle, so the gap between them stays the same however many digits the amount has.
        Label(box, "CoinCaption", "COINS", Top, new Vector2(-110f, 262f), new Vector2(200f, 50f), 30, TextAnchor.MiddleRight);
        var coins = Label(box, n.Coins, "0", Top, new Vector2(110f, 262f), new Vector2(200f, 50f), 40, TextAnchor.MiddleLeft);
        coins.color = new Color(1f, 0.85f, 0.2f);
        return new BoxWidgets(dialog, title, left, right, coins, Buttons(box, style, n.Next));
    }

    /// <summary>A dimmed screen with a centred box as its first child, hidden until the game ends.</summary>
    private static GameObject Dialog(GameObject canvas, string name)
    {
        var dialog = Fill(canvas, name);
        dialog.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        // The height of 470 holds the rows down to the coins, which end at 262 + 50 = 312, and the
        // buttons, which start at 470 - 28 - 70 = 372.
        Panel(dialog, "Box", Centre, Vector2.Zero, new Vector2(680f, 470f), Back);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>Replay, home and next along the bottom of a result box; returns the next button's object.</summary>
    private static GameObject Buttons(GameObject box, StadiumStyle style, string nextName)
    {
        // Both dialogs use the names ReplyBtn and HomeBtn, so a search by name has to start from
        // the right dialog. These two are not returned; only the next button is.
        Button(box, "ReplyBtn", "REPLAY", Bottom, new Vector2(-215f, -28f), new Vector2(190f, 70f), style.AccentSecond);
        Button(box, "HomeBtn", "HOME", Bottom, new Vector2(0f, -28f), new Vector2(190f, 70f), style.AccentSecond);
        return Button(box, nextName, "NEXT", Bottom, new Vector2(215f, -28f), new Vector2(190f, 70f), style.Accent).gameObject;
    }
}
