using System.Globalization;
using System.Text;

namespace CaseCraft.Platform.Data;

/// <summary>
/// Whole-file writes that a crash cannot tear: the text goes to a temporary file beside the target,
/// is flushed to disk and then renamed over it, so the target holds either the old or the new text.
/// </summary>
public static class AtomicFile
{
    /// <summary>How many moved-aside copies of one file are kept; older ones are deleted.</summary>
    public const int KeptAsideCopies = 5;

    /// <summary>How many names a copy aside tries before giving up; a few cover copies made within the same second.</summary>
    public const int AsideNameAttempts = 8;

    /// <summary>Temporaries older than this are leftovers of a crash, never a write still in progress.</summary>
    public static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(10);

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Runs between the flush and the rename; tests throw from it to stand in for a crash.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    /// <param name="flushToDisk">False skips the fsyncs (benchmarks that want the cost without them).</param>
    public static void WriteAllText(string path, string text, bool flushToDisk = true) =>
        WriteAllBytes(path, Utf8NoBom.GetBytes(text), flushToDisk);

    /// <summary>The same all-or-nothing write for binary files (pictures).</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        // A fresh name, created exclusively: a link or file planted at a guessable name is never written
        // through, and two copies of the game saving to one folder never share a temporary.
        string temp = $"{full}.{RandomSuffix()}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        // The rename lives in the folder's entries; flushing them keeps it through a power cut.
        if (flushToDisk && UnixFiles.Available) UnixFiles.SyncDirectory(folder);
    }

    /// <summary>
    /// Deletes temporaries of <paramref name="path"/> that a crash left behind (old enough that no running
    /// copy of the game can still be writing them), and the single fixed-name one of earlier builds.
    /// </summary>
    public static void RemoveStaleTemps(string path, DateTime? nowUtc = null)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        string name = Path.GetFileName(full);
        var now = nowUtc ?? DateTime.UtcNow;
        try
        {
            TryDelete(full + ".tmp");
            foreach (var temp in Directory.EnumerateFiles(folder, name + ".*.tmp"))
            {
                // Links and other oddities are deleted as names; nothing is followed.
                if (now - File.GetLastWriteTimeUtc(temp) > StaleTempAge) TryDelete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Renames a file that could not be used to "name.corrupt-yyyyMMdd-HHmmss.ext" beside it, adding a
    /// counter when that name is taken, so an earlier one is never overwritten. Works for whatever is at the
    /// name (a folder, a link, a pipe) without opening it. Only the newest <see cref="KeptAsideCopies"/>
    /// copies are kept. Returns the new path; throws <see cref="IOException"/> when no name is free.
    /// </summary>
    public static string MoveAside(string path, DateTime? now = null)
    {
        string full = Path.GetFullPath(path);
        bool isFolder = BoundedFile.KindOf(full) == FileKind.Directory;
        return PlaceAside(full, now, candidate =>
        {
            if (isFolder) Directory.Move(full, candidate);
            else File.Move(full, candidate, overwrite: false);
        }, () => BoundedFile.KindOf(full) != FileKind.Missing);
    }

    /// <summary>
    /// Keeps <paramref name="content"/> (what was read from <paramref name="path"/>) under the same kind of
    /// "corrupt" name, leaving the file itself in place. Used for a readable file about to be replaced by a
    /// repaired one: the name never goes missing, so another copy of the game starting at that moment reads
    /// the damaged or the repaired file, never an empty folder that would make it start a new game. A copy
    /// that could not be written whole (a full disk) is deleted again and the error thrown: only a copy on
    /// disk counts.
    /// </summary>
    public static string CopyAside(string path, ReadOnlySpan<byte> content, DateTime? now = null, string label = CorruptLabel)
    {
        string full = Path.GetFullPath(path);
        byte[] bytes = content.ToArray();
        return PlaceAside(full, now, candidate =>
        {
            // Unbuffered, so a write the disk refuses fails here, inside the cleanup, not in a later dispose.
            var stream = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            try
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                stream.Dispose();
            }
            catch
            {
                try
                {
                    stream.Dispose();
                }
                catch (IOException)
                {
                }
                TryDelete(candidate);
                throw;
            }
        }, () => true, label);
    }

    /// <summary>The word in the name of a copy kept because the file could not be used.</summary>
    public const string CorruptLabel = "corrupt";

    private static string PlaceAside(string full, DateTime? now, Action<string> place, Func<bool> sourceStillThere, string label = CorruptLabel)
    {
        string folder = Path.GetDirectoryName(full) ?? ".";
        string stem = Path.GetFileNameWithoutExtension(full);
        string extension = Path.GetExtension(full);
        string stamp = (now ?? DateTime.Now).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 1; attempt <= AsideNameAttempts; attempt++)
        {
            string suffix = attempt == 1 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture);
            string candidate = Path.Combine(folder, $"{stem}.{label}-{stamp}{suffix}{extension}");
            if (BoundedFile.KindOf(candidate) != FileKind.Missing) continue;
            try
            {
                place(candidate);
                PruneAsideCopies(folder, stem + "." + label + "-", extension, keep: candidate);
                return candidate;
            }
            catch (IOException) when (BoundedFile.KindOf(candidate) != FileKind.Missing && sourceStillThere())
            {
                // Taken between the check and the move; try the next counter.
            }
        }
        throw new IOException($"No free name to keep '{full}' aside: {AsideNameAttempts} names of this second are taken.");
    }

    // Copies pile up when something keeps breaking the file; the newest few are what anyone would look at.
    // A folder that once stood in the file's place is never deleted: it may hold anything.
    private static void PruneAsideCopies(string folder, string prefix, string extension, string keep)
    {
        try
        {
            var copies = Directory.EnumerateFileSystemEntries(folder, prefix + "*" + extension)
                .Select(p => (Path: p, Order: AsideOrder(Path.GetFileName(p), prefix.Length)))
                .OrderByDescending(c => c.Order.Stamp, StringComparer.Ordinal)
                .ThenByDescending(c => c.Order.Counter)
                .Skip(KeptAsideCopies);
            foreach (var (old, _) in copies)
            {
                if (string.Equals(old, keep, StringComparison.Ordinal)) continue;
                if (BoundedFile.KindOf(old) is FileKind.Regular or FileKind.SymbolicLink or FileKind.Special) File.Delete(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // "stem.corrupt-20261223-101500-2.json" orders by its stamp, then by its counter (none counts as 1).
    private static (string Stamp, int Counter) AsideOrder(string name, int stampStart)
    {
        const int stampLength = 15;
        if (name.Length < stampStart + stampLength) return ("", 0);
        string stamp = name.Substring(stampStart, stampLength);
        int counter = 1;
        int rest = stampStart + stampLength;
        if (rest < name.Length && name[rest] == '-')
        {
            int end = name.IndexOf('.', rest);
            if (end > rest) int.TryParse(name.AsSpan(rest + 1, end - rest - 1), NumberStyles.None, CultureInfo.InvariantCulture, out counter);
        }
        return (stamp, counter);
    }

    // Not the crypto generator: its first use maps the system's TLS libraries (about 4 MB) for the rest of the run,
    // and the exclusive create already refuses a planted name.
    private static string RandomSuffix() => Random.Shared.NextInt64(1L << 48).ToString("x12", CultureInfo.InvariantCulture);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
