using CaseCraft.Game.Content;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Ads;

/// <summary>
/// Shows the app-open ad when the player comes back to the window after being away (minimised or
/// unfocused) for <see cref="AwaySeconds"/> or more, with the manager's cover up until it is presented; never
/// to a player who removed ads.
/// </summary>
public sealed class AppOpenOnReturn : Component
{
    public static double AwaySeconds => GameContent.Current.Tuning.AppOpenAd.AwaySeconds;

    public MyAdsManager? Manager { get; set; }

    protected override void OnEnable() => World.FocusChanged += OnFocusChanged;

    protected override void OnDisable() => World.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool focused)
    {
        if (!focused || World.LastUnfocusedSeconds < AwaySeconds || SaveData.Instance.RemoveAds) return;
        var manager = Manager.Present() ? Manager! : MyAdsManager.Instance;
        if (manager is null || manager.isShowingAppOpenAd || !manager.IsAdAvailable || World.Ads.IsFullScreenAdShowing) return;
        if (manager.AD_Panel.Present()) manager.AD_Panel!.SetActive(true);
        manager.ShowAdmobAppOpenAd();
    }
}
