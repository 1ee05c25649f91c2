namespace CaseCraft.Game.Ads;

/// <summary>A handler told when a rewarded video has earned its reward.</summary>
public delegate void actionRewardedCompleted();
