using CaseCraft.Game.State;

namespace CaseCraft.Game.Studio;

/// <summary>The studio's one way of spending coins.</summary>
public static class StudioPurse
{
    /// <summary>Takes <paramref name="price"/> coins and saves; false, taking nothing, when there are too few.</summary>
    public static bool TrySpend(int price)
    {
        var save = SaveData.Instance;
        if (price < 0 || save.Coins < price) return false;
        save.Coins -= price;
        Qiv_SaveLoad.SaveProgress();
        return true;
    }
}
