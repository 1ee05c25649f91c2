namespace CaseCraft.Platform.Ads;

/// <summary>What a rewarded ad says it earned (the game decides what it pays).</summary>
public sealed record AdReward(string Type, double Amount);
