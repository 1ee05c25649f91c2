using CaseCraft.Game;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.State;

/// <summary>Whichever shipped scene starts the game, a save with text no string can hold loads and the scene runs whole.</summary>
public sealed class SaveBadTextSceneTests : IDisposable, IClassFixture<SharedGameContext>
{
    private readonly TestWorld _tw;

    public SaveBadTextSceneTests(SharedGameContext shared)
    {
        _tw = new TestWorld(scenes: GameBootstrap.CreateScenes(shared.Context));
        GameState.ResetForTests();
    }

    public void Dispose() => _tw.Dispose();

    [ExpectErrors("was damaged")]
    [Theory]
    [InlineData(nameof(Scenes.MySplashScreen))]
    [InlineData(nameof(Scenes.MyMainMenu))]
    [InlineData(nameof(Scenes.MyPlayerSelection))]
    [InlineData(nameof(Scenes.MyLevelSelection))]
    [InlineData(nameof(Scenes.MyGamePlay))]
    [InlineData(nameof(Scenes.PhoneManager))]
    public void A_scene_started_on_a_save_with_unreadable_text_keeps_the_rest_and_runs(string scene)
    {
        // The name is an escaped lone surrogate, the player's name holds a byte that is not UTF-8; the coins come after both.
        byte[] save =
        [
            .. "{ \"ProfileName\": \"\\ud800\", \"Players\": [ { \"playerName\": \""u8, 0xFF,
            .. "\", \"isLocked\": false } ], \"LevelsUnlocked\": 5, \"Coins\": 321 }"u8,
        ];
        File.WriteAllBytes(Path.Combine(_tw.DataDir, Qiv_SaveLoad.FileName), save);

        _tw.World.Scenes.Load(scene);
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == scene, 60);
        _tw.Step(10);

        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(321, SaveData.Instance.Coins);
        Assert.Null(SaveData.Instance.ProfileName);
        Assert.False(SaveData.Instance.Players[0].isLocked);
        Assert.Single(Directory.GetFiles(_tw.DataDir, "SavedGame.corrupt-*.json"));
        // A component that threw would have logged an error line of its own, which fails the test.
    }
}
