using System.Buffers.Binary;

namespace CaseCraft.Platform.Net;

/// <summary>
/// The size a PNG file declares, read from its signature and first chunk without touching the pixels,
/// so a file that is not a PNG or declares an enormous picture is refused before anything is decoded.
/// </summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Signature, then the IHDR chunk: length 13, type, width, height.
    private const int HeaderLength = 8 + 4 + 4 + 8;

    public static bool TryRead(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        if (file.Length < HeaderLength || !file[..8].SequenceEqual(Signature)) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(file[8..]) != 13) return false;
        if (!file.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(file[16..]);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(file[20..]);
        // The format allows up to 2^31 - 1 either way; zero is not a picture.
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }
}
