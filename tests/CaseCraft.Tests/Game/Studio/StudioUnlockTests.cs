/*
 * Tests buying locked stickers and patterns with coins, from the question panel down to the files
 * on disk. Most tests set the balance in the callback given to StudioFixture.Open, tap a locked
 * tile, answer the panel, then compare the coins, the studio's unlocks and the lock icon. A fresh
 * StudioUnlocks built on the same data folder shows what was really written down. Other tests
 * prepare a blocked save, a half-finished purchase or a damaged file before the unlocks are read.
 */
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>Coins buy the locked stickers and patterns, after a confirm, through the studio's one way of spending.</summary>
public class StudioUnlockTests
{
    /// <summary>
    /// Takes the first key in catalogue order with a price above zero. First throws if no sticker
    /// is locked, so the tests using it need at least one.
    /// </summary>
    private static string Locked => StickerCatalog.Keys.First(k => StickerCatalog.PriceOf(k) > 0);

    // The first locked sticker's tile, wherever the packs put it on the first page.
    private static int LockedTile => StickerCatalog.Keys.ToList().IndexOf(Locked) + 1;

    [Fact]
    public void Half_the_stickers_and_two_patterns_are_free_and_the_rest_have_a_price()
    {
        Assert.True(StickerCatalog.Keys.Count(k => k.StartsWith("studio/", StringComparison.Ordinal)) >= 30);
        // Doubling the free count avoids the rounding of an integer division: 30 free out of 61
        // gives 60 and fails, while 61 / 2 would round down to 30 and let it pass.
        Assert.True(2 * StickerCatalog.Keys.Count(k => StickerCatalog.PriceOf(k) == 0) >= StickerCatalog.Keys.Count, "fewer than half the stickers are free");
        Assert.Contains(StickerCatalog.Keys, k => StickerCatalog.PriceOf(k) > 0);
        Assert.Equal(2, Enum.GetValues<PatternKind>().Count(p => StickerCatalog.PriceOf(p) == 0));
    }

    [Fact]
    public void A_locked_sticker_asks_first_and_unlocks_for_its_price_only_when_confirmed()
    {
        var (t, studio, _) = StudioFixture.Open(_ => SaveData.Instance.Coins = 500);
        using var _t = t;
        int price = StickerCatalog.PriceOf(Locked);
        t.Tap(Position(t, $"TrayTile{LockedTile}"));
        Assert.True(t.Obj("UnlockPanel").ActiveSelf);
        Assert.Equal($"Unlock it for {price} coins?", t.LabelText("UnlockText"));
        // Asking must not place the sticker as a side effect of the tap.
        Assert.Empty(studio.Document.Elements);

        t.Click("UnlockNoButton");
        Assert.False(t.Obj("UnlockPanel").ActiveSelf);
        Assert.Equal(500, SaveData.Instance.Coins);
        Assert.False(studio.Unlocks.Has(Locked));

        t.Tap(Position(t, $"TrayTile{LockedTile}"));
        t.Click("UnlockYesButton");
        Assert.Equal(500 - price, SaveData.Instance.Coins);
        Assert.True(studio.Unlocks.Has(Locked));
        Assert.False(t.Obj($"TrayLock{LockedTile}").ActiveSelf);
        // Kept for good: another studio (and the save file) know it.
        Assert.True(new StudioUnlocks(t.DataDir).Has(Locked));
        // Matches the raw JSON text, including the space after the colon, so it depends on how the
        // save file is formatted as well as on the value.
        Assert.Contains($"\"Coins\": {500 - price}", t.ReadFile("SavedGame.json"));

        t.Tap(Position(t, $"TrayTile{LockedTile}"));
        // Exactly one element shows two things: the tap now places without asking, and the
        // purchase before it placed nothing itself.
        Assert.Single(studio.Document.Elements);
    }

