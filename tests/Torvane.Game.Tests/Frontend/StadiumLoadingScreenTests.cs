/*
 * Runs the stadium scenes on a host and checks their loading screen from outside. One test starts
 * each stadium, steps two frames and looks at where the bar, label and first dot hang and which
 * scene holds the ad manager. The other asks for a replay and samples bar and label once a frame
 * until the active scene changes. Both read static instances such as LoadingManager.instance, so
 * the scene must be started and stepped before they are used.
 */
using Torvane.Game.Ads;
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Scenes;
using Torvane.Game.Scenes.Ui;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Hosting;
using Torvane.Platform.Logging;
using Torvane.Platform.Objects;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Frontend;

[Collection(StadiumCollection.Name)]
public sealed class StadiumLoadingScreenTests
{
    [Theory]
    [InlineData("StadiumOne")]
    [InlineData("StadiumTwo")]
    [InlineData("StadiumThree")]
    public void Every_stadium_holds_a_loading_screen_on_its_cover_and_asks_its_own_ad_manager_for_the_banner(string stadium)
    {
        using var host = StadiumHost.Start(stadium, GameModes.Training);
        host.StepFrames(2);
        var loading = LoadingManager.instance!;
        Assert.Same(host.ActiveScene, loading.Scene);
        Assert.Equal(LoadingScreen.ObjectName, loading.gameObject.name);
        Assert.Equal(LoadingScreen.DotCount, loading.loadingImages.Length);
        var cover = UI_Manager.instance!.Loading!;
        foreach (var part in new[] { loading.loadingBar!.gameObject, loading.loadingText!.gameObject, loading.loadingImages[0] })
        {
            Assert.True(Under(part.transform, cover.transform), $"{part.name} is not on the cover");
        }
        Assert.Same(host.ActiveScene, GoogleAdsPlugin.Instance!.Scene);
        Assert.NotNull(GoogleAdsPlugin.Instance.Banner);
    }

    private static bool Under(Transform part, Transform cover)
    {
        // Starts at the parent, so a transform does not count as under itself, and ends at the
        // root, whose parent is null.
        for (var t = part.parent; t is not null; t = t.parent) if (t == cover) return true;
        return false;
    }

    [Fact]
    public void A_replay_from_a_stadium_fills_the_bar_through_rising_values_while_the_next_stadium_loads()
    {
        using var log = new CapturedLog();
        using var host = new GameHost(GameScenes.Create(), new HostOptions { RethrowComponentErrors = true, ReproducibleLoads = true, Seed = 1 }, log.Log, new HeadlessBackend());
        host.Prefs.SetInt(PrefKeys.Modes, GameModes.Training);
        host.Prefs.SetInt(PrefKeys.ComefromMenu, 1);
        // The replay turns a stored 1 into StadiumTwo while the host starts in StadiumOne, so a
        // change of active scene marks the end of the load.
        host.Prefs.SetInt(PrefKeys.Stadium, 1);
        host.Start(SceneNames.StadiumOne);
        host.Step();
        var ui = UI_Manager.instance!;
        var loading = LoadingManager.instance!;
        SceneTransitions.ReplayStoredStadium(ui, ui.Loading);
        Assert.True(ui.Loading!.activeSelf);

        var fills = new List<float>();
        var labels = new List<string>();
        // The cap of 2000 samples ends the loop if the load never finishes; the scene check after
        // it then fails instead of the run hanging.
        while (host.ActiveScene.name == SceneNames.StadiumOne && fills.Count < 2000)
        {
            host.Step();
            fills.Add(loading.loadingBar!.fillAmount);
            labels.Add(loading.loadingText!.text);
        }

        Assert.Equal(SceneNames.StadiumTwo, host.ActiveScene.name);
        // Both ends are left out, so a bar that jumps straight from 0 to 1 yields no values here
        // and fails the count.
        var between = fills.Where(f => f is > 0f and < 1f).ToList();
        Assert.True(between.Count >= 5, $"only {between.Count} values between empty and full");
        for (var i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1], $"the bar fell from {fills[i - 1]} to {fills[i]}");
        Assert.Equal("100 %", labels[^1]);
        Assert.True(labels.Distinct().Count() >= 7);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }
}
