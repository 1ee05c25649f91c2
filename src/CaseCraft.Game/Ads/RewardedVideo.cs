using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Ads;

/// <summary>
/// What the screens that pay for rewarded videos share: they listen for the reward only while
/// active, and ask for a video only when one of the services has one ready to show.
/// </summary>
internal static class RewardedVideo
{
    public static void Subscribe(actionRewardedCompleted handler)
    {
        var ads = MyAdsManager.Instance;
        if (ads.Present()) ads!.onRewardedVideoAdCompletedEvent += handler;
    }

    public static void Unsubscribe(actionRewardedCompleted handler)
    {
        var ads = MyAdsManager.Instance;
        if (ads.Present()) ads!.onRewardedVideoAdCompletedEvent -= handler;
    }

    /// <summary>
    /// Shows a rewarded video when one will really come up (a reward then calls <paramref name="paid"/> when given,
    /// else raises the event). Otherwise starts a fresh load if none is out, and returns false: the caller opens
    /// its no-video panel, so a tap always leads to the ad or the panel.
    /// </summary>
    public static bool TryShow(Action? paid = null)
    {
        var ads = MyAdsManager.Instance;
        if (!ads.Present()) return false;
        if (!ads!.CanShowRewardedNow())
        {
            ads.LoadRewardedIfIdle();
            return false;
        }
        if (paid is null) ads.ShowRewardedVideos();
        else ads.ShowRewardedVideos(paid);
        return true;
    }
}
