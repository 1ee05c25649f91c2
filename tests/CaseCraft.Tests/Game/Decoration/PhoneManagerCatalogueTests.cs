/*
 * Checks how the item catalogues of the decoration scene, the saved lock lists and the tiles of
 * the three strips are reconciled when the scene loads. A test fills a DecorationFixture with
 * items, sometimes prepares SaveData first, then calls Load and compares the lock flags in memory,
 * in the JSON file and on the tiles. Save data must be arranged before Load, because the merge of
 * saved and scene states has happened by the time Load returns. SaveData.Instance is shared static
 * state, so tests set it only after creating their fixture.
 */
using System.Text.Json;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Platform.Physics2D;

namespace CaseCraft.Tests.Game.Decoration;

public class PhoneManagerCatalogueTests
{
    /// <summary>
    /// Cycles through three kinds by index modulo 3, so neighbours differ: index 0 is free, 1 costs
    /// 100, 2 needs a video, 3 is free again and 4 costs 400. A flag stored under the wrong index
    /// is therefore likely to show up.
    /// </summary>
    private static Item[] Mixed(int n) =>
        Enumerable.Range(0, n).Select(i => (i % 3) switch { 0 => Item.Free, 1 => Item.ForCoins(100 * i), _ => Item.ForVideo }).ToArray();

    private static List<bool> Locks(Item[] items) => items.Select(i => i.Locked).ToList();

    /// <summary>
    /// Reads the list back from the parsed file, so a value that changed only in memory cannot
    /// satisfy the test.
    /// </summary>
    private static List<bool> SavedList(JsonElement root, string name) =>
        root.GetProperty("phoneElements").GetProperty(name).EnumerateArray().Select(e => e.GetBoolean()).ToList();

    [Fact]
    public void First_run_grows_the_saved_lock_lists_to_the_catalogues_and_writes_the_file_before_any_tap()
    {
        // The three lengths differ (12, 10 and 8), so a lock list stored under another category's
        // name fails on its count alone.
        using var f = new DecorationFixture { Paints = Mixed(12), Pictures = Mixed(10), Keychains = Mixed(8) };
        f.Load(prepareGlue: false);

        var saved = SaveData.Instance.phoneElements;
        Assert.Equal(Locks(f.Paints), saved.paintLocked);
        Assert.Equal(Locks(f.Pictures), saved.stickerLocked);
        Assert.Equal(Locks(f.Keychains), saved.keychainLocked);
        // Nothing has been tapped by now, so the file can only come from the scene start itself.
        using var file = JsonDocument.Parse(f.T.ReadFile(Qiv_SaveLoad.FileName));
        Assert.Equal(Locks(f.Paints), SavedList(file.RootElement, "paintLocked"));
        Assert.Equal(Locks(f.Pictures), SavedList(file.RootElement, "stickerLocked"));
        Assert.Equal(Locks(f.Keychains), SavedList(file.RootElement, "keychainLocked"));
    }

    [Fact]
    public void A_grown_catalogue_keeps_the_saved_states_and_appends_the_scene_states_of_the_new_items()
    {
        using var f = new DecorationFixture { Paints = Mixed(15) };
        // The saved flags alternate while the catalogue repeats in threes, so the two sources
        // disagree at index 0, for example: saved as locked, free in the scene. Only the saved
        // value may win there.
        var earlier = Enumerable.Range(0, 12).Select(i => i % 2 == 0).ToList();
        SaveData.Instance.phoneElements.paintLocked = new List<bool>(earlier);
        Qiv_SaveLoad.SaveProgress();
        // The list has just been written to the file, and dropping the data in memory makes Load
        // depend on that file.
        SaveData.ResetForTests();
        f.Load(prepareGlue: false);

        // The first 12 flags come from the save. Items 12, 13 and 14 are free, priced and video,
        // so they add unlocked, locked, locked.
        var expected = earlier.Concat(Locks(f.Paints).Skip(12)).ToList();
        Assert.Equal(expected, SaveData.Instance.phoneElements.paintLocked);
        for (int i = 0; i < 15; i++) Assert.Equal(expected[i], f.ValuesOf(f.Ui.paintScroller, i).isLocked);
    }

    [Fact]
    public void A_saved_list_longer_than_its_catalogue_is_left_as_it_is()
    {
        using var f = new DecorationFixture { Keychains = new[] { Item.ForVideo, Item.ForVideo } };
        // Four flags are saved for two items. The surplus must survive, and the first two still
        // decide the tiles: item 0 shows unlocked although the scene marks it as a video item.
        SaveData.Instance.phoneElements.keychainLocked = new List<bool> { false, true, false, true };
        f.Load(prepareGlue: false);

        Assert.Equal(new[] { false, true, false, true }, SaveData.Instance.phoneElements.keychainLocked);
        Assert.False(f.ValuesOf(f.Ui.buttonsScroller, 0).isLocked);
        Assert.True(f.ValuesOf(f.Ui.buttonsScroller, 1).isLocked);
    }

