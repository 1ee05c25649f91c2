/*
 * Checks that one holder at a time has the studio's lock on a data directory, and what a studio
 * opened without it may do. The first test takes the lock before the studio opens and then tries
 * to decorate, buy and leave; the second takes and releases it directly.
 */
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Game.Text;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>Two copies of the game on one studio: the second opens it read-only and says so, so nothing is overwritten.</summary>
public class StudioLockTests
{
    [Fact]
    public void While_another_copy_holds_the_studio_this_one_shows_the_case_writes_nothing_and_sells_nothing()
    {
        StudioLock? other = null;
        // The callback gets the data directory before the studio opens, so the lock is already
        // gone when the studio asks for it.
        var (t, studio, kept) = StudioFixture.Open(dataDir =>
        {
            SaveData.Instance.Coins = 1000;
            other = StudioLock.TryTake(dataDir);
        });
        using var _ = t;
        // Declared after the world, so it is released first when the test ends.
        using var held = other;
        Assert.NotNull(held);
        Assert.Equal(Texts.Get("studio.read_only"), t.LabelText("NoticeText").Replace('\n', ' '));

        studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0] });
        t.Step(3);
        // The sticker does appear in the open document; it is only kept from reaching the disk.
        Assert.Single(studio.Document.Elements);
        // Picks a sticker with a price, so the refused purchase would have changed the 1000 coins.
        var locked = StickerCatalog.Keys.First(k => StickerCatalog.PriceOf(k) > 0);
        Assert.False(studio.Unlocks.Buy(locked, StickerCatalog.PriceOf(locked)));
        Assert.Equal(1000, SaveData.Instance.Coins);
        t.Click("StudioHomeButton");
        t.Step(3);
        Assert.False(File.Exists(StudioFile.DocumentPath(new KeptCases(t.DataDir), kept.File)));
        Assert.False(t.FileExists(StudioUnlocks.FileName));
    }

    [Fact]
    public void The_lock_is_one_copy_s_at_a_time_and_free_again_once_let_go()
    {
        using var t = new CaseCraft.Tests.Harness.TestWorld();
        var first = StudioLock.TryTake(t.DataDir);
        Assert.NotNull(first);
        // A second attempt gives null at once while the first is held, even within the same
        // process.
        Assert.Null(StudioLock.TryTake(t.DataDir));
        first!.Dispose();
        using var again = StudioLock.TryTake(t.DataDir);
        Assert.NotNull(again);
    }
}
