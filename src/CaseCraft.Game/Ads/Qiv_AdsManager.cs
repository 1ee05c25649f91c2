using CaseCraft.Game.State;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Ads;

/// <summary>
/// What the scenes call for interstitials and the banner. The removed-ads flag holds back only the
/// interstitial and banner shows made through here; rewarded videos stay available.
/// The sequence and scene arguments are taken for the callers' sake and not used.
/// </summary>
public static class Qiv_AdsManager
{
    public const string MissingManagerWarning = "MyAdsManager Instance Not Found !";

    public static void ShowInterstitial(int sequenceID, string SceneName)
    {
        if (Manager() is not { } manager || SaveData.Instance.RemoveAds) return;
        manager.ShowInterstitialAds();
    }

    public static void ShowRewardedVideo(int sequenceID, string SceneName) => Manager()?.ShowRewardedVideos();

    public static void ShowBanner(int sequenceID, string SceneName)
    {
        if (Manager() is not { } manager || SaveData.Instance.RemoveAds) return;
        manager.ShowBanner();
    }

    public static void HideBanner() => Manager()?.HideBanner();

    public static void RemoveAdvertisements() => Manager()?.HideBanner();

    private static MyAdsManager? Manager()
    {
        var manager = MyAdsManager.Instance;
        if (manager is null) Log.Warning(MissingManagerWarning);
        return manager;
    }
}
