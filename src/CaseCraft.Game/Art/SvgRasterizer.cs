/*
 * Measures SVG files and draws them to RGBA pixels through Skia. Measuring first tries a cheap
 * text match on the start of the file and parses the whole picture only when that fails.
 * Rasterizing always parses, draws on a premultiplied surface and converts the alpha while reading
 * the pixels back. No state is kept between calls apart from the compiled pattern.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;
using Svg.Skia;

namespace CaseCraft.Game.Art;

/// <summary>Turns an SVG file into RGBA pixels (straight alpha, or premultiplied when asked) at a chosen scale.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// Width must come before height within the root tag. The lookbehinds stop names such as
    /// stroke-width from matching, and a value like "100%" fails because only "px" may follow the
    /// digits.
    /// </summary>
    private static readonly Regex SizeAttributes = new(
        "<svg\\b[^>]*?(?<![-\\w])width\\s*=\\s*[\"']([0-9.]+)(?:px)?[\"'][^>]*?(?<![-\\w])height\\s*=\\s*[\"']([0-9.]+)(?:px)?[\"']",
        RegexOptions.CultureInvariant | RegexOptions.Singleline);

    /// <summary>
    /// The SVG's own size (its design-unit size). Read from the root element's width and height when they
    /// are plain numbers, which costs microseconds; only other files are parsed in full.
    /// </summary>
    public static (float Width, float Height) MeasureFile(string path)
    {
        var header = ReadHeader(path);
        var match = SizeAttributes.Match(header);
        if (match.Success
            && float.TryParse(match.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
            && float.TryParse(match.Groups[2].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
            && w > 0 && h > 0)
            return (w, h);
        return MeasureByParsing(path);
    }

    private static string ReadHeader(string path)
    {
        using var stream = File.OpenRead(path);
        var buffer = new byte[2048];
        // A root tag that runs past these 2048 bytes fails to match, which only costs MeasureFile
        // the full parse.
        int read = stream.Read(buffer, 0, buffer.Length);
        return Encoding.UTF8.GetString(buffer, 0, read);
    }

    private static (float Width, float Height) MeasureByParsing(string path)
    {
        using var svg = new SKSvg();
        var picture = SelfContainedSvg.Load(svg, path) ?? throw new InvalidDataException($"'{path}' is not a readable SVG.");
        var r = picture.CullRect;
        return (r.Width, r.Height);
    }

    public static (byte[] Pixels, int Width, int Height, float DesignWidth, float DesignHeight) Rasterize(string path, float scale, bool premultiplied = false)
    {
        using var svg = new SKSvg();
        var picture = SelfContainedSvg.Load(svg, path) ?? throw new InvalidDataException($"'{path}' is not a readable SVG.");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new InvalidDataException($"'{path}' has no size.");
        // The minimum of 1 keeps tiny art drawable: 0.8 units at scale 0.5 gives 0.4, which rounds
        // to 0.
        int width = Math.Max(1, (int)MathF.Round(bounds.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(bounds.Height * scale));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("Could not create a drawing surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // The factors come from the rounded size, so the art fills the bitmap exactly: 101 units
        // at scale 0.5 become 50 pixels, a factor of 50/101 rather than 0.5.
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        // Called after Scale, this shift applies to the art first and so is in design units; it
        // brings a picture whose bounds do not start at 0,0 to the corner.
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        var pixels = new byte[width * height * 4];
        // ReadPixels converts from the premultiplied surface to the alpha type named here.
        var wanted = new SKImageInfo(width, height, SKColorType.Rgba8888, premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                if (!surface.ReadPixels(wanted, (nint)p, width * 4, 0, 0))
                    throw new InvalidOperationException($"Could not read the pixels of '{path}'.");
            }
        }
        return (pixels, width, height, bounds.Width, bounds.Height);
    }
}
