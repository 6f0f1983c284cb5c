/*
 * Covers the menu outside level choice: the sound switches, the privacy dialog, the outgoing
 * links, the interstitial control and the two ways to quit. Most tests enter through SettingsOpen,
 * which seeds a returning player and opens the settings; those on the first launch build a
 * MenuHost with no prefs seeded. Links are checked by registering a recording handler in the
 * host's services before the menu is used. The back-press tests collect toasts through Notices and
 * time the presses through PressedAt.
 */
using Torvane.Game.Ads;
using Torvane.Game.Frontend;
using Torvane.Game.Match;
using Torvane.Game.Promo;
using Torvane.Game.Tests.Support;
using Torvane.Platform.Ads;
using Torvane.Platform.Hosting;
using Torvane.Platform.Input;
using Torvane.Platform.Net;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Frontend;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, which matters here
/// because the ad plugin is reached through a static Instance.
/// </summary>
[Collection(AdCollection.Name)]
public sealed class MenuOptionsTests
{
    private static void Returning(GameHost host)
    {
        host.Prefs.SetInt(PrefKeys.Onetime, 1);
        host.Prefs.SetInt(PrefKeys.Privacypolicycheck, 1);
    }

    /// <summary>
    /// The caller's action runs after the returning player's prefs are set, so it can add to them
    /// or overwrite them. The caller owns the returned host and must dispose of it.
    /// </summary>
    private static MenuHost SettingsOpen(Action<GameHost>? before = null, IEnumerable<string>? settings = null)
    {
        var menu = new MenuHost(before: host =>
        {
            Returning(host);
            before?.Invoke(host);
        }, settings: settings);
        menu.Click("Settings");
        Assert.True(menu.IsShown("SettingsScreen"));
        return menu;
    }

    /// <summary>
    /// The control shown is the action on offer, not the state: a muted source shows the on
    /// control, and a playing one shows the off control.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.MenuSound, nameof(Menu_Manager.MenuSoundOn), nameof(Menu_Manager.MenuSoundOff), true)]
    [InlineData(PrefKeys.GameSound, nameof(Menu_Manager.GameSoundOn), nameof(Menu_Manager.GameSoundOff), false)]
    public void A_switch_stored_off_starts_muted_showing_its_on_control_and_turning_it_on_writes_0_and_unmutes(string key, string on, string off, bool music)
    {
        using var menu = SettingsOpen(host => host.Prefs.SetInt(key, 1));
        var source = music ? menu.Menu.MenuMusic! : menu.Menu.clicksoundaudio!;
        // The other source must stay audible, which proves that each key mutes its own source and
        // not both.
        var other = music ? menu.Menu.clicksoundaudio! : menu.Menu.MenuMusic!;
        Assert.True(source.mute);
        Assert.False(other.mute);
        Assert.True(menu.IsShown(on));
        Assert.False(menu.IsShown(off));

        menu.Click(on);

        Assert.Equal(0, menu.Host.Prefs.GetInt(key));
        Assert.False(source.mute);
        Assert.True(menu.IsShown(off));
        Assert.False(menu.IsShown(on));

        // Switching back off completes the round trip, so the stored 1 now comes from the menu and
        // not from the seed.
        menu.Click(off);

        Assert.Equal(1, menu.Host.Prefs.GetInt(key));
        Assert.True(source.mute);
        Assert.True(menu.IsShown(on));
    }

    [Fact]
    public void With_nothing_stored_both_sounds_play_and_the_scene_shows_the_off_controls()
    {
        // An absent key reads as 0, and 0 means on, so a fresh player hears both sounds.
        using var menu = SettingsOpen();
        Assert.False(menu.Menu.MenuMusic!.mute);
        Assert.False(menu.Menu.clicksoundaudio!.mute);
        Assert.True(menu.IsShown(nameof(Menu_Manager.MenuSoundOff)));
        Assert.True(menu.IsShown(nameof(Menu_Manager.GameSoundOff)));
        Assert.False(menu.IsShown(nameof(Menu_Manager.MenuSoundOn)));
        Assert.False(menu.IsShown(nameof(Menu_Manager.GameSoundOn)));
    }

