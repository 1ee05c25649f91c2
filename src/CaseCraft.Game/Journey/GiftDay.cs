namespace CaseCraft.Game.Journey;

/// <summary>One day of the gift calendar: coins, an item (the cheapest still locked) or a sticker pack.</summary>
public sealed class GiftDay
{
    public const string CoinsKind = "coins";
    public const string ItemKind = "item";
    public const string StickersKind = "stickers";

    public string Kind = CoinsKind;
    /// <summary>The coins of a coin day, and what an item or pack day pays when nothing is left to unlock.</summary>
    public int Coins;
    /// <summary>How many stickers a pack day unlocks.</summary>
    public int Count;
}
