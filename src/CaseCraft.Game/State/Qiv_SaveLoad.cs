using System.Text;
using CaseCraft.Platform.Data;
using CaseCraft.Game.Text;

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

    // Set while a file that was not read as written could not be kept aside: writing over it would destroy the only copy.
    private static Original? s_unplaced;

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
        if (!KeepUnplacedAside(path)) return false;
        SweepTempsOnce(path);
        try
        {
            var record = SaveData.Instance;
            record.hashOfSaveData = HashGenerator(DigestText(record));
            string text = Json.Write(record);
            // The reader refuses a file past its limit, so such a record is never written: it would not load again.
            int bytes = Encoding.UTF8.GetByteCount(text);
            if (bytes > MaxFileBytes)
            {
                Failed(path, SaveProblem.TooLarge, new InvalidDataException($"the record would take {bytes} bytes, more than the {MaxFileBytes} a save file may hold"));
                return false;
            }
            AtomicFile.WriteAllText(path, text, flushToDisk);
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
            SetAside(path, new Original(e.Reason.TrimEnd('.'), null, Salvaged: false));
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, new Original($"cannot be read ({e.Message.TrimEnd('.')})", null, Salvaged: false));
            return;
        }

        var record = SaveData.Instance;
        var scratch = record.ScratchCopy();
        SaveFileReader read;
        try
        {
            read = SaveFileReader.Read(bytes, scratch);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the reader missed is damage like any other, never a record left half applied.
            SetAside(path, new Original($"reading it failed ({e.GetType().Name}: {e.Message.TrimEnd('.')})", bytes, Salvaged: false));
            return;
        }
        record.TakeValuesOf(scratch);
        if (read.Clean)
        {
            Log.Info("Game Load Successful --> " + path);
            return;
        }
        if (read.Damage is null && read.Problems.Count == 0)
        {
            // Every value read as written, but the game writes every key: a file without one was not written whole.
            Log.Info("Game Load Successful --> " + path);
            foreach (var key in read.Missing) Log.Warning($"Save file {path} lacks \"{key}\", which every save writes; the field keeps its value from before the load.");
            SetAside(path, new Original(MissingReason(read.Missing), bytes, Salvaged: true, Incomplete: true, TellPlayer: read.MissingProgress));
            return;
        }
        foreach (var problem in read.Problems) Log.Warning($"Save file {path}: {problem}");
        string reason = read.Damage ?? (read.Problems.Count == 1 ? "one field could not be read as it was" : $"{read.Problems.Count} fields could not be read as they were");
        if (read.HeldRecord && read.Missing.Count > 0) reason += "; " + MissingReason(read.Missing);
        SetAside(path, new Original(reason, bytes, Salvaged: read.HeldRecord));
    }

    private static string MissingReason(IReadOnlyList<string> missing) =>
        $"it lacks {missing.Count} field{(missing.Count == 1 ? "" : "s")} ({string.Join(", ", missing.Take(6))}{(missing.Count > 6 ? ", ..." : "")})";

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

    /// <summary>
    /// A save file that was not read exactly as written, and what became of its reading. Bytes are what was
    /// read (a copy is written from them); null when nothing could be read (a folder, a pipe), and the thing
    /// itself is moved aside instead.
    /// </summary>
    /// <summary>The word in the name of the copy kept of a save that lacked keys ("SavedGame.incomplete-….json").</summary>
    public const string IncompleteLabel = "incomplete";

    private sealed record Original(string Reason, byte[]? Bytes, bool Salvaged, bool Incomplete = false, bool TellPlayer = true);

    // A file that was not read exactly as written is kept under a new name before anything overwrites it,
    // then the progress in memory (with whatever could be salvaged) is written in its place. The player is
    // told on the main menu, with where the copy is. When no copy can be kept (a full disk, a read-only
    // folder), the file stays where it is, untouched, and no save replaces it until a copy can be kept.
    private static void SetAside(string path, Original original)
    {
        if (!TryKeepAside(path, original, out string aside, out var error))
        {
            s_unplaced = original;
            var problem = SaveFailure.Classify(error!, path) ?? SaveProblem.Other;
            s_reported.Add(problem);
            s_failedSaves++;
            LastSaveSucceeded = false;
            Log.Error($"Save file {path} could not be used ({original.Reason}) and no copy of it could be kept ({SaveFailure.Describe(problem)}: {error!.Message}), " +
                      "so it is neither replaced nor moved aside: it is left untouched. The game goes on with " +
                      (original.Salvaged ? "every field that could be read" : "the progress in memory") + " and saves nothing until a copy can be kept.");
            SaveNotices.PostForMainMenu(Texts.Format("save.left_untouched", path, SaveFailure.NoticeText(problem)));
            return;
        }
        if (aside.Length == 0)
        {
            Log.Warning($"Save file {path} could not be used ({original.Reason}) and was gone before it could be moved aside (another copy of the game set it aside).");
            SaveProgress();
            return;
        }
        Announce(path, original, aside);
        // A file that only lacked keys holds nothing to repair; the next save writes it whole.
        if (!original.Incomplete) SaveProgress();
    }

    private static void Announce(string path, Original original, string aside)
    {
        if (original.Incomplete)
            Log.Warning($"Save file {path} was not written whole: {original.Reason}. The original was kept as {aside}; the next save writes every field.");
        else
            Log.Error(original.Salvaged
                ? $"Save file {path} was damaged: {original.Reason}. Every field that could be read was kept; the original was kept as {aside} and a repaired save file is written."
                : $"Save file {path} could not be used: {original.Reason}. It was kept as {aside}; the game goes on with the progress in memory and writes a new save file.");
        if (!original.TellPlayer) return;
        SaveNotices.PostForMainMenu(original.Incomplete
            ? Texts.Format("save.incomplete", aside)
            : original.Salvaged
                ? Texts.Format("save.damaged", aside)
                : Texts.Format("save.set_aside", aside));
    }

    // A file read whole is copied aside and replaced in one rename later, so its name never goes missing
    // (another copy of the game starting then reads the damaged or the repaired file, never none). Only what
    // could not be read at all is moved aside as it is.
    private static bool TryKeepAside(string path, Original original, out string aside, out Exception? error)
    {
        aside = "";
        error = null;
        try
        {
            if (original.Bytes is { } bytes)
            {
                // A file that only lacks keys is not damaged, and its copy's name does not say it is.
                aside = AtomicFile.CopyAside(path, bytes, label: original.Incomplete ? IncompleteLabel : AtomicFile.CorruptLabel);
                return true;
            }
            if (BoundedFile.KindOf(path) == FileKind.Missing) return true;
            aside = AtomicFile.MoveAside(path);
            return true;
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && original.Bytes is null && BoundedFile.KindOf(path) == FileKind.Missing)
        {
            // Gone between the look and the move: another copy of the game set it aside first.
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e;
            return false;
        }
    }

    // Each save first tries again to keep the copy that could not be kept at load; until then the file stays.
    private static bool KeepUnplacedAside(string path)
    {
        if (s_unplaced is not { } original) return true;
        if (!TryKeepAside(path, original, out string aside, out var error))
        {
            Failed(path, SaveFailure.Classify(error!, path) ?? SaveProblem.Other, error!);
            return false;
        }
        s_unplaced = null;
        if (aside.Length > 0)
        {
            Log.Info($"Save file {path}: the original that could not be copied before is now kept as {aside}.");
            SaveNotices.PostNow(Texts.Format("save.repaired", aside));
        }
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
        s_unplaced = null;
        s_reported.Clear();
        s_failedSaves = 0;
        s_sweptTemps = false;
        LastSaveSucceeded = true;
        SaveNotices.ResetForTests();
    }
}
