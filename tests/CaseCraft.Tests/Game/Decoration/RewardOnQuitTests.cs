/*
 * Ends the game at chosen moments around the coin reward and compares the balance in memory and in
 * the save file. The constructor loads the real decoration scene into a TestWorld, and a test then
 * finishes a case, steps to its moment and sends the quit notification. The reward must be added
 * once, whether it is still pending, being counted or already paid.
 */
using System.Text.Json;
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Decoration.Builder;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>Ending the game while a finished case's coins are on screen keeps them.</summary>
public sealed class RewardOnQuitTests : IDisposable
{
    private readonly GameContext _context = GameContext.FromAssets();
    private readonly TestWorld _t;

    public RewardOnQuitTests()
    {
        _t = new TestWorld(scenes: GameBootstrap.CreateScenes(_context));
        PhoneManager.ResetForTests();
        _t.Load(nameof(Scenes.PhoneManager));
        _t.StepSeconds(1.5);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Reads the balance from the file itself, so a reward that was added only in memory would not
    /// pass.
    /// </summary>
    private int SavedCoins() => JsonDocument.Parse(_t.ReadFile("SavedGame.json")).RootElement.GetProperty("Coins").GetInt32();

    /// <summary>
    /// The order matters: the test compares with &gt;=, so the moments that need the claim tapped
    /// must stay after RewardOnScreen.
    /// </summary>
    public enum Moment
    {
        BeforeTheRewardShows,
        RewardOnScreen,
        ClaimTappedThisFrame,
        HalfwayThroughTheCount,
        CountFinished,
    }

    [Theory]
    [InlineData(Moment.BeforeTheRewardShows)]
    [InlineData(Moment.RewardOnScreen)]
    [InlineData(Moment.ClaimTappedThisFrame)]
    [InlineData(Moment.HalfwayThroughTheCount)]
    [InlineData(Moment.CountFinished)]
    public void The_reward_is_in_the_saved_balance_exactly_once_however_late_the_game_ends(Moment moment)
    {
        var manager = PhoneManager.Instance!;
        SaveData.Instance.Coins = 50;
        // TaskDone is called directly, so the case is finished without rubbing or choosing
        // anything.
        for (int i = 0; i < DecorationLayout.Steps; i++) manager.TaskDone();
        int reward = manager.coinsToAdd;
        Assert.True(reward > 0);

        if (moment != Moment.BeforeTheRewardShows) _t.StepUntil(() => _t.Obj("RewardPanel").ActiveSelf, 600);
        if (moment >= Moment.ClaimTappedThisFrame) _t.Click("ClaimButton");
        if (moment == Moment.HalfwayThroughTheCount) _t.StepSeconds(0.45);
        if (moment == Moment.CountFinished) _t.StepUntil(() => !manager.coinsAdder!.Counting, 600);

        _t.World.NotifyApplicationQuit();

        Assert.Equal(50 + reward, SavedCoins());
        Assert.Equal(50 + reward, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_case_that_was_not_finished_pays_nothing_on_quit()
    {
        SaveData.Instance.Coins = 50;
        // The 50 coins are saved first, so the file exists and any change made by quitting would
        // show.
        Qiv_SaveLoad.SaveProgress();
        _t.World.NotifyApplicationQuit();
        Assert.Equal(50, SavedCoins());
    }
}
