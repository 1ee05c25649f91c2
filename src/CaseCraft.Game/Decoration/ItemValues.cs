namespace CaseCraft.Game.Decoration;

/// <summary>One catalogue item: its tile, its live lock state and how it is unlocked.</summary>
public sealed class ItemValues
{
    public ItemInfo? itemInfo;
    /// <summary>The scene's value counts only on a first run; afterwards the saved lock list decides.</summary>
    public bool isLocked;
    /// <summary>Tested before <see cref="coinsUnlock"/>.</summary>
    public bool videoUnlock;
    public bool coinsUnlock;
    public int requiredCoins;
}
