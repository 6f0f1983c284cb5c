using Raylib_cs;
using Torvane.Audio;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Ui;
using Torvane.Rendering;

namespace Torvane.Window;

/// <summary>The desktop backend: a resizable raylib window with vsync, its input devices, and sound.</summary>
/// <remarks>Must be created and driven on the process's main thread. Escape belongs to the game, not to closing
/// the window. While the window is in the background the game's sound holds.</remarks>
public sealed class RaylibBackend : IHostBackend, IScreenCapture
{
    /// <summary>An SDL game-controller mapping file, read at start-up when it is there.</summary>
    public const string GamepadMappingsFile = "gamecontrollerdb.txt";

    private const string Title = "Torvane";

    private readonly PlatformLog _log;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly RaylibAudioOutput _audio;
    private readonly DeviceInput _input = new();
    private string? _screenshotPath;

    public RaylibBackend(PlatformLog log, AudioRecorder? recorder = null)
    {
        _log = log;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new WindowUnavailableException("no display to open the window on (DISPLAY is not set); run under a desktop or xvfb-run, or pass --headless");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        // The window opens at the size the canvas is laid out for.
        Raylib.InitWindow(Canvas.ReferenceWidth, Canvas.ReferenceHeight, Title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened; pass --headless to run without one");
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply(log);
        LoadGamepadMappings(log);
        _scene = new SceneRenderer(log);
        _ui = new UiRenderer(log, _scene.White);
        _audio = new RaylibAudioOutput(log, recorder);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public float BeginFrame(GameHost host)
    {
        // Input was polled when the previous frame was shown; this frame reads it.
        var focused = Raylib.IsWindowFocused();
        host.Audio.Paused = !focused;
        host.Input.SetWindowFocused(focused);
        _input.Poll(host.Input, CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        return Raylib.GetFrameTime();
    }

    public void Present(GameHost host)
    {
        // Read from the frame's input state, so a scripted key toggles it as a real one does; a modal dialog
        // takes the game's keys, not the window's.
        var input = host.Input.Unfiltered;
        if (input.GetKeyDown(Key.F11) || (input.GetKeyDown(Key.Enter) && input.GetKey(Key.Alt))) Raylib.ToggleBorderlessWindowed();
        _audio.Update(host);
        Raylib.BeginDrawing();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (host.Scenes.ActiveScene is { } scene) _scene.Draw(scene, width, height);
        else Raylib.ClearBackground(Color.Black);
        _ui.Draw(host, width, height);
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            Screenshot.Save(path, _log);
        }
        Raylib.EndDrawing();
    }

    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>Pads the built-in table does not know read zeros; an SDL mapping file beside the program teaches them.</summary>
    private static void LoadGamepadMappings(PlatformLog log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, GamepadMappingsFile);
        if (!File.Exists(path)) return;
        try
        {
            var added = Raylib.SetGamepadMappings(File.ReadAllText(path));
            log.Info($"Gamepad mappings read from {path}: {added}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Gamepad mappings '{path}' could not be read: {e.Message}");
        }
    }

    public void Dispose()
    {
        _audio.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        Raylib.CloseWindow();
    }
}
