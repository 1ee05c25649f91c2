namespace CaseCraft.Platform.Ads;

/// <summary>What MAX reports once it has started.</summary>
public sealed record MaxSdkConfiguration(string CountryCode);
