using System.Numerics;
using Torvane.Game.Ads;
using Torvane.Game.Frontend;
using Torvane.Game.Scenes.Promo;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The title screen's parts the menu controller fills in and switches.</summary>
public sealed record Title(GameObject Screen, Button Play, Text Coins, Button Settings);

/// <summary>
/// The title screen: the game's name, the coin balance, the way in, free coins for a rewarded ad, the way to the
/// settings and the cross-promotion cards.
/// </summary>
public static class TitleScreen
{
    private static readonly Color CornerInk = new(0.62f, 0.67f, 0.78f);

    public static Title Build(Scene scene, GameObject canvas, Menu_Manager menu, GoogleAdsPlugin ads)
    {
        var screen = UiKit.Fill(canvas, "TitleScreen");
        UiKit.Label(screen, "GameName", "TORVANE", UiKit.Top, new Vector2(0f, 90f), new Vector2(900f, 150f), 130).color = MenuLook.Gold;
        UiKit.Label(screen, "Tagline", "CAR FOOTBALL", UiKit.Top, new Vector2(0f, 240f), new Vector2(900f, 50f), 40);
        // The bottom right corner: the banner covers the top left one.
        UiKit.Label(screen, "VersionNumber", GameVersion.Caption, UiKit.BottomRight, new Vector2(-16f, -6f), new Vector2(200f, 30f), 20, TextAnchor.MiddleRight)
            .color = CornerInk;

        var purse = UiKit.Panel(screen, "Purse", UiKit.TopRight, new Vector2(-30f, 30f), new Vector2(240f, 64f), MenuLook.Card);
        var coin = UiKit.Panel(purse.gameObject, "Coin", UiKit.TopLeft, new Vector2(12f, 12f), new Vector2(40f, 40f), Color.white);
        coin.sprite = TexturePainter.SoftDisc("menu-coin", MenuLook.Gold, 64, 0.85f);
        coin.raycastTarget = false;
        var coins = UiKit.Label(purse.gameObject, "coins", "0", UiKit.TopLeft, new Vector2(64f, 0f), new Vector2(164f, 64f), 36, TextAnchor.MiddleRight);

        var play = UiKit.Button(screen, "Play", "PLAY", UiKit.Top, new Vector2(0f, 340f), new Vector2(360f, 110f), MenuLook.Go, 56);
        UiKit.Button(screen, nameof(GoogleAdsPlugin.ShowRewardedAd), "FREE COINS", UiKit.Top, new Vector2(0f, 470f), new Vector2(360f, 70f), MenuLook.Choice, 30)
            .onClick.AddListener(ads.ShowRewardedAd);

        var settings = UiKit.Button(screen, "Settings", "SETTINGS", UiKit.BottomLeft, new Vector2(30f, -30f), new Vector2(240f, 60f), MenuLook.Quiet, 26);
        settings.onClick.AddListener(menu.ClickSound);

        // Left and right of the way in, clear of the title, the settings control and the version; shown only when their
        // addresses are set.
        PromoCards.AddWindow(scene, screen, UiKit.TopLeft, new Vector2(50f, 236f));
        PromoCards.AddPanel(scene, screen, UiKit.BottomRight, new Vector2(-40f, -110f));
        return new Title(screen, play, coins, settings);
    }
}
