using CaseCraft.Platform.Data;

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
        _client.Load(AdFormat.Rewarded, UnitId, request, error =>
        {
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
        if (!IsLoaded)
        {
            _client.Services.DebugLine($"AdMob: rewarded ad '{UnitId}' is not ready to show.");
            return;
        }
        var network = _client.Network;
        if (!network.OpenFullScreen(AdFormat.Rewarded, UnitId, () => OnUserEarnedReward?.Invoke(new AdReward("coins", 1)),
                () => OnAdClosed?.Invoke()))
        {
            _client.Services.DebugLine($"AdMob: rewarded ad '{UnitId}' not shown: another ad is on screen.");
            return;
        }
        IsLoaded = false;
        _client.CountShown(AdFormat.Rewarded);
        network.Post(() => OnAdOpening?.Invoke());
    }
}
