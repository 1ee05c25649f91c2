using CaseCraft.Game.Promo;
using CaseCraft.Game.State;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;

namespace CaseCraft.Game.Ads;

/// <summary>
/// The ads manager of the run: one per process, made in the first scene and kept across loads. It starts
/// both ad networks, keeps one ad of each format loaded, asks AdMob first and MAX when AdMob has nothing,
/// mutes the game while a full-screen ad is up and tells the game when a rewarded ad earned its reward.
/// The AdMob formats are in MyAdsManager.AdMob.cs, the MAX ones in MyAdsManager.Max.cs.
/// </summary>
public sealed partial class MyAdsManager : Component
{
    /// <summary>The user identifier MAX gets, the same for every player.</summary>
    public const string MaxUserId = "USER_ID";

    public event actionRewardedCompleted? onRewardedVideoAdCompletedEvent;

    private static MyAdsManager? instance;

    public SceneObject? AD_Panel;
    public AdsType adsType = AdsType.TestAds;
    public AdMobAdPosition AdmobBannerPosition = AdMobAdPosition.Top;
    public string AdmobAppId = "";
    public string AdmobBannerId = "";
    public string AdmobInterstitialID = "";
    public string AdmobRVId = "";
    public string AdmobNativeId = "";
    public string AdmobAppOpenId = "";
    public MaxBannerPosition applovinBannerPosition = MaxBannerPosition.TopCenter;
    // The build's key comes from the build settings through the scene (AdsSetup); none is written in code.
    public string MaxSdkKey = "";
    public string BannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public string InterstitialAdUnitId = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
    public string RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE";
    public string RewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public string MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";
    public bool isDebugLog;
    public AdMobAppOpenAd? appOpenAd;
    public AdMobBannerView? bannerView;
    public AdMobInterstitialAd? interstitialAd;
    public AdMobRewardedAd? rewardedAd;
    /// <summary>Declared for the AdMob rewarded interstitial, which this game never loads; nothing reads or writes it.</summary>
    public object? rewardedInterstitialAd;
    public AdMobAdLoader? adLoader;
    public AdMobNativeAd? admobNativeAd;
    public ListenerList OnBannerAdLoadEvent = new();
    public ListenerList OnBannerAdFailToLoadEvent = new();
    public ListenerList OnAdmobInterstitialLoadedEvent = new();
    public ListenerList OnAdmobInterstitialClosedEvent = new();
    public ListenerList OnRewardedLoadedEvent = new();
    public ListenerList OnUserEarnedRewardEvent = new();
    public ListenerList OnRewardedClosedEvent = new();
    public bool isAdmobBannerLoaded;
    public bool isAdmobRewardedAvailable;
    public bool isAdmobInterstitialAvailable;
    public bool isShowingAppOpenAd;
    public bool isBannerShowing;
    public bool isMRecShowing;
    public bool isAdmobInitialized;
    public bool isShowingOtherAds = true;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;
    public int bannerRetryCount;
    public Action? rewardedAction;
    public bool isNativeLoaded;
    public DateTime loadTime;

    // Every manager made in the process, so the lookup can find one that has not woken yet.
    private static readonly List<MyAdsManager> Created = new();

    public MyAdsManager() => Created.Add(this);

    /// <summary>The UTC clock the app-open freshness is measured on; tests turn it by hand.</summary>
    internal Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    private AdMobClient AdMob => World.Ads.AdMob;

    private MaxClient Max => World.Ads.Max;

    /// <summary>The manager of the run, or null when no loaded scene holds one. Never creates one.</summary>
    public static MyAdsManager? Instance
    {
        get
        {
            if (instance.Present()) return instance;
            Created.RemoveAll(m => m.IsDestroyed);
            instance = Created.FirstOrDefault(m => m.Object is not null && m.IsActiveAndEnabled);
            instance?.Object.KeepAcrossLoads();
            return instance;
        }
    }