    // (locked, video, coins, paint strip?) → video badge, price badge, price text, collider
    [Theory]
    [InlineData(true, true, true, false, true, false, "", false)]
    [InlineData(true, false, true, false, false, true, "250", false)]
    [InlineData(true, false, false, false, false, false, "", false)]
    [InlineData(false, true, true, false, false, false, "", true)]
    [InlineData(true, true, false, true, true, false, "", false)]
    [InlineData(true, false, true, true, false, true, "250", false)]
    [InlineData(false, false, true, true, false, false, "", false)]
    public void Tile_badges_and_contact_area_follow_the_lock_state(bool locked, bool video, bool coins, bool paint,
        bool videoShown, bool priceShown, string priceText, bool colliderOn)
    {
        // With both video and coins set, the video badge wins and the price stays hidden, as the
        // first row shows. An unlocked item shows neither badge. The price 250 appears as text
        // only where the price badge does.
        var item = new Item(locked, video, coins, 250);
        using var f = new DecorationFixture
        {
            Paints = paint ? new[] { item } : new[] { Item.Free },
            Pictures = paint ? new[] { Item.Free } : new[] { item },
        };
        f.Load(prepareGlue: false);

        var strip = paint ? f.Ui.paintScroller : f.Ui.stickerScroller;
        var tile = f.ValuesOf(strip, 0).itemInfo!;
        Assert.Equal(videoShown, tile.videoBtn!.ActiveSelf);
        Assert.Equal(priceShown, tile.coinSlot!.ActiveSelf);
        Assert.Equal(priceText, tile.unlockCoins!.Text);
        // The collider follows the lock only outside the paint strip: an unlocked picture has it
        // on, while an unlocked paint, as in the last row, keeps it off.
        Assert.Equal(colliderOn, tile.Get<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_saved_unlock_shows_an_item_unlocked_whatever_the_scene_says()
    {
        using var f = new DecorationFixture { Pictures = new[] { Item.ForCoins(300), Item.ForCoins(300) } };
        // One flag is saved for two identical priced items. Index 0 takes the saved unlock, and
        // index 1 has no saved flag, so it falls back to the scene's locked state.
        SaveData.Instance.phoneElements.stickerLocked = new List<bool> { false };
        f.Load(prepareGlue: false);

        Assert.False(f.ValuesOf(f.Ui.stickerScroller, 0).isLocked);
        Assert.False(f.ValuesOf(f.Ui.stickerScroller, 0).itemInfo!.coinSlot!.ActiveSelf);
        Assert.True(f.ValuesOf(f.Ui.stickerScroller, 1).isLocked);
        Assert.True(f.ValuesOf(f.Ui.stickerScroller, 1).itemInfo!.coinSlot!.ActiveSelf);
    }

    [Fact]
    public void After_an_unlock_a_paint_tile_keeps_its_collider_off_while_picture_and_keychain_tiles_get_theirs_back()
    {
        using var f = new DecorationFixture
        {
            Paints = new[] { Item.ForVideo },
            Pictures = new[] { Item.ForVideo },
            Keychains = new[] { Item.ForVideo },
        };
        f.Load(prepareGlue: false);
        // All three colliders must start off, otherwise the ones found on at the end would prove
        // nothing.
        foreach (var strip in new[] { f.Ui.paintScroller, f.Ui.stickerScroller, f.Ui.buttonsScroller })
            Assert.False(f.ValuesOf(strip, 0).itemInfo!.Get<BoxCollider2D>()!.Enabled);

        foreach (var strip in new[] { f.Ui.paintScroller, f.Ui.stickerScroller, f.Ui.buttonsScroller })
            f.ValuesOf(strip, 0).isLocked = false;
        // The flags were changed directly on the item values, without a purchase, and this call
        // brings the tiles into line with them.
        f.Manager.GetItemsInfo();

        Assert.False(f.ValuesOf(f.Ui.paintScroller, 0).itemInfo!.Get<BoxCollider2D>()!.Enabled);
        Assert.True(f.ValuesOf(f.Ui.stickerScroller, 0).itemInfo!.Get<BoxCollider2D>()!.Enabled);
        Assert.True(f.ValuesOf(f.Ui.buttonsScroller, 0).itemInfo!.Get<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void Each_tile_remembers_its_own_index_when_tapped()
    {
        using var f = new DecorationFixture();
        f.Load();

        // Two different tiles are tapped because handlers sharing one index would report the same
        // number both times.
        f.Tap(f.Ui.paintScroller, 2);
        Assert.Equal((2, 2), (f.Manager.selectedIndex, f.Manager.selectedPaintIndex));
        f.Tap(f.Ui.paintScroller, 0);
        Assert.Equal((0, 0), (f.Manager.selectedIndex, f.Manager.selectedPaintIndex));
    }

    [Fact]
    public void Missing_strips_drop_their_category_and_the_scene_still_starts()
    {
        using var f = new DecorationFixture { WithStrips = false };
        f.Load();

        Assert.Null(f.Manager.paintList);
        Assert.True(f.Ui.glueBottle!.ActiveSelf);
        // With no strip there is no catalogue to grow the list from, so it stays empty, yet the
        // file is still written and nothing is logged as an error.
        Assert.Empty(SaveData.Instance.phoneElements.paintLocked);
        Assert.True(f.T.FileExists(Qiv_SaveLoad.FileName));
        Assert.Empty(f.T.Logs.Errors);
    }
}
