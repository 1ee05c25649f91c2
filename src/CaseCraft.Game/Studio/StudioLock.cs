using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Studio;

/// <summary>
/// One copy of the game at a time edits the studio of a data folder: its documents and unlocks would otherwise
/// be overwritten by whichever copy wrote last. Held as an exclusive lock on a small file, which the system
/// lets go of when the process ends however it ends, so a killed game never locks the studio for good.
/// </summary>
public sealed class StudioLock : IDisposable
{
    public const string FileName = "studio.lock";
    private readonly FileStream _stream;

    private StudioLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null when another copy holds it (or the folder allows no lock at all, said in the log).</summary>
    public static StudioLock? TryTake(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (BoundedFile.KindOf(path) is not (FileKind.Missing or FileKind.Regular))
        {
            Log.Warning($"{path} is not a regular file; the studio opens read-only.");
            return null;
        }
        try
        {
            return new StudioLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1));
        }
        catch (IOException)
        {
            Log.Info("Another copy of the game has the studio open; this one opens it read-only.");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"The studio's lock {path} could not be taken ({e.Message}); the studio opens read-only.");
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
