namespace CaseCraft.Platform.Data;

/// <summary>The application's persistent data folder (saves and logs live here).</summary>
public static class PersistentData
{
    private static string? _path;

    public static string DefaultPath
    {
        get
        {
            // LocalApplicationData follows XDG_DATA_HOME (~/.local/share) on Linux.
            string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(root)) root = System.IO.Path.GetTempPath();
            return System.IO.Path.Combine(root, "CaseCraft");
        }
    }

    public static string Path
    {
        get => _path ??= DefaultPath;
        set => _path = System.IO.Path.GetFullPath(value);
    }

    public static void EnsureExists() => Directory.CreateDirectory(Path);
}
