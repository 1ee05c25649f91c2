using CaseCraft.Game.Ads;
using CaseCraft.Game.Settings;
using CaseCraft.Platform.Ads;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Game.Kit;

namespace CaseCraft.Game.Ads;

/// <summary>
/// The ads manager as the first scene places it: identifiers from the build settings, its seven listener
/// lists wired to its own handlers, the cover the app-open ad comes up behind, and the creatives the
/// simulated networks show.
/// </summary>
public static class AdsSetup
{
    /// <summary>Over every scene, under the ads themselves.</summary>
    public const int CoverOrder = 28000;

    /// <returns>Null in a rehearsal: the manager counts itself as the run's from the moment it is made.</returns>
    public static MyAdsManager? PlaceManager(SceneKit kit)
    {
        var settings = kit.Context.Settings;
        kit.World.Ads.Creatives = Creatives(kit);
        // The networks' own chatter reaches stderr only with the ads debug switch; the log file has it always.
        kit.World.Ads.DebugLog = settings.adsDebugLog;
        if (kit.World.IsRehearsal) return null;
        var obj = kit.Node("AdsManager");
        var cover = BuildCover(kit, obj);
        var manager = obj.Add<MyAdsManager>(m =>
        {
            Configure(m, settings);
            m.AD_Panel = cover;
        });
        WireListeners(manager);
        obj.Add<AppOpenOnReturn>(a => a.Manager = manager);
        return manager;
    }

    public static void Configure(MyAdsManager m, BuildSettings s)
    {
        if (Enum.TryParse<AdsType>(s.adsType, out var type) && Enum.IsDefined(type)) m.adsType = type;
        else Log.Warning($"Build setting adsType '{s.adsType}' is neither TestAds nor LiveAds; running with test ads.");
        m.isDebugLog = s.adsDebugLog;
        m.AdmobBannerPosition = AdMobAdPosition.Bottom;
        m.applovinBannerPosition = MaxBannerPosition.BottomCenter;
        m.AdmobAppId = s.admobAppId;
        m.AdmobBannerId = s.admobBannerId;
        m.AdmobInterstitialID = s.admobInterstitialId;
        m.AdmobRVId = s.admobRewardedId;
        m.AdmobNativeId = s.admobNativeId;
        m.AdmobAppOpenId = s.admobAppOpenId;
        m.MaxSdkKey = s.maxSdkKey;
        m.BannerAdUnitId = s.maxBannerUnitId;
        m.InterstitialAdUnitId = s.maxInterstitialUnitId;
        m.RewardedAdUnitId = s.maxRewardedUnitId;
        m.RewardedInterstitialAdUnitId = s.maxRewardedInterstitialUnitId;
        m.MRecAdUnitId = s.maxMRecUnitId;
    }

    /// <summary>Each AdMob notice's list gets the manager's handler of the matching name.</summary>
    public static void WireListeners(MyAdsManager m)
    {
        m.OnBannerAdLoadEvent.AddListener(m.OnAdmobBannerAdLoaded);
        m.OnBannerAdFailToLoadEvent.AddListener(m.OnAdmobBannerAdFailToLoad);
        m.OnAdmobInterstitialLoadedEvent.AddListener(m.OnInterstitialLoaded);
        m.OnAdmobInterstitialClosedEvent.AddListener(m.OnInterstitialClosed);
        m.OnRewardedLoadedEvent.AddListener(m.OnRewardedLoaded);
        m.OnUserEarnedRewardEvent.AddListener(m.OnRewardEarned);
        m.OnRewardedClosedEvent.AddListener(m.OnRewardClosed);
    }

    private static SceneObject BuildCover(SceneKit kit, SceneObject parent)
    {
        var cover = kit.Panel("AdCover", parent, dim: false);
        kit.Image("AdCoverBackground", "common/bg_menu", cover, 0, 0, kit.World.MainCamera.DesignWidth, kit.World.MainCamera.DesignHeight);
        kit.Image("AdCoverLogo", "splash/splash_logo", cover, 0, 120, 520, 520, preserveAspect: true);
        kit.Label("AdCoverText", "app.welcome_back", cover, 0, -260, 900, 100, 64, Palette.Pink, shadow: true);
        SetOrder(cover, CoverOrder);
        return cover;
    }

    private static void SetOrder(SceneObject obj, int order)
    {
        obj.SortingOrder = order;
        foreach (var child in obj.Children) SetOrder(child, order);
    }

    // The ad screens are layers of their own, drawn long after the scene that places the manager: not waited for.
    private static AdCreatives Creatives(SceneKit kit) => new()
    {
        InterstitialArt = kit.Sprite("common/character_3", prepare: false),
        RewardedArt = kit.Sprite("common/character_2", prepare: false),
        AppOpenArt = kit.Sprite("splash/splash_logo", prepare: false),
        BannerArt = kit.Sprite("common/icon_star", prepare: false),
        BackdropArt = kit.Sprite("common/bg_menu", prepare: false),
        PanelArt = kit.Sprite("common/panel_small", prepare: false),
        PrimaryButtonArt = kit.Sprite("common/btn_green", prepare: false),
        SecondaryButtonArt = kit.Sprite("common/btn_pink", prepare: false),
        CloseButtonArt = kit.Sprite("common/btn_round_pink", prepare: false),
        Headline = "Bubble Garden: pop & match",
        Body = "Over 500 relaxing levels. Free to play!",
        CallToAction = "PLAY NOW",
        Advertiser = "Sample Studio",
        NativeIcon = kit.Sprite("common/icon_star", prepare: false).Texture,
        NativeImage = kit.Sprite("common/character_4", prepare: false).Texture,
        AdChoicesLogo = kit.Sprite("common/icon_help", prepare: false).Texture,
    };
}
