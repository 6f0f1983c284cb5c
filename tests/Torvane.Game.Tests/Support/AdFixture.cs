using Torvane.Game.Ads;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Ads;
using Torvane.Platform.Ads;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Objects;
using Torvane.Platform.Scenes;
using Torvane.Platform.Ui;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Support;

/// <summary>
/// A headless host over a scene with the advertising components as the scenes place them, plus the two stadium
/// overlays and the coin label of the rewarded-video component; every load answers at once and a video lasts a
/// second, unless the test's settings say otherwise. A second, empty scene is there to unload the first.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    public const string SceneName = "Ads";
    public const string OtherSceneName = "Elsewhere";

    public AdFixture(IEnumerable<string>? settings = null, bool gamePlay = false, Action<GameHost>? beforeStart = null, int rewardIndex = AdmobVideoAdSetting.CoinsIndex, bool secondManager = false)
    {
        GoogleAdsPlugin.Instance = null;
        AdIds._instance = null;
        OnRewardedComplete.instance = null;
        Log = new CapturedLog();
        var options = new HostOptions { RethrowComponentErrors = true, Seed = 1 };
        Host = AdHosts.Create(Log, options, settings, ("Empty", _ => { }), (SceneName, scene => Build(scene, gamePlay, rewardIndex, secondManager)), (OtherSceneName, _ => { }));
        beforeStart?.Invoke(Host);
        Host.Scenes.LoadScene(SceneName);
        // The load takes place at the end of the first frame; the scene starts in the second.
        Host.StepFrames(2);
    }

    public CapturedLog Log { get; }

    public GameHost Host { get; }

    public GoogleAdsPlugin Ads { get; private set; } = null!;

    public AdmobVideoAdSetting Videos { get; private set; } = null!;

    /// <summary>A second ad manager in the same scene, when the test asked for one.</summary>
    public GoogleAdsPlugin? SecondAds { get; private set; }

    public GameObject StadiumOne { get; private set; } = null!;

    public GameObject StadiumTwo { get; private set; } = null!;

    public Text CoinLabel { get; private set; } = null!;

    public int Coins => Host.Prefs.GetInt(PrefKeys.coins);

    public IReadOnlyList<string> Info => Log.TextsAt(LogLevel.Info);

    private void Build(Scene scene, bool gamePlay, int rewardIndex, bool secondManager)
    {
        (Ads, Videos) = AdPlacement.Place(scene, gamePlay, rewardIndex);
        if (secondManager) SecondAds = scene.CreateObject("SecondAdManager").AddComponent<GoogleAdsPlugin>();
        StadiumOne = scene.CreateObject("StadiumOneLock");
        StadiumTwo = scene.CreateObject("StadiumTwoLock");
        CoinLabel = scene.CreateObject("Coins").AddComponent<Text>();
        Videos.StaduimOne = StadiumOne;
        Videos.StaduimTwo = StadiumTwo;
        Videos.textGuiCoin = CoinLabel;
    }

    public void StepUntil(Func<bool> condition, string what) => AdHosts.StepUntil(Host, condition, what);

    public void StepUntilLogged(string line) => StepUntil(() => Info.Contains(line), $"the line \"{line}\"");

    /// <summary>Steps until the manager's rewarded ad and the older rewarded video have loaded.</summary>
    public void StepUntilLoaded()
    {
        StepUntil(() => Ads.Rewarded?.IsLoaded() == true, "the rewarded ad to load");
        StepUntil(() => Host.PrimaryAds.RewardedVideo.IsLoaded, "the older rewarded video to load");
    }

    /// <summary>Lets a full-screen ad play and the networks' threads settle, for a few seconds of frames.</summary>
    public void PlayOut()
    {
        StepUntil(() => Host.AdScreen.Current is null, "the ad to end");
        RealTime.StepUntil(Host, () => false, TimeSpan.FromMilliseconds(100));
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
