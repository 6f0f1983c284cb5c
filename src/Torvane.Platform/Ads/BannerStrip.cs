/*
 * Builds the banner's widgets once, hidden, and reuses them for whichever banner is handed to
 * Show. The press listener is attached a single time and looks up the current banner when a press
 * comes, so changing banners needs no new wiring. Show may be repeated with the same banner; the
 * strip is placed again only when the banner changes.
 */
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Ads;

/// <summary>The widgets of one banner on the screen: a strip of the banner's size in its corner, pressable.</summary>
internal sealed class BannerStrip
{
    public const string ObjectName = "AdBanner";

    public const string Line = "Play more, win more!";

    private readonly GameObject _root;
    private readonly RectTransform2D _rect;
    private BannerView? _banner;

    public BannerStrip(GameObject parent, Texture face)
    {
        _root = parent.CreateChild(ObjectName);
        _rect = _root.AddComponent<RectTransform2D>();
        var image = _root.AddComponent<Image>();
        image.sprite = face;
        var button = _root.AddComponent<Button>();
        button.targetGraphic = image;
        // The lambda reads the field at press time, so a press goes to the banner held then, and
        // to none when it is null.
        button.onClick.AddListener(() => _banner?.Press());
        var tag = _root.CreateChild("AdTag");
        tag.AddComponent<RectTransform2D>().Place(Vector2.Zero, new Vector2(4f, 4f), new Vector2(26f, 16f));
        var tagFace = tag.AddComponent<Image>();
        tagFace.color = new Color(0.98f, 0.78f, 0.1f);
        tagFace.raycastTarget = false;
        Label(tag, "Ad", 12, new Color(0.1f, 0.1f, 0.1f));
        var text = _root.CreateChild("AdBannerText");
        // The tag ends at 4 + 26 = 30, so the text starts at 34 and ends at 314, inside the 320 ×
        // 50 of AdSize.Banner.
        text.AddComponent<RectTransform2D>().Place(Vector2.Zero, new Vector2(34f, 0f), new Vector2(280f, 50f));
        Label(text, Line, 20, Color.white);
        _root.SetActive(false);
    }

    /// <summary>Shows <paramref name="banner"/>, or hides the strip for null.</summary>
    public void Show(BannerView? banner)
    {
        if (banner is null)
        {
            _banner = null;
            _root.SetActive(false);
            return;
        }
        // Position and Size have no setters, so placing once per banner is enough.
        if (!ReferenceEquals(banner, _banner))
        {
            _banner = banner;
            _rect.Place(Corner(banner.Position), Vector2.Zero, new Vector2(banner.Size.Width, banner.Size.Height));
        }
        _root.SetActive(true);
    }

    /// <summary>
    /// Anchors run from 0 to 1 with y growing downwards, so Bottom gives (0.5, 1). A position not
    /// named here falls to the bottom right.
    /// </summary>
    private static Vector2 Corner(AdPosition position) => position switch
    {
        AdPosition.TopLeft => new Vector2(0f, 0f),
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 1f),
        _ => new Vector2(1f, 1f),
    };

    /// <summary>
    /// Labels, like the tag's face, take no raycasts, so a press on them reaches the strip's
    /// button.
    /// </summary>
    private static void Label(GameObject parent, string text, int size, Color colour)
    {
        var label = parent.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.fontStyle = FontStyle.Bold;
        label.color = colour;
        label.raycastTarget = false;
    }
}
