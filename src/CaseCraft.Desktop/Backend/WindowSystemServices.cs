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

    public bool OpenUrl(string url) => UrlOpener.Open(url);

    public bool OpenFolder(string folder) => FolderOpener.Open(folder);

    public void Dispose() => _screen.Dispose();
}
