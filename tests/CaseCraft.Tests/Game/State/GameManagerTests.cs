/*
 * Checks that only the first GameManager.LoadOnce does the work, by deleting the save between two
 * calls.
 */
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.State;

public class GameManagerTests : IDisposable
{
    private readonly TestWorld _t = new();

    [Fact]
    public void The_first_scene_to_start_loads_and_creates_the_file_and_later_ones_do_not()
    {
        GameManager.LoadOnce();
        Assert.True(_t.FileExists("SavedGame.json"));
        SaveData.Instance.Coins = 5;
        Qiv_SaveLoad.DeleteProgress();

        GameManager.LoadOnce();

        // A second load would have created the file again, and logged a second creation.
        Assert.False(_t.FileExists("SavedGame.json"));
        Assert.Single(_t.Logs.Messages, m => m.StartsWith("New Game Creation Successful", StringComparison.Ordinal));
    }

    public void Dispose() => _t.Dispose();
}
