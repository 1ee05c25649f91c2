using System.Diagnostics;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Keepsakes;

/// <summary>
/// Where saved pictures go: "CaseCraft" in the user's pictures folder (on Linux the one xdg-user-dir names,
/// elsewhere the system's Pictures folder), or in the data folder when there is none. Asking xdg-user-dir
/// starts a process, so this runs on a worker thread.
/// </summary>
public static class PicturesFolder
{
    public const string SubfolderName = "CaseCraft";

    /// <summary>Replaces the user's pictures folder (tests, and runs that must not touch the home folder).</summary>
    public static string? RootOverride { get; set; }

    public static string Resolve(string dataFolder)
    {
        string? root = RootOverride ?? (OperatingSystem.IsLinux() ? AskXdg() : null);
        root ??= Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root) || !Path.IsPathFullyQualified(root)) root = Path.Combine(dataFolder, "pictures");
        return Path.Combine(root, SubfolderName);
    }

    /// <summary>Picks "CaseCraft yyyy-MM-dd HH-mm-ss.png" in the folder, adding " (2)" and so on when taken.</summary>
    public static string FreePath(string folder, DateTime when)
    {
        string stem = "CaseCraft " + when.ToString("yyyy-MM-dd HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, n == 1 ? stem + ".png" : $"{stem} ({n}).png");
            if (!File.Exists(path)) return path;
        }
    }

    private static string? AskXdg()
    {
        try
        {
            var info = new ProcessStartInfo("xdg-user-dir")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.ArgumentList.Add("PICTURES");
            using var process = Process.Start(info);
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) return null;
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // Without a configured pictures folder it answers the home folder itself, which is not where pictures belong.
            if (process.ExitCode != 0 || output.Length == 0 || !Path.IsPathFullyQualified(output)
                || string.Equals(Path.TrimEndingDirectorySeparator(output), Path.TrimEndingDirectorySeparator(home), StringComparison.Ordinal))
                return null;
            return output;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info($"No xdg-user-dir to ask for the pictures folder ({e.Message}).");
            return null;
        }
    }
}