    [Fact]
    public void The_privacy_dialog_shows_at_the_first_launch_and_once_accepted_never_again_after_a_restart()
    {
        // The folder carries the prefs from one host to the next, and each host is disposed of
        // before its successor opens, as in a restart.
        using var data = new TempFolder();
        using (var first = new MenuHost(data: data.Path))
        {
            Assert.True(first.IsShown(nameof(Menu_Manager.PrivacyPolicyDialog)));
        }
        using (var second = new MenuHost(data: data.Path))
        {
            // Not accepted yet: it asks again.
            Assert.True(second.IsShown(nameof(Menu_Manager.PrivacyPolicyDialog)));
            second.Click(nameof(Menu_Manager.PrivacyPolicyAcceptbtn));
            Assert.False(second.IsShown(nameof(Menu_Manager.PrivacyPolicyDialog)));
        }
        using var third = new MenuHost(data: data.Path);
        Assert.False(third.IsShown(nameof(Menu_Manager.PrivacyPolicyDialog)));
        // Read back by the third host, so the 1 has been through storage and is not left over in
        // memory.
        Assert.Equal(1, third.Host.Prefs.GetInt(PrefKeys.Privacypolicycheck));
    }

    [Fact]
    public void The_privacy_dialog_opens_the_policy_itself_and_stays_until_accepted()
    {
        var opened = new RecordingAddressHandler();
        // No returning player is seeded here, because the privacy dialog shows only while its pref
        // is unset.
        using var menu = new MenuHost(before: host => host.Services.Add<IAddressHandler>(opened));

        menu.Click("PrivacyPolicyRead");

        Assert.Equal([MenuLinks.DefaultPrivacyPolicy], opened.Opened);
        Assert.True(menu.IsShown(nameof(Menu_Manager.PrivacyPolicyDialog)));
        // Reading the policy is not accepting it: the flag stays 0, so the dialog would be shown
        // again at the next launch.
        Assert.Equal(0, menu.Host.Prefs.GetInt(PrefKeys.Privacypolicycheck));
    }

    /// <summary>
    /// No settings are passed, so these are the addresses built from the defaults.
    /// </summary>
    [Theory]
    [InlineData(nameof(Menu_Manager.PrivacyPolicyLink), "https://www.torvane.com/privacy-policy")]
    [InlineData(nameof(Menu_Manager.RateUSBtn), "https://play.google.com/store/apps/details?id=com.torvane.game")]
    [InlineData(nameof(Menu_Manager.MoreBtn), "https://play.google.com/store/apps/dev?id=7315274011848364297")]
    public void Each_link_opens_its_exact_address(string button, string address)
    {
        var opened = new RecordingAddressHandler();
        using var menu = SettingsOpen(host => host.Services.Add<IAddressHandler>(opened));

        menu.Click(button);

        Assert.Equal([address], opened.Opened);
        Assert.True(menu.IsShown("SettingsScreen"));
    }

    [Theory]
    [InlineData(nameof(Menu_Manager.PrivacyPolicyLink), "https://example.org/legal?page=privacy")]
    [InlineData(nameof(Menu_Manager.RateUSBtn), "https://store.example/store/apps/details?id=com.torvane.game")]
    [InlineData(nameof(Menu_Manager.MoreBtn), "https://store.example/store/apps/dev?id=42")]
    public void The_links_are_built_from_the_settings(string button, string address)
    {
        var opened = new RecordingAddressHandler();
        // The base address ends in a slash and the expected links have a single one before
        // "store", so joining must not double it. The privacy address is used whole, query
        // included.
        using var menu = SettingsOpen(host => host.Services.Add<IAddressHandler>(opened),
            [$"{StoreLinks.BaseUrlSetting}=https://store.example/", $"{MenuLinks.DeveloperIdSetting}=42", $"{MenuLinks.PrivacyPolicySetting}=https://example.org/legal?page=privacy"]);

        menu.Click(button);

        Assert.Equal([address], opened.Opened);
    }

    [Fact]
    public void A_privacy_address_that_is_no_web_address_is_not_opened()
    {
        var opened = new RecordingAddressHandler();
        // A setting can hold any scheme, so the check has to come before the handler: a file
        // address never reaches it and leaves a log line instead.
        using var menu = SettingsOpen(host => host.Services.Add<IAddressHandler>(opened), [$"{MenuLinks.PrivacyPolicySetting}=file:///etc/passwd"]);

        menu.Click(nameof(Menu_Manager.PrivacyPolicyLink));

        Assert.Empty(opened.Opened);
        Assert.Contains(menu.Log.Lines, l => l.Text.Contains("only http and https", StringComparison.Ordinal));
    }

