using System.Globalization;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// How many Case Rush levels are open, kept in a small file beside the save. The save's level count belongs to
/// the level selection too (which opens two at once), so Case Rush would skip its first level if it read that;
/// the save's format and digest stay as they are. The count only grows: a win re-reads the file and keeps the
/// larger count, so a second copy of the game on the same folder never closes a level again.
/// </summary>
public static class CaseRushProgress
{
    public const string FileName = "caserush-progress.json";
    private const long MaxFileBytes = 4096;
    private const string Key = "levelsOpen";

    private static string? s_readFrom;
    private static int s_levelsOpen = 1;

    private static string FilePath => Path.Combine(PersistentData.Path, FileName);

    /// <summary>How many levels are open, at least the first.</summary>
    public static int LevelsOpen
    {
        get
        {
            string path = FilePath;
            if (s_readFrom != path)
            {
                s_levelsOpen = Read(path);
                s_readFrom = path;
            }
            return s_levelsOpen;
        }
    }

    /// <summary>The 0-based newest open level out of <paramref name="count"/>.</summary>
    public static int NewestOpenLevel(int count) => Math.Clamp(LevelsOpen - 1, 0, Math.Max(count - 1, 0));

    /// <summary>A won level opens the one after it.</summary>
    public static void Won(int level)
    {
        string path = FilePath;
        int open = Math.Max(Read(path), Math.Max(LevelsOpen, level + 2));
        s_levelsOpen = open;
        s_readFrom = path;
        try
        {
            AtomicFile.WriteAllText(path, $"{{ \"{Key}\": {open.ToString(CultureInfo.InvariantCulture)} }}\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Case Rush could not keep its open levels in {path} ({e.Message}); this run remembers {open}.");
        }
    }

    private static int Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return 1;
        }
        catch (Exception e) when (e is UnusableFileException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Case Rush's open levels cannot be read from {path} ({e.Message.TrimEnd('.')}); it opens at the first level.");
            return 1;
        }
        if (Parse(bytes) is int open) return open;
        Log.Warning($"Case Rush's open levels in {path} are not readable; it opens at the first level and keeps the file until a win replaces it.");
        return 1;
    }

    private static int? Parse(byte[] bytes)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(bytes.AsMemory());
            if (doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && doc.RootElement.TryGetProperty(Key, out var value)
                && value.ValueKind == System.Text.Json.JsonValueKind.Number && value.TryGetInt32(out int open) && open >= 1)
                return open;
        }
        catch (System.Text.Json.JsonException)
        {
        }
        return null;
    }
}
