using System.Numerics;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Ui;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>Where both wheel screens put their wheel and its pointer: the wheel on the left, the pointer above it aiming down.</summary>
public static class WheelStage
{
    public static readonly Vector2 Centre = new(430f, 400f);
    public const float Size = 480f;
    private static readonly Vector2 PointerSize = new(44f, 60f);

    /// <summary>The pointer's middle, on the screen.</summary>
    public static Vector2 PointerCentre => new(Centre.X, Centre.Y - Size * 0.5f + 20f);

    /// <summary>A wheel's picture, turning about its centre.</summary>
    public static GameObject Picture(GameObject screen, string name, Texture picture)
    {
        var image = UiKit.Panel(screen, name, UiKit.TopLeft, Centre, new Vector2(Size, Size), Color.white);
        image.sprite = picture;
        image.raycastTarget = false;
        image.rectTransform!.pivot = UiKit.Centre;
        return image.gameObject;
    }

    /// <summary>The pointer, reaching 30 px over the wheel's rim; made after the wheel so it is drawn over it.</summary>
    public static GameObject Pointer(GameObject screen, WheelPictures pictures)
    {
        var pointer = UiKit.Panel(screen, "Pointer", UiKit.TopLeft, PointerCentre, PointerSize, Color.white);
        pointer.sprite = pictures.Pointer;
        pointer.raycastTarget = false;
        pointer.rectTransform!.pivot = UiKit.Centre;
        return pointer.gameObject;
    }

    /// <summary>A back control at the screen's bottom left, clear of the wheel.</summary>
    public static Button Back(GameObject screen) =>
        UiKit.Button(screen, "Back", "BACK", UiKit.BottomLeft, new Vector2(40f, -40f), new Vector2(200f, 80f), MenuLook.Quiet, 32);

    /// <summary>The screen's spin control, the first the keys land on.</summary>
    public static Button Spin(GameObject screen, string name) =>
        UiKit.Button(screen, name, "SPIN", UiKit.TopLeft, new Vector2(780f, 200f), new Vector2(420f, 120f), MenuLook.Go, 60);
}
