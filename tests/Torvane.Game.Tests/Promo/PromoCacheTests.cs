/*
 * Checks how PromoCache keeps a promotion's descriptor and its numbered icons as files in the data
 * folder. The tests write through the cache, then compare what it reads back with the bytes and
 * names on disk. Most of them use the window's file names through Window(); the naming test covers
 * the panel's as well.
 */
using System.Text;
using Torvane.Game.Promo;
using Torvane.Platform.Storage;
using Torvane.TestSupport;

namespace Torvane.Game.Tests.Promo;

public sealed class PromoCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with a folder of its own.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The names are spelled out here because cached files outlive a run: under a changed name, an
    /// earlier cache would no longer be found.
    /// </summary>
    [Theory]
    [InlineData(true, "Quillon_SelfCrossPromo.json", "SelfCrossPromo_12.png")]
    [InlineData(false, "Quillon_NativeAds.json", "NativeAds_12.png")]
    public void FilesLieDirectlyInTheDataFolderUnderTheirFixedNames(bool window, string descriptor, string icon12)
    {
        var files = window ? SelfCrossPromotionHandler.WindowFiles : NativeAdsHandler.PanelFiles;
        var cache = new PromoCache(new DataFolder(_temp.Path), files.DescriptorFile, files.IconPrefix);

        Assert.Equal(Path.Combine(_temp.Path, descriptor), cache.DescriptorPath);
        Assert.Equal(Path.Combine(_temp.Path, icon12), cache.IconPath(12));
        Assert.Equal(Path.Combine(_temp.Path, icon12.Replace("12", "0")), cache.IconPath(0));
    }

    [Fact]
    public void TheDescriptorIsKeptAsUtf8WithoutAMarkAndIconsByteForByte()
    {
        var cache = Window();
        Assert.False(cache.Present);

        cache.WriteDescriptor("{\"Version\":1,\"t\":\"Ünï\"}");
        // 0xFF cannot occur in UTF-8, so a round trip through text would alter these bytes.
        byte[] notAPicture = [0x3C, 0x68, 0x74, 0x6D, 0x6C, 0xFF, 0x00];
        cache.WriteIcon(3, notAPicture);

        Assert.True(cache.Present);
        // GetBytes adds no byte order mark, so equal bytes prove that none was written.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"Version\":1,\"t\":\"Ünï\"}"), File.ReadAllBytes(cache.DescriptorPath));
        Assert.Equal("{\"Version\":1,\"t\":\"Ünï\"}", cache.ReadDescriptor());
        Assert.Equal(notAPicture, cache.ReadIcon(3));
        Assert.Null(cache.ReadIcon(2));
        Assert.False(cache.IconExists(2));
    }

    [Fact]
    public void AReplacedFileIsWholeAndNoTemporaryFileStays()
    {
        var cache = Window();
        cache.WriteIcon(0, new byte[100_000]);
        // The shorter content comes second: a write that did not truncate would leave the old tail
        // behind.
        cache.WriteIcon(0, [1, 2, 3]);
        cache.WriteDescriptor(new string('x', 50_000));
        cache.WriteDescriptor("{}");

        Assert.Equal([1, 2, 3], cache.ReadIcon(0));
        Assert.Equal("{}", cache.ReadDescriptor());
        Assert.Equal(["Quillon_SelfCrossPromo.json", "SelfCrossPromo_0.png"], Directory.GetFiles(_temp.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void DeletingAnIconThatIsNotThereIsNoError()
    {
        var cache = Window();
        cache.WriteIcon(1, [9]);
        cache.DeleteIcon(1);
        cache.DeleteIcon(1);
        cache.DeleteIcon(7);
        Assert.False(cache.IconExists(1));
    }

    [Fact]
    public void AnIconFileDecodesIntoAWholePictureOfFortyTexelsPerUnitPivotedAtItsCentre()
    {
        var cache = Window();
        // Six RGBA texels, 3 × 2 × 4 = 24 bytes. The last has colour but zero alpha, so a decoder
        // that premultiplied would turn its 40, 50, 60 into zeros.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128, 10, 20, 30, 255, 40, 50, 60, 0];
        cache.WriteIcon(4, PngFile.Encode(3, 2, rgba));

        var picture = cache.IconPicture(4, out var problem);

        Assert.Null(problem);
        Assert.NotNull(picture);
        Assert.Equal((3, 2), (picture.width, picture.height));
        Assert.Equal(rgba, picture.Pixels);
        Assert.Equal(40f, picture.pixelsPerUnit);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), picture.pivot);
        Assert.False(picture.Repeat);
    }

    [Fact]
    public void NoIconFileGivesNoPictureAndAFileThatIsNoPictureSaysWhy()
    {
        var cache = Window();
        // A missing file leaves the problem null, while an undecodable one names the file, so a
        // caller can tell the two apart.
        Assert.Null(cache.IconPicture(0, out var none));
        Assert.Null(none);

        cache.WriteIcon(0, "<html>moved</html>"u8);
        Assert.Null(cache.IconPicture(0, out var problem));
        Assert.Contains("SelfCrossPromo_0.png", problem);
    }

    private PromoCache Window() =>
        new(new DataFolder(_temp.Path), SelfCrossPromotionHandler.WindowFiles.DescriptorFile, SelfCrossPromotionHandler.WindowFiles.IconPrefix);
}
