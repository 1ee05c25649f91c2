namespace CaseCraft.Platform.Ads;

/// <summary>How the simulated networks answer: as real ones do, always at once, never, or unreliably.</summary>
public enum AdsMode
{
    normal,
    always,
    never,
    flaky,
}
