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
/// <para>One frame, in this order:</para>
/// <list type="number">
/// <item>input: the backend's devices, then the <see cref="InputPolled"/> hook (scripted presses);</item>
/// <item>work posted from other threads (<see cref="Post"/>), in the order it was posted;</item>
/// <item>the short notices: an expired one goes, the next shows;</item>
/// <item>the <see cref="Overlay"/>'s widgets take the pointer (and, while modal, the keys and the pad), and a
/// modal overlay swallows the input;</item>
/// <item>the active scene's systems' per-frame step, where its widgets take what pointer is left, then the keys
/// and the pad;</item>
/// <item>zero or more physics steps of the active scene (components' physics steps, the scene systems'
/// simulation, then contact callbacks);</item>
/// <item>per-frame steps, then sequences, then delayed operations and timers due, then late steps; the active
/// scene's first and the overlay's after it each time;</item>
/// <item>removal of destroyed objects → drawing (the scene, then its widgets, then the overlay's) → the
/// <see cref="FrameEnded"/> hook → scene loading: warm-ups and an asynchronous load take their finished
/// preparation steps, then a requested scene is built or activated.</item>
/// </list>
/// <para>Everything runs on the thread that calls <see cref="Step"/>, the main thread; the only way in for
/// another thread is <see cref="Post"/> (and <see cref="Toasts"/>, which is safe from any thread).</para>
/// </remarks>
public sealed class GameHost : IDisposable
{
    private double _fixedAccumulator;
    // Made once: a method group turned into a delegate at each call would allocate every frame.
    private Action<Exception, ScheduledOperation>? _onScheduledError;
    private Action<Exception>? _onPostedError;
    private readonly MainThreadQueue _posted = new();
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
        Overlay = new Overlay(this);
        Toasts = new Toasts(Clock, Overlay);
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

    /// <summary>Canvases above every scene's, living for the whole run: notices and dialogs.</summary>
    public Overlay Overlay { get; }

    /// <summary>Short notices shown at the bottom of the screen, on the overlay.</summary>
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

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread at the next frame's drain, right after input. Safe from
    /// any thread; actions run once each, those of one thread in the order they were posted. An action posted
    /// by a posted action runs the frame after. A failing action is logged (or rethrown when the options say
    /// so) and the others still run. False once the host is disposed: the action is dropped.
    /// </summary>
    /// <remarks>Posting allocates nothing beyond the caller's delegate once the queue has grown to its working
    /// size; a lambda that captures allocates its closure, so a hot poster keeps one delegate and reuses it.</remarks>
    public bool Post(Action action) => _posted.Post(action);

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
        InputPolled?.Invoke();
        _posted.Drain(_onPostedError ??= OnPostedError);
        Toasts.Advance();
        Overlay.TakeInput();
        var scene = ActiveScene;
        var life = scene.Lifecycle;
        var overlay = Overlay.Scene;
        life.RunStarts();
        scene.RunSystemsFrameUpdate();
        RunPhysicsSteps(scene);
        life.RunStarts();
        overlay.Lifecycle.RunStarts();
        life.Update();
        overlay.Lifecycle.Update();
        scene.Sequences.Tick();
        overlay.Sequences.Tick();
        var onError = _onScheduledError ??= OnScheduledError;
        scene.Scheduler.RunDue(onError);
        overlay.Scheduler.RunDue(onError);
        life.LateUpdate();
        overlay.Lifecycle.LateUpdate();
        life.FlushDestroyed();
        overlay.Lifecycle.FlushDestroyed();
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

    private void OnPostedError(Exception e)
    {
        if (Options.RethrowComponentErrors) throw new InvalidOperationException("an action posted to the main thread failed", e);
        Log.Error($"Posted action failed: {e}");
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
        _posted.Close();
        Scenes.CancelPreparations();
        Scenes.DiscardBuildAhead();
        Scenes.ActiveScene?.End();
        Overlay.End();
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
