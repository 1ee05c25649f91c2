namespace CaseCraft.Desktop;

/// <summary>Makes sure the data folder exists, or says in plain words why it cannot.</summary>
public static class DataFolder
{
    /// <exception cref="StartupException">The folder does not exist and cannot be created.</exception>
    public static void Ensure(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (File.Exists(folder)) throw new StartupException($"The data folder '{folder}' cannot be used: it is a file, not a folder.");
        string? existing = Path.GetDirectoryName(folder);
        while (existing is not null && !Directory.Exists(existing))
        {
            if (File.Exists(existing))
                throw new StartupException($"The data folder '{folder}' cannot be created: '{existing}' is a file, not a folder.");
            existing = Path.GetDirectoryName(existing);
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string where = existing is null ? "" : $" inside '{existing}'";
            // The system's own message names a "file" even when a folder is meant; say what happened instead.
            string why = e is UnauthorizedAccessException ? "permission denied" : (e.HResult & 0xFFFF) switch
            {
                1 or 13 => "permission denied",
                28 => "the disk is full",
                30 => "the file system is read-only",
                _ => "the system does not allow a folder there",
            };
            throw new StartupException($"The data folder '{folder}' cannot be created{where}: {why}.");
        }
    }
}
