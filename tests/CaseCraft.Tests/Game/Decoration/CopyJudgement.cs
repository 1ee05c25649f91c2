using CaseCraft.Game.Decoration;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>The copy card's judgement of a case, as the level's end tells it.</summary>
public static class CopyJudgement
{
    /// <summary>
    /// With the card's paint the paint step is like the card and its two neighbours are not; with the card's picture
    /// and keychain too, the finished case is rewarded.
    /// </summary>
    public static void OnlyTheCardsPaintMatchesAndTheCopyPays(TestWorld t, PhoneManager manager, string what)
    {
        int paint = manager.previewPaintIndex, count = manager.phoneSprites.Length;
        manager.selectedPaintIndex = paint;
        Assert.True(CopyCheck.StepMatches(manager, DecorationStep.Paint));
        foreach (var other in new[] { (paint + 1) % count, (paint + count - 1) % count })
        {
            manager.selectedPaintIndex = other;
            Assert.False(CopyCheck.StepMatches(manager, DecorationStep.Paint), $"paint {other} passes for the card's paint {paint} ({what})");
        }

        manager.selectedPaintIndex = paint;
        manager.selectedPictureIndex = manager.previewPictureIndex;
        manager.selectedKeycahinIndex = manager.previewKeycahinIndex;
        for (int i = 0; i < DecorationLayout.Steps; i++) manager.TaskDone();
        t.StepSeconds(3.2);
        Assert.True(t.Obj("RewardPanel").ActiveSelf);
        Assert.False(t.Obj("LevelFailPanel").ActiveSelf);
    }
}
