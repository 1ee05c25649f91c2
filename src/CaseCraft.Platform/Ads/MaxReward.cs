/*
 * Names a reward and its amount; MaxClient pays 1 "coins".
 */
namespace CaseCraft.Platform.Ads;

public sealed record MaxReward(string Label, int Amount);
