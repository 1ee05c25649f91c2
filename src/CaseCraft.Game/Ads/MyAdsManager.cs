using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;

namespace CaseCraft.Game.Ads;

/// <summary>
/// The ads manager of the run: one per process, kept across scene loads. This version stands in for
/// the ad services with a simulated one whose ads load after a short while and always earn their reward;
/// the routing between two services and their own formats come later.
/// </summary>
public sealed class MyAdsManager : Component
{
    private static MyAdsManager? instance;

    // Every manager made in the process, so the lookup can find one that registered nothing yet.
    private static readonly List<MyAdsManager> Created = new();

    public event actionRewardedCompleted? onRewardedVideoAdCompletedEvent;

    /// <summary>Seconds a simulated ad takes to load.</summary>
    public float simulatedLoadSeconds = 1f;

    /// <summary>Seconds a simulated full-screen ad stays up before it closes (rewarded: before the reward).</summary>
    public float simulatedShowSeconds = 1f;

    public bool isDebugLog;
    public bool isAdmobBannerLoaded;
    public bool isAdmobRewardedAvailable;
    public bool isAdmobInterstitialAvailable;
    public bool isBannerShowing;
    public Action? rewardedAction;

    public MyAdsManager() => Created.Add(this);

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

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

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
        RequestInterstitial();
        RequestRewarded();
        RequestBanner();
    }

    protected override void OnDestroy()
    {
        Created.Remove(this);
        if (instance == this) instance = null;
    }

    public void ShowBanner()
    {
        if (!isAdmobBannerLoaded) return;
        isBannerShowing = true;
        DebugLog("Banner shown.");
    }

    public void HideBanner()
    {
        isBannerShowing = false;
    }

    public void ShowInterstitialAds()
    {
        if (!isAdmobInterstitialAvailable)
        {
            RequestInterstitial();
            return;
        }
        isAdmobInterstitialAvailable = false;
        InterstitialsShown++;
        Mute();
        After(simulatedShowSeconds, () =>
        {
            Unmute();
            RequestInterstitial();
        });
    }

    public bool IsInterstitialAvailable() => isAdmobInterstitialAvailable;

    public void ShowRewardedVideos()
    {
        if (!isAdmobRewardedAvailable)
        {
            RequestRewarded();
            return;
        }
        isAdmobRewardedAvailable = false;
        RewardedShown++;
        Mute();
        After(simulatedShowSeconds, () =>
        {
            // The reward is delivered a moment after the service reports it, as the real services do.
            After(0.5f, GiveReward);
            RequestRewarded();
        });
    }

    /// <summary>As <see cref="ShowRewardedVideos()"/>, but the reward calls the action instead of raising the event.</summary>
    public void ShowRewardedVideos(Action actionToCall)
    {
        rewardedAction = actionToCall;
        ShowRewardedVideos();
    }

    public bool IsRewardedAvailable() => isAdmobRewardedAvailable || IsApplovinRewardedReady();

    /// <summary>The fallback service is not simulated yet, so it never has an ad.</summary>
    public bool IsApplovinRewardedReady() => false;

    private void GiveReward()
    {
        var action = rewardedAction;
        if (action is not null) action();
        else onRewardedVideoAdCompletedEvent?.Invoke();
        rewardedAction = null;
        Unmute();
    }

    private void RequestInterstitial() => After(simulatedLoadSeconds, () => isAdmobInterstitialAvailable = true);

    private void RequestRewarded() => After(simulatedLoadSeconds, () => isAdmobRewardedAvailable = true);

    private void RequestBanner() => After(simulatedLoadSeconds, () => isAdmobBannerLoaded = true);

    private void Mute()
    {
        World.Pause.Set(PauseReason.Ad, timeScale: 1f, audioPaused: true);
        World.Audio.Volume = 0f;
    }

    private void Unmute()
    {
        World.Pause.Release(PauseReason.Ad);
        World.Audio.Volume = 1f;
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
