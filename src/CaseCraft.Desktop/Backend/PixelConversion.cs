using CaseCraft.Platform.Rendering;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Straight-alpha pixels to premultiplied ones, for upload. Filtering premultiplied texels keeps soft edges
/// from darkening: transparent pixels carry no colour to bleed in.
/// </summary>
public static class PixelConversion
{
    /// <summary>Copies a rectangle of a straight-alpha RGBA buffer into a tight premultiplied one.</summary>
    public static void PremultiplyRect(ReadOnlySpan<byte> source, int sourceWidth, RectInt rect, Span<byte> destination)
    {
        int rowBytes = rect.Width * 4;
        if (destination.Length < rowBytes * rect.Height) throw new ArgumentException("Destination is too small for the rectangle.", nameof(destination));
        for (int y = 0; y < rect.Height; y++)
        {
            var src = source.Slice(((rect.Y + y) * sourceWidth + rect.X) * 4, rowBytes);
            var dst = destination.Slice(y * rowBytes, rowBytes);
            for (int i = 0; i < rowBytes; i += 4)
            {
                int a = src[i + 3];
                if (a == 255)
                {
                    dst[i] = src[i];
                    dst[i + 1] = src[i + 1];
                    dst[i + 2] = src[i + 2];
                    dst[i + 3] = 255;
                }
                else if (a == 0)
                {
                    dst[i] = 0;
                    dst[i + 1] = 0;
                    dst[i + 2] = 0;
                    dst[i + 3] = 0;
                }
                else
                {
                    dst[i] = Mul(src[i], a);
                    dst[i + 1] = Mul(src[i + 1], a);
                    dst[i + 2] = Mul(src[i + 2], a);
                    dst[i + 3] = (byte)a;
                }
            }
        }
    }

    /// <summary>Rounded c × a / 255 without a division.</summary>
    private static byte Mul(int c, int a)
    {
        int t = c * a + 128;
        return (byte)((t + (t >> 8)) >> 8);
    }
}
