using CaseCraft.Platform.Data;

namespace CaseCraft.Platform.Runtime;

/// <summary>Headless stand-in: remembers what it was asked instead of opening anything.</summary>
public sealed class RecordingSystemServices : ISystemServices
{
    private readonly List<string> _opened = new();
    private readonly List<string> _folders = new();

    public bool ScreenNeverSleeps { get; set; }

    public bool Fullscreen { get; set; }

    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> OpenedFolders => _folders;

    /// <summary>The PNG last put on the clipboard, and what the next copy answers.</summary>
    public byte[]? Copied { get; private set; }

    public ClipboardResult CopyAnswer { get; set; } = ClipboardResult.Copied;

    public ClipboardResult CopyPicture(byte[] png, byte[] rgba, int width, int height)
    {
        if (CopyAnswer == ClipboardResult.Copied) Copied = png;
        return CopyAnswer;
    }

    public bool OpenFolder(string folder)
    {
        if (!FolderOpener.IsAllowed(folder, out var full)) return false;
        _folders.Add(full);
        return true;
    }

    public bool OpenUrl(string url)
    {
        if (!UrlOpener.IsAllowed(url, out _))
        {
            // The same line the desktop writes, so a refusal shows in headless runs too.
            Log.Warning(UrlOpener.Refusal(url));
            return false;
        }
        _opened.Add(url);
        if (HandlerFails)
        {
            Log.Warning(UrlOpener.HandlerFailure(url, 1));
            _failed.Enqueue(url);
        }
        return true;
    }

    /// <summary>Stands for a desktop without a browser: every address is handed on, then its handler fails.</summary>
    public bool HandlerFails { get; set; }

    private readonly Queue<string> _failed = new();

    public bool TakeFailedOpen(out string url) => _failed.TryDequeue(out url!);
}
