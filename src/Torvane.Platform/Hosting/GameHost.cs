using Torvane.Platform.Audio;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Maths;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Platform.Hosting;

/// <summary>
/// Runs the game loop over a backend: the real host with a window, or the headless one that tests step by hand.
/// </summary>
/// <remarks>
/// One frame: input (the backend's devices, then the <see cref="InputPolled"/> hook, then the scene systems'
/// per-frame step, where the widgets take the pointer) → zero or more physics steps (components' physics steps, the scene systems' simulation,
/// then contact callbacks) → per-frame steps → sequences → delayed operations and timers due → late steps →
/// removal of destroyed objects → drawing → a requested scene load.
/// </remarks>
public sealed class GameHost : IDisposable
{
    private double _fixedAccumulator;
    // Made once: a method group turned into a delegate at each call would allocate every frame.
    private Action<Exception, ScheduledOperation>? _onScheduledError;
    private readonly string? _temporaryFolder;
    private readonly bool _ownsPrefs;

    /// <summary>
    /// A host over the given devices and stores. Without a data folder the host works in a temporary folder
    /// of its own, removed on dispose; without a store it opens one in the data folder.
    /// </summary>
    public GameHost(SceneCatalog catalog, HostOptions options, PlatformLog log, IHostBackend? backend = null,
        PreferenceStore? prefs = null, DataFolder? data = null, HostSettings? settings = null)
    {
        Options = options;
        Log = log;
        Backend = backend ?? new HeadlessBackend();
        Clock = new GameClock(options.FixedDeltaTime);
        Toasts = new Toasts(Clock);
        Random = new GameRandom(options.Seed);
        Settings = settings ?? new HostSettings();
        if (data is null)
        {
            _temporaryFolder = Directory.CreateTempSubdirectory("torvane-host-").FullName;
            data = new DataFolder(_temporaryFolder);
        }
        Data = data;
        _ownsPrefs = prefs is null;
        Prefs = prefs ?? PreferenceStore.Open(Data.Path, log);
        Scenes = new SceneManager(this, catalog);
    }

    public HostOptions Options { get; }

    public PlatformLog Log { get; }

    public IHostBackend Backend { get; }

    public GameClock Clock { get; }

    public PreferenceStore Prefs { get; }

    /// <summary>Keys, pointer and gamepad of the current frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The control pressed last and the click notifications.</summary>
    public UiEvents Ui { get; } = new();

    /// <summary>Short notices for the window to show at the bottom.</summary>
    public Toasts Toasts { get; }

    public GameRandom Random { get; }

    public DataFolder Data { get; }

    public HostSettings Settings { get; }

    public SceneManager Scenes { get; }

    /// <summary>The global volume and the sound pause, shared by every scene.</summary>
    public AudioSettings Audio { get; } = new();

    /// <summary>Objects that live for the whole run, one per type, across scene loads.</summary>
    public RunServices Services { get; } = new();

    /// <summary>The run-wide service of type <typeparamref name="T"/>, made on the first ask.</summary>
    public T GetService<T>() where T : class, new() => Services.Get<T>();

    public Scene ActiveScene => Scenes.ActiveScene ?? throw new InvalidOperationException("no scene is loaded yet");

    public bool QuitRequested { get; private set; }

    /// <summary>Raised after drawing, before a requested scene load; the script runner and the benchmark hook in here.</summary>
    public event Action? FrameEnded;

    /// <summary>Raised each frame after the backend has written its input and the clock has begun the frame, before
    /// any scene work; the script runner adds its presses here.</summary>
    public event Action? InputPolled;

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Loads the first scene of the build list, or the named one, before the first frame.</summary>
    public void Start(string? sceneName = null)
    {
        if (sceneName is null) Scenes.LoadScene(0);
        else Scenes.LoadScene(sceneName);
        Scenes.ApplyPendingLoads();
        if (Scenes.ActiveScene is null) throw new ArgumentException($"scene '{sceneName}' is not in the build list; known scenes: {string.Join(", ", Scenes.Catalog.Names)}", nameof(sceneName));
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Input.BeginFrame();
        var frameTime = Backend.BeginFrame(this);
        Clock.BeginFrame(frameTime);
        Toasts.Advance();
        InputPolled?.Invoke();
        var scene = ActiveScene;
        var life = scene.Lifecycle;
        life.RunStarts();
        scene.RunSystemsFrameUpdate();
        RunPhysicsSteps(scene);
        life.RunStarts();
        life.Update();
        scene.Sequences.Tick();
        scene.Scheduler.RunDue(_onScheduledError ??= OnScheduledError);
        life.LateUpdate();
        life.FlushDestroyed();
        Backend.Present(this);
        FrameEnded?.Invoke();
        Scenes.ApplyPendingLoads();
    }

    private void RunPhysicsSteps(Scene scene)
    {
        if (Clock.timeScale <= 0f) return;
        _fixedAccumulator += Clock.deltaTime;
        var step = Clock.FixedDeltaTime;
        while (_fixedAccumulator >= step)
        {
            _fixedAccumulator -= step;
            Clock.InFixedStep = true;
            try
            {
                scene.Lifecycle.FixedUpdate();
                scene.RunSystemsFixedStep(step);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            scene.Lifecycle.RunStarts();
        }
    }

    private void OnScheduledError(Exception e, ScheduledOperation op)
    {
        if (Options.RethrowComponentErrors) throw new InvalidOperationException("a delayed operation failed", e);
        Log.Error($"Delayed operation failed: {e}");
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames until the game quits, the window closes, or <paramref name="quitAfterSeconds"/> of loop time pass.</summary>
    public void Run(double? quitAfterSeconds = null)
    {
        while (!QuitRequested && !Backend.CloseRequested)
        {
            if (quitAfterSeconds is { } limit && Clock.UnscaledTime >= limit) break;
            Step();
        }
    }

    public void Dispose()
    {
        Scenes.ActiveScene?.End();
        Services.Dispose();
        Backend.Dispose();
        if (_ownsPrefs) Prefs.Dispose();
        if (_temporaryFolder is not null)
        {
            try { Directory.Delete(_temporaryFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
