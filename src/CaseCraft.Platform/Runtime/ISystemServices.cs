namespace CaseCraft.Platform.Runtime;

/// <summary>What the game asks of the operating system.</summary>
public interface ISystemServices
{
    /// <summary>Opens a web or store address with the system's handler; false when refused or failed.</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// An address <see cref="OpenUrl"/> handed on whose handler then failed (a desktop without a browser): the system
    /// says so only after the call returned, so the game asks once a frame. False when there is none.
    /// </summary>
    bool TakeFailedOpen(out string url)
    {
        url = "";
        return false;
    }

    /// <summary>Puts a picture (its PNG, and its straight RGBA) on the system's clipboard. Blocking: call it off the main thread.</summary>
    ClipboardResult CopyPicture(byte[] png, byte[] rgba, int width, int height) => ClipboardResult.NoTool;

    /// <summary>Shows one of the game's own folders in the file manager; false when refused or failed.</summary>
    bool OpenFolder(string folder);

    /// <summary>Keeps the display awake while the game runs (a no-op where the OS offers nothing).</summary>
    bool ScreenNeverSleeps { get; set; }

    /// <summary>The window fills the screen; a change takes effect at the start of the next frame.</summary>
    bool Fullscreen { get; set; }
}