    [Fact]
    public void The_interstitial_control_shows_a_loaded_interstitial()
    {
        using var menu = SettingsOpen(settings: ["ads.fill=1"]);
        // Loading takes some frames, so the host is stepped until the plugin reports an
        // interstitial ready; the control is pressed after that.
        AdHosts.StepUntil(menu.Host, () => GoogleAdsPlugin.Instance?.Interstitial?.IsLoaded() == true, "the interstitial");

        menu.Click(nameof(Menu_Manager.ShowInterstialOn));

        Assert.NotNull(menu.Host.AdScreen.Current);
        // Tells the interstitial apart from a video ad, which would also fill the ad screen.
        Assert.False(menu.Host.AdScreen.Current!.IsVideo);
    }

    [Fact]
    public void Quitting_asks_first_and_yes_quits_the_game()
    {
        using var menu = SettingsOpen();
        menu.Click("Quit");
        Assert.True(menu.IsShown("QuitDialog"));

        // Declining first shows that opening the dialog commits to nothing and that it can be
        // opened again.
        menu.Click("QuitNo");
        Assert.False(menu.IsShown("QuitDialog"));
        Assert.False(menu.Host.QuitRequested);

        menu.Click("Quit");
        menu.Click(nameof(Menu_Manager.Quityes));
        Assert.True(menu.Host.QuitRequested);
    }

    [Fact]
    public void Escape_closes_the_quit_dialog_then_the_settings_without_counting_towards_quitting()
    {
        using var menu = SettingsOpen();
        // Hooked up before the first press, so a warning posted by any of the Escapes would be
        // caught.
        var notices = Notices(menu);
        menu.Click("Quit");

        menu.Press(Key.Escape);
        Assert.False(menu.IsShown("QuitDialog"));
        Assert.True(menu.IsShown("SettingsScreen"));
        menu.Press(Key.Escape);
        Assert.True(menu.IsShown("TitleScreen"));
        Assert.False(menu.Menu.exitcheck);
        Assert.Empty(notices);

        // Back on the title, the first press is the first towards quitting.
        menu.Press(Key.Escape);
        Assert.False(menu.Host.QuitRequested);
        Assert.True(menu.Menu.exitcheck);
        Assert.Equal([Menu_Manager.PressAgainText], notices);
    }

    /// <summary>
    /// The two cases sit half a second either side of the three-second limit, well clear of the
    /// error of a frame or so in the press times.
    /// </summary>
    [Theory]
    [InlineData(2.5, true)]
    [InlineData(3.5, false)]
    public void A_second_back_press_within_three_seconds_quits_and_a_later_one_only_warns_again(double secondPressAt, bool quits)
    {
        using var menu = new MenuHost(before: Returning);
        var notices = Notices(menu);
        var clock = menu.Host.Clock;

        var first = PressedAt(menu);
        Assert.True(menu.Menu.exitcheck);
        Assert.False(menu.Host.QuitRequested);
        // Up to the frame before the one at the second press's time.
        while (clock.GameTime + HeadlessBackend.DefaultFrameTime < first + secondPressAt) menu.Host.Step();
        var second = PressedAt(menu);

        // Checks the test's own timing first: a press that drifted towards the limit would make
        // the results below meaningless.
        Assert.Equal(secondPressAt, second - first, 0.02);
        Assert.Equal(quits, menu.Host.QuitRequested);
        // The first press warns in both cases. A second press in time quits without another
        // warning, giving 1, while a late one warns again, giving 2.
        Assert.Equal(quits ? 1 : 2, notices.Count);
        Assert.All(notices, n => Assert.Equal(Menu_Manager.PressAgainText, n));
        // Still set: quitting leaves it, and a press after the window arms it again.
        Assert.True(menu.Menu.exitcheck);
    }

    /// <summary>Presses Escape in the next frame, then lets a frame pass; the game time of the frame that saw the press.</summary>
    private static double PressedAt(MenuHost menu)
    {
        // If no poll ever ran, NaN would fail the interval check above, where a zero could pass
        // for a real time.
        var at = double.NaN;
        void Record()
        {
            // Unhooks itself on the first poll, since Press runs a further frame whose time would
            // otherwise overwrite the one wanted.
            menu.Host.InputPolled -= Record;
            at = menu.Host.Clock.GameTime;
        }
        menu.Host.InputPolled += Record;
        menu.Press(Key.Escape);
        return at;
    }

    /// <summary>
    /// The list keeps filling as toasts are posted, so call this before the presses to be checked;
    /// earlier toasts are not in it.
    /// </summary>
    private static List<string> Notices(MenuHost menu)
    {
        var notices = new List<string>();
        menu.Host.Toasts.Posted += notices.Add;
        return notices;
    }
}
