using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>Coins buy the locked stickers and patterns, after a confirm, through the studio's one way of spending.</summary>
public class StudioUnlockTests
{
    private static string Locked => StickerCatalog.Keys.First(k => StickerCatalog.PriceOf(k) > 0);

    // The first locked sticker's tile, wherever the packs put it on the first page.
    private static int LockedTile => StickerCatalog.Keys.ToList().IndexOf(Locked) + 1;

    [Fact]
    public void Half_the_stickers_and_two_patterns_are_free_and_the_rest_have_a_price()
    {
        Assert.True(StickerCatalog.Keys.Count(k => k.StartsWith("studio/", StringComparison.Ordinal)) >= 30);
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
        Assert.Contains($"\"Coins\": {500 - price}", t.ReadFile("SavedGame.json"));

        t.Tap(Position(t, $"TrayTile{LockedTile}"));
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
        Assert.Equal(PatternKind.Stripes, studio.Pattern);
        t.Click("FillCaseButton");
        Assert.Equal(PatternKind.Stripes, Assert.Single(studio.Document.Elements).Pattern);
        t.Click("PatternStars");
        t.Click("UnlockYesButton");
        Assert.Equal(PatternKind.Stars, studio.Pattern);
        Assert.Equal(1000 - StickerCatalog.PriceOf(PatternKind.Stars), SaveData.Instance.Coins);
        t.Click("FillCaseButton");
        Assert.Equal(PatternKind.Stars, studio.Document.Elements[^1].Pattern);
    }

    private static System.Numerics.Vector2 Position(TestWorld t, string name)
    {
        var p = t.Obj(name).Transform.Position;
        return new System.Numerics.Vector2(p.X, p.Y);
    }
}
