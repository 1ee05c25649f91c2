/*
 * Takes a tapped tile through its lock and onto the case. SelectItem hands an unlocked item
 * straight to Apply; a locked one is paid for with coins on the spot or waits for a rewarded
 * video, whose end is handled by OnRewardedVideoComplete. Both routes clear the live lock, record
 * it with SetSavedLock and call SelectItem again, so the second pass reaches Apply. rewardType
 * tells the video's end what to pay, and selectedItem with selectedIndex names the item, so they
 * must hold their values while the video runs.
 */
using CaseCraft.Game.Ads;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;
using static CaseCraft.Game.Kit.IfPresent;

namespace CaseCraft.Game.Decoration;

// Choosing and unlocking items with coins or a rewarded video.
public sealed partial class PhoneManager
{
    /// <summary>A tap on tile <paramref name="selectedIndex"/> of the strip the sequence is on.</summary>
    public void SelectItem(int selectedIndex)
    {
        Play(soundElements.itemSelectSFX);
        // True from the second item tap in a row; a tap that finds another rewardType leaves Next
        // as it is.
        if (rewardType == RewardType.SelectionItem && phoneUI.nextBtn.Present()) phoneUI.nextBtn!.Object.SetActive(false);
        rewardType = RewardType.SelectionItem;

        var list = CatalogueOf(selectedItem);
        if (list.Present())
        {
            switch (selectedItem)
            {
                case SelectedItem.Paint:
                    SetShown(itemIndications.paintIndication, false);
                    selectedPaintIndex = selectedIndex;
                    break;
                case SelectedItem.Sticker:
                    SetShown(itemIndications.stickerIndication, false);
                    selectedPictureIndex = selectedIndex;
                    break;
                case SelectedItem.Buttons:
                    SetShown(itemIndications.keychainIndication, false);
                    selectedKeycahinIndex = selectedIndex;
                    break;
            }
            // The model strip has no Next of its own: the glue bottle stays the way on.
            if (selectedItem == SelectedItem.Model && phoneUI.nextBtn.Present()) phoneUI.nextBtn!.Object.SetActive(false);

            var item = At(list!.itemValues, selectedIndex);
            if (item is null)
            {
                Log.Warning($"PhoneManager: no {selectedItem} item at index {selectedIndex}.");
            }
            else if (item.isLocked)
            {
                // An item with both flags asks for a video; a locked item with neither flag just
                // stays locked.
                if (item.videoUnlock)
                {
                    CheckVideoStatus();
                }
                else if (item.coinsUnlock)
                {
                    // The price goes first, then both copies of the lock, the live one and the
                    // recorded one, before progress is saved. A failed payment leaves the lock
                    // alone and opens the panel.
                    if (Wallet.TrySpend(item.requiredCoins))
                    {
                        item.isLocked = false;
                        SetSavedLock(selectedItem, selectedIndex);
                        Qiv_SaveLoad.SaveProgress();
                        GetItemsInfo();
                        Play(soundElements.purchaseSFX);
                        // The lock is off now, so this second pass goes to Apply; with isLocked
                        // still true it would charge again.
                        SelectItem(selectedIndex);
                    }
                    else
                    {
                        SetShown(phoneUI.notEnoughPanel, true);
                    }
                }
            }
            else
            {
                Apply(selectedIndex);
            }
        }
        ShowBalance();
    }

