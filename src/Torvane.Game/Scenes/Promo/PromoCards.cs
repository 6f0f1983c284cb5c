using System.Numerics;
using Torvane.Game.Promo;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Promo;

/// <summary>
/// Builds the promotion window and the promotion panel as store cards (icon, the app's name, a call to action) on a
/// canvas, each with its component on an object of its own so that closing a card never stops a download. A card
/// whose descriptor address is not set is not built at all.
/// </summary>
public static class PromoCards
{
    /// <summary>The name a card shows when it promotes the game itself.</summary>
    public const string GameTitle = "Torvane";

    public static readonly Vector2 WindowSize = new(270f, 370f);
    public static readonly Vector2 PanelSize = new(360f, 112f);

    public static readonly Color CardFace = new(0.97f, 0.97f, 0.99f);
    public static readonly Color CardInk = new(0.12f, 0.13f, 0.18f);
    public static readonly Color CardMuted = new(0.42f, 0.45f, 0.52f);
    public static readonly Color InstallGreen = new(0.05f, 0.55f, 0.3f);
    public static readonly Color OkGrey = new(0.82f, 0.84f, 0.88f);

    /// <summary>The promotion window at <paramref name="offset"/> from <paramref name="anchor"/> of the canvas; none when no address is set.</summary>
    public static SelfCrossPromotionHandler? AddWindow(Scene scene, GameObject canvas, Vector2 anchor, Vector2 offset)
    {
        var url = PromoSettings.Address(scene.Host.Settings, PromoSettings.WindowUrl);
        if (url.Length == 0) return null;

        var window = Card(canvas, "PromoWindow", anchor, offset, WindowSize);
        CardLabel(window, "Heading", "MORE GAMES", new Vector2(0f, 14f), new Vector2(WindowSize.X, 26f), 20, CardMuted);
        var badge = Badge(window, new Vector2(63f, 58f), 144f);
        var image = Icon(window, new Vector2(63f, 58f), 144f);
        var title = CardLabel(window, "AppName", "", new Vector2(10f, 218f), new Vector2(WindowSize.X - 20f, 34f), 24, CardInk);
        CardLabel(window, "Tagline", "Free on the store", new Vector2(10f, 250f), new Vector2(WindowSize.X - 20f, 22f), 16, CardMuted);
        var play = CardButton(window, "PlayBtn", "PLAY NOW", new Vector2(20f, 282f), new Vector2(150f, 60f), InstallGreen, Color.white, 24);
        var ok = CardButton(window, "OkBtn", "OK", new Vector2(180f, 282f), new Vector2(70f, 60f), OkGrey, CardInk, 24);
        window.SetActive(false);

        var holder = scene.CreateObject("SelfCrossPromo");
        var handler = holder.AddComponent<SelfCrossPromotionHandler>();
        Configure(scene, handler, url, image, play);
        handler.OkBtn = ok;
        handler.PromoWindow = window;
        var view = holder.AddComponent<PromoCardView>();
        Wire(view, handler, window, title, badge);
        view.okButton = ok;
        view.playKey = Key.Enter;
        view.playPad = GamepadButton.Y;
        view.okKey = Key.Backspace;
        view.okPad = GamepadButton.X;
        return handler;
    }

    /// <summary>The promotion panel at <paramref name="offset"/> from <paramref name="anchor"/> of the canvas; none when no address is set.</summary>
    public static NativeAdsHandler? AddPanel(Scene scene, GameObject canvas, Vector2 anchor, Vector2 offset)
    {
        var url = PromoSettings.Address(scene.Host.Settings, PromoSettings.PanelUrl);
        if (url.Length == 0) return null;

        var panel = Card(canvas, "PromoPanel", anchor, offset, PanelSize);
        var badge = Badge(panel, new Vector2(16f, 16f), 80f);
        var image = Icon(panel, new Vector2(16f, 16f), 80f);
        var title = CardLabel(panel, "AppName", "", new Vector2(112f, 16f), new Vector2(140f, 30f), 20, CardInk, TextAnchor.MiddleLeft);
        CardLabel(panel, "Tagline", "Free", new Vector2(112f, 48f), new Vector2(140f, 22f), 16, CardMuted, TextAnchor.MiddleLeft);
        var adTag = UiKit.Panel(panel, "AdBadge", UiKit.TopLeft, new Vector2(112f, 76f), new Vector2(34f, 20f), new Color(0.95f, 0.72f, 0.1f));
        CardLabel(adTag.gameObject, "AdText", "AD", Vector2.Zero, new Vector2(34f, 20f), 14, CardInk);
        var play = CardButton(panel, "PlayBtn", "INSTALL", new Vector2(256f, 30f), new Vector2(94f, 52f), InstallGreen, Color.white, 18);
        panel.SetActive(false);

        var holder = scene.CreateObject("NativeAds");
        var handler = holder.AddComponent<NativeAdsHandler>();
        Configure(scene, handler, url, image, play);
        var view = holder.AddComponent<PromoCardView>();
        Wire(view, handler, panel, title, badge);
        view.playKey = Key.I;
        view.playPad = GamepadButton.RightBumper;
        return handler;
    }

