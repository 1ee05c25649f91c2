namespace CaseCraft.Game.Ads;

/// <summary>tuning.json's "appOpenAd": when the app-open ad may show.</summary>
public sealed class AppOpenTuning
{
    /// <summary>A loaded app-open ad older than this is stale and is not shown.</summary>
    public double FreshHours = 4.0;
    /// <summary>Away from the window (minimised or unfocused) at least this long before the ad greets the return.</summary>
    public double AwaySeconds = 30;

    public string? Problem() => FreshHours <= 0 ? "freshHours must be above 0" : AwaySeconds < 0 ? "awaySeconds must not be below 0" : null;
}
