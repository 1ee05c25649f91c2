using CaseCraft.Platform.Data;
using CaseCraft.Game.Text;

namespace CaseCraft.Game.State;

/// <summary>Turns what a failed save threw into a cause the log and the player can be told.</summary>
public static class SaveFailure
{
    // errno values on Linux and macOS, and the Windows error codes inside an HRESULT.
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int ReadOnlyFileSystem = 30;
    private const int AccessDenied = 13;
    private const int WindowsDiskFull = 0x70;
    private const int WindowsHandleDiskFull = 0x27;

    /// <summary>The cause of a save failure; null for exceptions that are bugs rather than the file system.</summary>
    public static SaveProblem? Classify(Exception e, string path)
    {
        switch (e)
        {
            case UnauthorizedAccessException:
                return BoundedFile.KindOf(path) == FileKind.Directory ? SaveProblem.NotAFile : SaveProblem.ReadOnly;
            case IOException io:
                int code = io.HResult & 0xFFFF;
                if (code is NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull) return SaveProblem.DiskFull;
                if (code is ReadOnlyFileSystem or AccessDenied) return SaveProblem.ReadOnly;
                if (BoundedFile.KindOf(path) is FileKind.Directory or FileKind.Special) return SaveProblem.NotAFile;
                if (io.Message.Contains("space", StringComparison.OrdinalIgnoreCase)) return SaveProblem.DiskFull;
                if (io.Message.Contains("read-only", StringComparison.OrdinalIgnoreCase)) return SaveProblem.ReadOnly;
                return SaveProblem.Other;
            // The serializer refuses values it cannot write (a string of hundreds of MB), as does memory.
            case ArgumentException or InvalidOperationException or NotSupportedException or OutOfMemoryException:
                return SaveProblem.TooLarge;
            default:
                return null;
        }
    }

    public static string Describe(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => "the disk is full",
        SaveProblem.ReadOnly => "the save folder cannot be written (read-only or no permission)",
        SaveProblem.NotAFile => "something other than a file is in the save file's place",
        SaveProblem.TooLarge => "the progress is too large to write",
        _ => "the file system refused the write",
    };

    /// <summary>The player's notice, shown once a run per cause.</summary>
    public static string NoticeText(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => Texts.Get("save.disk_full"),
        SaveProblem.ReadOnly => Texts.Get("save.read_only"),
        SaveProblem.NotAFile => Texts.Get("save.not_a_file"),
        SaveProblem.TooLarge => Texts.Get("save.too_large"),
        _ => Texts.Get("save.cannot_write"),
    };
}
