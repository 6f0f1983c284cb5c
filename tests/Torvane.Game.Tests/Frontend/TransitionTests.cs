/*
 * Checks how one scene gives way to the next: the splash's timed load, the immediate loads behind
 * a panel, the delayed replay of the stored stadium, and requests that name no scene. Each test
 * builds its own FrontendRig, starts it in a scene, asks for a transition and steps the host's
 * clock until the change is due. Successful loads are told by the active scene's name, and by
 * object identity where the name alone could stay the same.
 */
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Scenes.Splash;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Logging;

namespace Torvane.Game.Tests.Frontend;

[Collection(StadiumCollection.Name)]
public sealed class TransitionTests
{
    // With one preparation step a frame the menu's load climbs a quarter a frame; the build, the last quarter, comes
    // in the frame of the last step, so the bar jumps from half to full.
    private static readonly string[] MenuLabels = ["0 %", "25 %", "50 %", "100 %"];

    [Fact]
    public void The_splash_loads_the_menu_two_seconds_after_it_starts_with_the_bar_climbing_step_by_step()
    {
        using var rig = new FrontendRig();
        // Both flags start at 1 so that the splash's start can be seen to clear the first and
        // leave the second alone.
        rig.Host.Prefs.SetInt(PrefKeys.stadiumtwoads, 1);
        rig.Host.Prefs.SetInt(PrefKeys.stadiumthreeads, 1);
        rig.Start(SplashScene.Name);
        Assert.Equal(0, rig.Host.Prefs.GetInt(PrefKeys.stadiumtwoads));
        Assert.Equal(1, rig.Host.Prefs.GetInt(PrefKeys.stadiumthreeads));

        // Game time 1.98 is just short of the two-second wait, so the splash must still be active
        // with an empty bar.
        rig.StepUntilTime(1.98);
        Assert.Equal(SplashScene.Name, rig.Active.name);
        Assert.Equal("0 %", rig.Label);
        Assert.Equal(0f, rig.Loading.loadingBar!.fillAmount);
        // The menu brings its own LoadingManager, which replaces the static instance, so the
        // splash's one is kept here to read its bar after the change.
        var splashLoading = rig.Loading;

        var labels = rig.LabelsUntil(SceneNames.MainMenu, 100);
        // The upper bound allows one frame for each menu preparation step and four more beyond the
        // two seconds.
        Assert.InRange(rig.Host.Clock.GameTime, 2.0, 2.0 + (FrontendRig.MenuSteps + 4) * FrontendRig.FrameTime);
        Assert.Equal(MenuLabels, labels.Distinct());
        Assert.Equal(1f, splashLoading.loadingBar!.fillAmount);
        Assert.NotSame(splashLoading, LoadingManager.instance);
        Assert.Empty(rig.Log.TextsAt(LogLevel.Error));
    }

    /// <summary>
    /// The indexes run against the stadium names: 0 is StadiumThree and 2 is StadiumOne.
    /// </summary>
    [Theory]
    [InlineData(0, "StadiumThree")]
    [InlineData(1, "StadiumTwo")]
    [InlineData(2, "StadiumOne")]
    public void The_menu_loads_the_stadium_of_its_index_at_once_behind_its_panel(int index, string stadium)
    {
        using var rig = new FrontendRig();
        rig.Start(SceneNames.MainMenu);
        SceneTransitions.LoadStadiumNow(rig.Host, rig.Panel, index);
        Assert.True(rig.Panel.activeSelf);
        // A single step must complete the change, which sets this path apart from the replay with
        // its wait and progress.
        rig.Host.Step();
        Assert.Equal(stadium, rig.Active.name);
    }

    /// <summary>
    /// The values lie just outside the valid range 0 to 2, one on each side.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_stadium_index_with_no_scene_leaves_the_panel_up_and_the_menu_in_place(int index)
    {
        using var rig = new FrontendRig();
        rig.Start(SceneNames.MainMenu);
        var menu = rig.Active;
        SceneTransitions.LoadStadiumNow(rig.Host, rig.Panel, index);
        rig.Host.StepFrames(5);
        Assert.Same(menu, rig.Active);
        Assert.True(rig.Panel.activeSelf);
    }

    [Theory]
    [InlineData(SceneNames.StadiumTwo)]
    [InlineData(SceneNames.MainMenu)]
    public void Home_goes_to_the_menu_and_a_reload_builds_the_same_scene_afresh_both_at_once(string from)
    {
        using var rig = new FrontendRig();
        rig.Start(from);
        var before = rig.Active;
        SceneTransitions.ReloadNow(rig.Host, rig.Panel);
        Assert.True(rig.Panel.activeSelf);
        rig.Host.Step();
        Assert.Equal(from, rig.Active.name);
        // A reload keeps the name, so only a different scene object proves that the scene was
        // built again.
        Assert.NotSame(before, rig.Active);

        SceneTransitions.LoadMenuNow(rig.Host, rig.Panel);
        rig.Host.Step();
        Assert.Equal(SceneNames.MainMenu, rig.Active.name);
    }

    [Theory]
    [InlineData(0, "StadiumThree")]
    [InlineData(1, "StadiumTwo")]
    [InlineData(2, "StadiumOne")]
    public void A_replay_covers_the_screen_waits_two_seconds_then_loads_the_stored_stadium_with_progress(int stored, string stadium)
    {
        using var rig = new FrontendRig();
        rig.Start(SceneNames.StadiumTwo);
        // The index is stored after the scene has started, so the replay must use the current
        // preference. With 1 the target is StadiumTwo again, and the NotSame check below tells the
        // new scene from the old one.
        rig.Host.Prefs.SetInt(PrefKeys.Stadium, stored);
        var start = rig.Host.Clock.GameTime;
        var from = rig.Active;
        SceneTransitions.ReplayStoredStadium(rig.WaitOwner, rig.Panel);
        Assert.True(rig.Panel.activeSelf);

        rig.StepUntilTime(start + 1.98);
        Assert.Same(from, rig.Active);
        rig.StepUntilTime(start + 2.05);
        Assert.Equal(stadium, rig.Active.name);
        Assert.NotSame(from, rig.Active);
    }

    [Fact]
    public void A_replay_to_a_stored_index_with_no_stadium_stays_covered()
    {
        using var rig = new FrontendRig();
        rig.Start(SceneNames.StadiumOne);
        rig.Host.Prefs.SetInt(PrefKeys.Stadium, 7);
        var from = rig.Active;
        SceneTransitions.ReplayStoredStadium(rig.WaitOwner, rig.Panel);
        // This is absolute game time, not time since the call; it runs well past the two-second
        // wait, so a late load would show.
        rig.StepUntilTime(4.0);
        Assert.Same(from, rig.Active);
        Assert.True(rig.Panel.activeSelf);
        Assert.Equal("0 %", rig.Label);
    }

    [Fact]
    public void A_load_of_a_scene_missing_from_the_build_list_says_so_and_keeps_the_screen()
    {
        using var rig = new FrontendRig();
        rig.Start(SceneNames.StadiumOne);
        var from = rig.Active;
        rig.Loading.LoadLevel("Nowhere");
        rig.Host.StepFrames(5);
        Assert.Same(from, rig.Active);
        Assert.Contains(rig.Log.TextsAt(LogLevel.Error), t => t.Contains("'Nowhere'"));
    }
}
