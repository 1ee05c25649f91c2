namespace CaseCraft.Platform.Ads;

/// <summary>What the AdMob client reports when it has initialized.</summary>
public sealed record AdMobInitStatus(bool Ready, string Description);
