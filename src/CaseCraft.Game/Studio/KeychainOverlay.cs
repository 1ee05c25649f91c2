using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio;

/// <summary>
/// The kept case's keychain (and whatever else stands above its shell) as it sits in the kept picture, cut to
/// the box it covers: drawn back over the studio's paint and stickers on screen and in every picture made.
/// </summary>
public sealed class KeychainOverlay
{
    private KeychainOverlay(byte[] rgba, RectInt area, int pictureWidth, int pictureHeight)
    {
        Rgba = rgba;
        Area = area;
        PictureWidth = pictureWidth;
        PictureHeight = pictureHeight;
    }

    /// <summary>Straight RGBA of <see cref="Area"/>'s size.</summary>
    public byte[] Rgba { get; }

    /// <summary>Where it lies in the picture, in pixels from the top left corner.</summary>
    public RectInt Area { get; }

    public int PictureWidth { get; }
    public int PictureHeight { get; }

    /// <summary>The overlay of a picture-sized layer (straight RGBA), cut to what it covers; null when it covers nothing.</summary>
    public static KeychainOverlay? Of(byte[] rgba, int width, int height)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            if (rgba[(y * width + x) * 4 + 3] == 0) continue;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
        }
        if (right < 0) return null;
        var area = new RectInt(left, top, right - left + 1, bottom - top + 1);
        var cut = new byte[area.Width * area.Height * 4];
        for (int y = 0; y < area.Height; y++)
            Buffer.BlockCopy(rgba, ((top + y) * width + left) * 4, cut, y * area.Width * 4, area.Width * 4);
        return new KeychainOverlay(cut, area, width, height);
    }

    /// <summary>Lays it over an opaque picture of the same size (straight RGBA), in place.</summary>
    public void LayOver(byte[] picture, int width, int height)
    {
        if (width != PictureWidth || height != PictureHeight) return;
        Parallel.For(0, Area.Height, y =>
        {
            for (int x = 0; x < Area.Width; x++)
            {
                int s = (y * Area.Width + x) * 4, a = Rgba[s + 3];
                if (a == 0) continue;
                int d = ((Area.Y + y) * width + Area.X + x) * 4;
                for (int c = 0; c < 3; c++) picture[d + c] = (byte)((Rgba[s + c] * a + picture[d + c] * (255 - a) + 127) / 255);
            }
        });
    }
}
