namespace CaseCraft.Platform.Ads;

/// <summary>What MAX says about the ad behind a notification.</summary>
public sealed record MaxAdInfo(string AdUnitIdentifier, string NetworkName, double Revenue);
