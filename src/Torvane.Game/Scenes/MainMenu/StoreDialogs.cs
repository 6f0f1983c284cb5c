/*
 * Builds the store's two dialogs, each returned hidden, with its buttons already tied to the menu
 * controller. `StoreScreen` builds both, fills in the purchase message, adds the moves of the
 * keys' selection and hands each veil to the controller.
 */
using System.Numerics;
using Torvane.Game.Frontend;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>A store dialog: its veil (the object the controller shows and hides), its message, and its two ways out.</summary>
public sealed record StoreDialog(GameObject Dialog, Text Message, Button Go, Button Back);

/// <summary>The store's two dialogs: too few coins, and the confirmation of a purchase.</summary>
public static class StoreDialogs
{
    public const string NoCashText = "You need more coins for this car.\nWin games, spin the wheel or watch a video to earn them.";

    public static StoreDialog NoCash(GameObject canvas, Menu_Manager menu)
    {
        var (veil, card) = MenuDialogs.Dialog(canvas, nameof(Menu_Manager.NoCash), "NOT ENOUGH COINS");
        var message = UiKit.Label(card, "Message", NoCashText, UiKit.Top, new Vector2(0f, 110f), new Vector2(620f, 120f), 26);
        var ok = UiKit.Button(card, nameof(Menu_Manager.Nocashwait), "OK", UiKit.Bottom, new Vector2(0f, -30f), new Vector2(220f, 70f), MenuLook.Choice);
        ok.onClick.AddListener(menu.Nocashwait);
        veil.SetActive(false);
        // The one button is both ways out, so a listener added through `Go` also runs for `Back`;
        // adding the same listener to both would run it twice a press.
        return new StoreDialog(veil, message, ok, ok);
    }

    public static StoreDialog BuyConfirmation(GameObject canvas, Menu_Manager menu)
    {
        var (veil, card) = MenuDialogs.Dialog(canvas, nameof(Menu_Manager.BuyConfirmationDialog), "BUY THIS CAR?");
        // Empty here because the car and its price are known only when buy is pressed; the store
        // writes the text then.
        var message = UiKit.Label(card, "Message", "", UiKit.Top, new Vector2(0f, 110f), new Vector2(620f, 120f), 30);
        var buy = UiKit.Button(card, nameof(Menu_Manager.BuyConfirm), "BUY", UiKit.Bottom, new Vector2(-140f, -30f), new Vector2(240f, 70f), MenuLook.Go);
        buy.onClick.AddListener(menu.BuyConfirm);
        var cancel = UiKit.Button(card, "Close", "CANCEL", UiKit.Bottom, new Vector2(140f, -30f), new Vector2(240f, 70f), MenuLook.Quiet);
        // Cancel only hides the veil and calls nothing on the controller. The store's own
        // listener, added later, then puts the selection back on buy.
        cancel.onClick.AddListener(() => veil.SetActive(false));
        veil.SetActive(false);
        return new StoreDialog(veil, message, buy, cancel);
    }
}
