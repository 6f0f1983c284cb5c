using System.Numerics;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.Ui;

/// <summary>Small helpers that lay out the stadium's panels, labels and buttons on the 1280 × 720 canvas.</summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static readonly Color Ink = Color.white;
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);

    /// <summary>A rectangle pinned at <paramref name="anchor"/> of its parent, moved by <paramref name="offset"/> (y down).</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform2D>().Place(anchor, offset, size);
        return obj;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform2D>().Stretch();
        return obj;
    }

    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color colour)
    {
        var image = Rect(parent, name, anchor, offset, size).AddComponent<Image>();
        image.color = colour;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(parent, name, anchor, offset, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.fontStyle = FontStyle.Bold;
        label.outline = true;
        label.outlineColor = Shadow;
        label.color = Ink;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button named after the operation it is for, with a caption; its actions are bound by the game.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Color colour, int fontSize = 30)
    {
        var obj = Rect(parent, name, anchor, offset, size);
        var face = obj.AddComponent<Image>();
        face.color = colour;
        var button = obj.AddComponent<Button>();
        button.targetGraphic = face;
        Label(obj, "Caption", caption, Centre, Vector2.Zero, size, fontSize);
        return button;
    }

    /// <summary>A canvas at the root of the scene, drawn above the ones with a lower order.</summary>
    public static GameObject Canvas(Torvane.Platform.Scenes.Scene scene, string name, int order)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<Canvas>().sortingOrder = order;
        return obj;
    }

}
