using Torvane.Game.Frontend;
using Torvane.Game.Scenes.MainMenu;
using Torvane.Game.Scenes.Stadiums;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Support;

/// <summary>
/// A headless host over the main menu, with empty stand-ins for the stadium scenes (or the real ones) so that a test sees which one the
/// menu loads without building it, and the pointer pressing the menu's buttons by name as a player would.
/// </summary>
public sealed class MenuHost : IDisposable
{
    private readonly CapturedLog _log = new();

    /// <param name="data">The data folder, for a test that starts the game again where it left off; a temporary one without.</param>
    /// <param name="stadiums">The game's own stadium scenes in place of the empty stand-ins.</param>
    public MenuHost(bool online = true, Action<GameHost>? before = null, string? data = null, IEnumerable<string>? settings = null, bool stadiums = false)
    {
        static void StandIn(Scene _) { }
        var catalog = new SceneCatalog()
            .Add("Empty", StandIn)
            .Add(MainMenuScene.Name, MainMenuScene.Build)
            .Add(SceneNames.StadiumOne, stadiums ? StadiumOne.Build : StandIn)
            .Add(SceneNames.StadiumTwo, stadiums ? StadiumTwo.Build : StandIn)
            .Add(SceneNames.StadiumThree, stadiums ? StadiumThree.Build : StandIn);
        Host = AdHosts.Create(_log, new HostOptions { RethrowComponentErrors = true, Seed = 1 },
            [$"net.reachable={(online ? "true" : "false")}", .. settings ?? []], catalog, data is null ? null : new DataFolder(data));
        SharedStadiumAssets.AddTo(Host);
        before?.Invoke(Host);
        Host.Scenes.LoadScene(MainMenuScene.Name);
        Host.StepFrames(2);
    }

    public GameHost Host { get; }

    public CapturedLog Log => _log;

    public Menu_Manager Menu => Menu_Manager.instance ?? throw new InvalidOperationException("the menu has not started");

    public string SceneName => Host.ActiveScene.name;

    /// <summary>The active object of that name in the menu or on the host's overlay above it; fails when there is none.</summary>
    public GameObject Find(string name) =>
        Shown(Host.Overlay.Scene, name) ?? Shown(Host.ActiveScene, name) ?? throw new InvalidOperationException($"no active object named '{name}'");

    public bool IsShown(string name) => Shown(Host.Overlay.Scene, name) is not null || Shown(Host.ActiveScene, name) is not null;

    private static GameObject? Shown(Scene scene, string name)
    {
        foreach (var o in scene.Objects)
        {
            if (o.name == name && o.activeInHierarchy && !o.IsDestroyed) return o;
        }
        return null;
    }

    /// <summary>Presses and releases the pointer over the middle of the active button of that name.</summary>
    public void Click(string name)
    {
        var button = Find(name).GetComponent<Selectable>() ?? throw new InvalidOperationException($"'{name}' is no button");
        button.Scene.FindSystem<UiSystem>()?.Refresh();
        var point = button.rectTransform!.CanvasCenter;
        Pointer(point, true);
        Pointer(point, false);
        Host.Step();
    }

    /// <summary>A key down and up in one frame, then a frame for what it opened to settle.</summary>
    public void Press(Key key)
    {
        void Once()
        {
            Host.InputPolled -= Once;
            Host.Input.SetKey(key, true, InputSource.Script);
            Host.Input.SetKey(key, false, InputSource.Script);
        }
        Host.InputPolled += Once;
        Host.Step();
        Host.Step();
    }

    // Written once the frame has polled its devices, as a script's presses are, so the poll does not undo it.
    private void Pointer(System.Numerics.Vector2 point, bool down)
    {
        void Once()
        {
            Host.InputPolled -= Once;
            Host.Input.SetPointer(point, down, InputSource.Script);
        }
        Host.InputPolled += Once;
        Host.Step();
    }

    /// <summary>The menu's banner, interstitial, rewarded ad and rewarded video.</summary>
    public const int AdLoads = 4;

    /// <summary>The menu's ad loads answered so far, filled or not.</summary>
    public int AdAnswers
    {
        get
        {
            var count = 0;
            foreach (var line in Log.TextsAt(Torvane.Platform.Logging.LogLevel.Info))
            {
                if (line.Contains("Loaded event received", StringComparison.Ordinal) ||
                    line.Contains("FailedToLoad event received", StringComparison.Ordinal) ||
                    line.Contains("FailedToReceiveAd event received", StringComparison.Ordinal)) count++;
            }
            return count;
        }
    }

    /// <summary>
    /// Steps until every ad load of the menu is answered. The answers come from the networks' own threads and are
    /// taken on a later frame, so how many frames after the menu's start they land depends on how busy the machine
    /// is: a test that measures frames, or presses a control that wants a loaded ad, waits for them first.
    /// </summary>
    public void AwaitAdAnswers() => AdHosts.StepUntil(Host, () => AdAnswers >= AdLoads, "the menu's ad loads to be answered");

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
