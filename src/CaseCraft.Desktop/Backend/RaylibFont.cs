using System.Numerics;
using CaseCraft.Platform.Data;
using Raylib_cs;
using Color = CaseCraft.Platform.Rendering.Color;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// The game's one font, rasterized at a generous size. The atlas holds only the characters the language in use
/// draws (see <see cref="LanguageGlyphs"/>); a text with a character it lacks makes it again with that one added
/// before it is measured, and a language switch makes it again for the new language.
/// The atlas holds coverage alone, one byte a texel, sampled as premultiplied white (see <see cref="CoverageTexture"/>;
/// two channels where GL cannot), which lets text share the premultiplied blend mode and shader of the art: no blend
/// or shader switches between text and pictures.
/// </summary>
public sealed unsafe class RaylibFont : IDisposable
{
    public const int BaseSize = 96;
    private const int Padding = 4;

    private Font _font;
    private readonly bool _owned;
    private readonly Dictionary<(string Text, float Size, float W, float H, float Grow), FittedText> _fitted = new();
    private readonly Func<string, float, float> _measure;
    private readonly FontSource? _source;
    // Every character the atlas was asked for, drawable or not: a character neither font has is asked for once.
    private HashSet<int> _asked;
    private HashSet<int>? _wanted;

    private RaylibFont(Font font, bool owned, bool premultiplied, GlyphAdvances? advances = null, PreparedFont? prepared = null)
    {
        _font = font;
        _owned = owned;
        Premultiplied = premultiplied;
        // A prepared font was measured while it was rasterized.
        Advances = advances ?? AdvancesOf(font.Glyphs, font.Recs, font.GlyphCount, font.BaseSize);
        _measure = (line, size) => Advances.Measure(line, size);
        _source = prepared?.Source;
        _asked = prepared?.Asked ?? new HashSet<int>();
    }

    /// <summary>The pen advance of every glyph in the atlas: what layout measures with.</summary>
    public GlyphAdvances Advances { get; private set; }

    /// <summary>The atlas is made again for these characters (a new language) before the next text is laid out.</summary>
    public void Want(HashSet<int> codepoints) => _wanted = codepoints;

    internal static GlyphAdvances AdvancesOf(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize)
    {
        var advance = new Dictionary<int, float>(count);
        for (int i = 0; i < count; i++)
        {
            var g = glyphs[i];
            advance.TryAdd(g.Value, g.AdvanceX != 0 ? g.AdvanceX : recs[i].Width + g.OffsetX);
        }
        return new GlyphAdvances(advance, baseSize);
    }

    /// <summary>False for raylib's built-in fallback font, whose atlas is straight alpha.</summary>
    public bool Premultiplied { get; }

