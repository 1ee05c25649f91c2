using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Journey;

/// <summary>
/// "journey.json" beside the save: level marks, the gift calendar and finished themes. It goes through the
/// save's own pieces: bounded reads, atomic writes, a damaged file copied aside before it is replaced, the
/// save's failure causes and its notices. Each part is read on its own, so damage to one (the calendar, say)
/// costs that part and keeps the others.
/// </summary>
public static class JourneyFile
{
    public const string FileName = "journey.json";
    public const long MaxFileBytes = 512 * 1024;

    private static readonly HashSet<SaveProblem> s_reported = new();

    /// <summary>Beside the save file, wherever that is.</summary>
    public static string FilePath => Path.Combine(Path.GetDirectoryName(Qiv_SaveLoad.filePath) ?? ".", FileName);

    /// <summary>The record the file holds, with whatever could not be read put back to its first-run value.</summary>
    public static JourneyRecord Load()
    {
        string path = FilePath;
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return new JourneyRecord();
        }
        catch (Exception e) when (e is UnusableFileException or IOException or UnauthorizedAccessException)
        {
            SetAside(path, null, e.Message.TrimEnd('.'), Array.Empty<string>());
            return new JourneyRecord();
        }

        var record = new JourneyRecord();
        var lost = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            var root = document.RootElement;
            record.Played = Part(root, "played", JourneyJsonContext.Default.ListString, lost) ?? new();
            record.Matched = Part(root, "matched", JourneyJsonContext.Default.ListString, lost) ?? new();
            record.ThemesDone = Part(root, "themesDone", JourneyJsonContext.Default.ListString, lost) ?? new();
            record.Calendar = Part(root, "calendar", JourneyJsonContext.Default.CalendarRecord, lost) ?? new();
            if (!DailyGift.IsSound(record.Calendar))
            {
                lost.Add("calendar");
                record.Calendar = new CalendarRecord();
            }
            foreach (var list in new[] { record.Played, record.Matched, record.ThemesDone }) list.RemoveAll(s => s is null);
        }
        catch (JsonException e)
        {
            SetAside(path, bytes, $"it is not JSON ({e.Message.TrimEnd('.')})", Array.Empty<string>());
            return new JourneyRecord();
        }
        if (lost.Count > 0) SetAside(path, bytes, $"{string.Join(", ", lost)} could not be read", lost);
        return record;
    }

    /// <summary>Writes the record whole, or leaves the old file: false (once logged and told per cause) when it could not.</summary>
    public static bool Save(JourneyRecord record)
    {
        string path = FilePath;
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(record, JourneyJsonContext.Default.JourneyRecord));
            return true;
        }
        catch (Exception e) when (SaveFailure.Classify(e, path) is { } problem)
        {
            if (s_reported.Add(problem))
            {
                // A warning: the save itself reports the cause as its error, and the notice is the same one.
                Log.Warning($"The level map's progress could not be saved to {path}: {SaveFailure.Describe(problem)} ({e.Message}). It is kept in memory and saved again at the next change.");
                SaveNotices.PostNow(SaveFailure.NoticeText(problem));
            }
            return false;
        }
    }

    private static T? Part<T>(JsonElement root, string name, JsonTypeInfo<T> type, List<string> lost) where T : class
    {
        if (!root.TryGetProperty(name, out var element)) return null;
        try
        {
            return element.Deserialize(type);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            lost.Add(name);
            return null;
        }
    }

    // The damaged original is copied aside before the next save replaces it; the player hears of it on the main menu.
    private static void SetAside(string path, byte[]? bytes, string reason, IReadOnlyList<string> lost)
    {
        string aside;
        try
        {
            aside = bytes is null ? AtomicFile.MoveAside(path) : AtomicFile.CopyAside(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} could not be used ({reason}) and no copy of it could be kept ({e.Message}); the level map starts from what could be read.");
            return;
        }
        bool onlyCalendar = lost.Count == 1 && lost[0] == "calendar";
        Log.Error($"{path} was damaged: {reason}. The original was kept as {aside}; " +
                  (lost.Count > 0 ? "everything else was kept." : "the level map's marks start again (the levels you opened stay open)."));
        SaveNotices.PostForMainMenu(onlyCalendar ? Texts.Get("journey.calendar_damaged") : Texts.Format("journey.damaged", aside));
    }

    internal static void ResetForTests() => s_reported.Clear();
}
