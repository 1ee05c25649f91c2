using System.Globalization;

namespace CaseCraft.Platform.Data;

/// <summary>
/// Reads of files that came from outside the program's control (saves, settings): only a regular file, and
/// only up to a limit, so a pipe cannot hang a frame and a device or a huge file cannot eat the memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>What the path names, a link at the path itself counting as a link.</summary>
    public static FileKind KindOf(string path)
    {
        if (UnixFiles.Available && UnixFiles.Inspect(path) is { } found) return found.Kind;
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// The whole file, when the path names a regular file of at most <paramref name="maxBytes"/>; otherwise
    /// <see cref="UnusableFileException"/> saying why (<see cref="FileNotFoundException"/> when nothing is there).
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        switch (KindOf(path))
        {
            case FileKind.Missing: throw new FileNotFoundException($"'{path}' does not exist.", path);
            case FileKind.Directory: throw new UnusableFileException(path, "is a folder, not a file.");
            case FileKind.SymbolicLink: throw new UnusableFileException(path, "is a symbolic link, not a file.");
            case FileKind.Special: throw new UnusableFileException(path, "is not a regular file (a pipe, device or socket).");
        }
        // What is opened is checked again, so a pipe or link put in its place after the look cannot block or redirect the read.
        using var stream = UnixFiles.Available
            ? UnixFiles.OpenReadNoFollow(path)
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        // The size is a hint only: the read itself stops one byte past the limit whatever the file claims.
        long claimed = stream.CanSeek ? stream.Length : 0;
        if (claimed > maxBytes) throw TooLarge(path, maxBytes);
        var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(claimed + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw TooLarge(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw TooLarge(path, maxBytes);
        return total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
    }

    private static UnusableFileException TooLarge(string path, long maxBytes) =>
        new(path, $"is larger than {Describe(maxBytes)}, far more than the program ever writes.");

    private static string Describe(long bytes) => bytes >= 1 << 20
        ? (bytes / (double)(1 << 20)).ToString("0.#", CultureInfo.InvariantCulture) + " MB"
        : (bytes / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " KB";
}
