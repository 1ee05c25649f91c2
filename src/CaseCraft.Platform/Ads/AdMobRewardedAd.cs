namespace CaseCraft.Platform.Ads;

/// <summary>An AdMob rewarded ad. The same object loads again after each show.</summary>
public sealed class AdMobRewardedAd : AdMobFullScreenAd
{
    internal AdMobRewardedAd(AdMobClient client, string unitId) : base(client, unitId, AdFormat.Rewarded, "rewarded ad")
    {
    }

    public event Action<AdReward>? OnUserEarnedReward;

    public void LoadAd(AdRequest request)
    {
        IsLoaded = false;
        Load(request);
    }

    public void Show() => Open(IsLoaded, () => OnUserEarnedReward?.Invoke(new AdReward("coins", 1)));
}
