namespace CaseCraft.Platform.Ads;

/// <summary>
/// One full-screen ad while it is up: how long it has played, whether it can be closed yet, and whether a
/// rewarded one has earned its reward. The player ends it through its buttons; tools may do the same here.
/// </summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(AdFormat format, string unitId, double videoSeconds, double closeDelaySeconds, Action? onReward, Action onClosed)
    {
        Format = format;
        UnitId = unitId;
        VideoSeconds = videoSeconds;
        CloseDelaySeconds = closeDelaySeconds;
        OnReward = onReward;
        OnClosed = onClosed;
    }

    public AdFormat Format { get; }

    public string UnitId { get; }

    /// <summary>Seconds of real time the ad has played; a rewarded video stands still while the close question is up.</summary>
    public double Elapsed { get; internal set; }

    public double VideoSeconds { get; }

    public double CloseDelaySeconds { get; }

    public bool IsRewarded => OnReward is not null;

    public bool RewardEarned { get; internal set; }

    /// <summary>The "lose your reward?" question is up.</summary>
    public bool AskingToClose { get; internal set; }

    /// <summary>Whether the close button is shown: after the countdown (interstitial), at once (rewarded, app-open).</summary>
    public bool CanClose => Format switch
    {
        AdFormat.Interstitial => Elapsed >= CloseDelaySeconds,
        _ => true,
    };

    public double Progress => VideoSeconds <= 0 ? 1 : Math.Clamp(Elapsed / VideoSeconds, 0, 1);

    internal Action? OnReward { get; }

    internal Action OnClosed { get; }
}
