using CaseCraft.Game.Ads;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Tests.Harness;

/// <summary>An ads manager as the first scene places it, over networks set to answer at once with short videos.</summary>
internal static class AdsTestKit
{
    public const string SdkKey = "Test-key_0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_abc";
    public const string MaxInterstitial = "0123456789abcdef";
    public const string MaxRewarded = "fedcba9876543210";
    public const string MaxBanner = "00112233445566ff";

    /// <summary>Every load fills at once; a rewarded video lasts one second.</summary>
    public static AdServiceSettings Instant => new AdServiceSettings { videoSeconds = 1 }.ForMode(AdsMode.always);

    public static MyAdsManager PlaceManager(World w, string name = "Ads", AdServiceSettings? settings = null, Action<MyAdsManager>? configure = null)
    {
        w.Ads.Settings = settings ?? Instant;
        var manager = w.CreateObject(name).Add<MyAdsManager>(m =>
        {
            m.MaxSdkKey = SdkKey;
            m.adsType = AdsType.LiveAds;
            m.AdmobAppId = "ca-app-pub-1111111111111111~1111111111";
            m.AdmobBannerId = "ca-app-pub-1111111111111111/1000000001";
            m.AdmobInterstitialID = "ca-app-pub-1111111111111111/1000000002";
            m.AdmobRVId = "ca-app-pub-1111111111111111/1000000003";
            m.AdmobNativeId = "ca-app-pub-1111111111111111/1000000004";
            m.AdmobAppOpenId = "ca-app-pub-1111111111111111/1000000005";
            m.InterstitialAdUnitId = MaxInterstitial;
            m.RewardedAdUnitId = MaxRewarded;
            m.BannerAdUnitId = MaxBanner;
            configure?.Invoke(m);
        });
        AdsSetup.WireListeners(manager);
        return manager;
    }

    /// <summary>Plays the rewarded video on screen to its end and closes it, as the player would.</summary>
    public static void WatchToTheEnd(this TestWorld t)
    {
        t.StepUntil(() => t.World.Ads.Current?.RewardEarned == true);
        t.Click("AdCloseButton");
        t.StepSeconds(0.6);
    }

    /// <summary>Closes whatever full-screen ad is up the way a player would, waiting for its close button.</summary>
    public static void DismissAds(this TestWorld t)
    {
        while (t.World.Ads.Current is { } ad)
        {
            t.StepUntil(() => ad.CanClose);
            t.Click("AdCloseButton");
            if (ad.AskingToClose) t.Click("AdConfirmClose");
        }
        t.Step(2);
    }

    public static int InterstitialsShown(this World w) =>
        w.Ads.AdMob.ShownCount(AdFormat.Interstitial) + w.Ads.Max.ShownCount(AdFormat.Interstitial);

    public static int RewardedShown(this World w) =>
        w.Ads.AdMob.ShownCount(AdFormat.Rewarded) + w.Ads.Max.ShownCount(AdFormat.Rewarded);
}
