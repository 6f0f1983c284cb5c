/*
 * Builds one page of widgets, hidden, and reuses it for each ad. Show copies the state of the
 * running AdPlayback into them: progress, countdown and which button is visible. Control flows
 * back through the listeners of the creative, skip and close buttons, which call the playback held
 * in _shown at the moment of the press. The page keeps no time of its own, so it moves on only
 * when Show is called again.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Ads;

/// <summary>
/// The widgets of a full-screen ad: a modal page over the whole window with the ad's creative, a bar of its
/// progress, and for a video its countdown and a skip button, for an interstitial a close button after its delay.
/// </summary>
internal sealed class FullScreenPage
{
    public const string ObjectName = "AdFullScreen";
    public const string SkipName = "AdSkip";
    public const string CloseName = "AdClose";
    public const string CountdownName = "AdCountdown";
    public const string CreativeName = "AdCreative";

    /// <summary>
    /// The title, line and progress bar inside are 900 wide, which leaves 30 free at each side.
    /// </summary>
    private static readonly Vector2 CreativeSize = new(960f, 540f);

    private readonly GameObject _root;
    private readonly Text _title;
    private readonly Text _countdown;
    private readonly Image _progress;
    private readonly GameObject _skip;
    private readonly GameObject _close;
    /// <summary>
    /// Null while the page is hidden; the button listeners then do nothing.
    /// </summary>
    private AdPlayback? _shown;
    /// <summary>
    /// The count now written in the countdown; -1 means none has been written for this ad yet.
    /// </summary>
    private int _secondsShown = -1;

    public FullScreenPage(GameObject canvas, Texture creative)
    {
        _root = canvas.CreateChild(ObjectName);
        _root.AddComponent<RectTransform2D>().Stretch();
        var backdrop = _root.AddComponent<Image>();
        backdrop.color = new Color(0.02f, 0.02f, 0.05f, 0.94f);
        _root.AddComponent<Modal>();

        var centre = new Vector2(0.5f, 0.5f);
        var face = RectTransform2D.CreatePlaced(_root, CreativeName, centre, Vector2.Zero, CreativeSize).AddComponent<Image>();
        face.sprite = creative;
        var press = face.gameObject.AddComponent<Button>();
        press.targetGraphic = face;
        press.onClick.AddListener(() => _shown?.Press());
        _title = Label(face.gameObject, "AdTitle", "", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(900f, 60f), 44);
        Label(face.gameObject, "AdLine", "TORVANE TURBO CUP\nDrive. Boost. Score.", centre, new Vector2(0f, -20f), new Vector2(900f, 140f), 40);

        var bar = RectTransform2D.CreatePlaced(face.gameObject, "AdProgressBack", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(900f, 14f));
        var back = bar.AddComponent<Image>();
        back.color = new Color(0f, 0f, 0f, 0.5f);
        back.raycastTarget = false;
        // As wide as its 900 track and revealed from the left by fillAmount, so progress never
        // needs a change of its rectangle.
        _progress = RectTransform2D.CreatePlaced(bar, "AdProgress", Vector2.Zero, Vector2.Zero, new Vector2(900f, 14f)).AddComponent<Image>();
        _progress.color = new Color(1f, 0.85f, 0.1f);
        _progress.type = Image.Type.Filled;
        _progress.fillMethod = Image.FillMethod.Horizontal;
        _progress.fillOrigin = (int)Image.OriginHorizontal.Left;
        _progress.raycastTarget = false;

        var topRight = new Vector2(1f, 0f);
        _countdown = Label(_root, CountdownName, "", topRight, new Vector2(-24f, 24f), new Vector2(320f, 44f), 28, TextAnchor.MiddleRight);
        // Skip and close take the same spot under the countdown; Show switches each on or off from
        // the playback.
        _skip = Control(SkipName, "SKIP", topRight, new Vector2(-24f, 76f), new Color(0.25f, 0.25f, 0.3f), () => _shown?.Skip());
        _close = Control(CloseName, "CLOSE  X", topRight, new Vector2(-24f, 76f), new Color(0.8f, 0.15f, 0.2f), () => _shown?.Close());
        _root.SetActive(false);
    }

    /// <summary>Shows <paramref name="playback"/> as it stands this frame, or hides the page for null.</summary>
    public void Show(AdPlayback? playback)
    {
        if (playback is null)
        {
            _shown = null;
            _root.SetActive(false);
            return;
        }
        if (!ReferenceEquals(playback, _shown))
        {
            _shown = playback;
            // Forces the text to be written for the new ad. Otherwise a video skipped at 5 and
            // followed by an interstitial starting at 5 would still read "Reward in 5 s".
            _secondsShown = -1;
            _title.text = playback.IsVideo ? "REWARDED VIDEO" : "ADVERTISEMENT";
        }
        _progress.fillAmount = playback.Elapsed / playback.Length;
        // Rounding up keeps the count above zero until the delay is over: with a delay of 5 and
        // 3.2 elapsed, 1.8 left shows as 2. The clamp holds it at 0 afterwards, so it cannot go
        // negative and meet the -1 marker.
        var seconds = playback.IsVideo ? playback.SecondsLeft : (int)MathF.Ceiling(MathF.Max(0f, playback.CloseDelay - playback.Elapsed));
        if (seconds != _secondsShown)
        {
            // Written once a second, not every frame.
            _secondsShown = seconds;
            var n = seconds.ToString(CultureInfo.InvariantCulture);
            // A video at 7 reads "Reward in 7 s" and an interstitial at 2 reads "Close in 2"; at 0
            // the interstitial's text is cleared.
            _countdown.text = playback.IsVideo ? "Reward in " + n + " s" : seconds > 0 ? "Close in " + n : "";
        }
        _skip.SetActive(playback.CanSkip);
        _close.SetActive(playback.CanClose);
        // Activated after the contents are set, so the page comes up with this ad's values and not
        // those of the last one.
        _root.SetActive(true);
    }

    /// <summary>
    /// Makes a captioned button on the page that stays hidden until Show enables it. The caption
    /// fills the whole button but takes no raycasts, so presses reach the face beneath.
    /// </summary>
    private GameObject Control(string name, string caption, Vector2 anchor, Vector2 offset, Color colour, Action pressed)
    {
        var size = new Vector2(180f, 56f);
        var obj = RectTransform2D.CreatePlaced(_root, name, anchor, offset, size);
        var face = obj.AddComponent<Image>();
        face.color = colour;
        var button = obj.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(pressed);
        Label(obj, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 26);
        obj.SetActive(false);
        return obj;
    }


    /// <summary>
    /// Labels let presses through because the title and the advertising line lie over the creative,
    /// which is itself a button. The outline keeps the text legible on top of the picture.
    /// </summary>
    private static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = RectTransform2D.CreatePlaced(parent, name, anchor, offset, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.fontStyle = FontStyle.Bold;
        label.outline = true;
        label.outlineColor = new Color(0f, 0f, 0f, 0.6f);
        label.raycastTarget = false;
        return label;
    }
}
