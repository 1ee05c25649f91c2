/*
 * Turns a font file's bytes into a list of codepoint ranges and two vertical metrics. Read walks
 * the table directory once, taking the metrics from hhea and passing cmap to ReadCmap, which sends
 * each accepted subtable to the reader for its format. Both readers append to one shared list,
 * which Covers then scans. A font without either table leaves zero metrics or no ranges.
 */
using System.Buffers.Binary;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Which characters a TrueType font has a glyph for (its Unicode cmap, format 4 or 12), and its vertical metrics:
/// enough to give each character to the font that can draw it. Call only on a file <see cref="FontFile.IsUsable"/> accepted.
/// </summary>
public sealed class FontCoverage
{
    /// <summary>
    /// Inclusive at both ends and kept in file order; ranges may overlap when several subtables
    /// list the same characters, which Covers tolerates because any match will do.
    /// </summary>
    private readonly List<(int First, int Last)> _ranges = new();

    private FontCoverage() { }

    /// <summary>Ascender and descender (negative) from the hhea table, in font units: raylib sizes a font by their span.</summary>
    public int Ascent { get; private set; }
    public int Descent { get; private set; }

    public bool Covers(int codepoint)
    {
        foreach (var (first, last) in _ranges)
            if (codepoint >= first && codepoint <= last) return true;
        return false;
    }

    public static FontCoverage Read(ReadOnlySpan<byte> data)
    {
        var coverage = new FontCoverage();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so record 2 starts at byte 44 and its
            // table offset, counted from the file start, sits at 52.
            int record = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]);
            if (tag == "hhea")
            {
                coverage.Ascent = BinaryPrimitives.ReadInt16BigEndian(data[(offset + 4)..]);
                coverage.Descent = BinaryPrimitives.ReadInt16BigEndian(data[(offset + 6)..]);
            }
            else if (tag == "cmap") coverage.ReadCmap(data, offset);
        }
        return coverage;
    }

    private void ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        for (int i = 0; i < count; i++)
        {
            int entry = cmap + 4 + 8 * i;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(data[entry..]);
            // Subtable offsets count from the start of cmap, not of the file.
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data[(entry + 4)..]);
            if (platform is not (0 or 3) || sub + 4 > data.Length) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(data[sub..]);
            if (format == 4) ReadFormat4(data, sub);
            else if (format == 12) ReadFormat12(data, sub);
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> data, int at)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 6)..]) / 2;
        // The extra 2 skips the padding between the arrays: with 3 segments, ends begin at 14,
        // padding at 20, starts at 22.
        int ends = at + 14, starts = ends + 2 * segments + 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(data[(starts + 2 * s)..]);
            // A start of 0xFFFF marks the closing segment, which holds no real character.
            if (start != 0xFFFF) _ranges.Add((start, end));
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> data, int at)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(at + 12)..]);
        for (int g = 0; g < groups; g++)
        {
            int group = at + 16 + 12 * g;
            _ranges.Add(((int)BinaryPrimitives.ReadUInt32BigEndian(data[group..]), (int)BinaryPrimitives.ReadUInt32BigEndian(data[(group + 4)..])));
        }
    }
}
