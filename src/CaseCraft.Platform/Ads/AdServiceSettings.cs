using CaseCraft.Platform.Time;

namespace CaseCraft.Platform.Ads;

/// <summary>
/// How the simulated ad networks behave. Loaded from the build settings; <see cref="ForMode"/> turns a
/// command-line mode into the values that mode stands for.
/// </summary>
public sealed class AdServiceSettings
{
    public AdsMode mode { get; set; } = AdsMode.normal;

    public double bannerFill { get; set; } = 0.95;
    public double interstitialFill { get; set; } = 0.9;
    public double rewardedFill { get; set; } = 0.9;
    public double nativeFill { get; set; } = 0.9;
    public double appOpenFill { get; set; } = 0.9;

    /// <summary>Share of loads that fail with a network error before any fill is drawn.</summary>
    public double networkErrorRate { get; set; }

    public double latencyMinSeconds { get; set; } = 0.3;
    public double latencyMaxSeconds { get; set; } = 1.5;

    /// <summary>How long a rewarded video plays before it earns its reward.</summary>
    public double videoSeconds { get; set; } = 15;

    /// <summary>How long an interstitial keeps its close button back.</summary>
    public double interstitialCloseSeconds { get; set; } = 5;

    /// <summary>The network fills at most one interstitial per this many seconds of real time (0: no cap).</summary>
    public double interstitialCapSeconds { get; set; } = 45;

    /// <summary>Seconds a banner stays before the network swaps in a fresh creative.</summary>
    public double bannerRefreshSeconds { get; set; } = 30;

    /// <summary>Seed of the networks' own draws; none means they draw from the run's seed.</summary>
    public int? seed { get; set; }

    /// <summary>The networks' own random source: their seed, else one drawn from the run's, else a fresh one.</summary>
    public static IRandomSource RandomFor(int? networkSeed, int? runSeed) =>
        new SeededRandom(networkSeed ?? (runSeed is int s ? unchecked(s * 7919 + 13) : null));

    public double FillFor(AdFormat format) => format switch
    {
        AdFormat.Banner or AdFormat.MediumRectangle => bannerFill,
        AdFormat.Interstitial => interstitialFill,
        AdFormat.Rewarded or AdFormat.RewardedInterstitial => rewardedFill,
        AdFormat.Native => nativeFill,
        AdFormat.AppOpen => appOpenFill,
        _ => 1,
    };

    /// <summary>A copy with what the mode stands for applied over these values.</summary>
    public AdServiceSettings ForMode(AdsMode newMode)
    {
        var s = (AdServiceSettings)MemberwiseClone();
        s.mode = newMode;
        switch (newMode)
        {
            case AdsMode.always:
                s.bannerFill = s.interstitialFill = s.rewardedFill = s.nativeFill = s.appOpenFill = 1;
                s.networkErrorRate = 0;
                s.latencyMinSeconds = s.latencyMaxSeconds = 0;
                s.interstitialCapSeconds = 0;
                break;
            case AdsMode.never:
                s.bannerFill = s.interstitialFill = s.rewardedFill = s.nativeFill = s.appOpenFill = 0;
                s.networkErrorRate = 0;
                break;
            case AdsMode.flaky:
                s.networkErrorRate = 0.5;
                break;
        }
        return s;
    }

    /// <summary>The values as the networks use them: rates within 0..1, latencies ordered and not negative.</summary>
    public AdServiceSettings Checked()
    {
        var s = (AdServiceSettings)MemberwiseClone();
        static double Rate(double v) => double.IsFinite(v) ? Math.Clamp(v, 0, 1) : 0;
        static double Secs(double v, double fallback) => double.IsFinite(v) && v >= 0 ? v : fallback;
        s.bannerFill = Rate(s.bannerFill);
        s.interstitialFill = Rate(s.interstitialFill);
        s.rewardedFill = Rate(s.rewardedFill);
        s.nativeFill = Rate(s.nativeFill);
        s.appOpenFill = Rate(s.appOpenFill);
        s.networkErrorRate = Rate(s.networkErrorRate);
        s.latencyMinSeconds = Secs(s.latencyMinSeconds, 0.3);
        s.latencyMaxSeconds = Math.Max(s.latencyMinSeconds, Secs(s.latencyMaxSeconds, 1.5));
        s.videoSeconds = Math.Max(0.1, Secs(s.videoSeconds, 15));
        s.interstitialCloseSeconds = Secs(s.interstitialCloseSeconds, 5);
        s.interstitialCapSeconds = Secs(s.interstitialCapSeconds, 45);
        s.bannerRefreshSeconds = Math.Max(1, Secs(s.bannerRefreshSeconds, 30));
        return s;
    }
}
