/*
 * Runs the promotion component, as window or as panel, through whole loads against a loopback
 * server and checks its files, requests, messages, image and button. A test serves a descriptor,
 * calls StartRun and then Settle; another StartRun is a new run over the same data folder, while
 * Reload starts the component again within the run. StartRun returns after one frame, so checks
 * placed before Settle see the state before the downloads are waited for. Opened addresses start
 * afresh with each run, but messages and server hits add up over the test.
 */
using Torvane.Game.Promo;
using Torvane.Platform.Logging;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Promo;

public sealed class PromoHandlerTests
{
    /// <summary>
    /// In these theories false stands for the window and true for the panel; both must follow the
    /// same loading rules.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_run_downloads_the_descriptor_and_every_icon_stores_them_and_shows_the_chosen_app(bool panel)
    {
        using var rig = new PromoRig(panel);
        var served = rig.ServeDescriptor(4, 3);

        rig.StartRun();
        rig.Settle();

        Assert.Equal(served, File.ReadAllText(rig.DescriptorFile));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(PromoRig.Icon(i), File.ReadAllBytes(rig.IconFile(i)));
            Assert.Equal(1, rig.IconHits(i));
        }
        // The index is drawn at random, so the expected colour is worked out from it instead of
        // being fixed.
        var chosen = rig.Handler.randomNumberofApps;
        Assert.InRange(chosen, 0, 2);
        var picture = rig.Image.sprite!;
        var (r, g, b) = PromoRig.IconColour(chosen);
        // An icon has one colour throughout, so its first texel is enough: index 1 gives (30, 185,
        // 7).
        Assert.Equal((r, g, b), (picture.Pixels![0], picture.Pixels[1], picture.Pixels[2]));
        Assert.Equal(1, rig.Play.onClick.Count);
        // The pass at the end of a first load is not followed by a second download in the same run.
        Assert.Equal(1, rig.Server.Hits(PromoRig.DescriptorPath));
        Assert.Equal(
            [rig.Prefix + "data path: " + rig.DescriptorFile, rig.Prefix + "Descriptor downloaded", rig.Prefix + "First time file load"],
            rig.Infos);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_cache_the_card_is_set_in_the_starting_frame_and_the_run_checks_for_updates_once(bool panel)
    {
        using var rig = new PromoRig(panel);
        rig.ServeDescriptor(4, 3);
        rig.StartRun();
        rig.Settle();

        rig.StartRun();
        // One frame: the component has started, shown an app from its files and given the button its action.
        Assert.NotNull(rig.Image.sprite);
        Assert.Equal(1, rig.Play.onClick.Count);
        rig.Settle();
        // One request came from the first run and one from this run's update check.
        Assert.Equal(2, rig.Server.Hits(PromoRig.DescriptorPath));
        Assert.Contains(rig.Prefix + "Downloaded version is not new.", rig.Infos);

        rig.Reload();
        // The reload built a new button, so this one action was added by the new component.
        Assert.Equal(1, rig.Play.onClick.Count);
        rig.Settle();
        // Still two: the record that this run has checked outlives the component, so a scene
        // reload does not ask again.
        Assert.Equal(2, rig.Server.Hits(PromoRig.DescriptorPath));
        for (var i = 0; i < 3; i++) Assert.Equal(1, rig.IconHits(i));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_newer_descriptor_replaces_the_cache_deletes_surplus_icons_and_fetches_the_rest_again(bool panel)
    {
        using var rig = new PromoRig(panel);
        rig.ServeDescriptor(1, 5);
        rig.StartRun();
        rig.Settle();
        // Without this, the absence of the file after the update would prove nothing.
        Assert.True(File.Exists(rig.IconFile(4)));

        // The version is sent as a string and still compares as 2 against the cached 1. The new
        // apps use icons 10 to 12, whose colours differ from those already stored.
        var newer = rig.ServeDescriptor("2", 3, firstIcon: 10);
        rig.StartRun();
        rig.Settle();

        Assert.Equal(newer, File.ReadAllText(rig.DescriptorFile));
        // Three apps use indices 0 to 2, so the files at 3 and 4 are surplus.
        Assert.False(File.Exists(rig.IconFile(3)));
        Assert.False(File.Exists(rig.IconFile(4)));
        // Icon files are named by place in the list, not by address: icon 10 must overwrite file
        // 0. An existing file therefore does not spare the download after a version change.
        for (var i = 0; i < 3; i++) Assert.Equal(PromoRig.Icon(10 + i), File.ReadAllBytes(rig.IconFile(i)));
        Assert.Equal(2, rig.Handler._currentDesc!.Version);
        // One action from the pass over the cache, one from the forced pass over the new descriptor.
        Assert.Equal(2, rig.Play.onClick.Count);
        Assert.DoesNotContain(rig.Prefix + "Downloaded version is not new.", rig.Infos);
    }

    [Fact]
    public void A_newer_descriptor_with_more_apps_deletes_nothing_and_fetches_every_index()
    {
        using var rig = new PromoRig(panel: false);
        rig.ServeDescriptor(1, 2);
        rig.StartRun();
        rig.Settle();

        rig.ServeDescriptor(2, 4);
        rig.StartRun();
        rig.Settle();

        for (var i = 0; i < 4; i++) Assert.True(File.Exists(rig.IconFile(i)));
        // Icons 0 and 1 have the same address in both descriptors and are fetched again all the
        // same, since a new version renews each index.
        Assert.Equal(2, rig.IconHits(0));
        Assert.Equal(2, rig.IconHits(1));
        Assert.Equal(1, rig.IconHits(3));
    }

    [Fact]
    public void A_newer_descriptor_without_a_list_deletes_every_cached_icon_and_still_ends_its_pass()
    {
        using var rig = new PromoRig(panel: true);
        rig.ServeDescriptor(1, 3);
        rig.StartRun();
        rig.Settle();
        // Read before the next run replaces the handler. That run uses the same default seed, so
        // its pass over the cache is expected to choose the same app.
        var shownId = rig.Handler.id;

        // A descriptor without a list is readable and counts zero apps, so it is accepted as newer
        // and the three cached icons become surplus.
        rig.Server.ServeText(PromoRig.DescriptorPath, "{\"Version\": 2}", System.Text.Encoding.UTF8, "utf-8");
        rig.StartRun();
        rig.Settle();

        for (var i = 0; i < 3; i++) Assert.False(File.Exists(rig.IconFile(i)));
        Assert.Equal(0, rig.Handler._currentDesc!.AppsCount);
        // With nothing to choose from, the index is 0 and not a negative value.
        Assert.Equal(0, rig.Handler.randomNumberofApps);
        // No app to take an identifier from: the last one stays, and the button still gets its action.
        Assert.Equal(shownId, rig.Handler.id);
        Assert.Equal(2, rig.Play.onClick.Count);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The cached version is 3; the rows try an equal, a lower and a negative one, since only a
    /// strictly higher version replaces the cache.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    [InlineData(true, -7)]
    public void An_equal_or_lower_version_changes_nothing_even_with_other_apps(bool panel, int downloadedVersion)
    {
        using var rig = new PromoRig(panel);
        var cached = rig.ServeDescriptor(3, 2);
        rig.StartRun();
        rig.Settle();

        // Four apps with icons from 20 on make a wrongly accepted download visible, as a file at
        // index 2 or as a request for icon 20.
        rig.ServeDescriptor(downloadedVersion, 4, firstIcon: 20);
        rig.StartRun();
        rig.Settle();

        Assert.Equal(cached, File.ReadAllText(rig.DescriptorFile));
        Assert.Equal(PromoRig.Icon(0), File.ReadAllBytes(rig.IconFile(0)));
        Assert.False(File.Exists(rig.IconFile(2)));
        Assert.Equal(0, rig.IconHits(20));
        Assert.Equal(1, rig.Play.onClick.Count);
        Assert.Equal(3, rig.Handler._currentDesc!.Version);
        Assert.Equal(rig.Prefix + "Downloaded version is not new.", rig.Infos[^1]);
    }

    /// <summary>
    /// Two rows carry version 9, above the cached 3, so it is the parsing that refuses them and not
    /// the version comparison. The last row is no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\": 9, \"AppsList-Android\": \"none\"}")]
    [InlineData("{\"Version\": 9, \"AppsList-Android\": [")]
    [InlineData("<html>Service unavailable</html>")]
    public void A_broken_download_is_reported_and_leaves_the_cache_as_it_was(string broken)
    {
        using var rig = new PromoRig(panel: false);
        var cached = rig.ServeDescriptor(3, 2);
        rig.StartRun();
        rig.Settle();

        rig.Server.ServeText(PromoRig.DescriptorPath, broken, System.Text.Encoding.UTF8, "utf-8");
        rig.StartRun();
        rig.Settle();

        Assert.Equal(cached, File.ReadAllText(rig.DescriptorFile));
        Assert.Equal(3, rig.Handler._currentDesc!.Version);
        // One bad download gives two messages, first the reader's and then that of the step that
        // asked for the descriptor.
        Assert.Equal(["SelfCrossPromo: Json parse error", "SelfCrossPromo: Error parsing downloaded descriptor file"], rig.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_network_and_cache_every_start_writes_one_request_error_and_leaves_the_card_alone(bool panel)
    {
        // Nothing listens on this port, so the request fails without leaving the machine. The
        // address must be set before StartRun, because the component receives it when the scene is
        // built.
        using var rig = new PromoRig(panel) { Url = "http://127.0.0.1:" + LoopbackServer.UnusedPort() + "/promo.json" };
        rig.StartRun();
        var sceneImage = rig.Image.sprite;
        rig.Settle();
        rig.Reload();
        rig.Settle();

        // One error for the run's start and one for the reload: while there is no cache, each
        // start tries the download again.
        Assert.Equal(2, rig.Errors.Count);
        Assert.All(rig.Errors, e => Assert.StartsWith(rig.Prefix + "WWW error: ", e));
        Assert.Same(sceneImage, rig.Image.sprite);
        Assert.True(rig.Image.gameObject.activeSelf);
        Assert.Equal(0, rig.Play.onClick.Count);
        // Looks just for promotion files, so other content of the data folder does not matter.
        Assert.DoesNotContain(Directory.GetFiles(rig.DataPath), f => f.Contains("Quillon_", StringComparison.Ordinal) || f.EndsWith(".png", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_with_a_cache_the_card_still_shows_from_the_files()
    {
        using var rig = new PromoRig(panel: true);
        rig.ServeDescriptor(3, 2);
        rig.StartRun();
        rig.Settle();

        // Takes effect with the next StartRun, which builds the scene with the new address.
        rig.Url = "http://127.0.0.1:" + LoopbackServer.UnusedPort() + "/promo.json";
        rig.StartRun();
        Assert.NotNull(rig.Image.sprite);
        rig.Settle();

        // The card was completed from the files; the failed update check adds an error but no
        // second action.
        Assert.Equal(1, rig.Play.onClick.Count);
        Assert.Single(rig.Errors, e => e.StartsWith("NativeAds: WWW error: ", StringComparison.Ordinal));
        Assert.True(File.Exists(rig.DescriptorFile));
    }

    [Fact]
    public void A_failed_icon_among_several_is_reported_twice_and_the_others_are_still_fetched()
    {
        using var rig = new PromoRig(panel: false);
        rig.ServeDescriptor(1, 3);
        // Must follow ServeDescriptor, which registers a picture for each icon and would replace
        // the 404.
        rig.Server.ServeStatus("/icon1.png", 404);

        rig.StartRun();
        rig.Settle();

        Assert.True(File.Exists(rig.IconFile(0)));
        Assert.False(File.Exists(rig.IconFile(1)));
        Assert.True(File.Exists(rig.IconFile(2)));
        // A single failed icon gives the request's error and then the loader's, in that order.
        Assert.Equal(2, rig.Errors.Count);
        Assert.StartsWith("SelfCrossPromo: WWW error: ", rig.Errors[0]);
        Assert.Equal("SelfCrossPromo: Failded to load image", rig.Errors[1]);
        // The pass still reaches its end, so the button works although one icon is missing.
        Assert.Equal(1, rig.Play.onClick.Count);

        // The missing icon is fetched again at the next start, the others are not.
        rig.ServeIcon(1);
        rig.StartRun();
        rig.Settle();
        Assert.Equal(PromoRig.Icon(1), File.ReadAllBytes(rig.IconFile(1)));
        Assert.Equal(1, rig.IconHits(0));
    }

    [Fact]
    public void The_window_of_the_game_running_as_itself_hides_its_image_and_opens_its_own_store_page()
    {
        using var rig = new PromoRig(panel: false);
        // The window compares the running identifier with the game's own package, not with the
        // chosen app: none of the served identifiers match it, yet the image is hidden.
        rig.Settings.Set(StoreLinks.AppIdentifierSetting, StoreLinks.GamePackage);
        rig.ServeDescriptor(1, 3);

        rig.StartRun();
        rig.Settle();

        // Hiding the image does not stop the icons from being downloaded and stored.
        for (var i = 0; i < 3; i++) Assert.True(File.Exists(rig.IconFile(i)));
        Assert.False(rig.Image.gameObject.activeSelf);
        rig.Play.onClick.Invoke();
        Assert.Equal(["https://store.example/store/apps/details?id=com.torvane.game"], rig.Opened.Opened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_newer_descriptor_in_the_same_run_puts_the_buttons_action_on_it_again_and_each_opens_the_games_page(bool panel)
    {
        using var rig = new PromoRig(panel);
        rig.ServeDescriptor(1, 2);
        rig.StartRun();
        rig.Settle();
        rig.ServeDescriptor(2, 2);
        rig.StartRun();
        rig.Settle();

        // The pass over the cache adds one action and the pass over the newer descriptor adds
        // another to the same button.
        Assert.Equal(2, rig.Play.onClick.Count);
        rig.Play.onClick.Invoke();
        // One press runs both actions, so the page opens twice. The list of opened addresses began
        // empty with this run, so both entries come from this press.
        Assert.Equal(2, rig.Opened.Opened.Count);
        Assert.All(rig.Opened.Opened, a => Assert.Equal("https://store.example/store/apps/details?id=com.torvane.game", a));
    }

    [Fact]
    public void The_panel_shares_one_click_action_across_passes_and_instances_and_it_opens_the_games_page()
    {
        using var rig = new PromoRig(panel: true);
        rig.ServeDescriptor(1, 2);
        rig.StartRun();
        rig.Settle();
        // The argument does not choose the action: a foreign identifier, null and any other text
        // are all passed here, and within a run the same object comes back.
        var first = rig.Handler.getBtnAction("com.example.other");
        rig.ServeDescriptor(2, 2);
        rig.StartRun();
        rig.Settle();
        var ofThisRun = rig.Handler.getBtnAction(null);
        rig.Reload();
        // The handler is a new instance after the reload, so the action is held outside the
        // instance.
        Assert.Same(ofThisRun, rig.Handler.getBtnAction("anything"));

        rig.Reload();
        rig.Settle();
        // A new run makes a new action; sharing ends with the run.
        Assert.NotSame(first, ofThisRun);
        Assert.Equal(1, rig.Play.onClick.Count);
        rig.Play.onClick.Invoke();
        Assert.Equal(["https://store.example/store/apps/details?id=com.torvane.game"], rig.Opened.Opened);
    }

    [Fact]
    public void The_panel_hides_its_image_only_when_the_chosen_app_is_the_running_game()
    {
        using var rig = new PromoRig(panel: true);
        // Of the two served apps, app1 is the running game, so choosing index 1 must hide the
        // image and index 0 must leave it visible.
        rig.Settings.Set(StoreLinks.AppIdentifierSetting, "com.example.app1");
        rig.ServeDescriptor(1, 2);
        var seen = new HashSet<bool>();

        // The seed decides which app is chosen, and twelve seeds are tried so that both occur.
        // Each run builds a fresh scene, so an image hidden in one run does not affect the next.
        for (var seed = 1; seed <= 12; seed++)
        {
            rig.StartRun(seed);
            rig.Settle();
            var chosen = rig.Handler.randomNumberofApps;
            Assert.Equal("com.example.app" + chosen, rig.Handler.id);
            Assert.Equal(chosen != 1, rig.Image.gameObject.activeSelf);
            seen.Add(rig.Image.gameObject.activeSelf);
        }

        // Both states must have been seen, or the check inside the loop would have covered just
        // one case.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Once_the_panel_has_hidden_its_image_a_later_pass_never_shows_it_again()
    {
        using var rig = new PromoRig(panel: true);
        // The descriptor lists a single app, which makes the choice certain: app0 is the running
        // game, and the image is hidden.
        rig.Settings.Set(StoreLinks.AppIdentifierSetting, "com.example.app0");
        rig.ServeDescriptor(1, 1);
        rig.StartRun();
        rig.Settle();
        Assert.False(rig.Image.gameObject.activeSelf);

        // In the next run the cached pass hides the image again, then the update chooses app5 on
        // the same component. The new app is not the running game, yet the image stays inactive.
        rig.ServeDescriptor(2, 1, firstIcon: 5);
        rig.StartRun();
        rig.Settle();

        Assert.Equal("com.example.app5", rig.Handler.id);
        Assert.False(rig.Image.gameObject.activeSelf);
        Assert.Equal(2, rig.Play.onClick.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Information_waits_for_logOn_and_errors_are_always_written(bool logOn)
    {
        using var rig = new PromoRig(panel: true, logOn);
        rig.ServeDescriptor(1, 2);
        // The failing icon supplies errors in both rows, so the test can show that they do not
        // depend on logOn.
        rig.Server.ServeStatus("/icon0.png", 500);

        rig.StartRun();
        rig.Settle();

        // The three are the data path, the downloaded descriptor and the first load.
        Assert.Equal(logOn ? 3 : 0, rig.Infos.Count);
        Assert.Equal(2, rig.Errors.Count);
        Assert.All(rig.Messages, m => Assert.StartsWith("NativeAds: ", m.Text));
        Assert.DoesNotContain(rig.Messages, m => m.Level == LogLevel.Warning);
    }

    [Fact]
    public void An_unreadable_cached_descriptor_shows_nothing_makes_no_check_and_stays()
    {
        using var rig = new PromoRig(panel: false);
        rig.ServeDescriptor(1, 1);
        // Written before the first run, so the component finds a cached descriptor at once. Its
        // list is an object, which the reader refuses.
        File.WriteAllText(rig.DescriptorFile, "{\"Version\": 1, \"AppsList-Android\": {}}");

        rig.StartRun();
        rig.Settle();

        Assert.Equal(["SelfCrossPromo: Json parse error", "SelfCrossPromo: desciptor is NULL"], rig.Errors);
        // The presence of the file decides the path taken: no first download is tried, and the
        // update check is not reached either.
        Assert.Equal(0, rig.Server.Hits(PromoRig.DescriptorPath));
        Assert.Equal(0, rig.Play.onClick.Count);
        Assert.Equal("{\"Version\": 1, \"AppsList-Android\": {}}", File.ReadAllText(rig.DescriptorFile));
    }

    [Fact]
    public void The_window_and_the_panel_on_one_address_each_download_and_keep_their_own_copy()
    {
        using var window = new PromoRig(panel: false);
        window.ServeDescriptor(1, 1);
        // The panel is pointed at the window's server, but each rig has its own data folder.
        using var panel = new PromoRig(panel: true) { Url = window.Url };

        window.StartRun();
        window.Settle();
        panel.StartRun();
        panel.Settle();

        // Both requests arrive at the window's server; a copy downloaded by one component does not
        // spare the other its own.
        Assert.Equal(2, window.Server.Hits(PromoRig.DescriptorPath));
        Assert.True(File.Exists(Path.Combine(panel.DataPath, "Quillon_NativeAds.json")));
        Assert.True(File.Exists(Path.Combine(panel.DataPath, "NativeAds_0.png")));
        Assert.False(File.Exists(Path.Combine(panel.DataPath, "Quillon_SelfCrossPromo.json")));
    }
}
