/*
 * Checks the art scale chosen for a window: the smaller of width / 1080 and height / 1920, rounded
 * up to a quarter and held between 0.25 and 1.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Desktop.CommandLine;

namespace CaseCraft.Tests.Desktop.Backend;

public class RasterScaleTests
{
    /// <summary>
    /// For example, 720 / 1080 = 0.667 goes up to 0.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(900, 700, 0.5f)]    // height limits: 700 / 1920 rounds up to 0.5
    [InlineData(720, 1280, 0.75f)]
    [InlineData(1080, 1920, 1.0f)]
    [InlineData(2160, 3840, 1.0f)]  // capped
    [InlineData(270, 480, 0.25f)]
    [InlineData(100, 100, 0.25f)]
    public void Art_is_rasterized_about_one_texel_per_window_pixel(int w, int h, float scale)
    {
        Assert.Equal(scale, RasterScale.For(new WindowSize(w, h)));
    }
}
