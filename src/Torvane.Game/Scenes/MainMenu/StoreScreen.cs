/*
 * Lays out the car store over the 3D showroom and wires it to the menu controller. `Build` makes
 * the showroom, the purse, a panel per car, the controls and the dialogs, puts them all in the
 * state of car 0 and hides the screen. A STORE button added to the title swaps the title and its
 * backdrop for the store. At the end the controller receives the objects it works on, while the
 * back controls and dialogs go to the caller. Many presses run several listeners, and the order in
 * which these are added matters.
 */
using System.Numerics;
using Torvane.Game.Ads;
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Cars;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Net;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The store's parts the back key presses: the screen and its dialogs, each with its way back.</summary>
public sealed record Store(GameObject Screen, Button Back, StoreDialog NoCash, StoreDialog Confirm);

/// <summary>
/// The car store: the showroom's car turning on its stand, an information panel per car (its name, price and
/// handling), the browse arrows, the lock mark, buy and select, free coins for a video, and the back control that
/// reloads the menu. The STORE button on the title opens it in the state of car 0.
/// </summary>
public static class StoreScreen
{
    private static readonly Vector2 PanelSize = new(420f, 470f);
    private static readonly Color PanelFace = new(0.08f, 0.12f, 0.24f, 0.88f);
    private static readonly Color StoreButton = new(0.85f, 0.45f, 0.08f);

    // The car stands left of the panel, between the arrows.
    private const float CarCentre = 440f;

