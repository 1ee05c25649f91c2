/*
 * Wraps raw four-byte RGBA pixels in a bitmap, draws them unscaled in the middle of a transparent
 * square and writes that as a PNG, replacing any file at the path.
 */
using SkiaSharp;

/// <summary>A rasterized picture centred on a transparent square and saved as PNG.</summary>
internal static class IconPng
{
    public static void Write(string path, byte[] pixels, int width, int height, int side)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var picture = new SKBitmap();
        // The bitmap reads the array in place, so the array must not be moved by the garbage
        // collector until drawing is done.
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            picture.InstallPixels(info, handle.AddrOfPinnedObject(), width * 4);
            using var square = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(square))
            {
                canvas.Clear(SKColors.Transparent);
                using var image = SKImage.FromBitmap(picture);
                // A 64 by 40 picture on a side of 64 lands at (0, 12).
                canvas.DrawImage(image, (side - width) / 2f, (side - height) / 2f, new SKSamplingOptions(SKFilterMode.Linear), null);
            }
            using var data = square.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(path);
            data.SaveTo(file);
        }
        finally
        {
            handle.Free();
        }
    }
}
