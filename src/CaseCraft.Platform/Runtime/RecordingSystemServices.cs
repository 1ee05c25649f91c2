namespace CaseCraft.Platform.Runtime;

/// <summary>Headless stand-in: remembers what it was asked instead of opening anything.</summary>
public sealed class RecordingSystemServices : ISystemServices
{
    private readonly List<string> _opened = new();

    public bool ScreenNeverSleeps { get; set; }

    public IReadOnlyList<string> Opened => _opened;

    public bool OpenUrl(string url)
    {
        if (!UrlOpener.IsAllowed(url, out _)) return false;
        _opened.Add(url);
        return true;
    }
}
