using System.Numerics;
using Torvane.Game.Ads;
using Torvane.Game.Frontend;
using Torvane.Game.Scenes.Ads;
using Torvane.Game.Scenes.Splash;
using Torvane.Game.Scenes.Ui;
using Torvane.Platform.Hosting;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Frontend;

/// <summary>
/// The real splash before small stand-ins for the menu and the three stadiums, each holding the ad components, a
/// hidden loading panel "Loading" with the loading screen on it, and a component to own the waits. The menu's
/// stand-in has three preparation steps, so its load shows progress; loads take one step a frame.
/// </summary>
internal sealed class FrontendRig : IDisposable
{
    // A frame time exact in binary, so half-second waits end on a frame rather than one late from rounding.
    public const float FrameTime = 1f / 128f;
    public const int MenuSteps = 3;

    public sealed class Owner : Behaviour;

    public FrontendRig()
    {
        GoogleAdsPlugin.Instance = null;
        LoadingManager.instance = null;
        var catalog = new SceneCatalog()
            .Add(SplashScene.Name, SplashScene.Build)
            .Add(SceneNames.MainMenu, StandIn, _ => [new("one", static () => { }), new("two", static () => { }), new("three", static () => { })])
            .Add(SceneNames.StadiumOne, StandIn)
            .Add(SceneNames.StadiumTwo, StandIn)
            .Add(SceneNames.StadiumThree, StandIn);
        Host = new GameHost(catalog, new HostOptions { RethrowComponentErrors = true, ReproducibleLoads = true, Seed = 1 }, Log.Log, new HeadlessBackend(FrameTime));
    }

    public CapturedLog Log { get; } = new();

    public GameHost Host { get; }

    public Scene Active => Host.ActiveScene;

    public GameObject Panel => Active.FindIncludingInactive("Loading")!;

    public Owner WaitOwner => Active.Find("Owner")!.GetComponent<Owner>()!;

    public LoadingManager Loading => LoadingManager.instance!;

    public string Label => Loading.loadingText!.text;

    public int DotsShown
    {
        get
        {
            var shown = 0;
            foreach (var dot in Loading.loadingImages) if (dot.activeSelf) shown++;
            return shown;
        }
    }

    /// <summary>Starts in <paramref name="scene"/> and runs its first frame.</summary>
    public void Start(string scene)
    {
        Host.Start(scene);
        Host.Step();
    }

    /// <summary>Steps until game time reaches <paramref name="seconds"/> (at most a frame over).</summary>
    public void StepUntilTime(double seconds)
    {
        while (Host.Clock.GameTime < seconds - 1e-6) Host.Step();
    }

    /// <summary>The label of every frame until <paramref name="scene"/> is active.</summary>
    public List<string> LabelsUntil(string scene, int maxFrames = 1000)
    {
        var labels = new List<string>();
        var loading = Loading;
        while (Active.name != scene && labels.Count < maxFrames)
        {
            Host.Step();
            labels.Add(loading.loadingText!.text);
        }
        Assert.Equal(scene, Active.name);
        return labels;
    }

    private static void StandIn(Scene scene)
    {
        AdPlacement.Place(scene, gamePlay: true);
        var canvas = UiKit.Canvas(scene, "Canvas", 0);
        var cover = UiKit.Fill(canvas, "Loading");
        LoadingScreen.Build(scene, cover, Vector2.Zero, Color.white);
        cover.SetActive(false);
        scene.CreateObject("Owner").AddComponent<Owner>();
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
