using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Ads;

/// <summary>
/// Shows the app-open ad when the player comes back to the window after being away (minimised or
/// unfocused) for <see cref="AwaySeconds"/> or more, behind the manager's cover panel.
/// </summary>
public sealed class AppOpenOnReturn : Component
{
    public const double AwaySeconds = 30;

    private DateTime? _leftAt;

    public MyAdsManager? Manager { get; set; }

    /// <summary>Told by the host whenever the window gains or loses focus (minimising loses it).</summary>
    public void OnFocusChanged(bool focused)
    {
        var manager = Manager.Present() ? Manager! : MyAdsManager.Instance;
        if (manager is null) return;
        var now = manager.UtcNow();
        if (!focused)
        {
            _leftAt ??= now;
            return;
        }
        if (_leftAt is not { } left) return;
        _leftAt = null;
        if ((now - left).TotalSeconds < AwaySeconds || manager.isShowingAppOpenAd || !manager.IsAdAvailable) return;
        if (World.Ads.IsFullScreenAdShowing) return;
        if (manager.AD_Panel.Present()) manager.AD_Panel!.SetActive(true);
        manager.ShowAdmobAppOpenAd();
    }
}
