using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;

namespace CaseCraft.Game.Art;

/// <summary>
/// Pictures rasterized ahead of time, at the scales the window uses, so a normal start reads compressed pixels
/// instead of loading the SVG renderer. Layout: <c>sizes.tsv</c> (every picture's design size) and one
/// <c>x0.50/key.px</c> per scale: "CCPX", a version byte, width and height (little-endian int32), then the
/// straight-alpha RGBA rows, zlib-compressed.
/// </summary>
public static class BakedPictures
{
    public const string SizesFile = "sizes.tsv";

    /// <summary>The window icon, baked square at its own size.</summary>
    public const string IconFile = "icon.px";

    private static ReadOnlySpan<byte> Magic => "CCPX"u8;

    private const byte Version = 1;
    private const int HeaderBytes = 13;

    public static string ScaleFolder(float scale) => "x" + scale.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The scales baked under the folder, smallest first.</summary>
    public static float[] Scales(string bakedRoot)
    {
        if (!Directory.Exists(bakedRoot)) return [];
        return Directory.EnumerateDirectories(bakedRoot, "x*")
            .Select(d => float.TryParse(Path.GetFileName(d)[1..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0f)
            .Where(s => s > 0f)
            .Order()
            .ToArray();
    }

    public static string PathOf(string bakedRoot, string key, float scale) =>
        Path.Combine(bakedRoot, ScaleFolder(scale), key.Replace('/', Path.DirectorySeparatorChar) + ".px");

    public static void Write(string path, byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        Span<byte> header = stackalloc byte[HeaderBytes];
        Magic.CopyTo(header);
        header[4] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(header[5..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[9..], height);
        file.Write(header);
        using var z = new ZLibStream(file, CompressionLevel.SmallestSize);
        z.Write(rgba);
    }

    /// <summary>The pixels of a baked picture of exactly the given size; null when there is none or it does not fit.</summary>
    public static byte[]? TryRead(string path, int width, int height)
    {
        if (!File.Exists(path)) return null;
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes
            || !header[..4].SequenceEqual(Magic) || header[4] != Version)
            throw new InvalidDataException($"'{path}' is not a baked picture.");
        if (BinaryPrimitives.ReadInt32LittleEndian(header[5..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[9..]) != height)
            return null;
        var pixels = new byte[width * height * 4];
        using var z = new ZLibStream(file, CompressionMode.Decompress);
        z.ReadExactly(pixels);
        return pixels;
    }

    public static void WriteSizes(string bakedRoot, IEnumerable<(string Key, float Width, float Height)> sizes)
    {
        Directory.CreateDirectory(bakedRoot);
        File.WriteAllLines(Path.Combine(bakedRoot, SizesFile),
            sizes.OrderBy(s => s.Key, StringComparer.Ordinal)
                .Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Key}\t{s.Width}\t{s.Height}")));
    }

    /// <summary>The design sizes the bake recorded; empty when there was no bake.</summary>
    public static Dictionary<string, (float Width, float Height)> ReadSizes(string bakedRoot)
    {
        var sizes = new Dictionary<string, (float, float)>(StringComparer.Ordinal);
        var path = Path.Combine(bakedRoot, SizesFile);
        if (!File.Exists(path)) return sizes;
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split('\t');
            if (parts.Length == 3
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
                && w > 0 && h > 0)
                sizes[parts[0]] = (w, h);
        }
        return sizes;
    }
}
