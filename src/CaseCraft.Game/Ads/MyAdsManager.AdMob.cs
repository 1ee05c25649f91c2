/*
 * Requests, shows and renews the AdMob ads, and keeps the flags that tell the rest of the manager
 * which formats are ready. Each request builds or reuses an ad object, attaches handlers and
 * starts a load; the result arrives later through events. Banner, interstitial and rewarded ads
 * forward their events to the manager's own events, while native and app-open ads call handlers
 * here directly. When an ad closes, its handler asks for the next one. Repeated banner failures
 * hand the place over to the MAX banner.
 */
using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Ads;

// The AdMob formats: adaptive banner, interstitial, rewarded, native and app-open.
public sealed partial class MyAdsManager
{
    /// <summary>Marks the requests of test runs, so the network's reports can tell them apart.</summary>
    public const string TestKeyword = "casecraft-test-ads";

    /// <summary>How long a loaded app-open ad may still be shown.</summary>
    public const double AppOpenFreshHours = 4.0;

    /// <summary>
    /// Used by each AdMob format here, so the test keyword reaches all their requests when adsType
    /// is TestAds.
    /// </summary>
    private AdRequest CreateAdRequest()
    {
        var builder = new AdRequestBuilder();
        if (adsType == AdsType.TestAds) builder.AddKeyword(TestKeyword);
        return builder.Build();
    }

