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
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot '{path}' could not be saved: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok;
        try
        {
            ok = image.Width > 0 && Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Screenshot '{path}' could not be saved.");
        return ok;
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
