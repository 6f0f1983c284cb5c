/*
 * Covers the two steps that settle the scale the view is drawn at: Read gets an optional number
 * from the host settings, and Choose weighs it against the renderer's name. Names are passed in as
 * plain strings, so no graphics device is needed.
 */
using Torvane.Platform.Hosting;
using Torvane.Rendering;

namespace Torvane.Tests.Rendering;

public class RenderScaleTests
{
    /// <summary>
    /// A name that matches no software renderer, the empty one included, gives full size.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", RenderScale.SoftwareDefault)]
    [InlineData("softpipe", RenderScale.SoftwareDefault)]
    [InlineData("Software Rasterizer", RenderScale.SoftwareDefault)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", RenderScale.Full)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", RenderScale.Full)]
    [InlineData("", RenderScale.Full)]
    public void Without_a_setting_only_a_software_renderer_draws_the_view_smaller(string renderer, float expected) =>
        Assert.Equal(expected, RenderScale.Choose(null, renderer));

    /// <summary>
    /// 0.1 and -2 are raised to Smallest and 3 is lowered to Full, while 0.6 and 0.75 pass
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.75f, "llvmpipe", 0.75f)]
    [InlineData(1f, "llvmpipe", 1f)]
    [InlineData(0.6f, "NVIDIA GeForce RTX 3060", 0.6f)]
    [InlineData(0.1f, "llvmpipe", RenderScale.Smallest)]
    [InlineData(-2f, "NVIDIA", RenderScale.Smallest)]
    [InlineData(3f, "NVIDIA", RenderScale.Full)]
    public void A_setting_wins_over_the_renderer_held_between_half_and_full_size(float setting, string renderer, float expected) =>
        Assert.Equal(expected, RenderScale.Choose(setting, renderer));

    [Fact]
    public void The_setting_is_read_from_the_host_settings_and_absent_when_not_given()
    {
        var settings = new HostSettings();
        Assert.Null(RenderScale.Read(settings));
        settings.Override("render.scale=0.8");
        Assert.Equal(0.8f, RenderScale.Read(settings));
    }

    /// <summary>
    /// NaN and Infinity can parse as floats, so parsing alone would not refuse them.
    /// </summary>
    [Theory]
    [InlineData("sharp")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void A_setting_that_is_not_a_finite_number_is_refused(string value)
    {
        var settings = new HostSettings();
        settings.Override("render.scale=" + value);
        Assert.Throws<FormatException>(() => RenderScale.Read(settings));
    }
}
