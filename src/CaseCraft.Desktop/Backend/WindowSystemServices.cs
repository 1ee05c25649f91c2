using CaseCraft.Platform.Runtime;

namespace CaseCraft.Desktop.Backend;

/// <summary>The system as the windowed game sees it: addresses and folders go to the desktop's handlers, the screen is kept awake.</summary>
public sealed class WindowSystemServices : ISystemServices, IDisposable
{
    private readonly ScreenSaverInhibitor _screen = new();

    public bool ScreenNeverSleeps
    {
        get => _screen.Active;
        set => _screen.Set(value);
    }

    private bool? _fullscreenWanted;

    /// <summary>What the window is now, or what the game asked for and the next frame will make it.</summary>
    public bool Fullscreen
    {
        get => _fullscreenWanted ?? Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
        set => _fullscreenWanted = value;
    }

    /// <summary>Once a frame, before the game's step: whether the game asked to switch fullscreen on or off.</summary>
    public bool TakeFullscreenToggle()
    {
        if (_fullscreenWanted is not { } wanted) return false;
        _fullscreenWanted = null;
        return wanted != Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
    }

    public bool OpenUrl(string url) => UrlOpener.Open(url);

    public bool TakeFailedOpen(out string url) => UrlOpener.TakeFailure(out url);

    public bool OpenFolder(string folder) => FolderOpener.Open(folder);

    public void Dispose() => _screen.Dispose();
}
