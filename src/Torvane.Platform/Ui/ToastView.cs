using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Ui;

/// <summary>
/// The widgets that show the current short notice on the overlay: a dark pill near the bottom of the screen with
/// the text in it, fading in and out, transparent to the pointer. Made on the first notice.
/// </summary>
internal sealed class ToastView
{
    public const string ObjectName = "Toast";
    public const int FontSize = 26;
    private const float Fade = 0.2f;
    private const float FromBottom = 90f;
    private static readonly Vector2 Padding = new(28f, 12f);
    private static readonly Color Back = Color.FromBytes(30, 30, 30, 210);

    // One picture per pill width (in steps of 8 pixels), so the round ends keep their shape.
    private readonly Dictionary<int, Texture> _pills = new();
    private readonly CanvasGroup _group;
    private readonly RectTransform2D _box;
    private readonly Image _pill;
    private readonly Text _text;

    public ToastView(Overlay overlay)
    {
        var root = overlay.CreateCanvas(ObjectName, Toasts.SortingOrder);
        _group = root.AddComponent<CanvasGroup>();
        _group.blocksRaycasts = false;
        _group.interactable = false;
        var box = root.CreateChild("ToastBox");
        _box = box.AddComponent<RectTransform2D>();
        _pill = box.AddComponent<Image>();
        _pill.color = Back;
        _pill.raycastTarget = false;
        var label = box.CreateChild("ToastText");
        label.AddComponent<RectTransform2D>().Stretch();
        _text = label.AddComponent<Text>();
        _text.fontSize = FontSize;
        _text.alignment = TextAnchor.MiddleCenter;
        _text.raycastTarget = false;
        root.SetActive(false);
    }

    private GameObject Root => _group.gameObject;

    /// <summary>Shows <paramref name="text"/> <paramref name="age"/> seconds into its time, or nothing.</summary>
    public void Show(string? text, float age)
    {
        if (text is null)
        {
            Root.SetActive(false);
            return;
        }
        if (!Root.activeSelf || !string.Equals(_text.text, text, StringComparison.Ordinal)) Resize(text);
        _group.alpha = Math.Clamp(MathF.Min(age / Fade, (Toasts.DurationSeconds - age) / Fade), 0f, 1f);
        Root.SetActive(true);
    }

    private void Resize(string text)
    {
        _text.text = text;
        // Measured as the window draws it; the padding keeps the text clear of the round ends.
        var size = _text.PreferredSize() + Padding * 2f;
        var height = size.Y;
        var width = (int)MathF.Ceiling(size.X / 8f) * 8;
        _box.Place(new Vector2(0.5f, 1f), new Vector2(0f, -FromBottom), new Vector2(width, height));
        _box.pivot = new Vector2(0.5f, 0.5f);
        _pill.sprite = Pill(width, (int)MathF.Ceiling(height));
    }

    private Texture Pill(int width, int height)
    {
        if (_pills.TryGetValue(width, out var made) && made.height == height) return made;
        var pill = PaintPill(width, height);
        _pills[width] = pill;
        return pill;
    }

    // Apart from Pill, whose early return would otherwise pay for this closure on every notice.
    private static Texture PaintPill(int width, int height)
    {
        var radius = height * 0.5f;
        var pill = TexturePainter.Paint("toast pill", width, height, (x, y) =>
        {
            var cx = Math.Clamp(x + 0.5f, radius, width - radius);
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, radius));
            return Color.white.WithAlpha(Math.Clamp(radius - d + 0.5f, 0f, 1f));
        });
        pill.Repeat = false;
        return pill;
    }
}
