namespace CaseCraft.Platform.Runtime;

/// <summary>How a copy to the system's clipboard went.</summary>
public enum ClipboardResult
{
    Copied,
    /// <summary>This desktop offers no way to the clipboard (on Linux: neither wl-copy nor xclip).</summary>
    NoTool,
    Failed,
}
