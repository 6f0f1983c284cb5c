using Torvane.Platform.Ui;
using Torvane.Rendering;
using Torvane.TestSupport;

namespace Torvane.Tests.Rendering;

/// <summary>The font atlases made while the window opens: always those of the files the run measures its texts with.</summary>
/// <remarks>The atlases are pictures in main memory until the first frame uploads them, so no window is needed.</remarks>
public class FontAtlasMakerTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_games_own_faces_come_whole_from_the_worker_or_the_first_frame()
    {
        var fonts = new UiFonts();
        using var atlases = FontAtlasMaker.Start().Take(fonts);

        Assert.Equal(fonts.Folder, atlases.Folder);
        foreach (var style in new[] { FontStyle.Normal, FontStyle.Bold })
        {
            var atlas = style == FontStyle.Bold ? atlases.Bold : atlases.Regular;
            Assert.True(atlas is not null, $"no {style} atlas");
            Assert.Equal(UiFonts.Codepoints.Count, atlas.GlyphCount);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(5)]
    public void A_run_reading_other_font_files_gets_atlases_of_those_and_none_for_a_face_that_is_missing_or_no_font(int? damagedBoldSeed)
    {
        var maker = FontAtlasMaker.Start();
        var own = new UiFonts();
        File.Copy(own.PathOf(FontStyle.Normal), Path.Combine(_temp.Path, UiFonts.RegularFile));
        if (damagedBoldSeed is { } seed)
        {
            // Zeros, or bytes of no font format at all.
            var junk = new byte[4096];
            if (seed != 0) new Random(seed).NextBytes(junk);
            File.WriteAllBytes(Path.Combine(_temp.Path, UiFonts.BoldFile), junk);
        }
        var fonts = new UiFonts(_temp.Path);

        using var atlases = maker.Take(fonts);

        Assert.Equal(_temp.Path, atlases.Folder);
        Assert.Equal(UiFonts.Codepoints.Count, atlases.Regular?.GlyphCount);
        Assert.Null(atlases.Bold);
    }
}
