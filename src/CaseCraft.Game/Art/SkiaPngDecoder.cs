/*
 * Turns PNG bytes into tightly packed RGBA rows with straight alpha, throwing InvalidDataException
 * for unrecognised data, another image format or a decode that ends in anything but success.
 */
using CaseCraft.Platform.Net;
using SkiaSharp;

namespace CaseCraft.Game.Art;

/// <summary>Decodes downloaded PNGs with the same library that draws the game's art.</summary>
public sealed class SkiaPngDecoder : IImageDecoder
{
    public unsafe byte[] DecodeRgba(ReadOnlySpan<byte> png, out int width, out int height)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("not a picture the decoder knows");
        if (codec.EncodedFormat != SKEncodedImageFormat.Png) throw new InvalidDataException($"a {codec.EncodedFormat} picture, not a PNG");
        width = codec.Info.Width;
        height = codec.Info.Height;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Multiplying as long keeps a huge size from wrapping int: 30000 x 30000 x 4 is 3.6
        // billion, so the allocation fails instead of getting a wrong length.
        var pixels = new byte[(long)width * height * 4];
        fixed (byte* p = pixels)
        {
            var result = codec.GetPixels(info, (nint)p);
            if (result != SKCodecResult.Success) throw new InvalidDataException($"decoding stopped: {result}");
        }
        return pixels;
    }
}
