using System.Text;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.State;

/// <summary>
/// Save, load and delete of the save record's file, and the digest stored in it. No operation throws for
/// a file-system fault: the record in memory stays authoritative and the next save tries again.
/// </summary>
public static class Qiv_SaveLoad
{
    public const string FileName = "SavedGame.json";

    /// <summary>A real save is a few KB; anything past this is not one, and is never read into memory.</summary>
    public const long MaxFileBytes = 2 * 1024 * 1024;

    private static readonly JsonRecords Json = new(SaveDataJsonContext.Default);
    private static string? s_filePath;

    // Set while an unreadable file could not be moved aside: writing over it would destroy the only copy.
    private static Exception? s_unmovedError;

    // Causes already reported this run, and how many saves failed since the last one that worked.
    private static readonly HashSet<SaveProblem> s_reported = new();
    private static int s_failedSaves;
    private static bool s_sweptTemps;

    /// <summary>Fixed at first use, so a later change of the data folder does not split one run's saves.</summary>
    public static string filePath => s_filePath ??= Path.Combine(PersistentData.Path, FileName);

    /// <summary>Whether the last save reached the disk.</summary>
    public static bool LastSaveSucceeded { get; private set; } = true;

    public static void SaveProgress() => Save(flushToDisk: true);

    internal static bool Save(bool flushToDisk)
    {
        string path = filePath;
        if (s_unmovedError is { } error && !TryMoveAside(path, error.Message, out _)) return false;
        SweepTempsOnce(path);
        try
        {
            var record = SaveData.Instance;
            record.hashOfSaveData = HashGenerator(DigestText(record));
            AtomicFile.WriteAllText(path, Json.Write(record), flushToDisk);
        }
        catch (Exception e) when (SaveFailure.Classify(e, path) is { } problem)
        {
            Failed(path, problem, e);
            return false;
        }
        if (s_failedSaves > 0) Log.Info($"Progress saved again to {path} after {s_failedSaves} failed save{(s_failedSaves == 1 ? "" : "s")}.");
        s_failedSaves = 0;
        LastSaveSucceeded = true;
        return true;
    }

    // One line and one notice per cause and run: a full disk must not write a stack trace per toggle.
    private static void Failed(string path, SaveProblem problem, Exception e)
    {
        s_failedSaves++;
        LastSaveSucceeded = false;
        if (!s_reported.Add(problem)) return;
        Log.Error($"Progress could not be saved to {path}: {SaveFailure.Describe(problem)} ({e.GetType().Name}: {e.Message}). " +
                  "The game goes on with the progress in memory and tries again at every save; this cause is not logged again.");
        SaveNotices.PostNow(SaveFailure.NoticeText(problem));
    }

    public static void LoadProgress()
    {
        string path = filePath;
        SweepTempsOnce(path);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }
        catch (UnusableFileException e)
        {
            SetAside(path, e.Reason.TrimEnd('.'), salvaged: false);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, $"cannot be read ({e.Message.TrimEnd('.')})", salvaged: false);
            return;
        }

        var read = SaveFileReader.Read(bytes, SaveData.Instance);
        if (read.Clean)
        {
            Log.Info("Game Load Successful --> " + path);
            return;
        }
        foreach (var problem in read.Problems) Log.Warning($"Save file {path}: {problem}");
        string reason = read.Damage ?? (read.Problems.Count == 1 ? "one field could not be read as it was" : $"{read.Problems.Count} fields could not be read as they were");
        SetAside(path, reason, salvaged: read.HeldRecord, readBytes: bytes);
    }

    public static void DeleteProgress()
    {
        string path = filePath;
        try
        {
            if (BoundedFile.KindOf(path) != FileKind.Missing) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {path} could not be deleted: {e.Message}");
        }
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
        SaveFileReader.Read(Encoding.UTF8.GetBytes(Json.Write(record)), new SaveData());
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

    // A file that was not read exactly as written is kept under a new name before anything overwrites it,
    // then the progress in memory (with whatever could be salvaged) is written in its place. The player is
    // told on the main menu, with where the copy is.
    private static void SetAside(string path, string reason, bool salvaged, byte[]? readBytes = null)
    {
        string aside;
        if (readBytes is not null)
        {
            // Read whole: keep a copy and replace the file in one rename, so it is never missing for another copy of the game.
            if (!TryCopyAside(path, readBytes, reason, out aside)) return;
        }
        else if (!TryMoveAside(path, reason, out aside)) return;
        if (aside.Length == 0)
        {
            Log.Warning($"Save file {path} could not be used ({reason}) and was gone before it could be moved aside (another copy of the game set it aside).");
            SaveProgress();
            return;
        }
        Log.Error(salvaged
            ? $"Save file {path} was damaged: {reason}. Every field that could be read was kept; the original was kept as {aside} and a repaired save file is written."
            : $"Save file {path} could not be used: {reason}. It was kept as {aside}; the game goes on with the progress in memory and writes a new save file.");
        SaveNotices.PostForMainMenu(salvaged
            ? $"Your save was damaged and has been repaired. The original is kept at {aside}"
            : $"Your save could not be read, so it was set aside and a new one started. It is kept at {aside}");
        SaveProgress();
    }

    private static bool TryCopyAside(string path, byte[] content, string reason, out string aside)
    {
        aside = "";
        try
        {
            aside = AtomicFile.CopyAside(path, content);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No room for a copy (full disk, read-only folder): moving the original aside keeps it whole instead.
            Log.Warning($"A copy of the damaged save file {path} could not be written ({e.Message}); the original is moved aside instead.");
            return TryMoveAside(path, reason, out aside);
        }
    }

    private static bool TryMoveAside(string path, string reason, out string aside)
    {
        aside = "";
        if (BoundedFile.KindOf(path) == FileKind.Missing)
        {
            s_unmovedError = null;
            return true;
        }
        try
        {
            aside = AtomicFile.MoveAside(path);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && BoundedFile.KindOf(path) == FileKind.Missing)
        {
            // Gone between the look and the move: another copy of the game set it aside first.
            s_unmovedError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (s_unmovedError is null)
            {
                Log.Error($"Save file {path} could not be used ({reason}) nor moved aside ({e.Message}). " +
                          "It is left untouched and progress is not saved until it can be moved.");
                SaveNotices.PostForMainMenu($"Your save could not be read and is left untouched at {path}. Progress can't be saved until it is moved.");
            }
            s_unmovedError = new IOException(reason, e);
            return false;
        }
        s_unmovedError = null;
        return true;
    }

    // Temporaries a crash left behind would otherwise pile up beside the save.
    private static void SweepTempsOnce(string path)
    {
        if (s_sweptTemps) return;
        s_sweptTemps = true;
        AtomicFile.RemoveStaleTemps(path);
    }

    internal static void ResetForTests()
    {
        s_filePath = null;
        s_unmovedError = null;
        s_reported.Clear();
        s_failedSaves = 0;
        s_sweptTemps = false;
        LastSaveSucceeded = true;
        SaveNotices.ResetForTests();
    }
}
