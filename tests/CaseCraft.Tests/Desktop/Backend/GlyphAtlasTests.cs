/*
 * Checks the pixels of a prepared font atlas directly in memory. Prepare builds the atlas for a
 * few Latin and Cyrillic characters, then each glyph's rectangle is scanned for fully covered and
 * partly covered texels. The atlas memory is read through a raw pointer, so Release comes last, in
 * the finally block.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Game.Art;
using Raylib_cs;

namespace CaseCraft.Tests.Desktop.Backend;

public sealed unsafe class GlyphAtlasTests
{
    [Fact]
    public void The_atlas_is_one_byte_of_coverage_a_texel_with_every_glyph_inked_and_antialiased_inside_its_rectangle()
    {
        var font = RaylibFont.Prepare(RaylibFont.MainFont(AssetPaths.Fonts), RaylibFont.FallbackFont(AssetPaths.Fonts), "Aa Жж?".EnumerateRunes().Select(r => r.Value))!;
        try
        {
            var atlas = font.Atlas;
            // Must hold before the scan: y * Width + x finds the right texel only at one byte
            // each.
            Assert.Equal(PixelFormat.UncompressedGrayscale, atlas.Format);
            byte* texels = (byte*)atlas.Data;
            for (int g = 0; g < font.Count; g++)
            {
                // A space has no ink, so it would fail the check below.
                if (font.Glyphs[g].Value == ' ') continue;
                var rec = font.Recs[g];
                int inked = 0, full = 0, edge = 0;
                for (int y = (int)rec.Y; y < (int)(rec.Y + rec.Height); y++)
                    for (int x = (int)rec.X; x < (int)(rec.X + rec.Width); x++)
                    {
                        byte c = texels[y * atlas.Width + x];
                        if (c > 0) inked++;
                        if (c == 255) full++;
                        else if (c > 0) edge++;
                    }
                // Values between 1 and 254 are the soft edges; a glyph drawn without antialiasing
                // would have only 0 and 255.
                Assert.True(inked > 0 && full > 0 && edge > 0, $"glyph {char.ConvertFromUtf32(font.Glyphs[g].Value)} has no coverage in the atlas");
            }
        }
        finally
        {
            RaylibFont.Release(font);
        }
    }
}
