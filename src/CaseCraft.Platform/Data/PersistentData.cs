namespace CaseCraft.Platform.Data;

/// <summary>The application's persistent data folder (saves and logs live here); the host sets it before use.</summary>
public static class PersistentData
{
    private static string? _path;

    /// <summary>The folder of that name under the user's local data root (LocalApplicationData, XDG_DATA_HOME on Linux).</summary>
    public static string DefaultPathFor(string folderName)
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(root, folderName);
    }

    public static string Path
    {
        get => _path ?? throw new InvalidOperationException("The persistent data folder was not set: the host sets PersistentData.Path at start.");
        set => _path = System.IO.Path.GetFullPath(value);
    }

    public static bool IsSet => _path is not null;

    public static void EnsureExists() => Directory.CreateDirectory(Path);
}
