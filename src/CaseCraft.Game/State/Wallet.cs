namespace CaseCraft.Game.State;

/// <summary>
/// The one door coins go through: earn adds, try-to-spend takes a price only when the balance covers it. The
/// save is written where each screen always wrote it: an earning that is saved at once says so, a spending is
/// saved by its caller once what it bought is recorded too, so the file never holds one without the other.
/// </summary>
public static class Wallet
{
    public static int Balance => SaveData.Instance.Coins;

    public static void Earn(int coins, bool save = false)
    {
        SaveData.Instance.Coins += coins;
        if (save) Qiv_SaveLoad.SaveProgress();
    }

    /// <summary>False, and nothing taken, when the balance is short of the price.</summary>
    public static bool TrySpend(int price)
    {
        var data = SaveData.Instance;
        if (price > data.Coins) return false;
        data.Coins -= price;
        return true;
    }
}
