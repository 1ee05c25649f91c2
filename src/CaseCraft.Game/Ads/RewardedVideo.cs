using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Ads;

/// <summary>
/// What the screens that pay for rewarded videos share: they listen for the reward only while
/// active, and ask for a video only when one of the services has it ready.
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

    /// <returns>False when no video is ready (or there is no ads manager); the caller tells the player.</returns>
    public static bool TryShow()
    {
        var ads = MyAdsManager.Instance;
        if (!ads.Present() || !(ads!.IsRewardedAvailable() || ads.IsApplovinRewardedReady())) return false;
        ads.ShowRewardedVideos();
        return true;
    }
}
