using CaseCraft.Platform.Data;
using CaseCraft.Platform.Time;

namespace CaseCraft.Platform.Ads;

/// <summary>
/// What both simulated networks share: their own real-time clock, loads that resolve after a latency into a
/// fill or an error, the interstitial frequency cap, and notifications handed to the game on the main thread
/// in the frame after the event, never from inside the call that caused it.
/// </summary>
internal sealed class AdNetwork
{
    private readonly AdServices _services;
    private readonly string _name;
    private readonly List<PendingLoad> _loads = new();
    private readonly List<PendingLoad> _dueLoads = new();
    private List<(long Frame, Action Notice)> _posted = new();
    private List<(long Frame, Action Notice)> _delivering = new();
    private double _lastInterstitialShown = double.NegativeInfinity;

    public AdNetwork(AdServices services, string name)
    {
        _services = services;
        _name = name;
    }

    public double Now => _services.Now;

    private AdServiceSettings Settings => _services.Settings;

    private IRandomSource Random => _services.Random;

    public int PendingNotifications => _posted.Count;

    public void Post(Action notification) => _posted.Add((_services.World.Time.FrameCount, notification));

    /// <summary>
    /// Starts a load; <paramref name="done"/> gets null for a fill or the error, as a notification.
    /// A malformed unit fails as an invalid request every time, whatever the mode.
    /// </summary>
    public void Load(AdFormat format, string unitId, bool wellFormed, Action<AdError?> done)
    {
        double latency = Random.Range((float)Settings.latencyMinSeconds, (float)Settings.latencyMaxSeconds);
        _loads.Add(new PendingLoad(format, unitId, wellFormed, Now + latency, done));
    }

    public void Delay(double seconds, Action action) => _loads.Add(new PendingLoad(AdFormat.Banner, "", true, Now + seconds, _ => action(), Timer: true));

    /// <summary>
    /// Puts a full-screen ad up with the timings its format has on every network: a countdown before an
    /// interstitial can close, a video for a rewarded one, neither for app-open. The reward and the close come
    /// to the game as notifications. False, and nothing shown, while another ad is up.
    /// </summary>
    public bool OpenFullScreen(AdFormat format, string unitId, Action? onReward, Action onClosed)
    {
        bool video = format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        var ad = new FullScreenAd(format, unitId, video ? Settings.videoSeconds : 0,
            format == AdFormat.Interstitial ? Settings.interstitialCloseSeconds : 0,
            onReward is null ? null : () => Post(onReward), () => Post(onClosed));
        if (!_services.Screens.Open(ad)) return false;
        if (format == AdFormat.Interstitial) _lastInterstitialShown = Now;
        return true;
    }

    public void Tick()
    {
        // What was posted in earlier frames is delivered now; what this frame (or those handlers) posts waits for the next.
        if (_posted.Count > 0)
        {
            long frame = _services.World.Time.FrameCount;
            (_posted, _delivering) = (_delivering, _posted);
            for (int i = 0; i < _delivering.Count; i++)
            {
                var (postedIn, notice) = _delivering[i];
                if (postedIn >= frame)
                {
                    _posted.Add(_delivering[i]);
                    continue;
                }
                try
                {
                    notice();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"in a {_name} notification handler");
                }
            }
            _delivering.Clear();
        }

        if (_loads.Count == 0) return;
        _dueLoads.Clear();
        for (int i = _loads.Count - 1; i >= 0; i--)
        {
            if (_loads[i].DueAt > Now) continue;
            _dueLoads.Add(_loads[i]);
            _loads.RemoveAt(i);
        }
        for (int i = _dueLoads.Count - 1; i >= 0; i--) Resolve(_dueLoads[i]);
    }

    private void Resolve(PendingLoad load)
    {
        if (load.Timer)
        {
            load.Done(null);
            return;
        }
        var error = Outcome(load);
        // The network's own clock in the line makes a retry schedule readable in the log, even headless.
        if (error is not null) _services.DebugLine($"{_name}: {load.Format} ad for '{load.UnitId}' did not load: {error}, at {Now:F1} s");
        Post(() => load.Done(error));
    }

    private AdError? Outcome(PendingLoad load)
    {
        if (!load.WellFormed) return AdError.Invalid(load.UnitId);
        // Every draw is made whatever the earlier ones said, so one mode's answers do not shift the next draws.
        double network = Random.NextDouble(), fill = Random.NextDouble();
        if (network < Settings.networkErrorRate) return AdError.NetworkError();
        if (load.Format == AdFormat.Interstitial && Settings.interstitialCapSeconds > 0
            && Now - _lastInterstitialShown < Settings.interstitialCapSeconds)
            return AdError.NoAd();
        return fill < Settings.FillFor(load.Format) ? null : AdError.NoAd();
    }

    private sealed record PendingLoad(AdFormat Format, string UnitId, bool WellFormed, double DueAt, Action<AdError?> Done, bool Timer = false);
}
