/*
 * Shows one app-open ad at most once and reports the outcome through events. Show asks the network
 * for the screen, and each event is posted, so it runs in a later frame and a handler added right
 * after Show still hears it.
 */
namespace CaseCraft.Platform.Ads;

/// <summary>An AdMob app-open ad: a full screen the player dismisses to carry on; shown once.</summary>
public sealed class AdMobAppOpenAd
{
    private readonly AdMobClient _client;
    private bool _shown;

    internal AdMobAppOpenAd(AdMobClient client, string unitId)
    {
        _client = client;
        UnitId = unitId;
    }

    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdImpressionRecorded;
    public event Action<AdValue>? OnAdPaid;

    public string UnitId { get; }

    public void Show()
    {
        var network = _client.Network;
        if (_shown)
        {
            network.Post(() => OnAdFullScreenContentFailed?.Invoke(AdError.InternalError("this app-open ad has already been shown.")));
            return;
        }
        if (!network.OpenFullScreen(AdFormat.AppOpen, UnitId, null, () => OnAdFullScreenContentClosed?.Invoke()))
        {
            network.Post(() => OnAdFullScreenContentFailed?.Invoke(AdError.InternalError("another ad is on screen.")));
            return;
        }
        // Set only once the screen has opened, so a refusal because another ad is up leaves this
        // ad free to be shown later.
        _shown = true;
        _client.CountShown(AdFormat.AppOpen);
        // One notice keeps the three events in this order; an exception in one handler skips those
        // after it.
        network.Post(() =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue("USD", 1250));
        });
    }
}
