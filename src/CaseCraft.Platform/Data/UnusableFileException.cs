namespace CaseCraft.Platform.Data;

/// <summary>A file that is not read because of what it is (a folder, a link, a pipe or device) or its size.</summary>
public sealed class UnusableFileException(string path, string reason) : IOException($"'{path}' {reason}")
{
    public string Path { get; } = path;

    /// <summary>Why, worded to follow the path: "is a folder, not a file".</summary>
    public string Reason { get; } = reason;
}
