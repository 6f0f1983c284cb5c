/*
 * Checks that picture data becomes a Texture or an error text, both in direct calls and in the
 * background. PngFile builds the test files in memory, and Pixels serves as input and as expected
 * output. Bad data gives no texture and a message that names the picture, rather than an
 * exception. Background decodes are awaited either by polling isDone or by a Waiter whose sequence
 * runs in a stepped host.
 */
using Torvane.Platform.Net;
using Torvane.Platform.Objects;
using Torvane.Platform.Rendering;
using Torvane.Platform.Timing;
using Torvane.TestSupport;

namespace Torvane.Platform.Tests.Net;

public sealed class ImageDecoderTests
{
    /// <summary>A 3×2 picture with a different colour in every pixel, so a flipped, mirrored or shifted decode shows.</summary>
    private static readonly byte[] Pixels =
    [
        255, 0, 0, 255,    0, 255, 0, 255,    0, 0, 255, 255,
        10, 20, 30, 40,    200, 100, 50, 0,   255, 255, 255, 128,
    ];

    [Fact]
    public void A_png_decodes_to_a_texture_of_its_size_with_its_pixels_rows_from_the_top()
    {
        Assert.True(ImageDecoder.TryDecode(PngFile.Encode(3, 2, Pixels), "icon", out var texture, out var error), error);
        Assert.Equal("icon", texture.name);
        Assert.Equal(3, texture.width);
        Assert.Equal(2, texture.height);
        // The bytes must match exactly, including the colour of the pixel with alpha 0, which a
        // decoder that premultiplies alpha would lose.
        Assert.Equal(Pixels, texture.Pixels);
        Assert.Equal(Color.FromBytes(0, 0, 255, 255), texture.GetPixel(2, 0));
        // Row 1 lies below row 0. Pixel (0, 1) starts at byte (1 * 3 + 0) * 4 = 12, where 10, 20,
        // 30, 40 stand.
        Assert.Equal(Color.FromBytes(10, 20, 30, 40), texture.GetPixel(0, 1));
    }

    /// <summary>
    /// Each row holds the picture's name, its data and a part of the expected message. The byte
    /// counts are the lengths of the data: the HTML text has 28 bytes.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "no bytes", [], "is damaged or in no known format (0 bytes)" },
        { "text", "<html>502 Bad Gateway</html>"u8.ToArray(), "is damaged or in no known format (28 bytes)" },
        { "cut short", PngFile.Encode(3, 2, Pixels)[..40], "is damaged or in no known format (40 bytes)" },
        { "no pixels", PngFile.Claiming(3, 2), "is damaged:" },
        // A few bytes claiming a picture larger than any the game shows are not decoded at all.
        { "giant", PngFile.Claiming(9000, 9000), "claims a size of 9000×9000; at most 8192×8192 is read" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_an_error_text_and_no_texture(string name, byte[] data, string error)
    {
        Assert.False(ImageDecoder.TryDecode(data, name, out var texture, out var message));
        Assert.Null(texture);
        Assert.Contains($"picture '{name}'", message);
        Assert.Contains(error, message);
    }

    [Fact]
    public void A_picture_file_decodes_by_its_path_and_a_missing_one_is_an_error()
    {
        using var folder = new TempFolder();
        var path = folder.File("badge.png");
        File.WriteAllBytes(path, PngFile.Encode(3, 2, Pixels));
        Assert.True(ImageDecoder.TryDecodeFile(path, out var texture, out var error), error);
        // The texture is named after the file, without folder and extension.
        Assert.Equal(("badge", 3, 2), (texture.name, texture.width, texture.height));

        // The variable still holds the badge texture, so null afterwards shows that the failed
        // call cleared it.
        Assert.False(ImageDecoder.TryDecodeFile(folder.File("gone.png"), out texture, out error));
        Assert.Null(texture);
        Assert.Contains("cannot be read", error);
    }

    [Fact]
    public void A_picture_decoded_in_the_background_reaches_a_sequence_on_the_main_thread()
    {
        using var log = new CapturedLog();
        using var host = NetHosts.Create(log, scenes: ("A", scene => scene.CreateObject("w").AddComponent<Waiter>()));
        var waiter = host.ActiveScene.Find("w")!.GetComponent<Waiter>()!;
        // StepUntil runs the host on this thread, so a sequence resumed by the host must report
        // this thread's id, although the decoding happens elsewhere.
        Assert.True(RealTime.StepUntil(host, () => waiter.Texture is not null, TimeSpan.FromSeconds(20)));
        Assert.Equal(Environment.CurrentManagedThreadId, waiter.ResumedThread);
        Assert.Equal(Pixels, waiter.Texture!.Pixels);
    }

    [Fact]
    public void A_broken_file_decoded_in_the_background_ends_with_an_error()
    {
        using var folder = new TempFolder();
        var path = folder.File("broken.png");
        File.WriteAllBytes(path, PngFile.Encode(3, 2, Pixels)[..40]);
        var fromFile = ImageDecoder.DecodeFileInBackground(path);
        var fromBytes = ImageDecoder.DecodeInBackground([1, 2, 3], "junk");
        // No host is stepped here: both decodes finish without a frame loop.
        Assert.True(RealTime.WaitUntil(() => fromFile.isDone && fromBytes.isDone, TimeSpan.FromSeconds(20)));
        Assert.Null(fromFile.texture);
        Assert.Contains("picture 'broken' is damaged", fromFile.error);
        Assert.Null(fromBytes.texture);
        Assert.Contains("picture 'junk' is damaged", fromBytes.error);
        // A failed decode also ends at full progress, so code that waits for 1 does not hang.
        Assert.Equal(1f, fromBytes.progress);
    }

    /// <summary>
    /// Starts a decode from a sequence and keeps the result where the test can poll it.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public Texture? Texture;
        public int ResumedThread;

        protected internal override void Start() => StartSequence(Decode());

        private IEnumerator<Wait> Decode()
        {
            var decoding = ImageDecoder.DecodeInBackground(PngFile.Encode(3, 2, Pixels), "icon");
            // The sequence is suspended here until the decode is done; only then is its texture
            // read.
            yield return Wait.For(decoding);
            // Set before Texture, because the test stops stepping once Texture is there and then
            // reads this field.
            ResumedThread = Environment.CurrentManagedThreadId;
            Texture = decoding.texture;
        }
    }
}
