/*
 * Covers what a tap on a strip item does: applying a free item, buying one with coins, unlocking
 * one by a rewarded video, or refusing it. Most paint tests start from OnPaintStep, which loads a
 * scene with a known balance and waits until the paint layer can be used. Taps run through the
 * fixture to PhoneManager, and results are checked in the tiles, the panels, the counted sounds,
 * SaveData and the JSON file. For videos, the manager's rewardType decides what the finished ad
 * grants, so it must be set before the ad ends.
 */
using CaseCraft.Tests.Harness;
using System.Text.Json;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;

namespace CaseCraft.Tests.Game.Decoration;

public class PhoneManagerSelectionTests
{
    /// <summary>A scene on the paint step, paint layer prepared, with the given balance already loaded.</summary>
    private static DecorationFixture OnPaintStep(int coins = 0, bool ads = false, params Item[] paints)
    {
        // With no paints given, two free ones are used, so tests that only care about coins or ads
        // need not supply a catalogue.
        var f = new DecorationFixture { Paints = paints.Length > 0 ? paints : new[] { Item.Free, Item.Free }, WithAds = ads };
        SaveData.Instance.Coins = coins;
        // Marks the save as already loaded, so the balance set just above is the one the scene
        // works with.
        GameManager.Instance.Initialized = true;
        f.Load();
        f.PlayTo(1);
        // The strip appears one second after the step begins, and the rest of the wait lets the
        // paint layer finish its preparation.
        f.T.StepSeconds(1.3);
        return f;
    }

    /// <summary>
    /// Parses the file on each call, so the result shows what was really written and not just the
    /// balance in memory.
    /// </summary>
    private static int CoinsInFile(DecorationFixture f) =>
        JsonDocument.Parse(f.T.ReadFile(Qiv_SaveLoad.FileName)).RootElement.GetProperty("Coins").GetInt32();

    [Theory]
    [InlineData(700, 500, 200)]
    [InlineData(500, 500, 0)]
    public void Buying_a_paint_spends_its_price_saves_the_unlock_and_applies_it(int balance, int price, int left)
    {
        // The second row is the boundary: a balance of exactly 500 is enough for a price of 500
        // and leaves 0.
        using var f = OnPaintStep(balance, false, Item.Free, Item.ForCoins(price));
        var m = f.Manager;
        var paint = m.phoneCardManager!;
        // The layer is put at a partly rubbed reading first, so finding it back at 1 proves that
        // the purchase refilled it.
        DecorationFixture.SetReading(paint, 0.4f);

        f.Tap(f.Ui.paintScroller, 1);

        Assert.Equal(left, SaveData.Instance.Coins);
        Assert.Equal(left, CoinsInFile(f));
        Assert.False(f.ValuesOf(f.Ui.paintScroller, 1).isLocked);
        Assert.False(SaveData.Instance.phoneElements.paintLocked[1]);
        // Compares the written text itself, with line endings unified so that the check passes on
        // every platform. Item 0 was free and item 1 has just been bought, so both flags are
        // false.
        Assert.Contains("\"paintLocked\": [\n      false,\n      false", f.T.ReadFile(Qiv_SaveLoad.FileName).ReplaceLineEndings("\n"));
        Assert.False(f.ValuesOf(f.Ui.paintScroller, 1).itemInfo!.coinSlot!.ActiveSelf);
        Assert.True(f.Ui.paintBottle!.ActiveSelf);
        Assert.Same(m.paintBottles[1], f.Ui.paintBottle.Children[0].Get<CaseCraft.Platform.UI.Image>()!.Sprite);
        Assert.Same(m.phoneSprites[1], f.Ui.paintedPhone!.Sprite);
        Assert.Equal(1f, paint.EraseProgress);
        // One select sound belongs to the tap, which even a refused item plays, and the second to
        // applying the bought paint.
        Assert.Equal(2, f.Played("select"));
        Assert.Equal(1, f.Played("purchase"));
        Assert.Equal(left.ToString(), f.Ui.totalCoins!.Text);
    }

    [Fact]
    public void Too_few_coins_opens_the_not_enough_panel_and_spends_and_saves_nothing()
    {
        // One coin short of the price, the closest balance that must still be refused.
        using var f = OnPaintStep(499, false, Item.Free, Item.ForCoins(500));
        string before = f.T.ReadFile(Qiv_SaveLoad.FileName);

        f.Tap(f.Ui.paintScroller, 1);

        Assert.True(f.Ui.notEnoughPanel!.ActiveSelf);
        Assert.Equal(499, SaveData.Instance.Coins);
        Assert.True(f.ValuesOf(f.Ui.paintScroller, 1).isLocked);
        // Comparing the whole file shows that neither the coins nor any lock flag was written.
        Assert.Equal(before, f.T.ReadFile(Qiv_SaveLoad.FileName));
        Assert.False(f.Ui.paintBottle!.ActiveSelf);
        Assert.Equal("499", f.Ui.totalCoins!.Text);
    }

