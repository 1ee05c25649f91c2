/*
 * Writes a coin balance to the save, clears the game state and opens the studio as the first
 * scene, to show that the balance is read from disk and reaches the label.
 */
using CaseCraft.Game;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Splash;

/// <summary>A run started straight in the studio reads the save as the splash would have.</summary>
public sealed class StudioStartedPastSplashTests
{
    [Fact]
    public void The_studio_as_first_scene_shows_the_saved_coins()
    {
        var context = CaseCraft.Game.GameContext.FromAssets();
        using var t = new TestWorld(scenes: GameBootstrap.CreateScenes(context, CaseCraft.Game.Studio.StudioLaunch.SceneName));
        GameState.ResetForTests();
        SaveData.Instance.Coins = 4321;
        Qiv_SaveLoad.SaveProgress();
        // Forgets the 4321 held in memory, so the assertions can pass only if entering the studio
        // loads the file.
        GameState.ResetForTests();
        var kept = CaseCraft.Tests.Game.Studio.StudioFixture.Keep(t.DataDir);
        CaseCraft.Game.Studio.StudioLaunch.KeptFile = kept.File;

        t.Load(CaseCraft.Game.Studio.StudioLaunch.SceneName);
        context.Art.WaitForAll();
        t.Step(2);

        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(4321, SaveData.Instance.Coins);
        Assert.Equal("4321", t.LabelText("StudioCoinsAmount"));
    }
}
