namespace CaseCraft.Game.Decoration;

/// <summary>How an item of the shipped catalogue starts out: free, at a coin price, or behind a video.</summary>
public readonly record struct ItemPrice(bool Locked, bool VideoUnlock, int Coins)
{
    public static ItemPrice Free => new(false, false, 0);

    public static ItemPrice Video => new(true, true, 0);

    public static ItemPrice CoinsPrice(int price) => new(true, false, price);
}
