using System.Globalization;

namespace CaseCraft.Game.Flow;

/// <summary>How the menus write the coin balance when they open: an empty purse reads "000".</summary>
internal static class CoinBalance
{
    public static string Text(int coins) => coins <= 0 ? "000" : coins.ToString(CultureInfo.InvariantCulture);
}
