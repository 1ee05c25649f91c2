using System.Text;
using System.Text.Json;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.State;

/// <summary>Save, load and delete of the save record's file, and the digest stored in it.</summary>
public static class Qiv_SaveLoad
{
    public const string FileName = "SavedGame.json";

    private static readonly JsonRecords Json = new(SaveDataJsonContext.Default);
    private static string? s_filePath;

    // Set while an unreadable file could not be moved aside: writing over it would destroy the only copy.
    private static Exception? s_unmovedError;

    /// <summary>Fixed at first use, so a later change of the data folder does not split one run's saves.</summary>
    public static string filePath => s_filePath ??= Path.Combine(PersistentData.Path, FileName);

    public static void SaveProgress() => Save(flushToDisk: true);

    internal static void Save(bool flushToDisk)
    {
        string path = filePath;
        if (s_unmovedError is { } error && !TryMoveAside(path, error)) return;
        var record = SaveData.Instance;
        record.hashOfSaveData = HashGenerator(DigestText(record));
        AtomicFile.WriteAllText(path, Json.Write(record), flushToDisk);
    }

    public static void LoadProgress()
    {
        string path = filePath;
        if (!File.Exists(path))
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
            Json.ReadInto(text, SaveData.Instance);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Recover(path, e);
            return;
        }
        Log.Info("Game Load Successful --> " + path);
    }

    public static void DeleteProgress()
    {
        string path = filePath;
        if (File.Exists(path)) File.Delete(path);
    }

    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    /// <summary>
    /// Serialises, reads and hashes once without touching the file or the record, so the serializer's
    /// first-use cost is paid while the splash shows rather than in the frame of the first save.
    /// </summary>
    public static void Warm()
    {
        // A record of its own, so this may run on any thread while the game uses the real one.
        var record = new SaveData();
        HashGenerator(DigestText(record));
        Json.ReadInto(Json.Write(record), new SaveData());
    }

    private static Task? s_warming;

    /// <summary>Warms once per process on a worker thread, so neither the first save nor the warming costs a frame.</summary>
    public static Task WarmInBackground()
    {
        var started = Volatile.Read(ref s_warming);
        if (started is not null) return started;
        var task = new Task(Warm);
        if (Interlocked.CompareExchange(ref s_warming, task, null) is { } other) return other;
        task.Start(TaskScheduler.Default);
        return task;
    }

    // Only the ads flag, the level count, the music setting and the lock lists feed the digest; every
    // other field is held at its first-run value, so coins or the profile never change it.
    private static string DigestText(SaveData record) =>
        Json.Write(new SaveData(record.RemoveAds, record.LevelsUnlocked, record.isMusic, record.phoneElements));

    // An unreadable file is kept under a new name for whoever wants to look at it, and the progress in
    // memory is written in its place, so the player neither crashes nor silently loses the old file.
    private static void Recover(string path, Exception error)
    {
        if (TryMoveAside(path, error)) SaveProgress();
    }

    private static bool TryMoveAside(string path, Exception error)
    {
        if (!File.Exists(path))
        {
            s_unmovedError = null;
            return true;
        }
        string aside;
        try
        {
            aside = AtomicFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (s_unmovedError is null)
            {
                Log.Error($"Save file {path} could not be read ({error.GetType().Name}: {error.Message}) nor moved aside ({e.Message}). " +
                          "It is left untouched and progress is not saved until it can be moved.");
            }
            s_unmovedError = error;
            return false;
        }
        s_unmovedError = null;
        Log.Error($"Save file {path} could not be read ({error.GetType().Name}: {error.Message}). " +
                  $"It was kept as {aside}; the game goes on with the progress in memory and writes a new save file.");
        return true;
    }

    internal static void ResetForTests()
    {
        s_filePath = null;
        s_unmovedError = null;
    }
}
