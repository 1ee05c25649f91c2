namespace CaseCraft.Platform.Data;

/// <summary>A write refused because the name is a symbolic link, which would send the bytes somewhere else.</summary>
public sealed class LinkRefusedException(string path) : IOException($"'{path}' is a symbolic link; it is not written through.")
{
    public string Path { get; } = path;
}
