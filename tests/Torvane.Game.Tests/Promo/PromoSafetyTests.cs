/*
 * Runs the promo code against a local server whose answers are too big, malformed or point
 * somewhere other than the web, and checks the error list, the files on disk and the addresses
 * opened. Each test fills the rig's server and settings first, then StartRun begins a pass and
 * Settle lets it finish; assertions made earlier would see a pass still under way.
 */
using System.Text;
using Torvane.Game.Promo;

namespace Torvane.Game.Tests.Promo;

/// <summary>What comes from the network is not trusted: sizes are bounded, and only web addresses are fetched or opened.</summary>
public sealed class PromoSafetyTests
{
    [Fact]
    public void A_descriptor_over_one_mebibyte_fails_like_any_request_and_stores_nothing()
    {
        using var rig = new PromoRig(panel: false);
        // The spaces alone are 1 << 20 = 1,048,576 bytes in UTF-8, so the JSON around them takes
        // the body over the limit. The text is still valid JSON, which leaves size as the only
        // ground for refusing it.
        var padding = new string(' ', 1 << 20);
        rig.Server.ServeText(PromoRig.DescriptorPath, "{\"Version\": 1," + padding + "\"AppsList-Android\": []}", Encoding.UTF8, "utf-8");

        rig.StartRun();
        rig.Settle();

        Assert.Single(rig.Errors, e => e.StartsWith("SelfCrossPromo: WWW error: ", StringComparison.Ordinal));
        Assert.False(File.Exists(rig.DescriptorFile));
    }

    [Fact]
    public void An_icon_over_four_mebibytes_fails_and_leaves_no_file()
    {
        using var rig = new PromoRig(panel: true);
        rig.ServeDescriptor(1, 2);
        // One byte past 4 << 20 = 4,194,304. The length is not announced, so the limit has to hold
        // while the body is being read.
        rig.Server.ServeBytes("/icon1.png", new byte[(4 << 20) + 1], "image/png", announceLength: false);

        rig.StartRun();
        rig.Settle();

        Assert.True(File.Exists(rig.IconFile(0)));
        Assert.False(File.Exists(rig.IconFile(1)));
        Assert.Equal(2, rig.Errors.Count);
        Assert.Equal("NativeAds: Failded to load image", rig.Errors[1]);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("../../outside.png")]
    [InlineData(null)]
    public void An_icon_address_that_is_not_a_web_address_is_never_fetched_and_names_no_file(string? address)
    {
        using var rig = new PromoRig(panel: false);
        // The null case leaves the IconUrl key out altogether. The other cases also carry the id
        // "../x", which would climb out of the data folder if a file were named after it.
        var apps = address is null ? "{\"AppTitle\": \"No icon\", \"Id\": \"x\"}" : $"{{\"AppTitle\": \"Odd\", \"IconUrl\": \"{address}\", \"Id\": \"../x\"}}";
        rig.Server.ServeText(PromoRig.DescriptorPath, "{\"Version\": 1, \"AppsList-Android\": [" + apps + "]}", Encoding.UTF8, "utf-8");

        rig.StartRun();
        rig.Settle();

        Assert.Equal(2, rig.Errors.Count);
        Assert.StartsWith("SelfCrossPromo: WWW error: ", rig.Errors[0]);
        // Preference and lock files are filtered out, so the descriptor must be the one file left.
        Assert.Equal(["Quillon_SelfCrossPromo.json"], Directory.GetFiles(rig.DataPath).Select(Path.GetFileName).Where(f => !f!.StartsWith("prefs", StringComparison.Ordinal) && !f.EndsWith(".lock", StringComparison.Ordinal)));
        // The pass still ends with the button's action: a card without an icon keeps the scene's picture.
        Assert.Equal(1, rig.Play.onClick.Count);
    }

    [Fact]
    public void A_store_address_that_is_not_a_web_address_is_not_opened()
    {
        using var rig = new PromoRig(panel: true);
        // This is a well-formed absolute address, so only a check of its scheme can stop it.
        rig.Settings.Set(StoreLinks.BaseUrlSetting, "javascript:alert(1)//");
        rig.ServeDescriptor(1, 1);
        rig.StartRun();
        rig.Settle();

        rig.Play.onClick.Invoke();

        Assert.Empty(rig.Opened.Opened);
    }

    [Fact]
    public void A_descriptor_of_many_apps_is_read_up_to_the_limit()
    {
        using var rig = new PromoRig(panel: true);
        var apps = string.Join(",", Enumerable.Range(0, 200).Select(i => $"{{\"IconUrl\": \"{rig.Server.Url("/icon" + i + ".png")}\"}}"));
        rig.Server.ServeText(PromoRig.DescriptorPath, "{\"Version\": 1, \"AppsList-Android\": [" + apps + "]}", Encoding.UTF8, "utf-8");
        for (var i = 0; i < 200; i++) rig.ServeIcon(i);

        rig.StartRun();
        rig.Settle();

        Assert.Equal(CrossPromoHandler.MaxApps, rig.Handler._currentDesc!.AppsCount);
        // Apps count from 0, so MaxApps - 1 is the last one kept. Icons are served for all 200, so
        // the next one goes unfetched because of the limit, not because it is missing.
        Assert.Equal(1, rig.IconHits(CrossPromoHandler.MaxApps - 1));
        Assert.Equal(0, rig.IconHits(CrossPromoHandler.MaxApps));
    }
}
