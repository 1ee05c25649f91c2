namespace CaseCraft.Platform.Ads;

/// <summary>
/// What the simulated AdMob interstitial and rewarded ad share: their unit, a load that reports either way into
/// <see cref="IsLoaded"/>, and one show that opens the network's screen.
/// </summary>
public abstract class AdMobFullScreenAd
{
    private protected readonly AdMobClient _client;
    private readonly AdFormat _format;
    private readonly string _kind;

    /// <param name="kind">How the debug lines name the format ("interstitial", "rewarded ad").</param>
    private protected AdMobFullScreenAd(AdMobClient client, string unitId, AdFormat format, string kind)
    {
        _client = client;
        UnitId = unitId;
        _format = format;
        _kind = kind;
    }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public string UnitId { get; }
    public bool IsLoaded { get; private protected set; }

    /// <summary>False while an answer should be dropped (an interstitial that was destroyed).</summary>
    private protected virtual bool Listening => true;

    private protected void Load(AdRequest request) =>
        _client.Load(_format, UnitId, request, error =>
        {
            if (!Listening) return;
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

    /// <summary>Opens the ad's screen unless it is not ready or another ad is up (either said in the debug log).</summary>
    private protected void Open(bool ready, Action? rewarded)
    {
        if (!ready)
        {
            _client.Services.DebugLine($"AdMob: {_kind} '{UnitId}' is not ready to show.");
            return;
        }
        var network = _client.Network;
        if (!network.OpenFullScreen(_format, UnitId, rewarded, () => OnAdClosed?.Invoke()))
        {
            _client.Services.DebugLine($"AdMob: {_kind} '{UnitId}' not shown: another ad is on screen.");
            return;
        }
        IsLoaded = false;
        _client.CountShown(_format);
        network.Post(() => OnAdOpening?.Invoke());
    }
}