    [Fact]
    public void A_locked_item_that_is_neither_video_nor_coins_only_sounds_and_updates_the_balance()
    {
        // Locked with neither flag set, the item has no way to be unlocked, so no panel opens and
        // no paint is applied.
        using var f = OnPaintStep(30, false, Item.Free, new Item(Locked: true));
        f.Tap(f.Ui.paintScroller, 1);

        Assert.Equal(1, f.Played("select"));
        Assert.False(f.Ui.paintBottle!.ActiveSelf);
        Assert.False(f.Ui.notEnoughPanel!.ActiveSelf);
        Assert.False(f.Ui.noVideoPanel!.ActiveSelf);
        Assert.Equal("30", f.Ui.totalCoins!.Text);
    }

    [Fact]
    public void Without_an_ads_manager_a_video_item_and_the_coins_button_open_the_no_video_panel()
    {
        using var f = OnPaintStep(0, false, Item.Free, Item.ForVideo);
        f.Tap(f.Ui.paintScroller, 1);
        Assert.True(f.Ui.noVideoPanel!.ActiveSelf);
        // The reward type is recorded even though no video can be shown.
        Assert.Equal(RewardType.SelectionItem, f.Manager.rewardType);

        // Closed by hand so that the next check sees the panel opened by GetCoins and not left
        // over from the tap.
        f.Ui.noVideoPanel.SetActive(false);
        f.Manager.GetCoins();
        Assert.True(f.Ui.noVideoPanel.ActiveSelf);
        Assert.Equal(RewardType.Coins, f.Manager.rewardType);
    }

