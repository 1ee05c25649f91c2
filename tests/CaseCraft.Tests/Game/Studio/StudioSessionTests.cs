using CaseCraft.Game;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;

namespace CaseCraft.Tests.Game.Studio;

public class StudioSessionTests
{
    [Fact]
    public void Only_the_mat_around_the_case_comes_back_over_the_decorations_not_the_kept_picture_s_wall_and_table()
    {
        var (t, _, kept) = StudioFixture.Open();
        using var _t = t;
        var store = new KeptCases(t.DataDir);
        var boxOnly = StudioSession.Open(store, kept.File)!;
        var withMat = StudioSession.Open(store, kept.File, GameContext.FromAssets().Art)!;
        int lw = boxOnly.Width / 2, lh = boxOnly.Height / 2;
        var (left, top, right, bottom) = CasePicture.MatBounds(lw, lh);
        byte AlphaAt(StudioSession s, int x, int y) => s.Outside[(y * lw + x) * 4 + 3];

        foreach (var s in new[] { boxOnly, withMat })
        {
            // On the mat beside the case, and on its strip under the case.
            Assert.True(AlphaAt(s, left + (right - left) / 10, lh / 2) > 0, "the mat beside the case");
            Assert.True(AlphaAt(s, lw / 2, top + (bottom - top) * 95 / 100) > 0, "the mat under the case");
            // Beyond the mat's box: the picture's own backdrop, which the studio's background stands in for.
            Assert.Equal(0, AlphaAt(s, lw / 2, Math.Min(lh - 1, bottom + 4)));
            Assert.Equal(0, AlphaAt(s, Math.Max(0, left - 3), lh / 2));
        }
        // Inside the box but off the mat's rounded corner, only the mat's own picture tells.
        Assert.True(AlphaAt(boxOnly, left + 2, bottom - 2) > 0);
        Assert.Equal(0, AlphaAt(withMat, left + 2, bottom - 2));
    }
}
