namespace CaseCraft.Game.Ads;

/// <summary>
/// The banner as the screen that asked for it owns it: up from the ask, put away while one of the screen's
/// own panels is up (a banner over a dialog and its dimmed backdrop hides the dialog's buttons), and taken
/// down when the screen ends, so it never follows the player to the next one.
/// </summary>
internal sealed class SceneBanner
{
    private readonly int _sequenceId;
    private readonly string _sceneName;
    private readonly Func<bool> _panelUp;
    private bool _asked;
    private bool _up;

    public SceneBanner(int sequenceId, string sceneName, Func<bool> panelUp)
    {
        _sequenceId = sequenceId;
        _sceneName = sceneName;
        _panelUp = panelUp;
    }

    public void Ask()
    {
        _asked = true;
        Refresh();
    }

    /// <summary>Each frame: shows or hides the banner when a panel has come up or gone.</summary>
    public void Refresh()
    {
        bool want = _asked && !_panelUp();
        if (want == _up) return;
        _up = want;
        if (want) Qiv_AdsManager.ShowBanner(_sequenceId, _sceneName);
        else Qiv_AdsManager.HideBanner();
    }

    public void End()
    {
        if (!_asked) return;
        _asked = _up = false;
        Qiv_AdsManager.HideBanner();
    }
}
