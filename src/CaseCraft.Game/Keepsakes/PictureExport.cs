using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Keepsakes;

/// <summary>Copies a case's PNG into the user's pictures folder under a name of its date and time.</summary>
public static class PictureExport
{
    /// <summary>Writes the picture atomically and returns its path. Blocking: run it on a worker thread.</summary>
    public static string Save(byte[] png, string dataFolder, DateTime when)
    {
        string folder = PicturesFolder.Resolve(dataFolder);
        Directory.CreateDirectory(folder);
        string path = PicturesFolder.FreePath(folder, when);
        AtomicFile.WriteAllBytes(path, png);
        Log.Info($"Saved the case picture to {path}");
        return path;
    }

    /// <summary>A path as the player reads it: the home folder shortened to "~".</summary>
    public static string Friendly(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home) && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return "~" + path.Substring(home.Length);
        return path;
    }
}
