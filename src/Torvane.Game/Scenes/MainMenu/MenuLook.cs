/*
 * Keeps the menu's palette in one place, so changing a value here recolours whatever is built from
 * it.
 */
using Torvane.Platform.Rendering;

namespace Torvane.Game.Scenes.MainMenu;

/// <summary>The menu's colours, shared by its screens and dialogs.</summary>
public static class MenuLook
{
    public static readonly Color Backdrop = new(0.06f, 0.1f, 0.2f);
    public static readonly Color Card = new(0.1f, 0.16f, 0.3f);
    public static readonly Color Go = new(0.1f, 0.62f, 0.3f);
    public static readonly Color Choice = new(0.16f, 0.36f, 0.78f);
    public static readonly Color Quiet = new(0.3f, 0.34f, 0.44f);
    public static readonly Color Gold = new(1f, 0.78f, 0.15f);
    /// <summary>
    /// The fourth number is opacity: at 0.72 the screen beneath still shows through.
    /// </summary>
    public static readonly Color Veil = new(0f, 0f, 0f, 0.72f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
}
