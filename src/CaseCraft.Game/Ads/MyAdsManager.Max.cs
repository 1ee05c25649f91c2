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

    private void OnMaxSdkInitialized(MaxSdkConfiguration configuration)
    {
        Log.Info("MAX SDK Initialized");
        InitializeApplovinInterstitial();
        InitializeApplovinRewarded();
        InitializeApplovinBanner();
    }

    private void InitializeApplovinInterstitial()
    {
        var events = Max.Interstitial;
        events.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        events.OnAdLoadFailedEvent += OnInterstitialFailedEvent;
        events.OnAdDisplayFailedEvent += InterstitialFailedToDisplayEvent;
        events.OnAdHiddenEvent += OnInterstitialDismissedEvent;
        events.OnAdRevenuePaidEvent += OnInterstitialRevenuePaidEvent;
        LoadApplovinInterstitial();
    }

    private void LoadApplovinInterstitial() => Max.LoadInterstitial(InterstitialAdUnitId);

    public void ShowApplovinInterstitial()
    {
        if (!Max.IsInterstitialReady(InterstitialAdUnitId)) return;
        isShowingOtherAds = true;
        Mute();
        Max.ShowInterstitial(InterstitialAdUnitId);
    }

    private void OnInterstitialLoadedEvent(string adUnitId, MaxAdInfo adInfo) => interstitialRetryAttempt = 0;

    private void OnInterstitialFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        interstitialRetryAttempt++;
        After((float)BackOffSeconds(interstitialRetryAttempt), LoadApplovinInterstitial);
    }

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
        var events = Max.Rewarded;
        events.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnRewardedAdFailedEvent;
        events.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        events.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        events.OnAdClickedEvent += OnRewardedAdClickedEvent;
        events.OnAdHiddenEvent += OnRewardedAdDismissedEvent;
        events.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        events.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        LoadApplovinRewarded();
    }

    public void LoadApplovinRewarded() => Max.LoadRewardedAd(RewardedAdUnitId);

    public void ShowApplovinRewarded()
    {
        if (!Max.IsRewardedAdReady(RewardedAdUnitId)) return;
        isShowingOtherAds = true;
        Mute();
        Max.ShowRewardedAd(RewardedAdUnitId);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        DebugLog("Rewarded ad failed to load with error code: " + errorInfo.Code);
        rewardedRetryAttempt++;
        After((float)BackOffSeconds(rewardedRetryAttempt), LoadApplovinRewarded);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        DebugLog("Rewarded ad failed to display with error code: " + errorInfo.Code);
        RewardedVideoClosed();
        LoadApplovinRewarded();
        EndFullScreenAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Rewarded ad clicked");

    private void OnRewardedAdDismissedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog("Rewarded ad dismissed");
        RewardedVideoClosed();
        After(1f, LoadApplovinRewarded);
        EndFullScreenAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, MaxReward reward, MaxAdInfo adInfo)
    {
        DebugLog("Rewarded ad received reward");
        RewardedVideoEarned();
        EndFullScreenAd();
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog("Rewarded ad revenue paid");

    private void InitializeApplovinBanner()
    {
        var events = Max.Banner;
        events.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnBannerAdFailedEvent;
        events.OnAdClickedEvent += OnBannerAdClickedEvent;
        events.OnAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;
        Max.CreateBanner(BannerAdUnitId, applovinBannerPosition);
        Max.SetBannerBackgroundColor(BannerAdUnitId, MaxBannerBackground);
    }

    public void ShowApplovinBanner()
    {
        if (isAdmobBannerLoaded || isBannerShowing) return;
        isBannerShowing = true;
        Max.ShowBanner(BannerAdUnitId);
    }

    public void HideApplovinBanner()
    {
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
        var events = Max.RewardedInterstitial;
        events.OnAdLoadedEvent += OnRewardedInterstitialAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnRewardedInterstitialAdFailedEvent;
        events.OnAdDisplayFailedEvent += OnRewardedInterstitialAdFailedToDisplayEvent;
        events.OnAdDisplayedEvent += OnRewardedInterstitialAdDisplayedEvent;
        events.OnAdClickedEvent += OnRewardedInterstitialAdClickedEvent;
        events.OnAdHiddenEvent += OnRewardedInterstitialAdDismissedEvent;
        events.OnAdReceivedRewardEvent += OnRewardedInterstitialAdReceivedRewardEvent;
        events.OnAdRevenuePaidEvent += OnRewardedInterstitialAdRevenuePaidEvent;
        LoadApplovinRewardedInterstitial();
    }

    private void LoadApplovinRewardedInterstitial() => Max.LoadRewardedInterstitialAd(RewardedInterstitialAdUnitId);

    private void ShowRewardedInterstitialAd()
    {
        if (Max.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId)) Max.ShowRewardedInterstitialAd(RewardedInterstitialAdUnitId);
    }

    private void OnRewardedInterstitialAdLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog("Rewarded interstitial ad loaded");
        rewardedInterstitialRetryAttempt = 0;
    }

    private void OnRewardedInterstitialAdFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        DebugLog("Rewarded interstitial ad failed to load with error code: " + errorInfo.Code);
        rewardedInterstitialRetryAttempt++;
        After((float)BackOffSeconds(rewardedInterstitialRetryAttempt), LoadApplovinRewardedInterstitial);
    }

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
        var events = Max.MRec;
        events.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnMRecAdFailedEvent;
        events.OnAdClickedEvent += OnMRecAdClickedEvent;
        events.OnAdRevenuePaidEvent += OnMRecAdRevenuePaidEvent;
        Max.CreateMRec(MRecAdUnitId, MaxBannerPosition.BottomCenter);
    }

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
