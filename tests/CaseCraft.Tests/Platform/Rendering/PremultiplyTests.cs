/*
 * Runs two premultiplication routines, one writing to a separate buffer and one working in place,
 * over the same random 64 × 64 image and demands identical bytes.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Tests.Platform.Rendering;

public class PremultiplyTests
{
    [Fact]
    public void Loader_premultiplication_matches_the_uploads_conversion_bit_for_bit()
    {
        var random = new Random(5);
        var straight = new byte[64 * 64 * 4];
        random.NextBytes(straight);
        // Starts at 3 and steps by 4 to touch only alpha bytes, here of the first 100 pixels:
        // index 3 gets 0, 7 and 11 get 255, 15 gets 0.
        for (int i = 3; i < 400; i += 4) straight[i] = (byte)(i % 3 == 0 ? 0 : 255); // the shortcuts too
        var expected = new byte[straight.Length];
        PixelConversion.PremultiplyRect(straight, 64, new RectInt(0, 0, 64, 64), expected);

        var inPlace = straight.ToArray();
        Premultiply.InPlace(inPlace);

        Assert.Equal(expected, inPlace);
    }
}
