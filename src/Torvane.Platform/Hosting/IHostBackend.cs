namespace Torvane.Platform.Hosting;

/// <summary>The devices a host runs on: a window with sound, or nothing at all.</summary>
public interface IHostBackend : IDisposable
{
    /// <summary>True once the user asked to close the game (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>Polls the input devices and returns the unscaled length of the frame that begins, in seconds.</summary>
    float BeginFrame(GameHost host);

    /// <summary>Draws the active scene and plays its sound; called after the frame's late steps.</summary>
    void Present(GameHost host);
}
