namespace CaseCraft.Platform.Data;

/// <summary>What a path names, without following a link at the path itself.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    /// <summary>A pipe, device or socket: opening one can block or never end.</summary>
    Special,
}
