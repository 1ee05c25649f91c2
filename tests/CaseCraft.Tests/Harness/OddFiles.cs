using System.Diagnostics;

namespace CaseCraft.Tests.Harness;

/// <summary>Makes the things a hostile user leaves where a file should be.</summary>
public static class OddFiles
{
    public static void Fifo(string path)
    {
        var info = new ProcessStartInfo("mkfifo") { UseShellExecute = false };
        info.ArgumentList.Add(path);
        using var process = Process.Start(info)!;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
    }

    /// <summary>Opens a FIFO for writing and closes it, so a reader stuck opening it is let go.</summary>
    public static void Unblock(string fifo)
    {
        try
        {
            using var writer = new FileStream(fifo, FileMode.Open, FileAccess.Write);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Opens a FIFO for reading and closes it, so a writer stuck opening it is let go.</summary>
    public static void UnblockWriter(string fifo)
    {
        try
        {
            using var reader = new FileStream(fifo, FileMode.Open, FileAccess.Read);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A second name for an existing file.</summary>
    public static void HardLink(string existing, string newName)
    {
        var info = new ProcessStartInfo("ln") { UseShellExecute = false };
        info.ArgumentList.Add(existing);
        info.ArgumentList.Add(newName);
        using var process = Process.Start(info)!;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"ln {existing} {newName} failed");
    }

    /// <summary>A file that claims a size without using the disk for it.</summary>
    public static void Sparse(string path, long bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        stream.SetLength(bytes);
    }
}
