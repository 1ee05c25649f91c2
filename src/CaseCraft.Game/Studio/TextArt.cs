using CaseCraft.Game.Art;
using SkiaSharp;

namespace CaseCraft.Game.Studio;

/// <summary>
/// Lettering drawn into pixels with the font's own outlines (the screen and the exported picture use the
/// same pixels, only at different sizes), filled in the word's colour with an optional outline round it.
/// </summary>
public static class TextArt
{
    private static readonly Dictionary<string, SKTypeface> Typefaces = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Straight RGBA of the word, <paramref name="height"/> pixels tall and as wide as it runs.</summary>
    public static (byte[] Rgba, int Width, int Height) Render(StudioElement word, int height)
    {
        height = Math.Clamp(height, 8, 2048);
        float size = height * 0.72f;
        // The word's own font first, then its partner for the letters it lacks, then the one that has them all.
        using var own = new SKFont(TypefaceOf(StudioFonts.FileOf(word.Font)), size);
        using var partner = StudioFonts.PartnerOf(word.Font) is { } file ? new SKFont(TypefaceOf(file), size) : null;
        using var last = new SKFont(TypefaceOf(StudioFonts.FileOf(FallbackFont)), size);
        string text = word.Text.Length == 0 ? " " : word.Text;
        var runs = Runs(text, partner is null ? new[] { own, last } : new[] { own, partner, last });
        float outline = word.Outline.Length > 0 ? height * 0.07f : 0f;
        float advance = runs.Sum(r => r.Font.MeasureText(r.Text));
        int width = Math.Clamp((int)MathF.Ceiling(advance + outline * 2f + height * 0.2f), 8, 8192);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            float left = (width - advance) / 2f, baseline = height * 0.74f;
            if (outline > 0f)
            {
                using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2f, StrokeJoin = SKStrokeJoin.Round, Color = Sk(word.Outline) };
                DrawRuns(canvas, runs, left, baseline, rim);
            }
            using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Sk(word.Color) };
            DrawRuns(canvas, runs, left, baseline, fill);
        }
        return (bitmap.Bytes, width, height);
    }

    /// <summary>The lettering font that draws every character lettering accepts; the others fall back to it per character.</summary>
    public const string FallbackFont = "round";

    /// <summary>The font file that draws <paramref name="r"/> in a word of <paramref name="font"/>, or null when none does.</summary>
    public static string? FileDrawing(string font, System.Text.Rune r)
    {
        foreach (var file in new[] { StudioFonts.FileOf(font), StudioFonts.PartnerOf(font), StudioFonts.FileOf(FallbackFont) })
        {
            if (file is null) continue;
            using var face = new SKFont(TypefaceOf(file), 12f);
            if (face.ContainsGlyph(r.Value)) return file;
        }
        return null;
    }

    private static List<(string Text, SKFont Font)> Runs(string text, SKFont[] fonts)
    {
        var runs = new List<(string Text, SKFont Font)>();
        var current = new System.Text.StringBuilder();
        SKFont? font = null;
        foreach (var r in text.EnumerateRunes())
        {
            var next = r.Value == ' ' ? font ?? fonts[0] : Array.Find(fonts, f => f.ContainsGlyph(r.Value)) ?? fonts[^1];
            if (font is not null && next != font)
            {
                runs.Add((current.ToString(), font));
                current.Clear();
            }
            font = next;
            current.Append(r.ToString());
        }
        if (font is not null) runs.Add((current.ToString(), font));
        return runs;
    }

    private static void DrawRuns(SKCanvas canvas, List<(string Text, SKFont Font)> runs, float x, float baseline, SKPaint paint)
    {
        foreach (var (text, font) in runs)
        {
            canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
            x += font.MeasureText(text);
        }
    }

    private static SKColor Sk(string hex)
    {
        var c = StudioColor.Parse(hex);
        return new SKColor(c.R, c.G, c.B, c.A);
    }

    private static SKTypeface TypefaceOf(string file)
    {
        lock (Gate)
        {
            if (Typefaces.TryGetValue(file, out var known)) return known;
            string path = Path.Combine(AssetPaths.Fonts, file);
            var face = File.Exists(path) ? SKTypeface.FromFile(path) : null;
            if (face is null) Platform.Data.Log.Warning($"The lettering font {path} could not be read; using the default one.");
            face ??= SKTypeface.Default;
            Typefaces[file] = face;
            return face;
        }
    }
}
