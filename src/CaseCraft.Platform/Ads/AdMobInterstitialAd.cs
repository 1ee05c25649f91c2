using CaseCraft.Platform.Data;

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
        _client.Load(AdFormat.Interstitial, UnitId, request, error =>
        {
            if (IsDestroyed) return;
            if (error is null)
            {
                IsLoaded = true;
                OnAdLoaded?.Invoke();
            }
            else
            {
                OnAdFailedToLoad?.Invoke(error);
            }
        });
    }

    public void Show()
    {
        if (IsDestroyed || !IsLoaded)
        {
            _client.Services.DebugLine($"AdMob: interstitial '{UnitId}' is not ready to show.");
            return;
        }
        var network = _client.Network;
        if (!network.OpenFullScreen(AdFormat.Interstitial, UnitId, null, () => OnAdClosed?.Invoke()))
        {
            _client.Services.DebugLine($"AdMob: interstitial '{UnitId}' not shown: another ad is on screen.");
            return;
        }
        IsLoaded = false;
        _client.CountShown(AdFormat.Interstitial);
        network.Post(() => OnAdOpening?.Invoke());
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
    }
}
