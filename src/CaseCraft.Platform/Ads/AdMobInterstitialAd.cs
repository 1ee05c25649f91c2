namespace CaseCraft.Platform.Ads;

/// <summary>An AdMob interstitial: loaded once, shown once.</summary>
public sealed class AdMobInterstitialAd
{
    private readonly AdMobClient _client;

    internal AdMobInterstitialAd(AdMobClient client, string unitId)
    {
        _client = client;
        UnitId = unitId;
    }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public string UnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        AdMobFullScreen.Load(_client, AdFormat.Interstitial, UnitId, request, () =>
        {
            if (IsDestroyed) return;
            IsLoaded = true;
            OnAdLoaded?.Invoke();
        }, error =>
        {
            if (!IsDestroyed) OnAdFailedToLoad?.Invoke(error);
        });
    }

    public void Show()
    {
        if (AdMobFullScreen.Show(_client, AdFormat.Interstitial, UnitId, "interstitial", !IsDestroyed && IsLoaded, null,
                () => OnAdClosed?.Invoke(), () => OnAdOpening?.Invoke()))
            IsLoaded = false;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
    }
}
