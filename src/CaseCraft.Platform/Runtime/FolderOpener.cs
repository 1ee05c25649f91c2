using System.Diagnostics;
using CaseCraft.Platform.Data;

namespace CaseCraft.Platform.Runtime;

/// <summary>
/// Shows one of the game's own folders in the desktop's file manager. Only folders inside the roots the game
/// registered are opened, and the path goes to the handler in an argument list, never through a shell.
/// </summary>
public static class FolderOpener
{
    private static readonly List<string> Roots = new();
    private static readonly object Gate = new();

    /// <summary>Allows opening this folder and the folders inside it.</summary>
    public static void AllowRoot(string folder)
    {
        string full = Normalise(folder);
        lock (Gate)
            if (!Roots.Contains(full)) Roots.Add(full);
    }

    public static void ClearRoots()
    {
        lock (Gate) Roots.Clear();
    }

    public static bool IsAllowed(string? folder, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathFullyQualified(folder)) return false;
        foreach (char ch in folder)
            if (char.IsControl(ch)) return false;
        full = Normalise(folder);
        if (!Directory.Exists(full)) return false;
        lock (Gate)
            foreach (var root in Roots)
                if (full == root || full.StartsWith(root + Path.DirectorySeparatorChar, PathComparison)) return true;
        return false;
    }

    /// <summary>The program and arguments that show the folder on this OS.</summary>
    public static ProcessStartInfo StartInfoFor(string folder)
    {
        var info = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        info.ArgumentList.Add(folder);
        return info;
    }

    public static bool Open(string folder)
    {
        if (!IsAllowed(folder, out var full))
        {
            Log.Warning($"Refused to open the folder '{folder}': it is not one of the game's own.");
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfoFor(full));
            Log.Info($"Opened the folder {full}");
            return process is not null;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open the folder {full}: {e.Message}");
            return false;
        }
    }

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    // Resolves "..", and follows a symbolic link at the folder itself so a link cannot lead outside a root.
    private static string Normalise(string folder)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        try
        {
            if (new DirectoryInfo(full).ResolveLinkTarget(returnFinalTarget: true) is { } target)
                full = Path.TrimEndingDirectorySeparator(target.FullName);
        }
        catch (IOException)
        {
        }
        return full;
    }
}
