using CaseCraft.Platform.Data;

namespace CaseCraft.Platform.Ads;

/// <summary>
/// The simulated AdMob client. Its initialization notice comes from a thread-pool thread, as the real one's
/// may; every ad notification comes on the main thread in a later frame.
/// </summary>
public sealed class AdMobClient
{
    private readonly List<AdLoadRecord> _loads = new();
    private readonly Dictionary<AdFormat, int> _shown = new();
    private volatile bool _initialized;

    internal AdMobClient(AdServices services)
    {
        Services = services;
        Network = new AdNetwork(services, "AdMob");
    }

    internal AdServices Services { get; }

    internal AdNetwork Network { get; }

    public bool IsInitialized => _initialized;

    /// <summary>Whether the app pauses while an ad is in the foreground; honoured on one mobile platform only.</summary>
    public bool PauseAppOnBackground { get; set; }

    /// <summary>Every load asked of this network, in order.</summary>
    public IReadOnlyList<AdLoadRecord> Loads => _loads;

    public int ShownCount(AdFormat format) => _shown.GetValueOrDefault(format);

    public void Initialize(Action<AdMobInitStatus> onComplete)
    {
        Services.EnsureRunning();
        var s = Services.Settings;
        int delayMs = (int)(Services.Random.Range((float)s.latencyMinSeconds, (float)s.latencyMaxSeconds) * 1000);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            if (delayMs > 0) Thread.Sleep(delayMs);
            _initialized = true;
            try
            {
                onComplete(new AdMobInitStatus(true, "Simulated network ready"));
            }
            catch (Exception e)
            {
                Log.Exception(e, "in the AdMob initialization callback");
            }
        });
    }

    public AdMobBannerView CreateBanner(string unitId, AdSize size, AdMobAdPosition position) =>
        new(this, unitId, size.On(Services.World.MainCamera.DesignWidth), position);

    public AdMobInterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    public AdMobRewardedAd CreateRewarded(string unitId) => new(this, unitId);

    public AdMobAdLoaderBuilder NativeLoader(string unitId) => new(this, unitId);

    /// <summary>Loads an app-open ad; <paramref name="done"/> gets the ad or the error, on the main thread.</summary>
    public void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<AdMobAppOpenAd?, AdError?> done)
    {
        Load(AdFormat.AppOpen, unitId, request, error => done(error is null ? new AdMobAppOpenAd(this, unitId) : null, error));
    }

    internal void Load(AdFormat format, string unitId, AdRequest? request, Action<AdError?> done)
    {
        Services.EnsureRunning();
        _loads.Add(new AdLoadRecord(format, unitId, request));
        Network.Load(format, unitId, AdUnitIds.IsAdMobUnit(unitId), done);
    }

    internal void CountShown(AdFormat format) => _shown[format] = ShownCount(format) + 1;
}