    [Fact]
    public void Without_enough_coins_nothing_is_taken_and_nothing_unlocks()
    {
        var (t, studio, _) = StudioFixture.Open(_ => SaveData.Instance.Coins = 10);
        using var _t = t;
        t.Tap(Position(t, $"TrayTile{LockedTile}"));
        t.Click("UnlockYesButton");
        Assert.Equal(10, SaveData.Instance.Coins);
        Assert.False(studio.Unlocks.Has(Locked));
        Assert.True(t.Obj($"TrayLock{LockedTile}").ActiveSelf);
        // The refused purchase must not even create the unlocks file.
        Assert.False(t.FileExists(StudioUnlocks.FileName));
    }

    [Fact]
    public void A_locked_pattern_cannot_fill_the_case_until_it_is_bought()
    {
        var (t, studio, _) = StudioFixture.Open(_ => SaveData.Instance.Coins = 1000);
        using var _t = t;
        t.Click("PatternTool");
        t.Click("PatternStars");
        Assert.True(t.Obj("UnlockPanel").ActiveSelf);
        t.Click("UnlockNoButton");
        // Refusing leaves the earlier pattern chosen, which the fill below then confirms in the
        // document itself.
        Assert.Equal(PatternKind.Stripes, studio.Pattern);
        t.Click("FillCaseButton");
        Assert.Equal(PatternKind.Stripes, Assert.Single(studio.Document.Elements).Pattern);
        t.Click("PatternStars");
        t.Click("UnlockYesButton");
        Assert.Equal(PatternKind.Stars, studio.Pattern);
        Assert.Equal(1000 - StickerCatalog.PriceOf(PatternKind.Stars), SaveData.Instance.Coins);
        t.Click("FillCaseButton");
        // Reads the last element, so the check holds whether the second fill adds an element or
        // takes the place of the first.
        Assert.Equal(PatternKind.Stars, studio.Document.Elements[^1].Pattern);
    }

    [Fact]
    [ExpectErrors("could not be saved")]
    public void A_purchase_whose_coins_cannot_be_saved_unlocks_nothing_and_takes_nothing_even_after_a_restart()
    {
        // A save that cannot be written stands for a game stopped between writing the unlock and saving the coins.
        var (t, studio, _) = StudioFixture.Open(dataDir =>
        {
            SaveData.Instance.Coins = 500;
            // A directory that already bears the save file's name makes writing that file fail,
            // while other files in the folder can still be written.
            Directory.CreateDirectory(Path.Combine(dataDir, Qiv_SaveLoad.FileName));
        });
        using var _t = t;
        t.Tap(Position(t, $"TrayTile{LockedTile}"));
        t.Click("UnlockYesButton");
        Assert.Equal(500, SaveData.Instance.Coins);
        Assert.False(studio.Unlocks.Has(Locked));
        Assert.True(t.Obj($"TrayLock{LockedTile}").ActiveSelf);
        // The studio's own unlocks were checked above; a new reader shows that the disk holds no
        // unlock either, as a restarted game would find it.
        Assert.False(new StudioUnlocks(t.DataDir).Has(Locked), "the unlock was kept without its coins");
    }

    /// <summary>A purchase cut off after it was written down: the saved balance says whether it was paid.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_purchase_cut_off_half_way_is_settled_by_whether_its_coins_were_saved(bool paid)
    {
        using var t = new TestWorld();
        GameState.ResetForTests();
        int price = StickerCatalog.PriceOf(Locked);
        // With a price of 100 the pending entry says CoinsAfter 400. A balance of 400 means the
        // coins were saved and the unlock stands; a balance of 500 means they were not, and it is
        // dropped.
        SaveData.Instance.Coins = paid ? 500 - price : 500;
        // Doubled braces are literal ones in an interpolated string. The run of five after the
        // price closes the hole and then writes two, ending the Pending object and the whole
        // document.
        File.WriteAllText(Path.Combine(t.DataDir, StudioUnlocks.FileName),
            $"{{\"Unlocked\":[],\"Pending\":{{\"Name\":\"{Locked}\",\"CoinsAfter\":{500 - price}}}}}");
        Assert.Equal(paid, new StudioUnlocks(t.DataDir).Has(Locked));
        // Settled for good: read again, with the balance moved on, the answer holds.
        SaveData.Instance.Coins += 7;
        // The extra 7 coins make the balance differ from both figures of the purchase, so the
        // answer can only hold if the first reading settled it on disk.
        Assert.Equal(paid, new StudioUnlocks(t.DataDir).Has(Locked));
    }

