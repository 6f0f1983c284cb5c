using System.Globalization;
using Raylib_cs;
using Torvane.Audio;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Settings;
using Torvane.Platform.Ui;
using Torvane.Rendering;

namespace Torvane.Window;

/// <summary>The desktop backend: a resizable raylib window shown as the player's settings ask, its input devices, and sound.</summary>
/// <remarks>Must be created and driven on the process's main thread. Escape belongs to the game, not to closing
/// the window. While the window is in the background the game's sound holds.</remarks>
public sealed class RaylibBackend : IHostBackend, IScreenCapture, IWindowDisplay
{
    /// <summary>An SDL game-controller mapping file, read at start-up from beside the program and from the data folder.</summary>
    public const string GamepadMappingsFile = "gamecontrollerdb.txt";

    private const string Title = "Torvane";

    private readonly PlatformLog _log;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly RaylibAudioOutput _audio;
    private readonly DeviceInput _input = new();
    private readonly float? _renderScaleSetting;
    private readonly string _renderer;
    private string? _screenshotPath;
    private WindowSettings? _applied;

    /// <param name="renderScale">The player's share of the window's size to draw the 3D view at; null leaves it to the renderer.</param>
    public RaylibBackend(PlatformLog log, string dataFolder, AudioRecorder? recorder = null, float? renderScale = null)
    {
        _log = log;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new WindowUnavailableException("no display to open the window on (DISPLAY is not set); run under a desktop or xvfb-run, or pass --headless");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        // The sound device and the font atlases need no window: they are made on workers while it opens.
        _audio = new RaylibAudioOutput(log, recorder);
        var atlases = FontAtlasMaker.Start();
        // The window opens at the size the canvas is laid out for.
        Raylib.InitWindow(Canvas.ReferenceWidth, Canvas.ReferenceHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            atlases.Abandon();
            _audio.Dispose();
            throw new WindowUnavailableException("the window could not be opened; pass --headless to run without one");
        }
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply(log);
        // The data folder's lines come last, so a player's own mapping wins over the one shipped with the program.
        LoadGamepadMappings(Path.Combine(AppContext.BaseDirectory, GamepadMappingsFile), log);
        LoadGamepadMappings(Path.Combine(dataFolder, GamepadMappingsFile), log);
        _renderScaleSetting = renderScale;
        _renderer = GlRenderer.Name();
        var scale = RenderScale.Choose(renderScale, _renderer);
        log.Info($"3D view drawn at {scale.ToString("0.##", CultureInfo.InvariantCulture)} of the window's size ({(renderScale is null ? "default for" : "set; renderer")} '{_renderer}')");
        _scene = new SceneRenderer(log, scale);
        _ui = new UiRenderer(log, _scene.White, atlases);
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
        if (input.GetKeyDown(Key.F11) || (input.GetKeyDown(Key.Enter) && input.GetKey(Key.Alt))) ToggleFullscreen(host);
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

    /// <summary>The window's key flips the player's fullscreen setting, so the settings screen and the file follow it.</summary>
    private static void ToggleFullscreen(GameHost host)
    {
        if (!host.Services.TryGet<DesktopSettingsService>(out var settings))
        {
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        var current = settings.Current;
        current.Window = current.Window with { Fullscreen = !current.Window.Fullscreen };
        settings.Commit();
        settings.Flush();
    }

    public void Apply(in WindowSettings window)
    {
        var before = _applied;
        _applied = window;
        // Fullscreen is a borderless window over the whole screen: no mode change, and the desktop stays as it is.
        if (window.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        // A size the player dragged the window to stands until the setting itself changes.
        var sized = before is { } b && b.Width == window.Width && b.Height == window.Height && b.Fullscreen == window.Fullscreen;
        if (!window.Fullscreen && !sized) Raylib.SetWindowSize(window.Width, window.Height);
        if (before?.VSync != window.VSync)
        {
            if (window.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        Raylib.SetTargetFPS(window.FrameRateCap);
        // The command line's setting stands over the player's for the run.
        if (_renderScaleSetting is null && before?.RenderScale != window.RenderScale)
        {
            var chosen = window.RenderScale == WindowSettings.AutomaticRenderScale ? (float?)null : window.RenderScale;
            _scene.Scale = RenderScale.Choose(chosen, _renderer);
            if (chosen is not null) _log.Info($"3D view drawn at {_scene.Scale.ToString("0.##", CultureInfo.InvariantCulture)} of the window's size (the player's setting)");
        }
    }

    /// <summary>Pads the built-in table does not know read zeros; an SDL mapping file teaches them.</summary>
    private static void LoadGamepadMappings(string path, PlatformLog log)
    {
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
