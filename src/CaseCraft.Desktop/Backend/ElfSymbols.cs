using System.Buffers.Binary;
using System.Text;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Looks a function up in the full symbol table of a 64-bit little-endian ELF shared object, where functions the
/// library keeps to itself are still listed when it is not stripped.
/// </summary>
public static class ElfSymbols
{
    private const uint SectionSymbols = 2;
    private const int SymbolSize = 24;
    private const int FunctionType = 2;

    /// <summary>The function's address relative to where the library is loaded; null when the table does not list it.</summary>
    public static long? FunctionOffset(string file, string name)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        Span<byte> header = stackalloc byte[64];
        stream.ReadExactly(header);
        // "\x7FELF", 64-bit, little-endian.
        if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1) return null;
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        if (entrySize < 64 || count == 0) return null;
        var table = Read(stream, sections, (long)entrySize * count);
        byte[] wanted = Encoding.ASCII.GetBytes(name);
        for (int i = 0; i < count; i++)
        {
            var section = table.AsSpan(i * entrySize, entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbols) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= count) return null;
            var names = table.AsSpan(link * entrySize, entrySize);
            var strings = Read(stream, (long)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(names[0x20..]));
            var symbols = Read(stream, offset, size);
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                int start = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (start + wanted.Length >= strings.Length || !strings.AsSpan(start, wanted.Length).SequenceEqual(wanted) || strings[start + wanted.Length] != 0) continue;
                long value = (long)BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                return value == 0 ? null : value;
            }
        }
        return null;
    }

    private static byte[] Read(FileStream stream, long offset, long length)
    {
        // A library is a few MB; a table claiming more is not one.
        if (offset < 0 || length < 0 || length > 64 << 20 || offset + length > stream.Length) throw new InvalidDataException("The library's section table points outside the file.");
        var bytes = new byte[length];
        stream.Position = offset;
        stream.ReadExactly(bytes);
        return bytes;
    }
}
