namespace CaseCraft.Game.State;

/// <summary>What a finished rewarded video pays out.</summary>
public enum RewardType
{
    none = 0,
    SelectionItem = 1,
    Coins = 2,
}
