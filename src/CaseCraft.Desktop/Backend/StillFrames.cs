namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Decides whether a frame whose picture did not change goes to the window at all. Copying the kept picture and
/// swapping costs software GL as much as a bare window's whole frame, for a screen that already shows it; the frame
/// clock still paces such frames. Every <see cref="RefreshFrames"/> still frames one is shown anyway, so a window
/// uncovered without a compositor does not stay blank for long.
/// </summary>
public sealed class StillFrames
{
    public const int RefreshFrames = 30;

    private int _skipped;

    /// <summary>True when this frame is presented; false when the window keeps the picture it has.</summary>
    public bool Present(bool changed)
    {
        if (changed || ++_skipped >= RefreshFrames)
        {
            _skipped = 0;
            return true;
        }
        return false;
    }
}
