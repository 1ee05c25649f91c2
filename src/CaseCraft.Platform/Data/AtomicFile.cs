using System.Globalization;
using System.Text;

namespace CaseCraft.Platform.Data;

/// <summary>
/// Whole-file writes that a crash cannot tear: the text goes to a temporary file beside the target,
/// is flushed to disk and then renamed over it, so the target holds either the old or the new text.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Runs between the flush and the rename; tests throw from it to stand in for a crash.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    /// <param name="flushToDisk">False skips the fsync (benchmarks that want the cost without it).</param>
    public static void WriteAllText(string path, string text, bool flushToDisk = true) =>
        WriteAllBytes(path, Utf8NoBom.GetBytes(text), flushToDisk);

    /// <summary>The same all-or-nothing write for binary files (pictures).</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // One fixed name per target: a write cut short leaves at most one stray temp, which the next write reuses.
        string temp = full + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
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
    }

    /// <summary>
    /// Renames a file that could not be used to "name.corrupt-yyyyMMdd-HHmmss.ext" beside it, adding a
    /// counter when that name is taken, so an earlier one is never overwritten. Returns the new path.
    /// </summary>
    public static string MoveAside(string path, DateTime? now = null)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        string stem = Path.GetFileNameWithoutExtension(full);
        string extension = Path.GetExtension(full);
        string stamp = (now ?? DateTime.Now).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            string suffix = attempt == 1 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture);
            string candidate = Path.Combine(folder, $"{stem}.corrupt-{stamp}{suffix}{extension}");
            if (File.Exists(candidate)) continue;
            try
            {
                File.Move(full, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) && File.Exists(full))
            {
                // Taken between the check and the move; try the next counter.
            }
        }
    }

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
