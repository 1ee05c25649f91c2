namespace CaseCraft.Platform.Ads;

/// <summary>One load the game asked of a network: what it asked for and with which request.</summary>
public sealed record AdLoadRecord(AdFormat Format, string UnitId, AdRequest? Request);
