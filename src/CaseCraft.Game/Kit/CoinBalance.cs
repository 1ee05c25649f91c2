using System.Globalization;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>The menus' coin balance: how it reads when a screen opens, and a video reward paid into it.</summary>
internal static class CoinBalance
{
    /// <summary>An empty (or overdrawn) purse reads "000".</summary>
    public static string Text(int coins) => coins <= 0 ? "000" : coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds the coins, shows the new balance in plain digits, plays the purchase sound and saves.</summary>
    public static void Pay(int coins, Label? balance, AudioPlayer? sound)
    {
        Wallet.Earn(coins);
        if (balance.Present()) balance!.Text = Wallet.Balance.ToString(CultureInfo.InvariantCulture);
        IfPresent.Play(sound);
        Qiv_SaveLoad.SaveProgress();
    }
}