    /// <summary>
    /// Does nothing until AdMob is initialized. The previous view is destroyed first, so a retry
    /// replaces the banner instead of stacking a second one. Handlers are attached before LoadAd so
    /// that its result cannot be missed.
    /// </summary>
    public void RequestAdmobBanner()
    {
        if (!isAdmobInitialized) return;
        SetCustomAdIds();
        bannerView?.Destroy();
        bannerView = AdMob.CreateBanner(AdmobBannerId, AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth), AdmobBannerPosition);
        bannerView.OnBannerAdLoaded += OnBannerAdLoadEvent.Invoke;
        bannerView.OnBannerAdLoadFailed += _ => OnBannerAdFailToLoadEvent.Invoke();
        bannerView.LoadAd(CreateAdRequest());
    }

    /// <summary>
    /// This flag also decides between networks: while it is true, ShowApplovinBanner returns
    /// without showing the MAX banner.
    /// </summary>
    public void OnAdmobBannerAdLoaded() => isAdmobBannerLoaded = true;

    public void OnAdmobBannerAdFailToLoad()
    {
        isAdmobBannerLoaded = false;
        bannerRetryCount++;
        // Failures one and two request AdMob again at once; from the third on, the MAX banner is
        // tried instead. A successful load does not reset the count, so failures add up even when
        // they are not in a row.
        if (bannerRetryCount > 2)
        {
            // The hand-over bypasses the facade, so it must keep the promise the facade keeps to a player who paid.
            if (!SaveData.Instance.RemoveAds) ShowApplovinBanner();
        }
        else
        {
            RequestAdmobBanner();
        }
    }

    public bool IsAdmobBannerAvailable() => isAdmobBannerLoaded;

    public void ShowAdmobBanner()
    {
        if (bannerView is not null && isAdmobBannerLoaded) bannerView.Show();
    }

    public void HideAdmobBanner()
    {
        if (bannerView is not null && isAdmobBannerLoaded) bannerView.Hide();
    }

    public void DestroyAdmobBannerAd() => bannerView?.Destroy();

    /// <summary>
    /// Clears the flag before destroying the old ad, so nothing reports an interstitial as ready
    /// while its replacement is still loading.
    /// </summary>
    private void RequestAdmobInterstitialAd()
    {
        if (!isAdmobInitialized) return;
        SetCustomAdIds();
        isAdmobInterstitialAvailable = false;
        interstitialAd?.Destroy();
        interstitialAd = AdMob.CreateInterstitial(AdmobInterstitialID);
        interstitialAd.OnAdLoaded += OnAdmobInterstitialLoadedEvent.Invoke;
        interstitialAd.OnAdClosed += OnAdmobInterstitialClosedEvent.Invoke;
        interstitialAd.LoadAd(CreateAdRequest());
    }

    public void OnInterstitialLoaded() => isAdmobInterstitialAvailable = true;

    /// <summary>
    /// The closed ad is spent, so a replacement is requested straight away; that request also
    /// destroys the closed object.
    /// </summary>
    public void OnInterstitialClosed()
    {
        isAdmobInterstitialAvailable = false;
        RequestAdmobInterstitialAd();
        EndFullScreenAd();
    }

    public bool IsAdmobInterstitialAvailable() => isAdmobInterstitialAvailable;

    /// <summary>
    /// Creates the rewarded ad and attaches its handlers, then leaves loading to
    /// RequestAdmobRewardedAd. Later loads reuse this object, so the handlers are not attached
    /// again for each ad.
    /// </summary>
    public void InitializeAdmobRewardedAd()
    {
        if (!isAdmobInitialized) return;
        SetCustomAdIds();
        isAdmobRewardedAvailable = false;
        rewardedAd = AdMob.CreateRewarded(AdmobRVId);
        rewardedAd.OnAdLoaded += OnRewardedLoadedEvent.Invoke;
        rewardedAd.OnAdClosed += OnRewardedClosedEvent.Invoke;
        rewardedAd.OnUserEarnedReward += _ => OnUserEarnedRewardEvent.Invoke();
        RequestAdmobRewardedAd();
    }

    /// <summary>Loads the same rewarded ad again; it keeps the unit it was made with.</summary>
    public void RequestAdmobRewardedAd()
    {
        // Without an object from InitializeAdmobRewardedAd there is nothing to load, so the call
        // is ignored.
        if (!isAdmobInitialized || rewardedAd is null) return;
        isAdmobRewardedAvailable = false;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    public void OnRewardedLoaded() => isAdmobRewardedAvailable = true;

    /// <summary>
    /// The reward is granted half a second after it is earned, and SetAppOpenBool follows at two
    /// seconds, so it runs after GiveReward.
    /// </summary>
    public void OnRewardEarned()
    {
        After(0.5f, GiveReward);
        After(2f, SetAppOpenBool);
    }

    /// <summary>
    /// Reloads whether or not a reward was earned, since closing the ad and earning the reward are
    /// separate events.
    /// </summary>
    public void OnRewardClosed()
    {
        Unmute();
        After(1f, RequestAdmobRewardedAd);
    }

    public bool IsAdmobRewardedAvailable() => isAdmobRewardedAvailable;

    private void RequestAdmobNativeAd()
    {
        SetCustomAdIds();
        isNativeLoaded = false;
        // Detaching the old loader keeps a late event from it from replacing the new ad or
        // starting another request.
        if (adLoader is not null)
        {
            adLoader.OnNativeAdLoaded -= HandleOnNativeAdLoaded;
            adLoader.OnNativeAdClosed -= HandleOnNativeAdClosed;
            adLoader = null;
        }
        adLoader = AdMob.NativeLoader(AdmobNativeId).ForNativeAd().Build();
        adLoader.OnNativeAdLoaded += HandleOnNativeAdLoaded;
        adLoader.OnNativeAdClosed += HandleOnNativeAdClosed;
        adLoader.LoadAd(CreateAdRequest());
    }

    private void HandleOnNativeAdLoaded(AdMobNativeAd nativeAd)
    {
        admobNativeAd = nativeAd;
        isNativeLoaded = true;
        DebugLog("Native ad loaded");
    }

    /// <summary>
    /// Requesting again clears isNativeLoaded, so the closed ad stops counting as available at
    /// once.
    /// </summary>
    private void HandleOnNativeAdClosed()
    {
        RequestAdmobNativeAd();
        DebugLog("Native ad closed");
    }

    public bool IsNativeAvailable() => isNativeLoaded;

    /// <summary>
    /// Returns early while a held ad is still fresh, so handlers that want a new ad must clear
    /// appOpenAd first. A failed load is logged and not retried here.
    /// </summary>
    public void LoadAdmobAppOpenAd()
    {
        SetCustomAdIds();
        if (IsAdAvailable) return;
        AdMob.LoadAppOpen(AdmobAppOpenId, ScreenOrientation.Portrait, CreateAdRequest(), (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                Log.Info($"Failed to load the ad. (reason: {error?.GetMessage()})");
                return;
            }
            appOpenAd = ad;
            // The four hours of freshness count from the arrival of the ad, not from the request.
            loadTime = UtcNow();
        });
    }

    /// <summary>A held app-open ad younger than four hours (internal: the return-to-game rule asks it too).</summary>
    internal bool IsAdAvailable => appOpenAd is not null && (UtcNow() - loadTime).TotalHours < AppOpenFreshHours;

    /// <summary>
    /// Attaches handlers just before showing. isShowingAppOpenAd is not set here but in
    /// HandleAdDidPresentFullScreenContent, once the ad reports that it has opened.
    /// </summary>
    public void ShowAdmobAppOpenAd()
    {
        if (!IsAdAvailable || isShowingAppOpenAd) return;
        var ad = appOpenAd!;
        ad.OnAdFullScreenContentClosed += HandleAdDidDismissFullScreenContent;
        ad.OnAdFullScreenContentFailed += HandleAdFailedToPresentFullScreenContent;
        ad.OnAdFullScreenContentOpened += HandleAdDidPresentFullScreenContent;
        ad.OnAdImpressionRecorded += HandleAdDidRecordImpression;
        ad.OnAdPaid += HandlePaidEvent;
        ad.Show();
    }

    private void HandleAdDidDismissFullScreenContent()
    {
        Log.Info("Closed app open ad");
        // Must come before LoadAdmobAppOpenAd, which would otherwise find the ad still fresh and
        // skip the load.
        appOpenAd = null;
        isShowingAppOpenAd = false;
        HideCover();
        LoadAdmobAppOpenAd();
    }

    /// <summary>
    /// Drops the ad and loads another, as after a dismissal, and takes the cover down so the player
    /// is not left behind it.
    /// </summary>
    private void HandleAdFailedToPresentFullScreenContent(AdError error)
    {
        Log.Info($"Failed to present the ad (reason: {error.GetMessage()})");
        appOpenAd = null;
        HideCover();
        LoadAdmobAppOpenAd();
    }

    private void HandleAdDidPresentFullScreenContent()
    {
        Log.Info("Displayed app open ad");
        HideCover();
        isShowingAppOpenAd = true;
    }

    private void HandleAdDidRecordImpression() => Log.Info("Recorded ad impression");

    private void HandlePaidEvent(AdValue value) =>
        Log.Info($"Received paid event. (currency: {value.CurrencyCode}, value: {value.Value}");

    private void HideCover()
    {
        if (AD_Panel.Present()) AD_Panel!.SetActive(false);
    }
}
