/*
 * Pins down what CrossPromoHandler.ReadDescriptor makes of a descriptor's text, with no server or
 * files involved. The outcomes are a filled descriptor, one whose unusable members fall back to
 * zero or null, and null for text that is refused as a whole. Two further tests cover the list
 * itself: which entries keep a place in it and where it is cut off.
 */
using Torvane.Game.Promo;

namespace Torvane.Game.Tests.Promo;

public sealed class DescriptorParseTests
{
    private const string OneApp = "[{\"AppTitle\":\"Kart\",\"IconUrl\":\"http://x/k.png\",\"Id\":\"com.k\"}]";

    /// <summary>
    /// A version counts when it is a whole number within int range, bare or quoted; 2.5, 1e2 and
    /// 99999999999 give 0 while a list beside them is still read. Keys match by exact case, so
    /// "version":5 next to "Version":4 gives 4. An array at the root yields an empty descriptor,
    /// even when it wraps a full one.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":7,\"AppsList-Android\":" + OneApp + "}", 7, 1)]
    [InlineData("{\"Version\":\"7\",\"AppsList-Android\":" + OneApp + "}", 7, 1)]
    [InlineData("{\"Version\":-3,\"AppsList-Android\":[]}", -3, 0)]
    [InlineData("{\"AppsList-Android\":" + OneApp + "}", 0, 1)]
    [InlineData("{\"Version\":2.5,\"AppsList-Android\":" + OneApp + "}", 0, 1)]
    [InlineData("{\"Version\":\"2.5\"}", 0, 0)]
    [InlineData("{\"Version\":1e2}", 0, 0)]
    [InlineData("{\"Version\":\"two\"}", 0, 0)]
    [InlineData("{\"Version\":99999999999}", 0, 0)]
    [InlineData("{\"Version\":null}", 0, 0)]
    [InlineData("{\"version\":5,\"Version\":4}", 4, 0)]
    [InlineData("{\"Version\":3}", 3, 0)]
    [InlineData("{\"Version\":3,\"AppsList-iOS\":" + OneApp + "}", 3, 0)]
    [InlineData("{\"Version\":3,\"AppsList\":" + OneApp + "}", 3, 0)]
    [InlineData("{\"Version\":3,\"appslist-android\":" + OneApp + "}", 3, 0)]
    [InlineData("{\"Extra\":{\"deep\":[1,2]},\"Version\":3}", 3, 0)]
    [InlineData("[]", 0, 0)]
    [InlineData("[{\"Version\":9,\"AppsList-Android\":" + OneApp + "}]", 0, 0)]
    public void ReadableDescriptorsGiveTheirVersionAndApps(string json, int version, int apps)
    {
        var desc = CrossPromoHandler.ReadDescriptor(json);

        Assert.NotNull(desc);
        Assert.Equal(version, desc.Version);
        Assert.Equal(apps, desc.AppsCount);
        Assert.Equal(apps, desc.Items.Count);
    }

    /// <summary>
    /// A missing list is accepted as empty, but a list member that is present and not an array,
    /// null included, refuses the whole descriptor despite its good version.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("7")]
    [InlineData("\"Version\"")]
    [InlineData("null")]
    [InlineData("{\"Version\":\"7}")]
    [InlineData("{\"Version\":7")]
    [InlineData("{\"Version\":7,\"AppsList-Android\":{\"0\":{}}}")]
    [InlineData("{\"Version\":7,\"AppsList-Android\":\"apps\"}")]
    [InlineData("{\"Version\":7,\"AppsList-Android\":3}")]
    [InlineData("{\"Version\":7,\"AppsList-Android\":null}")]
    [InlineData("Version=7")]
    [InlineData("\u0089PNG\r\n\u001a\n")]
    public void UnreadableDescriptorsGiveNone(string json)
    {
        Assert.Null(CrossPromoHandler.ReadDescriptor(json));
    }

    [Fact]
    public void AppsKeepTheirOrderAndMissingMembersStayAbsent()
    {
        var desc = CrossPromoHandler.ReadDescriptor("""
            {"Version": 2, "AppsList-Android": [
              {"AppTitle": "Kart", "IconUrl": "http://x/k.png", "Id": "com.k"},
              {"AppTitle": "No id", "IconUrl": "http://x/n.png"},
              5, "text", null, [],
              {"AppTitle": 12, "Id": true, "IconUrl": {"u": 1}}
            ]}
            """)!;

        // Entries that are not objects still take a place: two apps, four stray values and one app
        // make 7, so later apps keep their index.
        Assert.Equal(7, desc.AppsCount);
        Assert.Equal(("Kart", "http://x/k.png", "com.k"), Fields(desc.Items[0]));
        Assert.Equal(("No id", "http://x/n.png", null), Fields(desc.Items[1]));
        for (var i = 2; i < 6; i++) Assert.Equal((null, null, null), Fields(desc.Items[i]));
        // A number or a boolean is taken as its JSON text, an object as absent.
        Assert.Equal(("12", null, "true"), Fields(desc.Items[6]));
    }

    [Theory]
    [InlineData(63, 63)]
    [InlineData(64, 64)]
    [InlineData(65, 64)]
    [InlineData(10_000, 64)]
    public void AtMostTheAppLimitIsRead(int listed, int read)
    {
        var apps = string.Join(",", Enumerable.Range(0, listed).Select(i => $"{{\"Id\":\"app{i}\"}}"));
        var desc = CrossPromoHandler.ReadDescriptor("{\"Version\":1,\"AppsList-Android\":[" + apps + "]}")!;

        Assert.Equal(read, desc.AppsCount);
        Assert.Equal(read, desc.Items.Count);
        // The last identifier is app63 for the longer lists, which shows that the first 64 entries
        // are kept.
        Assert.Equal("app" + (read - 1), desc.Items[^1].Id);
    }

    private static (string?, string?, string?) Fields(AppItem item) => (item.AppTitle, item.IconUrl, item.Id);
}
