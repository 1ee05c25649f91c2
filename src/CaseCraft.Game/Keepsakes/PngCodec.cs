using System.Runtime.InteropServices;
using SkiaSharp;

namespace CaseCraft.Game.Keepsakes;

/// <summary>PNG files to and from straight-alpha RGBA pixels.</summary>
public static class PngCodec
{
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the picture size.", nameof(rgba));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Pinned because the pixmap holds only an address: the garbage collector must not move the
        // array until encoding is done.
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), width * 4);
            using var data = pixmap.Encode(SKPngEncoderOptions.Default)
                ?? throw new InvalidOperationException("The picture could not be encoded as PNG.");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Decodes a picture no larger than a case picture of ours.</summary>
    public static (byte[] Rgba, int Width, int Height) Decode(byte[] file) => Decode(file, CasePicture.Width, CasePicture.Height);

    /// <summary>
    /// Decodes any PNG (or other picture Skia reads) to RGBA; throws <see cref="InvalidDataException"/> on a broken
    /// file or one larger than <paramref name="maxWidth"/> × <paramref name="maxHeight"/>, which is refused from its
    /// header before any pixel memory is taken.
    /// </summary>
    public static (byte[] Rgba, int Width, int Height) Decode(byte[] file, int maxWidth, int maxHeight)
    {
        using var stream = new MemoryStream(file, writable: false);
        using var codec = SKCodec.Create(stream) ?? throw new InvalidDataException("Not a readable picture.");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (info.Width <= 0 || info.Height <= 0 || info.Width > maxWidth || info.Height > maxHeight)
            throw new InvalidDataException($"A picture of {info.Width} x {info.Height} is not one of ours (they are at most {maxWidth} x {maxHeight}).");
        var pixels = new byte[info.Width * info.Height * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result != SKCodecResult.Success)
                throw new InvalidDataException($"The picture could not be decoded ({result}).");
        }
        finally
        {
            handle.Free();
        }
        return (pixels, info.Width, info.Height);
    }

    /// <summary>Premultiplied RGBA made straight in place (what <see cref="Encode"/> takes), and returned.</summary>
    public static byte[] Straighten(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (int c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + a / 2) / a);
        }
        return rgba;
    }

    /// <summary>A smaller copy, averaging the pixels each target pixel covers (thumbnails).</summary>
    public static byte[] Shrink(byte[] rgba, int width, int height, int toWidth, int toHeight)
    {
        var result = new byte[toWidth * toHeight * 4];
        for (int ty = 0; ty < toHeight; ty++)
        {
            // Rows y0 up to but not including y1 feed this target row: 5 rows shrunk to 2 give 0-1
            // and 2-4. Math.Max keeps at least one row, so n is never zero below.
            int y0 = ty * height / toHeight, y1 = Math.Max(y0 + 1, (ty + 1) * height / toHeight);
            for (int tx = 0; tx < toWidth; tx++)
            {
                int x0 = tx * width / toWidth, x1 = Math.Max(x0 + 1, (tx + 1) * width / toWidth);
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    int i = (y * width + x) * 4;
                    int alpha = rgba[i + 3];
                    // Colours are weighted by alpha so that transparent pixels do not tint the
                    // average: opaque red beside a clear pixel stays red 255, with alpha 255 / 2 =
                    // 127.
                    r += rgba[i] * alpha; g += rgba[i + 1] * alpha; b += rgba[i + 2] * alpha; a += alpha;
                    n++;
                }
                int o = (ty * toWidth + tx) * 4;
                if (a > 0)
                {
                    result[o] = (byte)(r / a);
                    result[o + 1] = (byte)(g / a);
                    result[o + 2] = (byte)(b / a);
                }
                result[o + 3] = (byte)(a / n);
            }
        }
        return result;
    }
}