    /// <summary>
    /// Puts the unlocked item i on the case, by the kind in selectedItem. A missing bottle, sticker
    /// or keychain picture returns before ItemApplied, so its listeners do not hear of a tap that
    /// changed nothing on the case.
    /// </summary>
    private void Apply(int i)
    {
        switch (selectedItem)
        {
            case SelectedItem.Paint:
                var bottle = At(paintBottles, i);
                if (bottle is null || !phoneUI.paintBottle.Present()) return;
                phoneUI.paintBottle!.SetActive(true);
                if (phoneUI.paintBottle.GetInChildren<Image>() is { } bottleImage) bottleImage.Sprite = bottle;
                if (phoneCardManager.Present() && phoneCardManager!.Card is { } paintCard) paintCard.FillInstantly();
                if (At(phoneSprites, i) is { } painted && phoneUI.paintedPhone.Present()) phoneUI.paintedPhone!.Sprite = painted;
                paintComplete = false;
                startPaint = true;
                checkProgress = false;
                ItemApplied?.Invoke(selectedItem, i);
                break;
            case SelectedItem.Sticker:
                SetShown(phoneUI.paintBrush, true);
                if (At(StickerSprites, i) is not { } picture) return;
                if (pictureCardManager.Present() && pictureCardManager!.Card is { } pictureCard) pictureCard.FillInstantly();
                if (phoneUI.paintablePicture.Present()) phoneUI.paintablePicture!.Sprite = picture;
                pictureComplete = false;
                checkProgress = false;
                startPaint = true;
                ItemApplied?.Invoke(selectedItem, i);
                break;
            case SelectedItem.Buttons:
                // Undoes the hiding that SelectItem does on a repeat tap. It comes before the
                // picture is looked up, so a missing keychain picture does not block the way on.
                if (phoneUI.nextBtn.Present()) phoneUI.nextBtn!.Object.SetActive(true);
                if (At(keychainSprites, i) is not { } keychain || !phoneUI.selectedKeychain.Present()) return;
                var shown = phoneUI.selectedKeychain!;
                shown.Object.SetActive(false);
                shown.Sprite = keychain;
                shown.Object.SetActive(true);
                ItemApplied?.Invoke(selectedItem, i);
                break;
            case SelectedItem.Model:
                // Both records of the model are set before the events, so a listener that reads
                // either one finds the new model.
                modelChoice?.Choose(i);
                GameManager.Instance.selectedModel = i;
                ModelChosen?.Invoke(i);
                ItemApplied?.Invoke(selectedItem, i);
                break;
        }
    }

    /// <summary>Shows a rewarded video if one is ready, otherwise the no-video panel.</summary>
    public void CheckVideoStatus()
    {
        if (RewardedVideo.TryShow()) return;
        if (phoneUI.noVideoPanel.Present()) phoneUI.noVideoPanel!.SetActive(true);
        else Log.Error("PhoneManager: no video is ready and the scene has no noVideoPanel to say so.");
    }

    /// <summary>Asks for a rewarded video that pays coins.</summary>
    public void GetCoins()
    {
        rewardType = RewardType.Coins;
        CheckVideoStatus();
    }

    /// <summary>
    /// Pays what rewardType asks for: coins, or the lock of the item at selectedIndex. With another
    /// value nothing is paid, though progress is still saved and the tiles refreshed.
    /// </summary>
    public void OnRewardedVideoComplete()
    {
        if (rewardType == RewardType.Coins)
        {
            Wallet.Earn(CoinRewards.ForVideo);
            ShowBalance();
        }
        if (rewardType == RewardType.SelectionItem)
        {
            var list = CatalogueOf(selectedItem);
            if (list.Present() && At(list!.itemValues, selectedIndex) is { } item)
            {
                item.isLocked = false;
                SetSavedLock(selectedItem, selectedIndex);
            }
            SelectItem(selectedIndex);
        }
        Qiv_SaveLoad.SaveProgress();
        GetItemsInfo();
        // Cleared after SelectItem, which sets it to SelectionItem again; left like that, a
        // further completion would be paid as an item.
        rewardType = RewardType.none;
        Play(soundElements.purchaseSFX);
    }

    private void SetSavedLock(SelectedItem category, int index)
    {
        // Models keep their locks beside the save, whose lists hold only the catalogue's items.
        if (category == SelectedItem.Model)
        {
            modelChoice?.Unlock(index);
            return;
        }
        var saved = SaveData.Instance.phoneElements;
        var list = category switch
        {
            SelectedItem.Paint => saved.paintLocked,
            SelectedItem.Sticker => saved.stickerLocked,
            SelectedItem.Buttons => saved.keychainLocked,
            _ => null,
        };
        if (list is null) return;
        // A negative index would skip the padding loop and make the write below throw.
        if (index < 0)
        {
            Log.Warning($"PhoneManager: cannot unlock {category} item {index}.");
            return;
        }
        while (list.Count <= index) list.Add(true);
        // With 2 saved entries and index 4, three locked entries are added first, making 5, and
        // then entry 4 is cleared; items 2 and 3 stay locked.
        list[index] = false;
    }
}
