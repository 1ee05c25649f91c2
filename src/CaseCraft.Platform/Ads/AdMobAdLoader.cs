using CaseCraft.Platform.Data;

namespace CaseCraft.Platform.Ads;

/// <summary>Loads native ads for one unit; each successful load delivers a fresh native ad.</summary>
public sealed class AdMobAdLoader
{
    private readonly AdMobClient _client;
    private readonly bool _native;

    internal AdMobAdLoader(AdMobClient client, string unitId, bool native)
    {
        _client = client;
        UnitId = unitId;
        _native = native;
    }

    public event Action<AdMobNativeAd>? OnNativeAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnNativeAdClosed;

    public string UnitId { get; }

    public void LoadAd(AdRequest request)
    {
        if (!_native)
        {
            Log.Info("AdMob: this loader was not asked for native ads; nothing to load.");
            return;
        }
        _client.Load(AdFormat.Native, UnitId, request, error =>
        {
            if (error is null) OnNativeAdLoaded?.Invoke(new AdMobNativeAd(this, _client.Services.Creatives));
            else OnAdFailedToLoad?.Invoke(error);
        });
    }

    /// <summary>The player came back from the advertiser's page the ad opened.</summary>
    internal void Closed() => _client.Network.Post(() => OnNativeAdClosed?.Invoke());
}