    [SkippableFact]
    public void A_damaged_unlocks_file_in_a_read_only_folder_leaves_the_studio_whole_with_a_notice()
    {
        using var mount = ScratchMount.TryCreate(4096, out var reason);
        // The test needs a mount of its own to make read-only; where none can be created it is
        // skipped with the reason given.
        Skip.If(mount is null, reason);
        var (t, studio, _) = StudioFixture.Open(dataDir =>
        {
            // The order matters: the copy and the damaged file must be written before the mount
            // turns read-only, and the data path is moved there last.
            CopyFolder(dataDir, mount.Path);
            File.WriteAllText(Path.Combine(mount.Path, StudioUnlocks.FileName), "{ damaged");
            mount.SetReadOnly(true);
            CaseCraft.Platform.Data.PersistentData.Path = mount.Path;
        });
        using var _t = t;
        try
        {
            Assert.True(t.Obj("StudioCanvas").ActiveSelf);
            Assert.True(t.Obj("BrushTool").ActiveSelf);
            // The label may be broken over lines to fit, so its line breaks are turned back into
            // spaces before comparing.
            Assert.Equal(CaseCraft.Game.Text.Texts.Get("studio.unlocks_unreadable"), t.LabelText("NoticeText").Replace('\n', ' '));
            Assert.Equal("{ damaged", File.ReadAllText(Path.Combine(mount.Path, StudioUnlocks.FileName)));
            Assert.False(studio.Unlocks.Has(Locked));
        }
        finally
        {
            // Runs before the world and the mount are disposed, so both are torn down with the
            // folder writable again.
            mount.SetReadOnly(false);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first, since File.Copy needs the target's folder to exist. The listed paths
        // begin with the source path, and swapping that part gives the target path.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }

    [Fact]
    public void The_unlock_question_shows_what_it_sells_and_the_purchase_is_said_beside_the_coins_not_over_them()
    {
        var (t, _, _) = StudioFixture.Open(_ => SaveData.Instance.Coins = 1000);
        using var _t = t;
        t.Tap(Position(t, $"TrayTile{LockedTile}"));
        Assert.True(t.Obj("UnlockSticker").ActiveInHierarchy);
        Assert.Equal(Locked, t.Get<CaseCraft.Platform.UI.Image>("UnlockSticker").Sprite!.Name);
        t.Click("UnlockYesButton");
        Assert.True(t.Obj("StudioCoinsNote").ActiveInHierarchy);
        Assert.Equal(CaseCraft.Game.Text.Texts.Get("studio.unlocked"), t.LabelText("StudioCoinsNote"));
        // The pattern passes when the label does not exist as well as when it is hidden; only a
        // visible notice fails.
        Assert.True(t.World.Find("NoticeText") is not { ActiveInHierarchy: true }, "a toast covers the coins");
        t.StepSeconds(3);
        Assert.False(t.Obj("StudioCoinsNote").ActiveInHierarchy);

        t.Click("PatternTool");
        t.Click("PatternStars");
        // The panel is shared by both kinds of goods, so the sticker picture left from the first
        // purchase has to give way to the pattern's.
        Assert.False(t.Obj("UnlockSticker").ActiveInHierarchy);
        Assert.True(t.Obj("UnlockPattern").ActiveInHierarchy);
        Assert.NotNull(t.Get<CaseCraft.Platform.UI.TextureImage>("UnlockPattern").Texture);
    }

    /// <summary>
    /// Drops the depth of the object's position, as Tap takes a point in two dimensions.
    /// </summary>
    private static System.Numerics.Vector2 Position(TestWorld t, string name)
    {
        var p = t.Obj(name).Transform.Position;
        return new System.Numerics.Vector2(p.X, p.Y);
    }
}
