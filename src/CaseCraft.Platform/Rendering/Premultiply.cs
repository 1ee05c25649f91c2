namespace CaseCraft.Platform.Rendering;

/// <summary>Straight-alpha RGBA to premultiplied, where the pixels lie (loaders do it off the main thread).</summary>
public static class Premultiply
{
    public static void InPlace(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }
            rgba[i] = Mul(rgba[i], a);
            rgba[i + 1] = Mul(rgba[i + 1], a);
            rgba[i + 2] = Mul(rgba[i + 2], a);
        }
    }

    /// <summary>Rounded c × a / 255 without a division (the same rounding as the backend's upload conversion).</summary>
    private static byte Mul(int c, int a)
    {
        int t = c * a + 128;
        return (byte)((t + (t >> 8)) >> 8);
    }
}
