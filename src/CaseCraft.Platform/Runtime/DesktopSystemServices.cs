/*
 * Passes each request to a static helper and keeps the two display settings as plain values.
 */
namespace CaseCraft.Platform.Runtime;

/// <summary>The real system: addresses go to the desktop's handler.</summary>
public sealed class DesktopSystemServices : ISystemServices
{
    public bool ScreenNeverSleeps { get; set; }

    public bool Fullscreen { get; set; }

    public bool OpenUrl(string url) => UrlOpener.Open(url);

    /// <summary>
    /// Takes one address per call, oldest first, from a queue the whole process shares.
    /// </summary>
    public bool TakeFailedOpen(out string url) => UrlOpener.TakeFailure(out url);

    /// <summary>
    /// False until FolderOpener.AllowRoot has registered a root containing the folder.
    /// </summary>
    public bool OpenFolder(string folder) => FolderOpener.Open(folder);

    public ClipboardResult CopyPicture(byte[] png, byte[] rgba, int width, int height) => Clipboard.CopyPicture(png, rgba, width, height);
}