    /// <summary>Latin and Cyrillic letters and the punctuation the game's texts use, in every language it speaks.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2116, 0x2122 });
        return list.ToArray();
    }

    /// <summary>The bundled fonts: the game's own, then the one that draws what it lacks (Cyrillic).</summary>
    public static string MainFont(string folder) => Path.Combine(folder, "Quicksand-Bold.ttf");

    public static string FallbackFont(string folder) => Path.Combine(folder, "Comfortaa-Bold.ttf");

    /// <summary>
    /// CPU-only work (reading and rasterizing the glyphs), so it can run while the window opens. Each character
    /// comes from the main font if it has it, else from the fallback, scaled to the main font's units and set on its
    /// baseline: one atlas, one font for the screen.
    /// </summary>
    public static PreparedFont? Prepare(string path, string? fallbackPath = null, IEnumerable<int>? wanted = null)
    {
        if (ReadFont(path) is not { } main) return null;
        var fallback = fallbackPath is null ? null : ReadFont(fallbackPath);
        var source = new FontSource(path, main, FontCoverage.Read(main), fallbackPath, fallback, fallback is null ? null : FontCoverage.Read(fallback));
        return Rasterize(source, new HashSet<int>(wanted ?? Codepoints()));
    }

    private static PreparedFont? Rasterize(FontSource source, HashSet<int> asked)
    {
        // '?' stands in for what the fonts lack, so it is always there.
        asked.Add('?');
        asked.Add(' ');
        string path = source.Path, fallbackPath = source.FallbackPath!;
        byte[] main = source.Main;
        byte[]? fallback = source.Fallback;
        var mainCover = source.MainCover;
        var fallbackCover = source.FallbackCover;
        var all = asked.Order().ToArray();
        var own = all.Where(mainCover.Covers).ToArray();
        var borrowed = fallbackCover is null ? Array.Empty<int>() : all.Where(c => !mainCover.Covers(c) && fallbackCover.Covers(c)).ToArray();

        var mine = LoadGlyphs(main, BaseSize, own);
        if (mine is null)
        {
            Log.Warning($"Font '{path}' is not a readable TrueType font; using the built-in font.");
            return null;
        }
        GlyphInfo* theirs = null;
        if (borrowed.Length > 0)
        {
            // Same pixels per font unit as the main font, and the same baseline.
            float mainSpan = mainCover.Ascent - mainCover.Descent, fallbackSpan = fallbackCover!.Ascent - fallbackCover.Descent;
            int size = (int)MathF.Round(BaseSize * fallbackSpan / mainSpan);
            theirs = LoadGlyphs(fallback!, size, borrowed);
            if (theirs is null) Log.Warning($"Font '{fallbackPath}' is not a readable TrueType font; its characters are drawn as '?'.");
            else
            {
                int lift = (int)MathF.Round(mainCover.Ascent * (BaseSize / mainSpan) - fallbackCover.Ascent * (size / fallbackSpan));
                for (int i = 0; i < borrowed.Length; i++) theirs[i].OffsetY += lift;
            }
        }
        if (theirs is null) borrowed = Array.Empty<int>();
        int count = own.Length + borrowed.Length;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < own.Length; i++) glyphs[i] = mine[i];
        for (int i = 0; i < borrowed.Length; i++) glyphs[own.Length + i] = theirs[i];
        // The images moved into the merged array; only the two lists go.
        Raylib.MemFree(mine);
        if (theirs is not null) Raylib.MemFree(theirs);

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, BaseSize, Padding, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, count);
            Log.Warning($"Font '{path}' could not be packed; using the built-in font.");
            return null;
        }
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha) atlas = CoverageOnly(atlas);
        // The per-glyph images only serve drawing text into images, which the game never does.
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // No mipmaps: a quarter of the atlas more for text that looks the same at the sizes the game uses.
        return new PreparedFont(glyphs, recs, count, atlas, AdvancesOf(glyphs, recs, count, BaseSize)) { Source = source, Asked = asked };
    }

    /// <summary>One byte a texel, the coverage: the grey of a white font's atlas says nothing.</summary>
    private static Image CoverageOnly(Image atlas)
    {
        int n = atlas.Width * atlas.Height;
        byte* from = (byte*)atlas.Data;
        byte* to = (byte*)Raylib.MemAlloc((uint)n);
        for (int i = 0; i < n; i++) to[i] = from[2 * i + 1];
        Raylib.MemFree(from);
        atlas.Data = to;
        atlas.Format = PixelFormat.UncompressedGrayscale;
        return atlas;
    }

    /// <summary>Premultiplied white in two channels, for a GL that cannot read one channel as alpha.</summary>
    private static void ToPremultipliedGrayAlpha(ref Image atlas)
    {
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        byte* p = (byte*)atlas.Data;
        int n = atlas.Width * atlas.Height;
        for (int i = 0; i < n; i++) p[2 * i + 1] = p[2 * i];
    }

    private static byte[]? ReadFont(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' could not be read ({e.Message}); using the built-in font.");
            return null;
        }
        if (!FontFile.IsUsable(data, out var problem))
        {
            Log.Warning($"Font '{path}' cannot be used ({problem}); using the built-in font.");
            return null;
        }
        return data;
    }

    private static GlyphInfo* LoadGlyphs(byte[] data, int size, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            return Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
    }

    /// <summary>Turns a prepared atlas into a texture (needs the GL context); the built-in font when there is none.</summary>
    public static RaylibFont Load(PreparedFont? prepared)
    {
        if (prepared is null || prepared.Atlas.Format != PixelFormat.UncompressedGrayscale)
        {
            if (prepared is not null) Release(prepared);
            return new RaylibFont(Raylib.GetFontDefault(), owned: false, premultiplied: false);
        }
        if (Upload(prepared) is not { } font)
        {
            Log.Warning("The font atlas could not be uploaded; using the built-in font.");
            return new RaylibFont(Raylib.GetFontDefault(), owned: false, premultiplied: false);
        }
        return new RaylibFont(font, owned: true, premultiplied: true, prepared.Advances, prepared);
    }

    /// <summary>Makes the atlas again when a new language wants it or the text has a character it was never asked for.</summary>
    private void Cover(string text)
    {
        if (_source is null) return;
        HashSet<int>? next = null;
        if (_wanted is { } wanted)
        {
            _wanted = null;
            if (!wanted.SetEquals(_asked)) next = wanted;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            if ((next ?? _asked).Contains(rune.Value)) continue;
            next ??= new HashSet<int>(_asked);
            next.Add(rune.Value);
        }
        if (next is null) return;
        // What the atlas lacks and no font draws is asked for, once, and shown as '?'.
        if (Rasterize(_source, next) is not { } prepared)
        {
            _asked = next;
            return;
        }
        if (Upload(prepared) is not { } font)
        {
            _asked = next;
            Log.Warning("The font atlas could not be uploaded again; new characters are drawn as '?'.");
            return;
        }
        // Text already queued still samples the old atlas: drawn before it goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(_font);
        _font = font;
        Advances = prepared.Advances;
        _asked = prepared.Asked!;
        _fitted.Clear();
    }

    /// <summary>The atlas as a texture with its glyph tables; null (and all of it freed) when the upload fails.</summary>
    private static Font? Upload(PreparedFont prepared)
    {
        var atlas = prepared.Atlas;
        var texture = Raylib.LoadTextureFromImage(atlas);
        if (texture.Id != 0 && !CoverageTexture.Apply(texture.Id))
        {
            Raylib.UnloadTexture(texture);
            ToPremultipliedGrayAlpha(ref atlas);
            texture = Raylib.LoadTextureFromImage(atlas);
        }
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(prepared.Glyphs, prepared.Count);
            Raylib.MemFree(prepared.Recs);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Log.Info($"Font atlas {texture.Width} × {texture.Height} for {prepared.Count} characters, {(atlas.Format == PixelFormat.UncompressedGrayscale ? "one channel" : "two channels")}");
        return new Font
        {
            BaseSize = BaseSize,
            GlyphCount = prepared.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };
    }

    /// <summary>Frees an atlas that will never be uploaded.</summary>
    public static void Release(PreparedFont prepared)
    {
        Raylib.UnloadImage(prepared.Atlas);
        Raylib.UnloadFontData(prepared.Glyphs, prepared.Count);
        Raylib.MemFree(prepared.Recs);
    }

    /// <summary>The text laid out for its box (see <see cref="TextFit"/>); kept, so a frame that redraws it allocates nothing.</summary>
    public FittedText Fit(string text, float size, Vector2 box, float grow = 1f)
    {
        var key = (text, size, box.X, box.Y, grow);
        if (_wanted is null && _fitted.TryGetValue(key, out var fitted)) return fitted;
        Cover(text);
        if (_fitted.Count > 2048) _fitted.Clear();
        fitted = TextFit.Fit(text, size, box, _measure, grow);
        _fitted[key] = fitted;
        return fitted;
    }

    public void DrawLine(string line, Vector2 topLeft, float size, Color tint) =>
        Raylib.DrawTextEx(_font, line, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, 0f, RaylibColors.Tint(tint, Premultiplied));

    public void Dispose()
    {
        if (_owned && _font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = default;
    }
}