    protected override void Awake()
    {
        if (!instance.Present())
        {
            instance = this;
            Object.KeepAcrossLoads();
        }
        else if (instance != this)
        {
            // A reload of the first scene brings a second copy; the one that came first keeps its state.
            Object.Destroy();
        }
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (adsType == AdsType.TestAds) WriteTestIds();
        Max.OnSdkInitializedEvent += OnMaxSdkInitialized;
        Max.SetSdkKey(MaxSdkKey);
        Max.SetUserId(MaxUserId);
        Max.InitializeSdk();
        AdMob.PauseAppOnBackground = true;
        AdMob.Initialize(HandleInitCompleteAction);
    }

    protected override void OnDestroy()
    {
        Created.Remove(this);
        if (instance == this) instance = null;
    }

    private void WriteTestIds()
    {
        AdmobAppId = "ca-app-pub-3940256099942544~3347511713";
        AdmobBannerId = "ca-app-pub-3940256099942544/6300978111";
        AdmobInterstitialID = "ca-app-pub-3940256099942544/1033173712";
        AdmobRVId = "ca-app-pub-3940256099942544/5224354917";
        AdmobNativeId = "ca-app-pub-3940256099942544/2247696110";
        AdmobAppOpenId = "ca-app-pub-3940256099942544/3419835294";
        InterstitialAdUnitId = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
        RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE";
        RewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
        BannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";
        MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";
    }

    /// <summary>May come from one of the AdMob client's threads, so it only hands the follow-up to the main loop.</summary>
    private void HandleInitCompleteAction(AdMobInitStatus status) => World.MainLoop.Enqueue(() =>
    {
        if (IsDestroyed) return;
        isAdmobInitialized = true;
        RequestAdmobInterstitialAd();
        InitializeAdmobRewardedAd();
        RequestAdmobBanner();
        // Nothing else asks for these two: the menu's sponsored card and the return-to-game ad need them loaded.
        RequestAdmobNativeAd();
        LoadAdmobAppOpenAd();
    });

    /// <summary>Takes the catalogue's AdMob units when it says so; the scene's (or the test) ones otherwise.</summary>
    private void SetCustomAdIds()
    {
        if (adsType == AdsType.TestAds) return;
        var ads = GamesInfo.Instance.adsData;
        if (!ads.setAdIds) return;
        AdmobAppId = ads.AdmobAppId;
        AdmobBannerId = ads.AdmobBannerId;
        AdmobInterstitialID = ads.AdmobInterstitialID;
        AdmobRVId = ads.AdmobRVId;
        AdmobNativeId = ads.AdmobNativeId;
        AdmobAppOpenId = ads.AdmobAppOpenId;
    }

    // The banner belongs to the screen that asked for it: wanted from its show until its hide, and only then
    // may the hand-over to MAX put one up.
    private bool _bannerWanted;

    /// <summary>A scene has asked for the banner and not hidden it since.</summary>
    public bool IsBannerWanted => _bannerWanted;

    public void ShowBanner()
    {
        _bannerWanted = true;
        if (bannerView is not null && isAdmobBannerLoaded) ShowAdmobBanner();
        else ShowApplovinBanner();
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        if (bannerView is not null && isAdmobBannerLoaded) HideAdmobBanner();
        // A MAX banner is taken down whichever is loaded now: one put up before the AdMob one loaded would
        // otherwise stay on every later screen.
        if (isBannerShowing)
        {
            isBannerShowing = false;
            Max.HideBanner(BannerAdUnitId);
        }
    }

    public void ShowInterstitialAds()
    {
        if (interstitialAd is not null && isAdmobInterstitialAvailable)
        {
            isShowingOtherAds = true;
            Mute();
            interstitialAd.Show();
            return;
        }
        ShowApplovinInterstitial();
        RequestAdmobInterstitialAd();
    }

    public bool IsInterstitialAvailable() => isAdmobInterstitialAvailable || Max.IsInterstitialReady(InterstitialAdUnitId);

