using System.Text.RegularExpressions;
using CaseCraft.Platform.Data;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>Saves what the window shows as PNG.</summary>
public static partial class Screenshots
{
    /// <summary>Captures the frame being drawn (call before it is presented). False, with a log line, on failure.</summary>
    public static bool SaveCurrentFrame(string path)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            path += ".png";
            Log.Warning($"Screenshots are PNG files; saving as '{path}'.");
        }
        byte[]? png = CaptureFrame();
        if (png is null)
        {
            Log.Error($"Screenshot '{path}' could not be saved: the frame could not be read back.");
            return false;
        }
        try
        {
            // Written like every file of ours: whole or not at all, and never through a link planted at the name.
            AtomicFile.WriteAllBytes(path, png, flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot '{path}' could not be saved: {e.Message}");
            return false;
        }
        Log.Info($"Screenshot saved to {path}");
        return true;
    }

    /// <summary>
    /// F12's picture, beside the log and under the log's own rule: a linked folder is never written through and a
    /// file in the folder's place is left alone. Returns the path saved, or null with why in <paramref name="refusal"/>
    /// (a key of the string table and its argument) for the player to be told.
    /// </summary>
    public static string? SaveBesideLogs(string logsFolder, out (string Key, string Argument)? refusal)
    {
        refusal = null;
        switch (BoundedFile.KindOf(logsFolder))
        {
            case FileKind.SymbolicLink:
                Log.Error($"Screenshot not saved: the folder {logsFolder} is a symbolic link; nothing is written through it.");
                refusal = ("screenshot.folder_is_link", logsFolder);
                return null;
            case FileKind.Regular or FileKind.Special:
                Log.Error($"Screenshot not saved: {logsFolder} is a file, not a folder.");
                refusal = ("screenshot.folder_is_file", logsFolder);
                return null;
        }
        var path = TimestampedPath(logsFolder);
        if (SaveCurrentFrame(path)) return path;
        refusal = ("screenshot.not_saved", logsFolder);
        return null;
    }

    private static unsafe byte[]? CaptureFrame()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0) return null;
            int size = 0;
            fixed (byte* type = ".png\0"u8)
            {
                byte* data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (data == null) return null;
                try
                {
                    return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
                }
                finally
                {
                    Raylib.MemFree(data);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many F12 screenshots are kept beside the logs; older ones are deleted.</summary>
    public const int KeptScreenshots = 30;

    /// <summary>Deletes all but the newest <paramref name="keep"/> timestamped screenshots in the folder.</summary>
    public static void PruneTimestamped(string folder, int keep = KeptScreenshots)
    {
        try
        {
            // The timestamp in the name sorts in time order.
            foreach (var old in Directory.EnumerateFiles(folder, "screenshot-*.png").Order(StringComparer.Ordinal).SkipLast(keep))
                File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove old screenshots in '{folder}': {e.Message}");
        }
    }

    public static string TimestampedPath(string folder) =>
        Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>
    /// raylib's own F12 capture cannot be switched off; it writes "screenshotNNN.png" into the folder that was
    /// current when the window opened. We keep ours (named by time) and remove that duplicate.
    /// </summary>
    public static void RemoveBuiltInDuplicates(string folder)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "screenshot*.png"))
                if (BuiltInName().IsMatch(Path.GetFileName(file))) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not tidy raylib's screenshot copy in '{folder}': {e.Message}");
        }
    }

    [GeneratedRegex(@"^screenshot\d{3}\.png$")]
    private static partial Regex BuiltInName();
}
