using CaseCraft.Game;
using CaseCraft.Game.CaseRush;
using CaseCraft.Tests.Game.Kit;
using CaseCraft.Game.CaseRush.Builder;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.CaseRush;

/// <summary>What the shipped level table pays, worked out by the level controller itself.</summary>
public sealed class CaseRushRewardTests : ShippedScenesTest
{
    // A long spree: robots come back, so a loss may follow any number of zaps.
    private const int ManyZaps = 40;

    public CaseRushRewardTests() : base(seed: 3) { }

    [Fact]
    public void On_every_level_the_richest_loss_pays_at_most_half_of_the_poorest_win()
    {
        GameManager.Instance.selectedLevel = 0;
        _tw.Load(nameof(Scenes.MyGamePlay));
        var shipped = _tw.World.FindObjectOfType<Qiv_GameController>()!.gameplay_Level_Props;
        Assert.Equal(CaseRushLevels.All.Length, shipped.Length);

        for (int i = 0; i < shipped.Length; i++)
        {
            int gems = shipped[i].totalObjectives;
            // Caught at the first moment with every gem but the last and many robots zapped; won with a second to spare and no zaps.
            int loss = Pay(shipped[i], gems - 1, ManyZaps, c => c.LevelFailed(), secondsLeft: null);
            int win = Pay(shipped[i], gems, 0, c => c.LevelComplete(), secondsLeft: 1);
            Assert.True(loss * 2 <= win, $"level {i + 1}: a loss can pay {loss}, a win as little as {win}");
            Assert.True(win >= CaseRushLevels.All[i].Win, $"level {i + 1}: a win pays {win}, under its own reward");
        }
    }

    /// <summary>Plays the level record in a bare controller and returns what the ending paid.</summary>
    private int Pay(Gameplay_Level_Props shipped, int gems, int zaps, Action<Qiv_GameController> end, int? secondsLeft)
    {
        var level = new Gameplay_Level_Props();
        foreach (var field in typeof(Gameplay_Level_Props).GetFields()) field.SetValue(level, field.GetValue(shipped));
        level.gameLevel = null;
        level.spawnPoint = null;
        level.showInstruction = false;
        Qiv_GameController controller = null!;
        GameManager.Instance.selectedLevel = 0;
        _tw.Load("RewardProbe", w => controller = w.CreateObject("Controller").Add<Qiv_GameController>(c => c.gameplay_Level_Props = new[] { level }));
        _tw.Step();
        if (secondsLeft is int left && level.isTimeBased)
            _tw.StepUntil(() => controller.TotalMinutes * 60 + controller.TotalSeconds == left, 200 * 60);
        GameManager.Instance.objectivesAchieved = gems;
        GameManager.Instance.totalKills = zaps;
        int before = SaveData.Instance.Coins;
        end(controller);
        return SaveData.Instance.Coins - before;
    }
}
