namespace CaseCraft.Platform.Ads;

/// <summary>An AdMob rewarded ad. The same object loads again after each show.</summary>
public sealed class AdMobRewardedAd
{
    private readonly AdMobClient _client;

    internal AdMobRewardedAd(AdMobClient client, string unitId)
    {
        _client = client;
        UnitId = unitId;
    }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action<AdReward>? OnUserEarnedReward;

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }

    public void LoadAd(AdRequest request)
    {
        IsLoaded = false;
        AdMobFullScreen.Load(_client, AdFormat.Rewarded, UnitId, request, () =>
        {
            IsLoaded = true;
            OnAdLoaded?.Invoke();
        }, error => OnAdFailedToLoad?.Invoke(error));
    }

    public void Show()
    {
        if (AdMobFullScreen.Show(_client, AdFormat.Rewarded, UnitId, "rewarded ad", IsLoaded, () => OnUserEarnedReward?.Invoke(new AdReward("coins", 1)),
                () => OnAdClosed?.Invoke(), () => OnAdOpening?.Invoke()))
            IsLoaded = false;
    }
}
