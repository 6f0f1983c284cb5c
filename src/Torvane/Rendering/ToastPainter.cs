/*
 * Draw shows a notice only while Toasts holds one, working its opacity out afresh from the
 * notice's age. The caller owns the TextLayout, which is rebuilt only when the text or font
 * changes; measuring is in canvas pixels, and the viewport's scale turns it into window pixels.
 */
using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Ui;

namespace Torvane.Rendering;

/// <summary>Draws the current short notice as a dark pill near the bottom of the canvas, fading in and out.</summary>
internal sealed class ToastPainter
{
    private const float FontSize = 26f;
    private const float Fade = 0.2f;

    public static void Draw(Toasts toasts, TextLayout layout, FontSet fonts, UiFonts metrics, CanvasViewport viewport)
    {
        if (toasts.Current is not { } text) return;
        var age = toasts.CurrentAge;
        // The smaller of time since start and time left, in units of Fade, so one expression
        // covers both ends: at age 0.05 it gives 0.25, and past the duration it clamps to 0.
        var alpha = Math.Clamp(MathF.Min(age / Fade, (Toasts.DurationSeconds - age) / Fade), 0f, 1f);
        var font = fonts.Get(FontStyle.Normal);
        if (!layout.Matches(text, FontSize, 0f, FontStyle.Normal, font)) layout.Build(text, FontSize, 0f, FontStyle.Normal, metrics.Get(FontStyle.Normal), font);
        var scale = viewport.Scale;
        var padding = new Vector2(28f, 12f) * scale;
        var width = 0f;
        for (var i = 0; i < layout.LineCount; i++) width = MathF.Max(width, layout.Width(i));
        var box = new Vector2(width, layout.Height) * scale + padding * 2f;
        var centre = viewport.ToWindow(new Vector2(Canvas.ReferenceWidth * 0.5f, Canvas.ReferenceHeight - 90f));
        var rect = new Rectangle(centre.X - box.X * 0.5f, centre.Y - box.Y * 0.5f, box.X, box.Y);
        Raylib.DrawRectangleRounded(rect, 0.5f, 8, new Color((byte)30, (byte)30, (byte)30, (byte)(210 * alpha)));
        for (var i = 0; i < layout.LineCount; i++)
        {
            // Each line is centred by its own width; with no rotation the pivot argument goes
            // unused.
            var at = new Vector2(centre.X - layout.Width(i) * scale * 0.5f, rect.Y + padding.Y + i * layout.LineHeight * scale);
            layout.DrawLine(i, scale, at, at, 0f, new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha)));
        }
    }
}