    private static void Configure(Scene scene, CrossPromoHandler handler, string url, Image image, Button play)
    {
        handler.configFileUrl = url;
        handler.logOn = PromoSettings.ReadLogOn(scene.Host.Settings, scene.Host.Log);
        handler.PromoImage = image;
        handler.PlayBtn = play;
    }

    private static void Wire(PromoCardView view, CrossPromoHandler handler, GameObject card, Text title, GameObject badge)
    {
        view.handler = handler;
        view.card = card;
        view.title = title;
        view.badge = badge;
        view.ownTitle = GameTitle;
    }

    private static GameObject Card(GameObject canvas, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        // A soft drop shadow a few pixels down and right gives the card its lift off the scene.
        UiKit.Panel(canvas, name + "Shadow", anchor, offset + new Vector2(4f, 6f), size, new Color(0f, 0f, 0f, 0.35f)).raycastTarget = false;
        return UiKit.Panel(canvas, name, anchor, offset, size, CardFace).gameObject;
    }

    // In the icon's place the game's own badge, shown by the card's view when the image is switched off because
    // the game runs under the identifier the button opens: the card then promotes the game itself.
    private static GameObject Badge(GameObject card, Vector2 topLeft, float side)
    {
        var badge = UiKit.Panel(card, "GameBadge", UiKit.TopLeft, topLeft, new Vector2(side, side), Color.white);
        badge.sprite = GameBadge();
        badge.raycastTarget = false;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    /// <summary>A white ball in a dark ring on a pitch-green rounded square, edges softened over a texel.</summary>
    private static Texture GameBadge() =>
        TexturePainter.Paint("promo-game-badge", 128, 128, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var d = Vector2.Distance(p, new Vector2(64f, 64f));
            var corner = Vector2.Clamp(p, new Vector2(24f), new Vector2(104f));
            var outside = Vector2.Distance(p, corner) - 24f;
            var green = new Color(0.1f, 0.42f + 0.2f * (y / 128f), 0.25f, Math.Clamp(0.5f - outside, 0f, 1f));
            if (d < 34f) return Color.Lerp(Color.white, CardInk, d - 33.5f);
            if (d < 42f) return Color.Lerp(CardInk, green, d - 41.5f);
            return green;
        });

    // Until an icon arrives the slot shows a plain tile, so a failed fetch still leaves a whole card.
    private static Image Icon(GameObject card, Vector2 topLeft, float side)
    {
        var image = UiKit.Panel(card, "PromoImage", UiKit.TopLeft, topLeft, new Vector2(side, side), Color.white);
        image.sprite = TexturePainter.Solid("promo-icon-slot", new Color(0.72f, 0.76f, 0.84f));
        image.raycastTarget = false;
        return image;
    }

    private static Text CardLabel(GameObject parent, string name, string text, Vector2 topLeft, Vector2 size, int fontSize, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiKit.Rect(parent, name, UiKit.TopLeft, topLeft, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.fontStyle = FontStyle.Bold;
        label.alignment = alignment;
        label.color = colour;
        label.raycastTarget = false;
        return label;
    }

    private static Button CardButton(GameObject card, string name, string caption, Vector2 topLeft, Vector2 size, Color face, Color ink, int fontSize)
    {
        var obj = UiKit.Rect(card, name, UiKit.TopLeft, topLeft, size);
        var image = obj.AddComponent<Image>();
        image.color = face;
        var button = obj.AddComponent<Button>();
        button.targetGraphic = image;
        CardLabel(obj, "Caption", caption, Vector2.Zero, size, fontSize, ink);
        return button;
    }
}
