/*
 * Walks the font's header and table directory without parsing any table's contents, and stops at
 * the first problem, which it words to follow a subject such as "the file". Each length check
 * comes before the reads that depend on it, so a damaged file gives false and a reason instead of
 * an exception.
 */
using System.Buffers.Binary;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// A structural check of a TrueType/OpenType file before it reaches raylib's rasterizer, which trusts its input
/// and crashes the process on a truncated or foreign file.
/// </summary>
public static class FontFile
{
    private static readonly string[] Required = { "cmap", "head", "hhea", "hmtx", "maxp" };

    public static bool IsUsable(ReadOnlySpan<byte> data, out string problem)
    {
        problem = "";
        if (data.Length < 12)
        {
            problem = "the file is too short to be a font";
            return false;
        }
        int start = 0;
        if (Tag(data, 0) == "ttcf")
        {
            // A collection: raylib reads its first font.
            if (data.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(data[12..]) is var first && first > data.Length - 12)
            {
                problem = "the font collection is cut short";
                return false;
            }
            // The check above keeps this offset at or below the length minus 12, so the 12-byte
            // font header fits and the cast cannot turn negative.
            start = (int)BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
        }
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data[start..]);
        if (version != 0x00010000 && Tag(data, start) is not ("true" or "OTTO"))
        {
            problem = "it is not a TrueType or OpenType font";
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(start + 4)..]);
        // A 12-byte header plus 16 bytes per record: 10 tables from offset 0 end at 172. Passing
        // this check keeps the record reads below in bounds.
        long directoryEnd = start + 12L + 16L * tables;
        if (tables == 0 || directoryEnd > data.Length)
        {
            problem = "its table directory is missing or cut short";
            return false;
        }
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            int record = start + 12 + 16 * i;
            // Counted from the start of the file, even inside a collection, so start is not added.
            // Held as long so that offset plus length cannot wrap round and pass.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(data[(record + 12)..]);
            string tag = Tag(data, record);
            if (offset + length > data.Length)
            {
                problem = $"its '{tag}' table lies past the end of the file";
                return false;
            }
            found.Add(tag);
        }
        var missing = Required.Where(t => !found.Contains(t)).ToList();
        // Outlines come either as glyf with loca or as CFF, whose tag is padded with a space to
        // four characters.
        if (!(found.Contains("glyf") && found.Contains("loca")) && !found.Contains("CFF ")) missing.Add("glyf/loca or CFF");
        if (missing.Count > 0)
        {
            problem = $"it lacks the tables {string.Join(", ", missing)}";
            return false;
        }
        return true;
    }

    private static string Tag(ReadOnlySpan<byte> data, int at) =>
        string.Create(4, data.Slice(at, 4).ToArray(), static (span, b) =>
        {
            for (int i = 0; i < 4; i++) span[i] = (char)b[i];
        });
}
