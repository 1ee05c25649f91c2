using CaseCraft.Platform.Runtime;

namespace CaseCraft.Desktop.Backend;

/// <summary>The system as the windowed game sees it: addresses go to the desktop's handler, the screen is kept awake.</summary>
public sealed class WindowSystemServices : ISystemServices, IDisposable
{
    private readonly ScreenSaverInhibitor _screen = new();

    public bool ScreenNeverSleeps
    {
        get => _screen.Active;
        set => _screen.Set(value);
    }

    public bool OpenUrl(string url) => UrlOpener.Open(url);

    public void Dispose() => _screen.Dispose();
}
