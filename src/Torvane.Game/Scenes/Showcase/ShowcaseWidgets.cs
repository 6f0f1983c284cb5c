/*
 * Builds one panel of menu widgets whose rows are placed by layout groups instead of by hand.
 * Build creates the panel with its column group, then adds the switch, the volume label, the
 * slider, the buttons and the measured label; that order of creation is their order down the
 * screen. Row, Box and Label make the parts, and the text fitters set widths from the captions.
 * The volume label is created before the slider that writes to it, so that it stands above it.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>The showcase's menu widgets: a switch, a slider with its label, a row of buttons sized to their captions
/// and a label boxed to its measured width, stacked by a column group that sizes the panel to them.</summary>
/// <remarks>The first key or pad step selects the switch. The window tests read these places on the 1280×720 canvas: the panel's top-left corner is
/// <see cref="PanelTopLeft"/>, its rows start <see cref="Padding"/> in and lie <see cref="Spacing"/> apart, in the
/// order and heights of the constants below; every row starts at x = <see cref="RowLeft"/>.</remarks>
public static class ShowcaseWidgets
{
    /// <summary>
    /// With the padding, spacing and heights below this fixes the rows' tops: switch 290 + 16 =
    /// 306, volume label 306 + 44 + 14 = 364, slider 402, buttons 452 and measured label 514.
    /// </summary>
    public static readonly Vector2 PanelTopLeft = new(20f, 290f);
    public const float Padding = 16f;
    public const float Spacing = 14f;
    /// <summary>
    /// The 20 repeats PanelTopLeft's X, so the two must change together.
    /// </summary>
    public const float RowLeft = 20f + Padding;
    public const float RowWidth = 328f;
    public const float SwitchHeight = 44f;
    public const float VolumeLabelHeight = 24f;
    public const float SliderHeight = 36f;
    public const float ButtonHeight = 48f;
    public const int MeasuredFontSize = 28;
    /// <summary>
    /// To predict the box's width, measure this text at MeasuredFontSize in bold, which is how
    /// Measured draws it.
    /// </summary>
    public const string MeasuredText = "MEASURED WIDTH";

    public static readonly Color MarkGreen = new(0.2f, 0.85f, 0.3f);
    public static readonly Color FillOrange = new(1f, 0.5f, 0.1f);
    public static readonly Color MeasuredBox = new(0.15f, 0.2f, 0.6f);

    public static void Build(GameObject canvas)
    {
        var panel = canvas.CreateChild("Widgets");
        // The width is 328 + 2 × 16 = 360. The height starts at zero because the column group sets
        // it from the rows.
        panel.AddComponent<RectTransform2D>().Place(Vector2.Zero, PanelTopLeft, new Vector2(RowWidth + 2f * Padding, 0f));
        panel.AddComponent<Image>().color = new Color(0.05f, 0.07f, 0.15f, 0.85f);
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.padding = UiPadding.All(Padding);
        column.spacing = Spacing;
        column.resizeToContent = true;

        Switch(panel);
        // Created empty; Slider writes the first text into it.
        var volume = Label(panel, "VolumeLabel", "", new Vector2(RowWidth, VolumeLabelHeight), 20);
        Slider(panel, volume);
        Buttons(panel);
        Measured(panel);
    }

    private static void Switch(GameObject panel)
    {
        var row = Row(panel, "SoundSwitch", SwitchHeight);
        row.AddComponent<Image>().color = new Color(0.2f, 0.24f, 0.35f);
        var toggle = row.AddComponent<Toggle>();
        // The first key lands here rather than on the list's top row, which sits higher on the screen.
        panel.Scene!.GetSystem<UiSystem>().FirstSelected = toggle;
        // 4 + 36 + 4 fills the row's height of 44, and the mark's 10 + 24 + 10 does too, so the
        // mark sits centred in the box. Neither takes the pointer, which leaves presses to the row
        // that carries the toggle.
        Box(row, "Box", new Vector2(4f, 4f), new Vector2(36f, 36f), new Color(0.9f, 0.9f, 0.92f)).raycastTarget = false;
        var mark = Box(row, "Mark", new Vector2(10f, 10f), new Vector2(24f, 24f), MarkGreen);
        mark.raycastTarget = false;
        // The toggle shows or hides this image with its state; the light box behind it stays
        // visible.
        toggle.graphic = mark;
        var caption = Label(row, "SoundText", "SOUND", new Vector2(260f, SwitchHeight), 22);
        // Label sets only a size, and this row has no layout group to position it, so the caption
        // is placed here, 16 to the right of the box's edge at 40.
        caption.rectTransform!.Place(Vector2.Zero, new Vector2(56f, 0f), new Vector2(260f, SwitchHeight));
    }

    private static void Slider(GameObject panel, Text label)
    {
        var row = Row(panel, "VolumeSlider", SliderHeight);
        row.AddComponent<Image>().color = new Color(0.2f, 0.24f, 0.35f);
        var slider = row.AddComponent<Slider>();
        // The fill and the handle get no place of their own, since the slider positions both from
        // its value.
        var fill = Box(row, "Fill", Vector2.Zero, Vector2.Zero, FillOrange);
        fill.raycastTarget = false;
        var handle = Box(row, "Handle", Vector2.Zero, Vector2.Zero, Color.white);
        handle.raycastTarget = false;
        // Centres the handle on the slider's value; with a corner as pivot it would sit to one
        // side of it.
        handle.rectTransform!.pivot = new Vector2(0.5f, 0.5f);
        handle.rectTransform.sizeDelta = new Vector2(12f, 8f);
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.value = 0.5f;
        // The listener is added only afterwards, so the starting value must be written by hand,
        // giving "VOLUME 50 %".
        ShowVolume(label, slider.value);
        slider.onValueChanged.AddListener(v => ShowVolume(label, v));
    }

    /// <summary>
    /// Turns a value from 0 to 1 into a whole percentage, so 0.376 reads "VOLUME 38 %". The
    /// invariant culture keeps the text the same on every machine.
    /// </summary>
    private static void ShowVolume(Text label, float value) =>
        label.text = "VOLUME " + MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Lays out three buttons side by side, each as wide as its own caption needs.
    /// </summary>
    private static void Buttons(GameObject panel)
    {
        var row = Row(panel, "Levels", ButtonHeight);
        row.AddComponent<HorizontalLayoutGroup>().spacing = 10f;
        foreach (var caption in new[] { "EASY", "NORMAL", "HARD" })
        {
            var obj = row.CreateChild(caption);
            // Only the height counts here; the fitter below replaces the zero width.
            obj.AddComponent<RectTransform2D>().sizeDelta = new Vector2(0f, ButtonHeight);
            var face = obj.AddComponent<Image>();
            face.color = new Color(0.25f, 0.45f, 0.8f);
            obj.AddComponent<Button>().targetGraphic = face;
            var text = Label(obj, "Caption", caption, Vector2.Zero, 22);
            // Makes the caption follow the button's size, which replaces the zero size given to
            // Label.
            text.rectTransform!.Stretch();
            text.alignment = TextAnchor.MiddleCenter;
            var fitter = obj.AddComponent<TextFitter>();
            fitter.text = text;
            // Without this the fitter would also set the height from the text and override
            // ButtonHeight.
            fitter.fitHeight = false;
            fitter.padding = new Vector2(14f, 0f);
        }
    }

    /// <summary>
    /// The image and the text share one object, so fitting that object to the text also sizes the
    /// coloured box. This is why the text isn't made through Label, which would put it in a child.
    /// </summary>
    private static void Measured(GameObject panel)
    {
        var obj = panel.CreateChild("Measured");
        obj.AddComponent<RectTransform2D>();
        obj.AddComponent<Image>().color = MeasuredBox;
        var text = obj.AddComponent<Text>();
        text.text = MeasuredText;
        text.fontSize = MeasuredFontSize;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
        obj.AddComponent<TextFitter>();
    }

    /// <summary>
    /// Sets a size but no position, because the panel's column group places its rows.
    /// </summary>
    private static GameObject Row(GameObject panel, string name, float height)
    {
        var row = panel.CreateChild(name);
        row.AddComponent<RectTransform2D>().sizeDelta = new Vector2(RowWidth, height);
        return row;
    }

    /// <summary>
    /// For parts inside a row that has no layout group, so it places them itself, from the row's
    /// top-left corner.
    /// </summary>
    private static Image Box(GameObject parent, string name, Vector2 topLeft, Vector2 size, Color colour)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform2D>().Place(Vector2.Zero, topLeft, size);
        var image = obj.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    /// <summary>
    /// Gives the text a size only; its place must come from a layout group, or from the caller
    /// through Place or Stretch.
    /// </summary>
    private static Text Label(GameObject parent, string name, string text, Vector2 size, int fontSize)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform2D>().sizeDelta = size;
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleLeft;
        label.raycastTarget = false;
        return label;
    }
}
