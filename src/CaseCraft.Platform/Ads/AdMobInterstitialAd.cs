/*
 * Adds to the shared load and show a permanent destroyed state that refuses both.
 */
namespace CaseCraft.Platform.Ads;

/// <summary>An AdMob interstitial: loaded once, shown once.</summary>
public sealed class AdMobInterstitialAd : AdMobFullScreenAd
{
    internal AdMobInterstitialAd(AdMobClient client, string unitId) : base(client, unitId, AdFormat.Interstitial, "interstitial")
    {
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Read when an answer arrives, so a load still pending at Destroy cannot set IsLoaded again.
    /// </summary>
    private protected override bool Listening => !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        if (!IsDestroyed) Load(request);
    }

    public void Show() => Open(!IsDestroyed && IsLoaded, null);

    /// <summary>
    /// An ad already on screen stays up and still reports its close.
    /// </summary>
    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
    }
}
