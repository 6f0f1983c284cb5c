/*
 * Builds the showcase's main canvas by hand-placed rectangles and returns the play button, so the
 * caller can attach an action to it. Build makes the meter panel itself, then calls BuildList,
 * ShowcaseWidgets and PromoCards for the rest. Rect and Label make the pieces here, with positions
 * measured right and down from the parent's top-left corner. Children are added back to front, so
 * the order of calls decides what covers what. Only the boost meter moves by itself, driven by a
 * ShowcaseMeter on the panel.
 */
using System.Numerics;
using Torvane.Game.Scenes.Promo;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>The showcase's widgets: a faded panel with labels and meters, a scrolling list with its bar, the menu widgets,
/// a button, and the promotion window and panel.</summary>
/// <remarks>The window tests look for the yellow boost meter's left end at (40–120, 128–148) on the 1280×720 canvas.</remarks>
public static class ShowcaseUi
{
    public static readonly Color MeterYellow = new(1f, 0.85f, 0.1f);

    public static Button Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        // Positions inside the panel are relative to it: the meter at (20, 104) lands at (40, 124)
        // on the canvas and ends at (280, 156). Moving the panel or the meter also moves the place
        // the window tests read.
        var panel = Rect(canvas, "Panel", new Vector2(20f, 20f), new Vector2(380f, 250f));
        panel.AddComponent<Image>().color = new Color(0.05f, 0.07f, 0.15f, 0.85f);
        // Fades the panel's whole content, on top of the alpha in the background's own colour.
        panel.AddComponent<CanvasGroup>().alpha = 0.95f;
        Label(panel, "Title", "TORVANE SHOWCASE", new Vector2(20f, 14f), new Vector2(340f, 40f), 30, FontStyle.Bold, TextAnchor.UpperLeft).outline = true;
        Label(panel, "BoostLabel", "BOOST", new Vector2(20f, 76f), new Vector2(100f, 24f), 20, FontStyle.Normal, TextAnchor.MiddleLeft);

        Rect(panel, "MeterBack", new Vector2(20f, 104f), new Vector2(240f, 32f)).AddComponent<Image>().color = new Color(0.2f, 0.2f, 0.25f);
        // Has the same rectangle as MeterBack and is added after it, so the dark back shows where
        // the fill is cut away.
        var meter = Rect(panel, "Meter", new Vector2(20f, 104f), new Vector2(240f, 32f)).AddComponent<Image>();
        meter.color = MeterYellow;
        meter.type = Image.Type.Filled;
        meter.fillMethod = Image.FillMethod.Horizontal;
        // Filling from the left keeps the tested end yellow: ShowcaseMeter lowers the fill to 0.30
        // at the least, which is 72 of the 240 units.
        meter.fillOrigin = (int)Image.OriginHorizontal.Left;
        panel.AddComponent<ShowcaseMeter>().fill = meter;

        var dial = Rect(panel, "Dial", new Vector2(280f, 70f), new Vector2(80f, 80f)).AddComponent<Image>();
        dial.sprite = DialSprite();
        dial.color = new Color(1f, 0.55f, 0.15f);
        dial.type = Image.Type.Filled;
        dial.fillMethod = Image.FillMethod.Radial360;
        // Nothing changes this later, so the dial stands still at 0.7 of a turn, or 252 degrees.
        dial.fillAmount = 0.7f;
        Label(panel, "Caption", "Meters, dials and texts,\nleft, centred and right.", new Vector2(20f, 160f), new Vector2(340f, 70f), 20, FontStyle.Normal, TextAnchor.MiddleCenter).color = new Color(0.8f, 0.9f, 1f);

        BuildList(canvas);
        ShowcaseWidgets.Build(canvas);
        // Shown only when their descriptor addresses are set: left of the box (over the menu widgets) and below the ball.
        PromoCards.AddWindow(scene, canvas, UiKit.TopLeft, new Vector2(20f, 300f));
        // Both promotions are added after the widgets because the window overlaps their panel,
        // which starts at (20, 290).
        PromoCards.AddPanel(scene, canvas, UiKit.TopLeft, new Vector2(900f, 440f));

