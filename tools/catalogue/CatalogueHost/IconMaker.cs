/*
 * Draws each sample icon as a PNG: a rounded tile with a vertical gradient, and one of the game's
 * SVG pictures centred on it. MakeAll walks the table, has Make render each entry in memory, and
 * writes the bytes into the given folder, replacing files of the same name. A picture that cannot
 * be read or rasterized ends the run with its exception.
 */
using CaseCraft.Game.Art;
using SkiaSharp;

namespace CaseCraft.Tools.CatalogueHost;

/// <summary>Draws the sample catalogue's icons: one of the game's pictures on a soft rounded tile.</summary>
internal static class IconMaker
{
    private const int Size = 256;

    /// <summary>
    /// Name becomes the file name; Art is the picture's path below the art folder, with forward
    /// slashes and no extension.
    /// </summary>
    private static readonly (string Name, string Art, SKColor Light, SKColor Dark)[] Icons =
    {
        ("sticker-studio", "decoration/item_picture_3", new SKColor(0xFF, 0xC2, 0xDA), new SKColor(0xFF, 0x7E, 0xB3)),
        ("tiny-tailors", "common/character_2", new SKColor(0xD4, 0xF7, 0xE9), new SKColor(0x5F, 0xD3, 0x91)),
        ("charm-shop", "decoration/item_keychain_2", new SKColor(0xFF, 0xED, 0xA6), new SKColor(0xFF, 0xC9, 0x3C)),
    };

    public static void MakeAll(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var icon in Icons)
        {
            var path = Path.Combine(folder, icon.Name + ".png");
            File.WriteAllBytes(path, Make(icon.Art, icon.Light, icon.Dark));
            Console.WriteLine($"wrote {path}");
        }
    }

    private static unsafe byte[] Make(string art, SKColor light, SKColor dark)
    {
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using (var tile = new SKPaint { IsAntialias = true })
        {
            tile.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size), new[] { light, dark }, SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRect(4, 4, Size - 4, Size - 4), 56, 56, tile);
        }
        string svg = Path.Combine(AssetPaths.Art, art.Replace('/', Path.DirectorySeparatorChar) + ".svg");
        var (w, h) = SvgRasterizer.MeasureFile(svg);
        // The longer side becomes 196 pixels, leaving 30 on each side of the 256 tile. A 392 x 196
        // picture gets scale 0.5 and is drawn about 196 x 98.
        float scale = 196f / MathF.Max(w, h);
        var (pixels, pw, ph, _, _) = SvgRasterizer.Rasterize(svg, scale);
        fixed (byte* p = pixels)
        {
            // The rasterized pixels are passed as unpremultiplied, four bytes each, while the
            // surface is premultiplied; a wrong alpha type here would spoil soft edges. The pixels
            // are copied, so the array needs pinning only for this block.
            using var picture = SKImage.FromPixelCopy(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)p, pw * 4);
            canvas.DrawImage(picture, (Size - pw) / 2f, (Size - ph) / 2f, new SKSamplingOptions(SKFilterMode.Linear), null);
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
