namespace CaseCraft.Game.Ads;

/// <summary>Which identifiers the ads manager runs with.</summary>
public enum AdsType
{
    /// <summary>AdMob's published test units; the catalogue's identifiers are ignored.</summary>
    TestAds = 0,

    /// <summary>The identifiers set in the scene, or the catalogue's when it says so.</summary>
    LiveAds = 1,
}