    public void ShowRewardedVideos()
    {
        // A button that pays through the event: a callback left by an earlier video that closed unpaid belongs to a
        // screen that may be gone, and would take this reward instead of the event.
        if (!_rewardOwed) rewardedAction = null;
        ShowRewardedVideo();
    }

    private void ShowRewardedVideo()
    {
        // The flag stays set for a second after a close, until the reload clears it; the ad itself knows it is spent,
        // and showing a spent one would mute the game with nothing on screen.
        if (rewardedAd is not null && isAdmobRewardedAvailable && rewardedAd.IsLoaded)
        {
            isShowingOtherAds = true;
            Mute();
            rewardedAd.Show();
            NoteRewardedOnScreen();
            return;
        }
        ShowApplovinRewarded();
        NoteRewardedOnScreen();
        RequestAdmobRewardedAd();
    }

    private bool _rewardedOnScreen;
    private bool _rewardOwed;

    /// <summary>
    /// A rewarded video asked for here is on screen, or has earned its reward and not paid it yet. A screen that
    /// waits for its reward waits for this to end, however long the video runs.
    /// </summary>
    public bool IsRewardedVideoOut => _rewardedOnScreen || _rewardOwed;

    private void NoteRewardedOnScreen() => _rewardedOnScreen |= World.Ads.Current is { IsRewarded: true };

    // Both networks report an earned reward before the video closes; the payment follows half a second later.
    private void RewardedVideoEarned()
    {
        _rewardOwed = true;
        After(0.5f, GiveReward);
    }

    private void RewardedVideoClosed() => _rewardedOnScreen = false;

    /// <summary>As <see cref="ShowRewardedVideos()"/>, but the reward calls the action instead of raising the event.</summary>
    public void ShowRewardedVideos(Action actionToCall)
    {
        rewardedAction = actionToCall;
        ShowRewardedVideo();
    }

    public bool IsRewardedAvailable() => isAdmobRewardedAvailable || Max.IsRewardedAdReady(RewardedAdUnitId);

    /// <summary>
    /// Whether <see cref="ShowRewardedVideos()"/> would put a video up now. Unlike the availability flag, false
    /// in the second after a close, while the spent AdMob ad still counts as available.
    /// </summary>
    public bool CanShowRewardedNow() =>
        (rewardedAd is { IsLoaded: true } && isAdmobRewardedAvailable) || Max.IsRewardedAdReady(RewardedAdUnitId);

    public bool IsApplovinRewardedReady() => Max.IsRewardedAdReady(RewardedAdUnitId);

    private void GiveReward()
    {
        if (rewardedAction is { } action)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "in a rewarded-video callback");
            }
        }
        else if (onRewardedVideoAdCompletedEvent is { } completed)
        {
            foreach (var subscriber in completed.GetInvocationList())
            {
                try
                {
                    ((actionRewardedCompleted)subscriber)();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "in a rewarded-video completion handler");
                }
            }
        }
        rewardedAction = null;
        _rewardOwed = false;
        Unmute();
    }

    private void SetAppOpenBool() => isShowingOtherAds = false;

    // One ending for a full-screen ad of either network: the sound back at once, the showing flag two seconds on.
    private void EndFullScreenAd()
    {
        Unmute();
        After(2f, SetAppOpenBool);
    }

    // The volume the player had before an ad muted the game: the music switch keeps the global volume at 0,
    // and unmuting to full volume would bring back music the player turned off.
    private float _volumeBeforeAd = 1f;

    private void Mute()
    {
        if (!World.Pause.IsHeld(PauseReason.Ad)) _volumeBeforeAd = World.Audio.Volume;
        World.Pause.Set(PauseReason.Ad, timeScale: 1f, audioPaused: true);
        World.Audio.Volume = 0f;
    }

    private void Unmute()
    {
        World.Pause.Release(PauseReason.Ad);
        World.Audio.Volume = _volumeBeforeAd;
    }

    private void DebugLog(string message)
    {
        if (isDebugLog) Log.Info(message);
    }

    internal static void ResetForTests()
    {
        instance = null;
        Created.Clear();
    }
}
