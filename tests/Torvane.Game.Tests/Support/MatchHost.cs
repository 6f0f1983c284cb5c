using Torvane.Game.Ads;
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Logging;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.Platform.Vehicles;

namespace Torvane.Game.Tests.Support;

/// <summary>A headless host on the match fixture, with preferences set before the scene starts.</summary>
public sealed class MatchHost : IDisposable
{
    /// <summary>Seconds on the stored clock at start, so a resumed match does not end in its first frame.</summary>
    public const float DefaultClock = 300f;

    public MatchHost(params (string Key, int Value)[] prefs) : this(prefs, MatchFixture.Build) { }

    public MatchHost((string Key, int Value)[] prefs, Action<Scene> build, float clock = DefaultClock)
    {
        // An ad manager of an earlier test's host is gone with it; the fixture has none of its own.
        GoogleAdsPlugin.Instance = null;
        Warnings = new List<string>();
        var log = new PlatformLog(LogLevel.Warning, TextWriter.Null);
        log.MessageLogged += (level, text) => { if (level == LogLevel.Warning) Warnings.Add(text); };
        // The stadiums are the fixture again, so a replay or next level starts a game that can be looked at.
        var catalog = new SceneCatalog().Add(MatchFixture.SceneName, build).Add(SceneNames.MainMenu, _ => { });
        foreach (var stadium in StadiumNames) catalog.Add(stadium, build);
        Host = GameTestHost.Create(catalog, seed: 7, log);
        SharedStadiumAssets.AddTo(Host);
        Host.InputPolled += PressScripted;
        Host.Prefs.SetFloat(PrefKeys.timer, clock);
        foreach (var (key, value) in prefs) Host.Prefs.SetInt(key, value);
        Host.Start();
        Host.Step();
    }

    public static readonly string[] StadiumNames = [SceneNames.StadiumOne, SceneNames.StadiumTwo, SceneNames.StadiumThree];

    private Key _key;
    private GamepadButton _pad;
    private bool _padHeld;

    public GameHost Host { get; }

    public List<string> Warnings { get; }

    public UI_Manager Ui => UI_Manager.instance!;

    public Level_Handler Level => Level_Handler.instance!;

    public int Int(string key) => Host.Prefs.GetInt(key);

    public GameObject? Tagged(string tag) => Host.ActiveScene.FindWithTag(tag);

    public GameObject Ball => Host.ActiveScene.FindIncludingInactive("Ball")!;

    /// <summary>Whether the play camera's camera is switched on; its object stays active throughout.</summary>
    public bool CarCameraOn => Ui.CarCamera!.GetComponent<Camera>()!.enabled;

    public VehicleController? Opponent => Tagged(Tags.AIcar)?.GetComponent<VehicleController>();

    public void Seconds(float seconds) => Host.StepFrames((int)MathF.Round(seconds * 60f));

    /// <summary>The object named <paramref name="name"/> under the object <paramref name="parent"/>, at any depth, active or not.</summary>
    public GameObject Under(string parent, string name) =>
        Descendant(Host.ActiveScene.FindIncludingInactive(parent)!.transform, name) ?? throw new InvalidOperationException($"no {name} under {parent}");

    /// <summary>Clicks the button <paramref name="name"/> of <paramref name="parent"/> as the pointer would, then runs a frame.</summary>
    public void Click(string parent, string name)
    {
        Under(parent, name).GetComponent<Button>()!.onClick.Invoke();
        Host.Step();
    }

    /// <summary>Presses and releases a key within one frame.</summary>
    public void Press(Key key)
    {
        _key = key;
        Host.Step();
    }

    /// <summary>Holds a pad button for one frame and lets it go the next.</summary>
    public void Press(GamepadButton button)
    {
        _pad = button;
        Host.Step();
        Host.Step();
    }

    private void PressScripted()
    {
        if (_key != Key.None)
        {
            Host.Input.SetKey(_key, true);
            Host.Input.SetKey(_key, false);
            _key = Key.None;
        }
        // The pad is touched only around a press, so games that never press one see none.
        if (_pad == GamepadButton.None && !_padHeld) return;
        Host.Input.SetGamepad(new GamepadState(true, default, default, 0f, 0f, _pad));
        _padHeld = _pad != GamepadButton.None;
        _pad = GamepadButton.None;
    }

    private static GameObject? Descendant(Transform t, string name)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.name == name) return child.gameObject;
            if (Descendant(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    public void Dispose() => Host.Dispose();
}
