using System.Numerics;
using Torvane.Platform.Objects;

namespace Torvane.Platform.Ui;

/// <summary>
/// Places a widget inside its parent's rectangle. All coordinates are canvas pixels with y pointing down:
/// anchors (0, 0) are the parent's top-left corner and (1, 1) its bottom-right.
/// </summary>
/// <remarks>
/// The anchors pick a box of the parent (a point when min equals max); <see cref="sizeDelta"/> is added to the
/// box's size, and the <see cref="pivot"/> of the result sits at the box's matching point moved by
/// <see cref="anchoredPosition"/>. The object's <see cref="Transform.localScale"/> (x, y) and its turn about
/// z scale and turn the rectangle and everything below it about the pivot; a positive z angle turns it
/// counterclockwise on screen, as for objects of the 3D world seen from the front.
/// The computed values are refreshed by the scene's <see cref="UiSystem"/> once per frame and before drawing.
/// </remarks>
public sealed class RectTransform2D : Component
{
    [field: Setting] public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    [field: Setting] public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    [field: Setting] public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    [field: Setting] public Vector2 anchoredPosition { get; set; }

    [field: Setting] public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The laid-out rectangle in canvas pixels, scaled, before the turn about <see cref="pivotPoint"/>.</summary>
    public UiRect rect { get; private set; }

    /// <summary>The pivot in canvas pixels: the centre of the turn.</summary>
    public Vector2 pivotPoint { get; private set; }

    /// <summary>Degrees clockwise on screen (−180 to 180), summed over this element and those above it.</summary>
    public float rotation { get; private set; }

    /// <summary>Scale from layout size to canvas pixels, multiplied over this element and those above it.</summary>
    public Vector2 worldScale { get; private set; } = Vector2.One;

    /// <summary>True once the element has been laid out under a canvas.</summary>
    public bool IsLaidOut { get; private set; }

    private UiRect _local;

    internal UiFrame Parent { get; private set; }

    internal UiFrame Frame { get; private set; }

    /// <summary>Fills the parent: anchors at its corners, no size change, no offset.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors a fixed-size rectangle at one point of the parent, with its pivot there too.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>A new child of <paramref name="parent"/> placed as <see cref="Place"/> does: the engine's own overlays
    /// (ads, the share sheet, the driving controls) are built from these.</summary>
    public static GameObject CreatePlaced(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform2D>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>The four corners in canvas pixels, turn included: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners need room for four points", nameof(corners));
        var m = Frame.ToCanvas;
        corners[0] = Vector2.Transform(new Vector2(_local.xMin, _local.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(_local.xMax, _local.yMin), m);
        corners[2] = Vector2.Transform(new Vector2(_local.xMax, _local.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(_local.xMin, _local.yMax), m);
    }

    /// <summary>The centre in canvas pixels, turn included.</summary>
    public Vector2 CanvasCenter => Vector2.Transform(_local.center, Frame.ToCanvas);

    /// <summary>A point given from the rectangle's centre in its own layout pixels (y down), in canvas pixels, turn and scale included.</summary>
    internal Vector2 CanvasPoint(Vector2 fromCentre) => Vector2.Transform(_local.center + fromCentre, Frame.ToCanvas);

    /// <summary>The rectangle's own x direction on the canvas, scaled by the element's scale.</summary>
    internal Vector2 CanvasAxisX => Vector2.TransformNormal(Vector2.UnitX, Frame.ToCanvas);

    /// <summary>True when the canvas point lies on the (possibly turned) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint) => IsLaidOut && _local.Contains(Vector2.Transform(canvasPoint, Frame.ToLocal));

    /// <summary>An angle brought into −180 to 180 degrees.</summary>
    private static float HalfTurnRange(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }

    internal UiFrame Layout(in UiFrame parent)
    {
        var p = parent.Rect;
        var boxMin = p.PointAt(anchorMin);
        var boxMax = p.PointAt(anchorMax);
        var size = boxMax - boxMin + sizeDelta;
        var pivotLocal = boxMin + (boxMax - boxMin) * pivot + anchoredPosition;
        _local = new UiRect(pivotLocal.X - pivot.X * size.X, pivotLocal.Y - pivot.Y * size.Y, size.X, size.Y);

        var scale = new Vector2(transform.localScale.X, transform.localScale.Y);
        Matrix3x2 toCanvas, toLocal;
        float turn;
        // Most widgets are neither turned nor scaled: they share their parent's maps, with no trigonometry and no
        // inversion, which keeps the per-frame layout of a full match screen cheap.
        if (transform.localRotation.IsIdentity && scale == Vector2.One)
        {
            turn = 0f;
            toCanvas = parent.ToCanvas;
            toLocal = parent.ToLocal;
        }
        else
        {
            turn = -HalfTurnRange(transform.localEulerAngles.Z);
            var ownTurn = Matrix3x2.CreateTranslation(-pivotLocal) * Matrix3x2.CreateScale(scale)
                * Matrix3x2.CreateRotation(turn * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivotLocal);
            toCanvas = ownTurn * parent.ToCanvas;
            toLocal = Matrix3x2.Invert(toCanvas, out var inverse) ? inverse : Matrix3x2.Identity;
        }

        worldScale = parent.Scale * scale;
        rotation = HalfTurnRange(parent.Rotation + turn);
        pivotPoint = Vector2.Transform(pivotLocal, parent.ToCanvas);
        var scaled = size * worldScale;
        rect = new UiRect(pivotPoint.X - pivot.X * scaled.X, pivotPoint.Y - pivot.Y * scaled.Y, scaled.X, scaled.Y);
        IsLaidOut = true;
        Parent = parent;
        Frame = new UiFrame(_local, toCanvas, toLocal, worldScale, rotation);
        return Frame;
    }
}
