/*
 * Plays the decoration scene in copy mode without the pointer: Choose sets the three selections
 * like or unlike the card, and repeated TaskDone calls confirm the steps. The tests then read the
 * stars, the failure panel or the reward text. The constructor selects the mode before it loads
 * the scene, and Choose has to come before the paint step is confirmed, because each step is
 * judged as it is confirmed.
 */
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Game.State;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>Copying a card: stars only for the parts that match it, and a failure that says what differed.</summary>
public sealed class CopyModeTests : IDisposable
{
    private readonly GameContext _context = GameContext.FromAssets();
    private readonly TestWorld _t;

    public CopyModeTests()
    {
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        GameState.ResetForTests();
        GameManager.Instance.Initialized = true;
        GameManager.Instance.selectedMode = CopyCheck.CopyMode;
        _t.Load(nameof(Scenes.PhoneManager));
        _t.StepSeconds(1.5);
    }

    public void Dispose() => _t.Dispose();

    private PhoneManager Manager => PhoneManager.Instance!;

    /// <summary>
    /// A part that should differ takes the next index, wrapping at the end: with 8 paints and the
    /// card on 7, (7 + 1) % 8 gives 0. This differs from the card as long as there are at least two
    /// to choose from.
    /// </summary>
    private void Choose(bool paint, bool picture, bool keychain)
    {
        var m = Manager;
        m.selectedPaintIndex = paint ? m.previewPaintIndex : (m.previewPaintIndex + 1) % DecorationArt.PaintCount;
        m.selectedPictureIndex = picture ? m.previewPictureIndex : (m.previewPictureIndex + 1) % DecorationArt.PictureCount;
        m.selectedKeycahinIndex = keychain ? m.previewKeycahinIndex : (m.previewKeycahinIndex + 1) % DecorationArt.KeychainCount;
    }

    [Theory]
    [InlineData(true, false, false, "the picture and the keychain")]
    [InlineData(false, true, true, "the paint.")]
    [InlineData(false, false, false, "the paint, the picture and the keychain")]
    public void A_failed_copy_names_the_parts_that_differ_and_shows_the_cards_own(bool paint, bool picture, bool keychain, string named)
    {
        Choose(paint, picture, keychain);
        for (int i = 0; i < DecorationLayout.Steps; i++) Manager.TaskDone();
        // The panel appears some time after the last step, so the world is stepped until it shows.
        _t.StepUntil(() => _t.Obj("LevelFailPanel").ActiveSelf, 600);

        Assert.Contains(named, _t.LabelText("FailText"));
        // FailPart0 to FailPart2 stand for paint, picture and keychain in that order, and only the
        // parts that differ are shown.
        bool[] differs = { !paint, !picture, !keychain };
        for (int i = 0; i < 3; i++) Assert.Equal(differs[i], _t.Obj($"FailPart{i}").ActiveSelf);
        // The icon is the card's keychain, not the one that was chosen, so the player sees what
        // was wanted.
        if (!keychain)
            Assert.Same(_context.Art.Get(DecorationArt.KeychainIcon(Manager.previewKeycahinIndex)), _t.Get<Image>("FailPart2Icon").Sprite);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    public void A_reward_of_ten_thousand_or_more_reads_in_plain_digits_in_every_language(string code)
    {
        CaseCraft.Game.Text.Texts.Use(CaseCraft.Game.Text.Languages.Match(code)!);
        // Past the level map's last level the game's own rule pays 200 a level number, well over ten thousand here.
        GameManager.Instance.selectedLevel = CaseCraft.Game.Journey.JourneyContent.Current.LevelCount + 49;
        Choose(paint: true, picture: true, keychain: true);
        for (int i = 0; i < DecorationLayout.Steps; i++) Manager.TaskDone();
        _t.Step();

        // The level index is LevelCount + 49, so the level number is LevelCount + 50 and the pay
        // at least 50 × 200 = 10,000, however many levels the map has.
        Assert.True(Manager.coinsToAdd >= 10000);
        // Invariant formatting adds no group separator, so a text such as 10,000 or 10.000 would
        // not match.
        string expected = CaseCraft.Game.Text.Texts.Get("deco.you_won").Replace("{0}", Manager.coinsToAdd.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, _t.LabelText("RewardCoins"));
    }

    [Fact]
    public void A_step_confirmed_unlike_the_card_earns_no_star()
    {
        Choose(paint: false, picture: true, keychain: true);
        var full = _context.Art.Get("common/icon_star");
        // Two calls confirm glue and paint. Glue has nothing to match on the card and earns its
        // star; the wrong paint does not.
        Manager.TaskDone();
        Manager.TaskDone();
        _t.Step();
        Assert.Same(full, _t.Get<Image>("StepStar1").Sprite);
        Assert.NotSame(full, _t.Get<Image>("StepStar2").Sprite);
        // The next two confirm drying and the picture, which shows that a lost star does not cost
        // the later ones.
        Manager.TaskDone();
        Manager.TaskDone();
        _t.Step();
        Assert.Same(full, _t.Get<Image>("StepStar3").Sprite);
        Assert.Same(full, _t.Get<Image>("StepStar4").Sprite);
    }
}
