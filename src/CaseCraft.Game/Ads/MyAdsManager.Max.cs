/*
 * Serves ads through the MAX client, which the manager falls back on when AdMob has nothing to
 * show. Once the SDK reports that it has started, the interstitial and rewarded formats subscribe
 * their handlers and ask for a first ad, while the banner is created ready to be shown. From then
 * on the handlers keep the two full-screen formats stocked: a failed load is retried after a
 * growing wait, and an ad that closed or could not be displayed is replaced. Showing a full-screen
 * ad sets isShowingOtherAds and mutes the game, so its ending handlers must call EndFullScreenAd
 * to undo both.
 */
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Ads;

// The MAX formats: interstitial, rewarded and banner set up once MAX has started, with their back-off;
// the rewarded interstitial and the medium rectangle are carried but nothing starts them.
public sealed partial class MyAdsManager
{
    /// <summary>Black at half opacity behind the MAX banner, across the width of the screen.</summary>
    private static readonly Color MaxBannerBackground = new(0, 0, 0, 128);

    /// <summary>Seconds before the next load after the given number of failures in a row: 2, 4, … 64, then 64.</summary>
    public static double BackOffSeconds(int attempt) => Math.Pow(2, Math.Min(6, attempt));

    /// <summary>One format's handlers, registered in the order the client lists its notifications; a format registers those it has.</summary>
    private static void Register(MaxAdEvents events, Action<string, MaxAdInfo> loaded, Action<string, MaxErrorInfo> loadFailed,
        Action<string, MaxErrorInfo, MaxAdInfo>? displayFailed = null, Action<string, MaxAdInfo>? displayed = null,
        Action<string, MaxAdInfo>? clicked = null, Action<string, MaxAdInfo>? hidden = null,
        Action<string, MaxReward, MaxAdInfo>? reward = null, Action<string, MaxAdInfo>? revenuePaid = null)
    {
        // Subscriptions add up, so registering a format twice would run its handlers twice for one
        // notification, for example counting one failed load as two. These two handlers are
        // required; the rest are subscribed only when given, so the banner, which passes no hidden
        // or reward handler, leaves those events alone.
        events.OnAdLoadedEvent += loaded;
        events.OnAdLoadFailedEvent += loadFailed;
        if (displayFailed is not null) events.OnAdDisplayFailedEvent += displayFailed;
        if (displayed is not null) events.OnAdDisplayedEvent += displayed;
        if (clicked is not null) events.OnAdClickedEvent += clicked;
        if (hidden is not null) events.OnAdHiddenEvent += hidden;
        if (reward is not null) events.OnAdReceivedRewardEvent += reward;
        if (revenuePaid is not null) events.OnAdRevenuePaidEvent += revenuePaid;
    }

    /// <summary>
    /// The counter comes by reference so that the reset lands in the calling format's own field.
    /// One format's success therefore leaves another's back-off untouched, and the next failure of
    /// this one waits 2 seconds again.
    /// </summary>
    private void Loaded(ref int attempt, string format)
    {
        DebugLog(format + " loaded");
        attempt = 0;
    }

    private void LoadFailed(ref int attempt, string format, MaxErrorInfo error, Action load)
    {
        DebugLog(format + " failed to load with error code: " + error.Code);
        RetryLater(ref attempt, load);
    }

    /// <summary>Counts one more failure in a row and loads again after its back-off.</summary>
    private void RetryLater(ref int attempt, Action load)
    {
        // Raised before the wait is worked out, so the first failure waits 2^1 = 2 seconds rather
        // than 2^0 = 1. The sixth in a row waits 64, and the seventh does too because the exponent
        // is capped at 6. Nothing here limits the number of retries.
        attempt++;
        After((float)BackOffSeconds(attempt), load);
    }

    /// <summary>
    /// Start subscribes this before it calls InitializeSdk, so the notification cannot come too
    /// early to be heard. By then Start has also settled the ad unit ids that the loads below pass
    /// on.
    /// </summary>
    private void OnMaxSdkInitialized(MaxSdkConfiguration configuration)
    {
        Log.Info("MAX SDK Initialized");
        InitializeApplovinInterstitial();
        InitializeApplovinRewarded();
        InitializeApplovinBanner();
    }

    private void InitializeApplovinInterstitial()
    {
        // Handlers go on before the first load, so that its result, good or bad, reaches them; a
        // missed failure would mean no retry.
        Register(Max.Interstitial, OnInterstitialLoadedEvent, OnInterstitialFailedEvent, InterstitialFailedToDisplayEvent,
            hidden: OnInterstitialDismissedEvent, revenuePaid: OnInterstitialRevenuePaidEvent);
        LoadApplovinInterstitial();
    }

