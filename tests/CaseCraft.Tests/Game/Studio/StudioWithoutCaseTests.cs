/*
 * Loads the studio scene with no kept case chosen and checks that it logs a warning and still
 * shows the home button.
 */
using CaseCraft.Game;
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Studio;

public sealed class StudioWithoutCaseTests
{
    [Fact]
    public void Opened_with_no_kept_case_the_studio_says_why_in_the_log_and_offers_the_way_home()
    {
        using var t = new TestWorld(scenes: GameBootstrap.CreateScenes(GameContext.FromAssets()));
        GameState.ResetForTests();
        // The choice is static and could be left over from another test, so it is cleared before
        // the scene loads.
        StudioLaunch.KeptFile = null;
        t.Load(StudioLaunch.SceneName);
        t.Step(2);

        Assert.Contains(t.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no kept case", StringComparison.Ordinal));
        Assert.True(t.Obj("StudioHomeButton").ActiveInHierarchy);
    }
}
