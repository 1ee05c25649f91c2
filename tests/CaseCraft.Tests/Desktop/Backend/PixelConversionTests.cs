/*
 * Checks the conversion of straight-alpha RGBA pixels to premultiplied ones, for single colours
 * and for a rectangle cut from a larger image.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Tests.Desktop.Backend;

public class PixelConversionTests
{
    /// <summary>
    /// Each channel becomes channel * alpha / 255, rounded to nearest: 51 * 128 / 255 = 25.6 gives
    /// 26, and 1 * 1 / 255 gives 0. Alpha itself is kept.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)]
    [InlineData(200, 100, 50, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(200, 100, 51, 128, 100, 50, 26)]
    [InlineData(1, 254, 255, 1, 0, 1, 1)]
    public void Colour_is_scaled_by_alpha_with_rounding(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb)
    {
        var dst = new byte[4];
        PixelConversion.PremultiplyRect(new[] { r, g, b, a }, 1, new RectInt(0, 0, 1, 1), dst);

        Assert.Equal(new[] { pr, pg, pb, a }, dst);
    }

    [Fact]
    public void A_rectangle_is_copied_out_tightly_row_by_row()
    {
        // 4x3 opaque image whose red channel holds the pixel index.
        var src = new byte[4 * 3 * 4];
        for (int i = 0; i < 12; i++)
        {
            src[i * 4] = (byte)i;
            src[i * 4 + 3] = 255;
        }
        var dst = new byte[2 * 2 * 4];

        PixelConversion.PremultiplyRect(src, 4, new RectInt(1, 1, 2, 2), dst);

        // A pixel's index is y * 4 + x, so the rectangle at (1, 1) starts with 5, and its second
        // row with 9.
        Assert.Equal(new byte[] { 5, 6, 9, 10 }, new[] { dst[0], dst[4], dst[8], dst[12] });
    }

    [Fact]
    public void A_destination_too_small_for_the_rectangle_is_refused()
    {
        // Sixteen pixels need 64 bytes; 60 is one pixel short.
        Assert.Throws<ArgumentException>(() =>
            PixelConversion.PremultiplyRect(new byte[64], 4, new RectInt(0, 0, 4, 4), new byte[60]));
    }
}
