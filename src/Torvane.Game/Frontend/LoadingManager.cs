using Torvane.Game.Ads;
using Torvane.Platform.Objects;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Frontend;

/// <summary>
/// The loading screen: a row of dots lighting one after another, and the bar and percentage of a scene loading
/// in the background. Every scene that loads another with progress holds one; callers reach the newest through
/// <see cref="instance"/> and ask it only to <see cref="LoadLevel"/>.
/// </summary>
public sealed class LoadingManager : Behaviour
{
    private const float DotSeconds = 0.5f;
    private const float FirstCycleSeconds = 0.02f;
    private const float CycleSeconds = 2f;

    /// <summary>The loading manager created most recently; never cleared.</summary>
    public static LoadingManager? instance;

    /// <summary>The dots, lit in order; a cycle of up to four ends before the next one clears them.</summary>
    public GameObject[] loadingImages = [];

    /// <summary>The progress bar, filled from 0 to 1.</summary>
    public Image? loadingBar;

    /// <summary>The percentage beside the bar.</summary>
    public Text? loadingText;

    protected override void Awake()
    {
        instance = this;
        // The screen's banner comes with the screen; the scene places its ad manager before it.
        if (GoogleAdsPlugin.Instance is { IsDestroyed: false } ads) ads.RequestAllBanner();
        else Host.Log.Error("LoadingManager found no ad manager in its scene to ask for the banner");
    }

    protected override void Start() => RunEvery(FirstCycleSeconds, CycleSeconds, StartLoading);

    public void StartLoading()
    {
        foreach (var image in loadingImages) image.SetActive(false);
        // An older cycle still lighting dots goes on: with many dots the rows overlap, which the screen accepts.
        StartSequence(Loading());
    }

    public IEnumerator<Wait> Loading()
    {
        for (var i = 0; i < loadingImages.Length; i++)
        {
            yield return Wait.Seconds(DotSeconds);
            loadingImages[i].SetActive(true);
        }
    }

    /// <summary>Starts loading <paramref name="name"/> in the background behind this screen and returns at once.</summary>
    public void LoadLevel(string name) => StartSequence(LoadAsynchronously(name));

    public IEnumerator<Wait> LoadAsynchronously(string name)
    {
        // A scene missing from the build list is logged by the loader, and the screen stays as it is.
        var operation = Host.Scenes.LoadSceneAsync(name);
        if (operation is null) yield break;
        while (!operation.isDone)
        {
            var fill = LoadingProgress.Fill(operation.progress);
            if (loadingBar is not null) loadingBar.fillAmount = fill;
            if (loadingText is not null) loadingText.text = LoadingProgress.Label(fill);
            yield return Wait.Frame;
        }
    }

    /// <summary>Bound to a control or an animation of the screen.</summary>
    public void ShowInterisal() => GoogleAdsPlugin.Instance?.ShowInterstitial();
}
