using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;

namespace Torvane.Platform.Ui;

/// <summary>A label: one or more lines drawn in its rectangle with the game's font.</summary>
public sealed class Text : Graphic
{
    [field: Setting] public string text { get; set; } = "";

    /// <summary>Font size in canvas pixels before the element's scale.</summary>
    [field: Setting] public int fontSize { get; set; } = 24;

    [field: Setting] public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    [field: Setting] public FontStyle fontStyle { get; set; }

    /// <summary>Draws a thin border of <see cref="outlineColor"/> around each letter.</summary>
    [field: Setting] public bool outline { get; set; }

    [field: Setting] public Color outlineColor { get; set; } = Color.black;

    /// <summary>Where the alignment puts the text within its rectangle: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 AlignmentPoint => new((int)alignment % 3 * 0.5f, (int)alignment / 3 * 0.5f);

    /// <summary>
    /// The size the text takes at <see cref="fontSize"/>, before the element's scale: its widest line by its
    /// lines' height, broken within <paramref name="wrapWidth"/> (0: only at line breaks), as the window draws it.
    /// </summary>
    public Vector2 PreferredSize(float wrapWidth = 0f) => Scene.Host.GetService<UiFonts>().MeasureBlock(text, fontSize, fontStyle, wrapWidth);

    /// <summary>The size to draw the font at in canvas pixels, the element's vertical scale included.</summary>
    public float ScaledFontSize => fontSize * MathF.Abs(rectTransform?.worldScale.Y ?? 1f);
}
