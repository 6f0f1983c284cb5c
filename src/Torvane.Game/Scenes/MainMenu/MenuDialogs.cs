/*
 * Builds the menu's dialogs and loading panel, all hidden until other code shows them. Dialog
 * makes the common frame, a veil with a titled card, and each public dialog method adds its
 * message and buttons. Callers get the veil as the dialog object, because switching it switches
 * the card with it. Controls that merely dismiss a dialog are wired here, while buttons that need
 * the menu controller are returned for MainMenuScene to bind.
 */
using System.Numerics;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The menu's dialogs and its loading panel, each over a veil that keeps the screen beneath from being pressed.</summary>
public static class MenuDialogs
{
    public const string UnlockAllText = "This level is locked.\nWin the level before it to open it.";
    public const string PrivacyText = "We use your data to show ads and to improve the game.\nPlease read our privacy policy and accept it to play.";

    public static (GameObject Dialog, Button Close) UnlockAll(GameObject canvas)
    {
        var (veil, card) = Dialog(canvas, "UnlockAllDialog", "LOCKED LEVEL");
        UiKit.Label(card, "Message", UnlockAllText, UiKit.Top, new Vector2(0f, 110f), new Vector2(600f, 120f), 28);
        var close = UiKit.Button(card, "Close", "OK", UiKit.Bottom, new Vector2(0f, -30f), new Vector2(220f, 70f), MenuLook.Choice);
        // Closing hides the veil, not just the card; a veil left on would go on blocking the
        // screen beneath.
        close.onClick.AddListener(() => veil.SetActive(false));
        veil.SetActive(false);
        return (veil, close);
    }

    public const string QuitText = "Do you really want to leave the game?";

    /// <summary>The privacy-policy dialog: accept on the left, where the keys start, and the policy itself beside it.</summary>
    public static (GameObject Dialog, Button Accept, Button Read) PrivacyPolicy(GameObject canvas)
    {
        var (veil, card) = Dialog(canvas, "PrivacyPolicyDialog", "PRIVACY POLICY");
        UiKit.Label(card, "Message", PrivacyText, UiKit.Top, new Vector2(0f, 110f), new Vector2(620f, 120f), 24);
        // The two buttons are 260 wide with their places 290 apart, which leaves a gap of 30
        // between them.
        var accept = UiKit.Button(card, "PrivacyPolicyAcceptbtn", "ACCEPT", UiKit.Bottom, new Vector2(-145f, -30f), new Vector2(260f, 70f), MenuLook.Go);
        var read = UiKit.Button(card, "PrivacyPolicyRead", "READ POLICY", UiKit.Bottom, new Vector2(145f, -30f), new Vector2(260f, 70f), MenuLook.Choice);
        veil.SetActive(false);
        return (veil, accept, read);
    }

    /// <summary>The quit dialog: staying, where the keys start, on the left and leaving on the right.</summary>
    public static (GameObject Dialog, Button Yes, Button No) Quit(GameObject canvas)
    {
        var (veil, card) = Dialog(canvas, "QuitDialog", "QUIT GAME");
        UiKit.Label(card, "Message", QuitText, UiKit.Top, new Vector2(0f, 120f), new Vector2(620f, 100f), 28);
        var no = UiKit.Button(card, "QuitNo", "NO", UiKit.Bottom, new Vector2(-145f, -30f), new Vector2(260f, 70f), MenuLook.Quiet);
        // Only "NO" is wired here; "YES" is returned without a listener, as leaving is the
        // controller's work.
        no.onClick.AddListener(() => veil.SetActive(false));
        var yes = UiKit.Button(card, "Quityes", "YES", UiKit.Bottom, new Vector2(145f, -30f), new Vector2(260f, 70f), SettingsScreen.Leave);
        veil.SetActive(false);
        return (veil, yes, no);
    }

    public static GameObject LoadingPanel(GameObject canvas)
    {
        // Uses the menu's backdrop colour over the full 1280 by 720 instead of the see-through
        // veil, and has no control to dismiss it.
        var panel = UiKit.Panel(canvas, "Loading", UiKit.TopLeft, Vector2.Zero, new Vector2(1280f, 720f), MenuLook.Backdrop).gameObject;
        UiKit.Label(panel, "LoadingText", "LOADING...", UiKit.Centre, Vector2.Zero, new Vector2(600f, 100f), 56);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The frame comes back active, so a caller fills the card and then hides the veil. The 700 by
    /// 380 card is centred on a 1280 by 720 veil, leaving 290 at each side and 170 above and below.
    /// </summary>
    internal static (GameObject Veil, GameObject Card) Dialog(GameObject canvas, string name, string title)
    {
        var veil = UiKit.Panel(canvas, name, UiKit.TopLeft, Vector2.Zero, new Vector2(1280f, 720f), MenuLook.Veil).gameObject;
        var card = UiKit.Panel(veil, "Card", UiKit.Centre, Vector2.Zero, new Vector2(700f, 380f), MenuLook.Card).gameObject;
        UiKit.Label(card, "Title", title, UiKit.Top, new Vector2(0f, 30f), new Vector2(600f, 60f), 40).color = MenuLook.Gold;
        return (veil, card);
    }
}
