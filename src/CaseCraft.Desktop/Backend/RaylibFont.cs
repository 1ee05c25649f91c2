using System.Numerics;
using System.Text;
using CaseCraft.Platform.Data;
using Raylib_cs;
using Color = CaseCraft.Platform.Rendering.Color;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// The game's one font, rasterized once at a generous size with mipmaps so small sizes stay smooth.
/// The atlas is stored premultiplied (white glyphs with coverage in both channels), which lets text share the
/// premultiplied blend mode of the art: no blend switches between text and pictures.
/// </summary>
public sealed unsafe class RaylibFont : IDisposable
{
    public const int BaseSize = 96;
    private const int Padding = 4;

    private Font _font;
    private readonly bool _owned;
    private readonly Dictionary<int, int> _indexByCodepoint = new();
    private readonly float[] _advance;
    private readonly int _fallback;
    private readonly Dictionary<string, string[]> _lines = new(StringComparer.Ordinal);

    private RaylibFont(Font font, bool owned, bool premultiplied)
    {
        _font = font;
        _owned = owned;
        Premultiplied = premultiplied;
        _advance = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            _indexByCodepoint.TryAdd(g.Value, i);
            _advance[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
        }
        _fallback = _indexByCodepoint.GetValueOrDefault('?', 0);
    }

    /// <summary>False for raylib's built-in fallback font, whose atlas is straight alpha.</summary>
    public bool Premultiplied { get; }

    /// <summary>Latin letters and the punctuation the game's texts use; all of them are in the bundled font.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122 });
        return list.ToArray();
    }

    /// <summary>CPU-only work (reading and rasterizing the glyphs), so it can run while the window opens.</summary>
    public static PreparedFont? Prepare(string path)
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
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            Log.Warning($"Font '{path}' is not a readable TrueType font; using the built-in font.");
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Log.Warning($"Font '{path}' could not be packed; using the built-in font.");
            return null;
        }
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
        {
            // Coverage into the grey channel too: premultiplied white.
            byte* p = (byte*)atlas.Data;
            int n = atlas.Width * atlas.Height;
            for (int i = 0; i < n; i++) p[2 * i] = p[2 * i + 1];
        }
        // The per-glyph images only serve drawing text into images, which the game never does.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // Mipmaps on the CPU here: generating them on the GPU costs a software renderer ~70 ms at startup.
        Raylib.ImageMipmaps(&atlas);
        return new PreparedFont(glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>Turns a prepared atlas into a texture (needs the GL context); the built-in font when there is none.</summary>
    public static RaylibFont Load(PreparedFont? prepared)
    {
        if (prepared is null || prepared.Atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            if (prepared is not null) Release(prepared);
            return new RaylibFont(Raylib.GetFontDefault(), owned: false, premultiplied: false);
        }
        var texture = Raylib.LoadTextureFromImage(prepared.Atlas);
        Raylib.UnloadImage(prepared.Atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(prepared.Glyphs, prepared.Count);
            Raylib.MemFree(prepared.Recs);
            Log.Warning("The font atlas could not be uploaded; using the built-in font.");
            return new RaylibFont(Raylib.GetFontDefault(), owned: false, premultiplied: false);
        }
        if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = prepared.Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };
        return new RaylibFont(font, owned: true, premultiplied: true);
    }

    /// <summary>Frees an atlas that will never be uploaded.</summary>
    public static void Release(PreparedFont prepared)
    {
        Raylib.UnloadImage(prepared.Atlas);
        Raylib.UnloadFontData(prepared.Glyphs, prepared.Count);
        Raylib.MemFree(prepared.Recs);
    }

    /// <summary>Width in pixels of one line drawn at the given pixel size.</summary>
    public float Measure(string line, float size)
    {
        float sum = 0f;
        foreach (var rune in line.EnumerateRunes()) sum += _advance.Length == 0 ? 0f : _advance[IndexOf(rune)];
        return sum * size / _font.BaseSize;
    }

    private int IndexOf(Rune rune) => _indexByCodepoint.TryGetValue(rune.Value, out int i) ? i : _fallback;

    public string[] Lines(string text)
    {
        if (_lines.TryGetValue(text, out var lines)) return lines;
        if (_lines.Count > 2048) _lines.Clear();
        lines = TextLayout.SplitLines(text);
        _lines[text] = lines;
        return lines;
    }

    public void DrawLine(string line, Vector2 topLeft, float size, Color tint) =>
        Raylib.DrawTextEx(_font, line, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, 0f, RaylibColors.Tint(tint, Premultiplied));

    public void Dispose()
    {
        if (_owned && _font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = default;
    }
}
