using System.Diagnostics;

namespace CaseCraft.Tests.Harness;

/// <summary>
/// A small tmpfs of its own, for what a temp folder cannot show: a full disk, a read-only file system.
/// Needs root (CI runs as root); elsewhere <see cref="TryCreate"/> says why not, and the test is skipped.
/// </summary>
public sealed class ScratchMount : IDisposable
{
    private ScratchMount(string path) => Path = path;

    public string Path { get; }

    /// <param name="inodes">When above 0, the most files and folders it can hold (the root folder counts as one).</param>
    public static ScratchMount? TryCreate(int sizeKb, out string reason, int inodes = 0)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            reason = "a tmpfs mount needs Linux.";
            return null;
        }
        if (!Environment.IsPrivilegedProcess)
        {
            reason = "mounting a small tmpfs needs root; run the tests as root to cover this case.";
            return null;
        }
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "casecraft-mount-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (!Run("mount", "-t", "tmpfs", "-o", inodes > 0 ? $"size={sizeKb}k,nr_inodes={inodes}" : $"size={sizeKb}k", "tmpfs", path, out var error))
        {
            Directory.Delete(path);
            reason = $"mount -t tmpfs failed ({error.Trim()}); this environment does not allow mounts.";
            return null;
        }
        return new ScratchMount(path);
    }

    public void SetReadOnly(bool readOnly)
    {
        if (!Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path, out var error))
            throw new InvalidOperationException($"remount failed: {error}");
    }

    /// <summary>Writes a filler file until the file system is full; delete it to free the space again.</summary>
    public string Fill()
    {
        string filler = System.IO.Path.Combine(Path, "filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[1024];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full; from here even a one-byte file cannot be created.
        }
        try
        {
            while (true) stream.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
        return filler;
    }

    /// <summary>Creates empty files until no inode is left; delete them to free the inodes again.</summary>
    public List<string> FillInodes()
    {
        var fillers = new List<string>();
        try
        {
            while (true)
            {
                string filler = System.IO.Path.Combine(Path, "inode-" + fillers.Count);
                File.Create(filler).Dispose();
                fillers.Add(filler);
            }
        }
        catch (IOException)
        {
            // No inode left: not even an empty file can be created now.
        }
        return fillers;
    }

    private static bool Run(string program, string a, string b, string c, string d, string e, string f, out string error) =>
        Run(program, new[] { a, b, c, d, e, f }, out error);

    private static bool Run(string program, string a, string b, string c, out string error) =>
        Run(program, new[] { a, b, c }, out error);

    private static bool Run(string program, string[] args, out string error)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in args) info.ArgumentList.Add(arg);
            using var process = Process.Start(info)!;
            error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error = e.Message;
            return false;
        }
    }

    public void Dispose()
    {
        Run("umount", new[] { "-l", Path }, out _);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
