/*
 * Tries the day's item or stickers first and falls through to the wallet when neither gave
 * anything, so a result names one form of gift. No claim is checked or recorded here, so a second
 * call would pay again. DailyGiftPanel claims and saves the day before it calls Pay.
 */
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Journey;

/// <summary>Pays one day of the gift calendar. A day whose item or pack is already all owned pays its coins instead.</summary>
public static class GiftPayer
{
    public sealed record Paid(int Coins, OwnedItems.Kind? Item, int ItemIndex, IReadOnlyList<string> Stickers);

    public static Paid Pay(GiftDay day, string dataFolder)
    {
        if (day.Kind == GiftDay.ItemKind && OwnedItems.CheapestLocked() is { } item)
        {
            OwnedItems.Give(item.Kind, item.Index);
            Log.Info($"Daily gift: {item.Kind} {item.Index} unlocked.");
            return new Paid(0, item.Kind, item.Index, Array.Empty<string>());
        }
        if (day.Kind == GiftDay.StickersKind)
        {
            var unlocks = new StudioUnlocks(dataFolder);
            // The query streams, so each locked key is bought at price 0 as it is reached; a
            // refused purchase still uses up one of day.Count.
            var given = StickerCatalog.Keys.Where(k => !unlocks.IsFree(k)).Take(day.Count).Where(k => unlocks.Buy(k, 0)).ToList();
            if (given.Count > 0)
            {
                Log.Info($"Daily gift: {given.Count} stickers unlocked.");
                return new Paid(0, null, -1, given);
            }
        }
        Wallet.Earn(day.Coins, save: true);
        return new Paid(day.Coins, null, -1, Array.Empty<string>());
    }
}