    private void LoadApplovinInterstitial() => Max.LoadInterstitial(InterstitialAdUnitId);

    public void ShowApplovinInterstitial()
    {
        // Leaves before anything is changed when no ad is ready. Muting first would silence the
        // game with no ad whose ending could bring the sound back.
        if (!Max.IsInterstitialReady(InterstitialAdUnitId)) return;
        isShowingOtherAds = true;
        Mute();
        Max.ShowInterstitial(InterstitialAdUnitId);
    }

    private void OnInterstitialLoadedEvent(string adUnitId, MaxAdInfo adInfo) => interstitialRetryAttempt = 0;

    private void OnInterstitialFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        RetryLater(ref interstitialRetryAttempt, LoadApplovinInterstitial);
    }

    /// <summary>
    /// An ad that never appeared sends no dismissal to rely on, so this does the same clean-up: it
    /// asks for the next ad, restores the sound and lets isShowingOtherAds drop two seconds later.
    /// </summary>
    private void InterstitialFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        DebugLog("Interstitial failed to display with error code: " + errorInfo.Code);
        LoadApplovinInterstitial();
        EndFullScreenAd();
    }

    private void OnInterstitialDismissedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog("Interstitial dismissed");
        LoadApplovinInterstitial();
        EndFullScreenAd();
    }

    private void OnInterstitialRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Interstitial revenue paid");

    private void InitializeApplovinRewarded()
    {
        Register(Max.Rewarded, OnRewardedAdLoadedEvent, OnRewardedAdFailedEvent, OnRewardedAdFailedToDisplayEvent, OnRewardedAdDisplayedEvent,
            OnRewardedAdClickedEvent, OnRewardedAdDismissedEvent, OnRewardedAdReceivedRewardEvent, OnRewardedAdRevenuePaidEvent);
        LoadApplovinRewarded();
    }

    public void LoadApplovinRewarded() => Max.LoadRewardedAd(RewardedAdUnitId);

    /// <summary>
    /// When called from ShowRewardedVideo, the caller checks right afterwards whether a rewarded ad
    /// is on screen, so returning early here leaves IsRewardedVideoOut unchanged.
    /// </summary>
    public void ShowApplovinRewarded()
    {
        if (!Max.IsRewardedAdReady(RewardedAdUnitId)) return;
        isShowingOtherAds = true;
        Mute();
        Max.ShowRewardedAd(RewardedAdUnitId);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, MaxAdInfo adInfo) => Loaded(ref rewardedRetryAttempt, "Rewarded ad");

    private void OnRewardedAdFailedEvent(string adUnitId, MaxErrorInfo errorInfo) =>
        LoadFailed(ref rewardedRetryAttempt, "Rewarded ad", errorInfo, LoadApplovinRewarded);

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        DebugLog("Rewarded ad failed to display with error code: " + errorInfo.Code);
        // Without this, IsRewardedVideoOut would stay true and a screen waiting for the video to
        // end would go on waiting. No reward is owed on this path.
        RewardedVideoClosed();
        LoadApplovinRewarded();
        EndFullScreenAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Rewarded ad clicked");

    private void OnRewardedAdDismissedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog("Rewarded ad dismissed");
        // Ends only the on-screen half of IsRewardedVideoOut. If a reward was earned at 10.0
        // seconds and the video closes at 10.2, the property stays true until the payment at 10.5.
        RewardedVideoClosed();
        After(1f, LoadApplovinRewarded);
        EndFullScreenAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, MaxReward reward, MaxAdInfo adInfo)
    {
        DebugLog("Rewarded ad received reward");
        // The amount and label MAX sends are ignored: half a second later GiveReward calls
        // rewardedAction if one is set, and otherwise raises the completion event.
        RewardedVideoEarned();
        EndFullScreenAd();
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Rewarded ad revenue paid");

    /// <summary>
    /// Creates the banner without showing it; ShowApplovinBanner does that on request. The position
    /// is read here, so a later change to applovinBannerPosition does not move the banner by
    /// itself. A failed load is only logged, with no back-off from this code.
    /// </summary>
    private void InitializeApplovinBanner()
    {
        Register(Max.Banner, OnBannerAdLoadedEvent, OnBannerAdFailedEvent, clicked: OnBannerAdClickedEvent, revenuePaid: OnBannerAdRevenuePaidEvent);
        Max.CreateBanner(BannerAdUnitId, applovinBannerPosition);
        Max.SetBannerBackgroundColor(BannerAdUnitId, MaxBannerBackground);
    }

    public void ShowApplovinBanner()
    {
        // An AdMob banner that has loaded takes precedence, so two banners are not put up
        // together. The second test makes a repeated request harmless.
        if (isAdmobBannerLoaded || isBannerShowing) return;
        isBannerShowing = true;
        Max.ShowBanner(BannerAdUnitId);
    }

    public void HideApplovinBanner()
    {
        // Does nothing while an AdMob banner is loaded, even if a MAX one is up. A caller handing
        // over to AdMob must therefore call this before isAdmobBannerLoaded turns true; HideBanner
        // avoids the restriction by calling the client directly.
        if (isAdmobBannerLoaded || !isBannerShowing) return;
        isBannerShowing = false;
        Max.HideBanner(BannerAdUnitId);
    }

    private void OnBannerAdLoadedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Banner ad loaded");

    private void OnBannerAdFailedEvent(string adUnitId, MaxErrorInfo errorInfo) =>
        DebugLog("Banner ad failed to load with error code: " + errorInfo.Code);

    private void OnBannerAdClickedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Banner ad clicked");

    private void OnBannerAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Banner ad revenue paid");

    private void InitializeApplovinRewardedInterstitial()
    {
        Register(Max.RewardedInterstitial, OnRewardedInterstitialAdLoadedEvent, OnRewardedInterstitialAdFailedEvent,
            OnRewardedInterstitialAdFailedToDisplayEvent, OnRewardedInterstitialAdDisplayedEvent, OnRewardedInterstitialAdClickedEvent,
            OnRewardedInterstitialAdDismissedEvent, OnRewardedInterstitialAdReceivedRewardEvent, OnRewardedInterstitialAdRevenuePaidEvent);
        LoadApplovinRewardedInterstitial();
    }

    private void LoadApplovinRewardedInterstitial() => Max.LoadRewardedInterstitialAd(RewardedInterstitialAdUnitId);

    /// <summary>
    /// Unlike the other full-screen formats, this neither mutes the game nor sets
    /// isShowingOtherAds, which is why its dismissal and display-failure handlers load the next ad
    /// without calling EndFullScreenAd.
    /// </summary>
    private void ShowRewardedInterstitialAd()
    {
        if (Max.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId)) Max.ShowRewardedInterstitialAd(RewardedInterstitialAdUnitId);
    }

    private void OnRewardedInterstitialAdLoadedEvent(string adUnitId, MaxAdInfo adInfo) => Loaded(ref rewardedInterstitialRetryAttempt, "Rewarded interstitial ad");

    private void OnRewardedInterstitialAdFailedEvent(string adUnitId, MaxErrorInfo errorInfo) =>
        LoadFailed(ref rewardedInterstitialRetryAttempt, "Rewarded interstitial ad", errorInfo, LoadApplovinRewardedInterstitial);

    private void OnRewardedInterstitialAdFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        DebugLog("Rewarded interstitial ad failed to display with error code: " + errorInfo.Code);
        LoadApplovinRewardedInterstitial();
    }

    private void OnRewardedInterstitialAdDisplayedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Rewarded interstitial ad displayed");

    private void OnRewardedInterstitialAdClickedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Rewarded interstitial ad clicked");

    private void OnRewardedInterstitialAdDismissedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog("Rewarded interstitial ad dismissed");
        LoadApplovinRewardedInterstitial();
    }

    private void OnRewardedInterstitialAdReceivedRewardEvent(string adUnitId, MaxReward reward, MaxAdInfo adInfo) =>
        DebugLog("Rewarded interstitial ad received reward");

    private void OnRewardedInterstitialAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Rewarded interstitial ad revenue paid");

    private void InitializeMRecAds()
    {
        Register(Max.MRec, OnMRecAdLoadedEvent, OnMRecAdFailedEvent, clicked: OnMRecAdClickedEvent, revenuePaid: OnMRecAdRevenuePaidEvent);
        Max.CreateMRec(MRecAdUnitId, MaxBannerPosition.BottomCenter);
    }

    /// <summary>
    /// isMRecShowing starts false, so the first call shows the rectangle and the second hides it.
    /// The flag records what was last asked for, not whether an ad has loaded, and needs
    /// InitializeMRecAds to have created the rectangle first.
    /// </summary>
    private void ToggleMRecVisibility()
    {
        if (isMRecShowing) Max.HideMRec(MRecAdUnitId);
        else Max.ShowMRec(MRecAdUnitId);
        isMRecShowing = !isMRecShowing;
    }

    private void OnMRecAdLoadedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("MRec ad loaded");

    private void OnMRecAdFailedEvent(string adUnitId, MaxErrorInfo errorInfo) => DebugLog("MRec ad failed to load with error code: " + errorInfo.Code);

    private void OnMRecAdClickedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("MRec ad clicked");

    private void OnMRecAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("MRec ad revenue paid");
}
