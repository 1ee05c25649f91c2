namespace CaseCraft.Desktop.Backend;

/// <summary>A key the window host keeps for itself; the game never sees it.</summary>
public enum HostKey
{
    None,
    Fullscreen,
    Screenshot,
}
