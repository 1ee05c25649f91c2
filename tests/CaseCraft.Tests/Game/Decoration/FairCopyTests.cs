/*
 * Plays copy mode in the shipped scene and checks how picks are judged against the level's card
 * and which card is dealt next. The constructor selects copy mode and unlocks two levels; Play
 * then chooses a level and loads the scene. ToPaintStep finishes the glue, and TapPaint chooses a
 * paint. LeaveBy waits for a new PhoneManager after a reload, so Manager must be read again after
 * it rather than kept in a variable.
 */
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Game.Journey;
using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;
using CaseCraft.Tests.Game.Kit;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>Copying a level's card in the shipped scene: each pick is judged at once, and the next try deals fairly.</summary>
public sealed class FairCopyTests : ShippedScenesTest
{
    private readonly DecorationPlayer _player;

    public FairCopyTests()
    {
        _player = new DecorationPlayer(_tw);
        GameManager.Instance.selectedMode = CopyCheck.CopyMode;
        SaveData.Instance.LevelsUnlocked = 2;
    }

    private PhoneManager Manager => PhoneManager.Instance!;

    private void Play(int level)
    {
        // The level is set before loading, because the card is compared with that level as soon as
        // the scene is up.
        GameManager.Instance.selectedLevel = level;
        _tw.Load(nameof(Scenes.PhoneManager));
        _tw.StepSeconds(1.5);
    }

    // The scene loads itself again, after its loading bar.
    private void LeaveBy(string button)
    {
        var before = Manager;
        _tw.Click(button);
        // The scene's name does not change on a reload, so a different manager instance is the
        // sign that the new scene has replaced the old one.
        _tw.StepUntil(() => PhoneManager.Instance is { } m && m != before, 900);
        _tw.StepSeconds(1.5);
    }

    private void TapPaint(int index)
    {
        // Clicks the tile's button directly, without the pointer, so a paint scrolled out of view
        // can be chosen too.
        _tw.Obj("PaintScroller").Get<ItemList>()!.itemValues[index].itemInfo!.itemBtn!.Click();
        _tw.Step();
    }

    private void ToPaintStep()
    {
        _player.Rub("GlueBottle", () => _tw.Obj("NextButton").ActiveSelf);
        _player.Next();
        _tw.StepSeconds(1.2);
    }

    [Fact]
    public void The_level_deals_its_own_card_and_each_pick_ticks_its_row_or_shakes_the_card()
    {
        Play(0);
        var level = JourneyContent.Current.LevelAt(0)!;
        Assert.Equal((level.Paint, level.Picture, level.Keychain), (Manager.previewPaintIndex, Manager.previewPictureIndex, Manager.previewKeycahinIndex));
        ToPaintStep();
        var shake = _tw.Obj("PreviewCard").Get<GentleShake>()!;

        // Picks a neighbour of the card's paint, wrapping at the end: with 10 paints, 9 leads to
        // 0. It is a wrong paint as long as there is more than one.
        TapPaint((level.Paint + 1) % DecorationArt.PaintCount);
        Assert.False(_tw.Obj("PickRow0Tick").ActiveSelf);
        Assert.Equal(1, shake.Shakes);

        TapPaint(level.Paint);
        Assert.True(_tw.Obj("PickRow0Tick").ActiveSelf);
        // The count stays at 1, so the right pick added no shake of its own.
        Assert.Equal(1, shake.Shakes);
        Assert.False(_tw.Obj("PickRow1Tick").ActiveSelf);
    }

    [Fact]
    public void A_paint_unlike_the_cards_is_not_praised()
    {
        Play(0);
        var level = JourneyContent.Current.LevelAt(0)!;
        ToPaintStep();
        TapPaint((level.Paint + 1) % DecorationArt.PaintCount);
        _player.Rub("PaintBottle", () => _tw.Obj("NextButton").ActiveSelf);
        _tw.Step();
        // The wrong paint can still be rubbed to completion; what changes is the hint, which names
        // the difference instead of praising.
        Assert.Equal(Texts.Get("deco.paint_differs"), _tw.LabelText("Hint"));

        TapPaint(level.Paint);
        _player.Rub("PaintBottle", () => _tw.Obj("NextButton").ActiveSelf);
        _tw.Step();
        Assert.Equal(Texts.Get("deco.paint_done"), _tw.LabelText("Hint"));
    }

    [Fact]
    public void Try_again_deals_the_same_card_and_new_case_after_a_match_deals_the_next_level()
    {
        Play(0);
        var first = (Manager.previewPaintIndex, Manager.previewPictureIndex, Manager.previewKeycahinIndex);
        // One wrong part is enough to fail the copy, so the picture and the keychain are left
        // alone.
        Manager.selectedPaintIndex = (first.Item1 + 1) % DecorationArt.PaintCount;
        for (int i = 0; i < 5; i++) Manager.TaskDone();
        _tw.StepUntil(() => _tw.Obj("LevelFailPanel").ActiveSelf, 600);
        LeaveBy("TryAgainButton");
        // The reloaded scene must deal the same three parts again, and the selected level must not
        // have moved on.
        Assert.Equal(first, (Manager.previewPaintIndex, Manager.previewPictureIndex, Manager.previewKeycahinIndex));
        Assert.Equal(0, GameManager.Instance.selectedLevel);

        (Manager.selectedPaintIndex, Manager.selectedPictureIndex, Manager.selectedKeycahinIndex) = first;
        // The card's own values were copied into the choices just above, so this time the finish
        // ends in the reward panel.
        for (int i = 0; i < 5; i++) Manager.TaskDone();
        _tw.StepUntil(() => _tw.Obj("RewardPanel").ActiveSelf, 600);
        Assert.Equal(JourneyContent.Current.RewardOf(0), Manager.coinsToAdd);
        Manager.ClaimCoins();
        _tw.StepUntil(() => _tw.Obj("LevelCompletePanel").ActiveSelf, 600);
        // The match must be recorded by the time the end panel shows; the next case then moves to
        // level 1.
        Assert.True(JourneyProgress.IsMatched(JourneyContent.Current.LevelAt(0)!));
        LeaveBy("NextCaseButton");
        var next = JourneyContent.Current.LevelAt(1)!;
        Assert.Equal(1, GameManager.Instance.selectedLevel);
        Assert.Equal((next.Paint, next.Picture, next.Keychain), (Manager.previewPaintIndex, Manager.previewPictureIndex, Manager.previewKeycahinIndex));
    }
}
