namespace CaseCraft.Platform.Ads;

/// <summary>Revenue of one impression, in millionths of the currency.</summary>
public sealed record AdValue(string CurrencyCode, long Value);
