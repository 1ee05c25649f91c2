/*
 * Ties the item strips to the saved lock lists and shows the locks on their tiles.
 * SetInitialValues runs Bind on the strips, which copies the saved locks into the items and hooks
 * the tile buttons to SelectItem, then saves. GetItemsInfo only shows what each item's isLocked
 * holds, so it has to be called after SetInitialValues, which does not refresh the tiles itself,
 * and again after a lock changes.
 */
using System.Globalization;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using static CaseCraft.Game.Kit.IfPresent;

namespace CaseCraft.Game.Decoration;

// The item strips: binding them to the saved lock lists and refreshing their tiles.
public sealed partial class PhoneManager
{
    public void SetInitialValues()
    {
        var saved = SaveData.Instance.phoneElements;
        paintList = Bind(phoneUI.paintScroller, paintList, saved.paintLocked);
        stickerList = Bind(phoneUI.stickerScroller, stickerList, saved.stickerLocked);
        keychainList = Bind(phoneUI.buttonsScroller, keychainList, saved.keychainLocked);
        if (modelChoice is { } models && phoneUI.modelScroller.Present())
        {
            // Bind wants a lock list, so one is built from modelChoice with an entry per tile. It
            // is dropped afterwards; the lasting model locks stay with modelChoice.
            var locks = Enumerable.Range(0, phoneUI.modelScroller!.Get<ItemList>()?.itemValues.Length ?? 0).Select(i => !models.IsUnlocked(i)).ToList();
            modelList = Bind(phoneUI.modelScroller, modelList, locks, SelectedItem.Model);
        }
        Qiv_SaveLoad.SaveProgress();
    }

    /// <param name="category">Set for a strip whose taps always choose its kind (the phone model, shown beside the glue step).</param>
    private ItemList? Bind(SceneObject? strip, ItemList? current, List<bool> saved, SelectedItem? category = null)
    {
        if (strip.Present() && strip!.Get<ItemList>() is { } found) current = found;
        if (!current.Present()) return current;

        var items = current!.itemValues;
        int n = items.Length;
        // Entries the save lacks take the scene's lock. With 3 saved entries and 5 items, items 3
        // and 4 are appended from the scene while items 0 to 2 take the saved value; a null item
        // is appended as unlocked.
        for (int i = saved.Count; i < n; i++) saved.Add(items[i]?.isLocked ?? false);
        for (int i = 0; i < n; i++)
            if (items[i] is { } item) item.isLocked = saved[i];

        for (int i = 0; i < n; i++)
        {
            var button = items[i]?.itemInfo.Present() == true ? items[i].itemInfo!.itemBtn : null;
            if (!button.Present()) continue;
            // A copy for each pass: the lambda would otherwise share i, which equals n by the time
            // a tile is tapped.
            int index = i;
            button!.AddListener(() =>
            {
                // The kind goes in before SelectItem, which reads selectedItem to find its list.
                // The selectedIndex field is what a finished video unlocks.
                if (category is { } kind) selectedItem = kind;
                selectedIndex = index;
                SelectItem(index);
            });
        }
        return current;
    }

    public void GetItemsInfo()
    {
        Refresh(paintList, isPaint: true);
        Refresh(stickerList, isPaint: false);
        Refresh(keychainList, isPaint: false);
        Refresh(modelList, isPaint: false);
    }

    private static void Refresh(ItemList? list, bool isPaint)
    {
        if (!list.Present()) return;
        foreach (var item in list!.itemValues)
        {
            if (item?.itemInfo is not { } tile || !tile.Present()) continue;
            var collider = tile.Get<BoxCollider2D>();
            // Paint tiles lose their contact area for good; the other strips follow the lock both ways.
            if (isPaint && collider.Present()) collider!.Enabled = false;
            if (item.isLocked)
            {
                // Video wins when both flags are set; a locked item with neither flag keeps its
                // badges as they were.
                if (item.videoUnlock)
                {
                    SetShown(tile.videoBtn, true);
                    SetShown(tile.coinSlot, false);
                }
                else if (item.coinsUnlock)
                {
                    SetShown(tile.videoBtn, false);
                    if (tile.coinSlot.Present())
                    {
                        tile.coinSlot!.SetActive(true);
                        if (tile.unlockCoins.Present()) tile.unlockCoins!.Text = item.requiredCoins.ToString(CultureInfo.InvariantCulture);
                    }
                }
            }
            else
            {
                SetShown(tile.videoBtn, false);
                SetShown(tile.coinSlot, false);
            }
            if (!isPaint && collider.Present()) collider!.Enabled = !item.isLocked;
        }
    }
}
