/*
 * Draw runs once a frame: it walks the overlay's draw order, sends each visible graphic to
 * DrawImage or DrawText, then puts the selection frames on top. Positions stay in canvas pixels
 * until the frame's viewport maps them into the window, so the viewport is set before anything is
 * drawn. Pictures and text layouts are cached between frames, stamped with the frame counter on
 * use, and swept when idle. SetClip tracks the one scissor in force, and Draw closes it before
 * handing raylib's state back.
 */
using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Ui;
using RlColor = Raylib_cs.Color;
using UiImage = Torvane.Platform.Ui.Image;

namespace Torvane.Rendering;

/// <summary>Draws the active scene's widgets over the 3D view, then the host's overlay above them, the 1280×720 canvas
/// fitted into the window, and the frame of the keys' selection.</summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    /// <summary>
    /// Serves both as the pause between sweeps and as the idle age an entry must exceed, so an
    /// entry goes 121 to 240 frames after its last use.
    /// </summary>
    private const int UnusedFrames = 120;

    /// <summary>Canvas pixels between a selected control's edge and its frame, and the frame's width.</summary>
    private const float SelectionGap = 3f;
    private const float SelectionWidth = 4f;

    private readonly PlatformLog _log;
    private readonly UiSprites _sprites;
    private readonly Texture2D _white;
    private readonly FontAtlasMaker _atlases;
    /// <summary>
    /// Keyed by the widget object itself, so two labels with the same text still keep separate
    /// layouts.
    /// </summary>
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private FontSet? _fonts;
    private UiFonts? _metrics;
    private CanvasViewport _viewport;
    /// <summary>
    /// Mirrors the scissor raylib currently has; changing the scissor anywhere but in SetClip would
    /// make its early return wrong.
    /// </summary>
    private bool _clipping;
    private UiRect _clip;
    private int _frame;

    /// <param name="atlases">The worker making the faces' atlases, taken at the first frame.</param>
    public UiRenderer(PlatformLog log, Texture2D white, FontAtlasMaker atlases)
    {
        _log = log;
        _atlases = atlases;
        _sprites = new UiSprites(log);
        _white = white;
    }

    public void Draw(GameHost host, int width, int height)
    {
        _frame++;
        // Sweeping comes before anything of this frame is queued, so no texture is unloaded while
        // a pending batch still refers to it.
        if (_frame % UnusedFrames == 0) Sweep();
        // The faces come from the run's font service, so the atlases match what the engine measures.
        _metrics ??= host.GetService<UiFonts>();
        _fonts ??= new FontSet(_metrics, _atlases.Take(_metrics), _log);
        _viewport = CanvasViewport.Fit(width, height);
        // rlgl applies culling when a batch is flushed, not when vertices are queued, so earlier
        // drawing is flushed before the switch. Culling is off because fill triangles may wind
        // either way; the flush at the end likewise comes before it is turned on again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var order = host.Overlay.RefreshDrawOrder(host.Scenes.ActiveScene);
        for (var i = 0; i < order.Count; i++) DrawGraphic(order[i]);
        // At most one of the two moves at a time: the scene's is hidden while a modal overlay has the keys.
        if (host.Scenes.ActiveScene?.FindSystem<UiSystem>() is { ShownSelection: { } selected } ui) DrawSelection(selected, ui.SelectionColor);
        if (host.Overlay.Scene.FindSystem<UiSystem>() is { ShownSelection: { } onTop } overlayUi) DrawSelection(onTop, overlayUi.SelectionColor);
        // Without this the last graphic's scissor would stay on and cut whatever is drawn next.
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawGraphic(Graphic g)
    {
        if (!g.isActiveAndEnabled || g.rectTransform is not { IsLaidOut: true } rect) return;
        var colour = g.DrawColor;
        // An alpha of 0.002 is about half a step of an 8-bit channel, so what is skipped would
        // hardly show. Returning before SetClip also spares a batch flush for an invisible
        // graphic.
        if (colour.a <= 0.002f) return;
        SetClip(g.IsClipped, g.ClipRect);
        if (g is UiImage image) DrawImage(image, rect, GlSpace.ToRaylib(colour));
        else if (g is Text text) DrawText(text, rect, colour);
    }

    private void DrawImage(UiImage image, RectTransform2D rect, RlColor tint)
    {
        // White leaves the tint unchanged, so an image without a usable picture appears as a plain
        // coloured shape.
        var texture = _white;
        if (image.sprite is { } sprite && _sprites.TryGet(sprite, _frame, out var picture)) texture = picture;
        // A new batch mode starts on raylib's default texture, so the picture is set after Begin.
        if (image.TryGetDrawnRect(out var drawn, out var uv))
        {
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Corner(new Vector2(drawn.xMin, drawn.yMin), new Vector2(uv.xMin, uv.yMin), rect);
            Corner(new Vector2(drawn.xMin, drawn.yMax), new Vector2(uv.xMin, uv.yMax), rect);
            Corner(new Vector2(drawn.xMax, drawn.yMax), new Vector2(uv.xMax, uv.yMax), rect);
            Corner(new Vector2(drawn.xMax, drawn.yMin), new Vector2(uv.xMax, uv.yMin), rect);
            Rlgl.End();
        }
        else
        {
            // A fill without a drawn rectangle is a fan of triangles sharing point 0: five points
            // give (0,1,2), (0,2,3) and (0,3,4), and fewer than three give nothing. Texture
            // coordinates come from each point's place in the full rectangle, so the picture is
            // uncovered rather than squeezed as the fill grows.
            Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
            var full = rect.rect;
            var count = FillGeometry.Radial(full, image.fillAmount, (UiImage.Origin360)image.fillOrigin, image.fillClockwise, fan);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            for (var i = 1; i + 1 < count; i++)
            {
                Corner(fan[0], full.NormalizedOf(fan[0]), rect);
                Corner(fan[i], full.NormalizedOf(fan[i]), rect);
                Corner(fan[i + 1], full.NormalizedOf(fan[i + 1]), rect);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>One vertex: a canvas point turned with its element about the pivot, then fitted into the window.</summary>
    private void Corner(Vector2 canvas, Vector2 uv, RectTransform2D rect)
    {
        var p = _viewport.ToWindow(Turn(canvas, rect));
        // rlgl stamps the current texture coordinate on the next vertex, so it has to be set
        // first.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Rotation is in degrees and, as y grows downwards, clockwise on screen: at 90 a point 10
    /// right of the pivot lands 10 below it.
    /// </summary>
    private static Vector2 Turn(Vector2 point, RectTransform2D rect)
    {
        if (rect.rotation == 0f) return point;
        var (sin, cos) = MathF.SinCos(rect.rotation * MathF.PI / 180f);
        var d = point - rect.pivotPoint;
        return rect.pivotPoint + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    private void DrawText(Text text, RectTransform2D rect, Platform.Rendering.Color colour)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var font = _fonts!.Get(text.fontStyle);
        var size = text.ScaledFontSize;
        var box = rect.rect;
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(text, layout);
        }
        // Lines are broken at the box's width in canvas pixels, so resizing the window alone
        // causes no rebuild.
        if (!layout.Matches(text.text, size, box.width, text.fontStyle, font)) layout.Build(text.text, size, box.width, text.fontStyle, _metrics!.Get(text.fontStyle), font);
        // This stamp keeps the layout from being swept; hidden or empty texts return earlier and
        // so age out.
        layout.LastDrawn = _frame;
        var scale = _viewport.Scale;
        var align = text.AlignmentPoint;
        var window = _viewport.ToWindow(box);
        var pivot = _viewport.ToWindow(rect.pivotPoint);
        // The alignment is the share of spare room placed before the text: 60 pixels of lines in a
        // 100 pixel box at 0.5 start 20 down. Lines taller than the box make the spare room
        // negative and spill over its edges.
        var top = window.y + (window.height - layout.Height * scale) * align.Y;
        var tint = GlSpace.ToRaylib(colour);
        // Scaled by the text's own alpha, so the outline fades together with the letters.
        var outline = text.outline ? GlSpace.ToRaylib(text.outlineColor.WithAlpha(text.outlineColor.a * colour.a)) : default;
        // The outline reaches 6% of the size in window pixels, but at least one: size 26 gives
        // 1.56 at scale 1, and 1 instead of 0.78 at scale 0.5.
        var reach = MathF.Max(1f, size * scale * 0.06f);
        for (var line = 0; line < layout.LineCount; line++)
        {
            var at = new Vector2(window.x + (window.width - layout.Width(line) * scale) * align.X, top + line * layout.LineHeight * scale);
            if (text.outline)
            {
                // Four shifted copies go down first and the text itself over them, leaving only
                // their rims visible.
                layout.DrawLine(line, scale, at + new Vector2(-reach, 0f), pivot, rect.rotation, outline);
                layout.DrawLine(line, scale, at + new Vector2(reach, 0f), pivot, rect.rotation, outline);
                layout.DrawLine(line, scale, at + new Vector2(0f, -reach), pivot, rect.rotation, outline);
                layout.DrawLine(line, scale, at + new Vector2(0f, reach), pivot, rect.rotation, outline);
            }
            layout.DrawLine(line, scale, at, pivot, rect.rotation, tint);
        }
    }

    /// <summary>A frame around the control the keys are on, clipped like the control when it sits in a list.</summary>
    private void DrawSelection(Selectable selected, Platform.Rendering.Color colour)
    {
        if (selected.rectTransform is not { IsLaidOut: true } rect) return;
        var look = selected.targetGraphic ?? selected.GetComponent<Graphic>();
        SetClip(look is { IsClipped: true }, look?.ClipRect ?? default);
        var r = rect.rect;
        // raylib draws the outline inwards from this rectangle, so it grows by gap plus stroke, 7
        // on each side: a control 100 wide gets a frame 114 wide, with 3 pixels left clear.
        var outer = new UiRect(r.x - SelectionGap - SelectionWidth, r.y - SelectionGap - SelectionWidth,
            r.width + 2f * (SelectionGap + SelectionWidth), r.height + 2f * (SelectionGap + SelectionWidth));
        var w = _viewport.ToWindow(outer);
        Raylib.DrawRectangleLinesEx(new Rectangle(w.x, w.y, w.width, w.height), SelectionWidth * _viewport.Scale, GlSpace.ToRaylib(colour));
    }

    /// <summary>Clips to the visible part of a scrolling list; switching the clip flushes raylib's batch, so only on change.</summary>
    private void SetClip(bool on, UiRect clip)
    {
        // With clipping off on both sides the rectangle is irrelevant and is not compared.
        if (on == _clipping && (!on || clip == _clip)) return;
        if (_clipping) Raylib.EndScissorMode();
        _clipping = on;
        _clip = clip;
        if (!on) return;
        var w = _viewport.ToWindow(clip);
        Raylib.BeginScissorMode((int)MathF.Floor(w.x), (int)MathF.Floor(w.y), (int)MathF.Ceiling(w.width), (int)MathF.Ceiling(w.height));
    }

    private void Sweep()
    {
        _sprites.Sweep(_frame, UnusedFrames);
        foreach (var (text, layout) in _layouts)
        {
            // Dictionary permits Remove during its own enumeration in modern .NET. Destroyed texts
            // go at once, since the key would otherwise keep the widget alive.
            if (text.IsDestroyed || _frame - layout.LastDrawn > UnusedFrames) _layouts.Remove(text);
        }
    }

    /// <summary>
    /// The white texture was passed in and is not unloaded here. The fonts are null when no frame
    /// was ever drawn.
    /// </summary>
    public void Dispose()
    {
        _sprites.Dispose();
        _atlases.Abandon();
        _fonts?.Dispose();
    }
}