    public static Store Build(Scene scene, GameObject canvas, GameObject dialogs, Title title, GameObject backdrop, Menu_Manager menu, GoogleAdsPlugin ads)
    {
        var assets = scene.Host.GetService<StadiumAssets>();
        // The showroom comes back switched off, so it stays out of sight until the STORE button's
        // listener turns its root on.
        var showroom = Showroom.Build(scene, assets);
        var ui = scene.GetSystem<UiSystem>();

        var screen = UiKit.Fill(canvas, "StoreScreen");
        // Clear of the banner at the top left.
        UiKit.Label(screen, "Title", "CAR STORE", UiKit.Top, new Vector2(0f, 24f), new Vector2(500f, 70f), 52);
        Purse(screen);

        // Panels and showcases are both built by walking `CarTemplates.Designs`, so one index
        // means the same car in both arrays. Keep them in step when changing either.
        var panels = new GameObject[CarTemplates.Designs.Length];
        for (var i = 0; i < panels.Length; i++) panels[i] = InfoPanel(screen, i, CarTemplates.Designs[i]);

        // The arrows start at 440 - 370 = 70 and 440 + 250 = 690 and are 120 wide, so they span 70
        // to 810, whose middle is `CarCentre`. Moving `CarCentre` moves the arrows, lock mark, buy
        // and select together, but not the showroom camera.
        var left = Arrow(screen, nameof(Menu_Manager.StoreLeftbtn), "<", CarCentre - 370f, menu.LeftBtn);
        var right = Arrow(screen, nameof(Menu_Manager.StoreRightbtn), ">", CarCentre + 250f, menu.Rightbtn);
        var lockMark = UiKit.Panel(screen, nameof(Menu_Manager.Lock), UiKit.TopLeft, new Vector2(CarCentre - 130f, 120f), new Vector2(260f, 60f), MenuLook.Dim);
        lockMark.raycastTarget = false;
        UiKit.Label(lockMark.gameObject, "Padlock", "LOCKED", UiKit.Centre, Vector2.Zero, new Vector2(260f, 60f), 36).color = MenuLook.Gold;
        var buy = UiKit.Button(screen, nameof(Menu_Manager.Buybtn), "BUY", UiKit.TopLeft, new Vector2(CarCentre - 150f, 570f), new Vector2(300f, 90f), MenuLook.Go, 44);
        // Select has the same place and size as buy, so only one of the two should show at a time;
        // the store starts with select.
        var select = UiKit.Button(screen, nameof(Menu_Manager.SelectBtn), "SELECT", UiKit.TopLeft, new Vector2(CarCentre - 150f, 570f), new Vector2(300f, 90f), MenuLook.Choice, 44);
        select.onClick.AddListener(menu.SelectionBtn);
        var back = UiKit.Button(screen, nameof(Menu_Manager.storebackbtn), "BACK", UiKit.BottomLeft, new Vector2(40f, -40f), new Vector2(200f, 80f), MenuLook.Quiet, 32);
        back.onClick.AddListener(menu.storebackbtn);
        var video = UiKit.Button(screen, nameof(Menu_Manager.ShowRewardedVideo), "FREE COINS", UiKit.BottomRight, new Vector2(-40f, -40f), new Vector2(300f, 80f), MenuLook.Choice, 30);
        video.onClick.AddListener(menu.ShowRewardedVideo);
        // Online the ad manager shows the video and pays for it when it is watched to its end.
        video.onClick.AddListener(() =>
        {
            // The network is checked at each press. Offline, this listener does nothing and only
            // the controller's `ShowRewardedVideo` runs.
            if (scene.Host.Network.IsReachable()) ads.ShowRewardedAd();
        });

        var noCash = StoreDialogs.NoCash(dialogs, menu);
        var confirm = StoreDialogs.BuyConfirmation(dialogs, menu);
        buy.onClick.AddListener(menu.BuyBtnFunc);
        // Added after `BuyBtnFunc` so that it sees which dialog that call opened. The message is
        // rewritten on each press from the car and price of that moment, whichever dialog shows,
        // and with neither open the selection stays where it is.
        buy.onClick.AddListener(() =>
        {
            confirm.Message.text = $"{CarTemplates.Designs[menu.GunCounter].Name.ToUpperInvariant()} for {menu.price} coins";
            if (noCash.Dialog.activeSelf) ui.Select(noCash.Go);
            if (confirm.Dialog.activeSelf) ui.Select(confirm.Go);
        });
        noCash.Go.onClick.AddListener(() => ui.Select(buy));
        confirm.Back.onClick.AddListener(() => ui.Select(buy));
        // `BuyConfirm` was added when the dialog was built, so it comes before this move of the
        // selection to select.
        confirm.Go.onClick.AddListener(() => ui.Select(select));
        // An arrow that hides itself at the end of the row hands the keys' selection to the other one.
        left.onClick.AddListener(() => SelectOther(ui, left, right));
        right.onClick.AddListener(() => SelectOther(ui, right, left));

        // The scene holds the store in the state of car 0: its car and panel only, no left arrow, the select control.
        for (var i = 1; i < panels.Length; i++) panels[i].SetActive(false);
        // Hiding starts at panel 1 above, which leaves panel 0 showing, to match the showroom,
        // where showcase 0 alone starts active. Select and the right arrow are left on.
        left.gameObject.SetActive(false);
        lockMark.gameObject.SetActive(false);
        buy.gameObject.SetActive(false);
        screen.SetActive(false);

        var open = UiKit.Button(title.Screen, "Store", "STORE", UiKit.Top, new Vector2(0f, 560f), new Vector2(360f, 70f), StoreButton, 30);
        open.onClick.AddListener(() =>
        {
            title.Screen.SetActive(false);
            backdrop.SetActive(false);
            showroom.Root.SetActive(true);
            screen.SetActive(true);
            // The right arrow takes the selection because the left one starts hidden at car 0.
            ui.Select(right);
        });

        // Added last, so the click follows each control's other listeners. `noCash.Back` is left
        // out because it is the same button as `noCash.Go` and would click twice.
        foreach (var control in new[] { open, left, right, buy, select, back, video, noCash.Go, confirm.Go, confirm.Back }) control.onClick.AddListener(menu.ClickSound);

        // The controller's fields are filled only now that each object exists. The listeners above
        // read the controller when pressed, not while the store is being built.
        menu.StoreObject = showroom.Showcases;
        menu.InfoPanel = panels;
        menu.Lock = lockMark.gameObject;
        menu.Buybtn = buy.gameObject;
        menu.SelectBtn = select.gameObject;
        menu.StoreLeftbtn = left.gameObject;
        menu.StoreRightbtn = right.gameObject;
        menu.NoCash = noCash.Dialog;
        menu.BuyConfirmationDialog = confirm.Dialog;
        return new Store(screen, back, noCash, confirm);
    }

    private static void Purse(GameObject screen)
    {
        var purse = UiKit.Panel(screen, "Purse", UiKit.TopRight, new Vector2(-40f, 30f), new Vector2(240f, 64f), MenuLook.Card);
        var coin = UiKit.Panel(purse.gameObject, "Coin", UiKit.TopLeft, new Vector2(12f, 12f), new Vector2(40f, 40f), Color.white);
        coin.sprite = TexturePainter.SoftDisc("menu-coin", MenuLook.Gold, 64, 0.85f);
        coin.raycastTarget = false;
        // The "0" is only a starting text; the label is handed to the `BalanceLabel` added to the
        // purse below.
        var balance = UiKit.Label(purse.gameObject, "StoreCoins", "0", UiKit.TopLeft, new Vector2(64f, 0f), new Vector2(164f, 64f), 36, TextAnchor.MiddleRight);
        purse.gameObject.AddComponent<BalanceLabel>().label = balance;
    }

