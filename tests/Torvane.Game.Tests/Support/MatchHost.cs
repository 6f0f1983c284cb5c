using Torvane.Game.Match;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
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
        Warnings = new List<string>();
        var log = new PlatformLog(LogLevel.Warning, TextWriter.Null);
        log.MessageLogged += (level, text) => { if (level == LogLevel.Warning) Warnings.Add(text); };
        Host = GameTestHost.Create(new SceneCatalog().Add(MatchFixture.SceneName, build), seed: 7, log);
        Host.Prefs.SetFloat(PrefKeys.timer, clock);
        foreach (var (key, value) in prefs) Host.Prefs.SetInt(key, value);
        Host.Start();
        Host.Step();
    }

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

    public void Dispose() => Host.Dispose();
}