    [Fact]
    public void A_video_watched_for_a_locked_picture_unlocks_applies_and_saves_it_and_a_repeat_only_saves()
    {
        var f = new DecorationFixture { Pictures = new[] { Item.Free, Item.ForVideo }, WithAds = true };
        using var _ = f;
        f.Load();
        f.PlayTo(3);
        f.T.DismissAds(); // confirming the paint brought an interstitial
        f.T.StepSeconds(1.3);
        var m = f.Manager;

        f.Tap(f.Ui.stickerScroller, 1);
        // The tap only starts the video. The brush stays hidden because nothing is applied until
        // the reward arrives.
        Assert.Equal(1, f.T.World.RewardedShown());
        Assert.False(f.Ui.paintBrush!.ActiveSelf);
        // Lets the rewarded video run to its end, which triggers the unlock.
        f.T.StepSeconds(1.6);

        Assert.False(f.ValuesOf(f.Ui.stickerScroller, 1).isLocked);
        Assert.False(SaveData.Instance.phoneElements.stickerLocked[1]);
        Assert.Contains("\"stickerLocked\": [\n      false,\n      false", f.T.ReadFile(Qiv_SaveLoad.FileName).ReplaceLineEndings("\n"));
        Assert.True(f.Ui.paintBrush.ActiveSelf);
        Assert.Same(m.StickerSprites[1], f.Ui.paintablePicture!.Sprite);
        Assert.Equal(1f, m.pictureCardManager!.EraseProgress);
        // Clearing the type after the grant keeps a later completion from granting the same reward
        // again.
        Assert.Equal(RewardType.none, m.rewardType);
        Assert.Equal(1, f.Played("purchase"));
        Assert.False(f.ValuesOf(f.Ui.stickerScroller, 1).itemInfo!.videoBtn!.ActiveSelf);

        int selects = f.Played("select");
        // With the file gone, its return can only come from the second completion below.
        File.Delete(Path.Combine(f.T.DataDir, Qiv_SaveLoad.FileName));
        // The type is none by now, so this completion saves and plays the purchase sound but
        // selects nothing and adds no coins.
        m.OnRewardedVideoComplete();
        Assert.True(f.T.FileExists(Qiv_SaveLoad.FileName));
        Assert.Equal(selects, f.Played("select"));
        Assert.Equal(2, f.Played("purchase"));
        Assert.Equal(0, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_video_watched_from_the_coins_button_adds_exactly_2000()
    {
        using var f = OnPaintStep(35, ads: true);
        f.T.StepSeconds(0.2);
        f.Manager.GetCoins();
        f.T.StepSeconds(1.6);

        // 35 coins plus the fixed 2000 give 2035, which memory, the file and the shown text must
        // agree on.
        Assert.Equal(2035, SaveData.Instance.Coins);
        Assert.Equal(2035, CoinsInFile(f));
        Assert.Equal("2035", f.Ui.totalCoins!.Text);
        Assert.Equal(RewardType.none, f.Manager.rewardType);
    }

    [Fact]
    public void Rewards_reach_the_manager_only_while_it_is_active()
    {
        using var f = OnPaintStep(0, ads: true);
        f.Manager.rewardType = RewardType.Coins;
        // The video still runs to its end while the manager is inactive, but its completion must
        // not reach the manager, so the balance stays 0.
        f.Manager.Object.SetActive(false);
        f.T.StepSeconds(0.2);
        f.Ads!.ShowRewardedVideos();
        f.T.WatchToTheEnd();
        Assert.Equal(0, SaveData.Instance.Coins);

        f.Manager.Object.SetActive(true);
        // The type is set again so that the manager being active is the difference that matters in
        // this second half.
        f.Manager.rewardType = RewardType.Coins;
        f.T.StepSeconds(1.1);
        // The first video has been used up, so the test waits until another one is available.
        f.T.StepUntil(f.Ads.IsRewardedAvailable);
        f.Ads.ShowRewardedVideos();
        f.T.WatchToTheEnd();
        Assert.Equal(2000, SaveData.Instance.Coins);
    }

    [Fact]
    public void Tapping_an_unlocked_keychain_again_hides_Next_and_shows_it_again_within_the_tap()
    {
        using var f = new DecorationFixture();
        f.Load();
        f.PlayTo(4);
        f.T.StepSeconds(1.1);
        bool hiddenDuringTap = false;
        // Next is visible both before and after the second tap, so checking the end state could
        // not reveal the brief hiding. The probe records it as it happens.
        f.Ui.nextBtn!.Object.Add<Probe>().OnHidden = () => hiddenDuringTap = true;

        f.Tap(f.Ui.buttonsScroller, 1);
        Assert.True(f.NextShown);
        // Next was not showing before the first tap, so there was nothing to hide.
        Assert.False(hiddenDuringTap);
        f.Tap(f.Ui.buttonsScroller, 2);

        Assert.True(hiddenDuringTap);
        Assert.True(f.NextShown);
        Assert.Same(f.Manager.keychainSprites[2], f.Ui.selectedKeychain!.Sprite);
        Assert.True(f.Ui.selectedKeychain.Object.ActiveSelf);
        Assert.Equal(2, f.Manager.selectedKeycahinIndex);
        Assert.False(f.Manager.itemIndications.keychainIndication!.ActiveSelf);
    }

    [Fact]
    public void A_picture_beyond_the_picture_array_shows_the_brush_but_leaves_the_layer_alone()
    {
        // Three items but only two sprites: index 2 is a valid catalogue entry with no picture
        // behind it.
        using var f = new DecorationFixture { Pictures = new[] { Item.Free, Item.Free, Item.Free }, PictureSprites = 2 };
        f.Load();
        f.PlayTo(3);
        f.T.StepSeconds(1.3);
        var m = f.Manager;
        // A reading of 0.3 is neither full nor complete, so a refill of the layer would be
        // noticed.
        DecorationFixture.SetReading(m.pictureCardManager!, 0.3f);
        var before = f.Ui.paintablePicture!.Sprite;

        f.Tap(f.Ui.stickerScroller, 2);

        Assert.True(f.Ui.paintBrush!.ActiveSelf);
        Assert.Same(before, f.Ui.paintablePicture.Sprite);
        Assert.Equal(0.3f, m.pictureCardManager!.EraseProgress, 3);
        Assert.True(m.checkProgress);
        Assert.Equal(2, m.selectedPictureIndex);
    }

    [Fact]
    public void A_tap_on_an_index_the_catalogue_does_not_have_is_logged_not_thrown()
    {
        using var f = OnPaintStep(10);
        // No tile exists for index 9, so the method is called directly. The lookup fails with a
        // log message and the balance text is still refreshed.
        f.Manager.SelectItem(9);

        Assert.Contains(f.T.Logs.Messages, l => l.Contains("no Paint item at index 9"));
        Assert.Equal("10", f.Ui.totalCoins!.Text);
    }

    /// <summary>Reports when its object is hidden.</summary>
    private sealed class Probe : CaseCraft.Platform.Objects.Component
    {
        public Action? OnHidden;

        /// <summary>
        /// Runs when the object is deactivated, and does nothing if no callback has been set.
        /// </summary>
        protected internal override void OnDisable() => OnHidden?.Invoke();
    }
}
