namespace Torvane.Platform.Settings;

/// <summary>A backend with a window that the player's <see cref="WindowSettings"/> apply to.</summary>
public interface IWindowDisplay
{
    /// <summary>Shows the window as asked; called on the main thread at start and after each change.</summary>
    void Apply(in WindowSettings window);
}