    /// <summary>A car's panel, named by its ownership key: its name (child 0), its price (child 1) and its handling.</summary>
    private static GameObject InfoPanel(GameObject screen, int index, CarDesign design)
    {
        var panel = UiKit.Panel(screen, design.Name, UiKit.TopRight, new Vector2(-40f, 110f), PanelSize, PanelFace).gameObject;
        // The name and the price must stay the first two children made, in this order, as they are
        // known by child index. Add new parts of the panel after them.
        UiKit.Label(panel, "CarName", design.Name.ToUpperInvariant(), UiKit.Top, new Vector2(0f, 16f), new Vector2(380f, 60f), 48).color = MenuLook.Gold;
        UiKit.Label(panel, "Price", NumberText.Of(design.Price), UiKit.Top, new Vector2(24f, 80f), new Vector2(200f, 50f), 38, TextAnchor.MiddleLeft);
        var coin = UiKit.Panel(panel, "Coin", UiKit.Top, new Vector2(-110f, 87f), new Vector2(36f, 36f), Color.white);
        coin.sprite = TexturePainter.SoftDisc("menu-coin", MenuLook.Gold, 64, 0.85f);
        coin.raycastTarget = false;

        var rows = HandlingFigures.Of(design);
        // Rows start at 150 and step by 56, and each bar ends 40 below its row's start. A fifth
        // row would end at 374 + 40 = 414, just above the "YOUR CAR" label, which begins at 470 -
        // 14 - 36 = 420; a sixth would run into it.
        for (var r = 0; r < rows.Length; r++) Figure(panel, rows[r], 150f + r * 56f);

        var driving = UiKit.Label(panel, "Driving", "YOUR CAR", UiKit.Bottom, new Vector2(0f, -14f), new Vector2(380f, 36f), 26);
        driving.color = MenuLook.Go;
        var mark = panel.AddComponent<SelectedCarMark>();
        mark.car = index;
        // The mark is the label's object, not the panel that carries the component, so switching
        // it leaves the rest of the panel showing.
        mark.mark = driving.gameObject;
        return panel;
    }

    private static void Figure(GameObject panel, HandlingFigure figure, float y)
    {
        UiKit.Label(panel, figure.Caption, figure.Caption, UiKit.TopLeft, new Vector2(24f, y), new Vector2(200f, 26f), 20, TextAnchor.MiddleLeft);
        UiKit.Label(panel, figure.Caption + " Value", figure.Text, UiKit.TopRight, new Vector2(-24f, y), new Vector2(180f, 26f), 20, TextAnchor.MiddleRight);
        // The panel's width of 420 less a margin of 24 on each side.
        const float width = 372f;
        var track = UiKit.Panel(panel, figure.Caption + " Bar", UiKit.TopLeft, new Vector2(24f, y + 30f), new Vector2(width, 10f), new Color(0.2f, 0.24f, 0.36f));
        track.raycastTarget = false;
        // The fill is the track's width times the share, so 0.5 gives 186 of 372. The share is
        // used as it comes and has to lie between 0 and 1 for the fill to stay within the track.
        UiKit.Panel(track.gameObject, "Fill", UiKit.TopLeft, Vector2.Zero, new Vector2(width * figure.Share, 10f), MenuLook.Gold).raycastTarget = false;
    }

    /// <summary>
    /// The controller's action is the arrow's first listener; `Build` adds `SelectOther` after it,
    /// which relies on the arrows having already been shown or hidden for the new car.
    /// </summary>
    private static Button Arrow(GameObject screen, string name, string caption, float x, Action press)
    {
        var arrow = UiKit.Button(screen, name, caption, UiKit.TopLeft, new Vector2(x, 290f), new Vector2(120f, 120f), MenuLook.Quiet, 72);
        arrow.onClick.AddListener(press);
        return arrow;
    }

    /// <summary>
    /// While the pressed arrow still shows, the selection stays on it, so repeated presses keep
    /// browsing the same way.
    /// </summary>
    private static void SelectOther(UiSystem ui, Button pressed, Button other)
    {
        if (!pressed.gameObject.activeSelf) ui.Select(other);
    }
}
