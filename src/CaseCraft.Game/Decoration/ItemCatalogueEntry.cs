namespace CaseCraft.Game.Decoration;

/// <summary>One paint, picture or keychain of the decoration catalogue: how it unlocks and, for coins, at what price.</summary>
public sealed class ItemCatalogueEntry
{
    /// <summary>"free", "coins" or "video".</summary>
    public string Unlock = "free";
    public int Price;
}
