/*
 * Checks that the font check accepts the bundled font and refuses damaged ones with a reason. The
 * broken cases are mostly made from the bundled file, so each differs from a good font by one kind
 * of damage.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Game.Art;

namespace CaseCraft.Tests.Desktop.Backend;

public class FontFileTests
{
    private static byte[] Bundled() => File.ReadAllBytes(Path.Combine(AssetPaths.Fonts, "Quicksand-Bold.ttf"));

    [Fact]
    public void The_bundled_font_passes()
    {
        Assert.True(FontFile.IsUsable(Bundled(), out var problem), problem);
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var font = Bundled();
        // Bytes 4 and 5 of the font header hold the number of tables.
        var noTables = (byte[])font.Clone();
        noTables[4] = 0;
        noTables[5] = 0;
        var pastEnd = (byte[])font.Clone();
        // The table directory starts at byte 12, and an entry's offset follows its four-byte tag
        // and four-byte checksum.
        pastEnd[12 + 8] = 0x7F; // first table's offset far beyond the file
        return new TheoryData<string, byte[]>
        {
            { "too short", "abc"u8.ToArray() },
            { "not a font", "this is plain text, not a font file at all"u8.ToArray() },
            { "cut short", font[..2000] },
            { "directory only", font[..200] },
            { "no tables", noTables },
            { "table past the end", pastEnd },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Files_that_would_crash_the_rasterizer_are_refused(string what, byte[] data)
    {
        Assert.False(FontFile.IsUsable(data, out var problem), what);
        Assert.NotEmpty(problem);
    }
}