        var button = Rect(canvas, "PlayButton", new Vector2(1040f, 620f), new Vector2(200f, 64f));
        var face = button.AddComponent<Image>();
        face.color = new Color(0.1f, 0.65f, 0.3f);
        var play = button.AddComponent<Button>();
        // The button's face takes the pointer; the caption lets it through, as Label turns its
        // raycast target off.
        play.targetGraphic = face;
        Label(button, "PlayText", "PLAY", Vector2.Zero, new Vector2(200f, 64f), 32, FontStyle.Bold, TextAnchor.MiddleCenter);
        return play;
    }

    /// <summary>
    /// Builds a masked window 260 high over content 528 high, which leaves 268 to scroll, and links
    /// it to a bar beside it.
    /// </summary>
    private static void BuildList(GameObject canvas)
    {
        var view = Rect(canvas, "List", new Vector2(1020f, 20f), new Vector2(220f, 260f));
        view.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.45f);
        view.AddComponent<RectMask2D>();
        // The 12 rows of 44 must match the loop and the row step below, or the scrolling ends too
        // early or runs into empty space.
        var content = Rect(view, "Rows", Vector2.Zero, new Vector2(220f, 12 * 44f));
        for (var row = 0; row < 12; row++)
        {
            // Each 36-high row sits in a 44-high slot with 4 above and below; the last one spans
            // 488 to 524 of the 528.
            var line = Rect(content, "Row" + row, new Vector2(6f, row * 44f + 4f), new Vector2(190f, 36f));
            var face = line.AddComponent<Image>();
            face.color = row % 2 == 0 ? new Color(0.25f, 0.35f, 0.6f) : new Color(0.3f, 0.45f, 0.7f);
            // Rows are buttons, so the keys can walk down the list and scroll it.
            line.AddComponent<Button>().targetGraphic = face;
            Label(line, "RowText", "Level " + (row + 1), Vector2.Zero, new Vector2(190f, 36f), 20, FontStyle.Normal, TextAnchor.MiddleCenter);
        }
        // A child of the canvas and not of the view, whose mask would cut it off: the view ends at
        // x = 1240 and the bar starts at 1244.
        var track = Rect(canvas, "ListBar", new Vector2(1244f, 20f), new Vector2(14f, 260f));
        track.AddComponent<Image>().color = new Color(0.15f, 0.15f, 0.18f, 0.8f);
        // Left without a size, because the scrollbar lays its handle out along the track.
        var handle = Rect(track, "Handle", Vector2.Zero, Vector2.Zero);
        handle.AddComponent<Image>().color = new Color(0.85f, 0.85f, 0.9f);
        var bar = track.AddComponent<Scrollbar>();
        bar.direction = Scrollbar.Direction.TopToBottom;
        bar.handleRect = handle.GetComponent<RectTransform2D>();
        var list = view.AddComponent<ScrollRect>();
        list.content = content.GetComponent<RectTransform2D>();
        list.horizontal = false;
        list.verticalScrollbar = bar;
    }

    /// <summary>
    /// Returns the text so callers can add an outline or a colour.
    /// </summary>
    private static Text Label(GameObject parent, string name, string text, Vector2 topLeft, Vector2 size, int fontSize, FontStyle style, TextAnchor alignment)
    {
        var label = Rect(parent, name, topLeft, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.fontStyle = style;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    private static GameObject Rect(GameObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform2D>().Place(Vector2.Zero, topLeft, size);
        return obj;
    }

    /// <summary>A white ring with a solid centre, painted so the radial fill has a picture to cut.</summary>
    private static Texture DialSprite() =>
        TexturePainter.Paint("dial", 64, 64, (x, y) =>
        {
            // Distance from the picture's centre to the pixel's centre, in radii of 32. Pixel (32,
            // 32) gives 0.02 and is solid white, (52, 32) gives 0.64 and is faint, and the corner
            // (0, 0) gives 1.39 and is clear. White lets the image's colour tint it.
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f, 32f)) / 32f;
            return d > 1f ? Color.clear : d > 0.8f || d < 0.45f ? Color.white : new Color(1f, 1f, 1f, 0.35f);
        });
}
