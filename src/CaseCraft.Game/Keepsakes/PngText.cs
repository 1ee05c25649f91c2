using System.Buffers.Binary;
using System.Text;

namespace CaseCraft.Game.Keepsakes;

/// <summary>
/// A short note carried inside a PNG (a tEXt chunk right after the header), so a picture still tells what it was
/// made from when the index that said so is lost. Readers of the picture ignore it.
/// </summary>
public static class PngText
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The PNG with the note added after its header; unchanged when it is not a PNG.</summary>
    public static byte[] With(byte[] png, string key, string value)
    {
        int afterHeader = Signature.Length + 12 + 13;
        if (!IsPng(png) || png.Length < afterHeader || ChunkType(png, Signature.Length) != "IHDR") return png;
        var data = Encoding.Latin1.GetBytes(key + "\0" + value);
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes("tEXt").CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        var result = new byte[png.Length + chunk.Length];
        png.AsSpan(0, afterHeader).CopyTo(result);
        chunk.CopyTo(result, afterHeader);
        png.AsSpan(afterHeader).CopyTo(result.AsSpan(afterHeader + chunk.Length));
        return result;
    }

    /// <summary>The note under <paramref name="key"/> before the picture's data, or null when there is none or the file is not a sound PNG.</summary>
    public static string? Read(ReadOnlySpan<byte> png, string key)
    {
        if (!IsPng(png)) return null;
        int at = Signature.Length;
        while (at + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.Slice(at));
            if (length < 0 || at + 12L + length > png.Length) return null;
            string type = ChunkType(png, at);
            if (type is "IDAT" or "IEND") return null;
            if (type == "tEXt")
            {
                var data = png.Slice(at + 8, length);
                int zero = data.IndexOf((byte)0);
                if (zero > 0 && Encoding.Latin1.GetString(data.Slice(0, zero)) == key
                    && BinaryPrimitives.ReadUInt32BigEndian(png.Slice(at + 8 + length)) == Crc(png.Slice(at + 4, 4 + length)))
                    return Encoding.Latin1.GetString(data.Slice(zero + 1));
            }
            at += 12 + length;
        }
        return null;
    }

    private static bool IsPng(ReadOnlySpan<byte> file) => file.Length > Signature.Length && file.Slice(0, Signature.Length).SequenceEqual(Signature);

    private static string ChunkType(ReadOnlySpan<byte> png, int at) => Encoding.ASCII.GetString(png.Slice(at + 4, 4));

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
