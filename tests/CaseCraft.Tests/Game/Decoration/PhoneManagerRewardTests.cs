/*
 * Tests what follows a finished case: the reward, the coin count, the completion panel and leaving
 * through the loading bar. They run on a DecorationFixture instead of the shipped scene, which
 * lets them leave out the coin counter, remove interface parts or count scene builds. Finished
 * plays all the steps and waits for the reward; from there a test claims the coins or leaves. Many
 * checks step to just before and just after a deadline to pin down the timing.
 */
using System.Text.Json;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

public class PhoneManagerRewardTests
{
    /// <summary>
    /// Returns a fixture standing at its reward panel, which the caller must dispose. The balance
    /// is set before loading, and the 3.1 seconds after the last step carry the scene past the wait
    /// for the reward.
    /// </summary>
    private static DecorationFixture Finished(bool counter = true, int balance = 1000)
    {
        var f = new DecorationFixture { WithCoinsAdder = counter };
        SaveData.Instance.Coins = balance;
        GameManager.Instance.Initialized = true;
        f.Load();
        f.PlayTo(5);
        f.T.StepSeconds(3.1);
        return f;
    }

    [Fact]
    public void Claiming_hands_the_reward_to_the_counter_and_the_completion_panel_follows_two_seconds_later()
    {
        using var f = Finished();
        int reward = f.Manager.coinsToAdd;
        Assert.True(f.Ui.rewardPanel!.ActiveSelf);

        f.Manager.ClaimCoins();
        Assert.False(f.Ui.rewardPanel.ActiveSelf);
        // Stepping 1.9 and then 0.15 seconds brackets the delay: the panel must be hidden at 1.9
        // and shown by 2.05.
        f.T.StepSeconds(1.9);
        Assert.False(f.Ui.levelCompletePanel!.ActiveSelf);
        f.T.StepSeconds(0.15);
        Assert.True(f.Ui.levelCompletePanel.ActiveSelf);

        Assert.Equal(1000 + reward, SaveData.Instance.Coins);
        // Reads the save file as well as the live object, so a reward counted in memory but not
        // written would fail.
        using var file = JsonDocument.Parse(f.T.ReadFile(Qiv_SaveLoad.FileName));
        Assert.Equal(1000 + reward, file.RootElement.GetProperty("Coins").GetInt32());
        Assert.Equal((1000 + reward).ToString(), f.Ui.totalCoins!.Text);
    }

    [Fact]
    public void With_a_gamepad_and_vibration_on_a_finished_case_and_its_coin_count_rumble_the_pad()
    {
        using var f = new DecorationFixture { WithCoinsAdder = true };
        var pad = f.T.Host.Input.Gamepad;
        // Connected before the scene loads, which is why this test repeats the setup instead of
        // calling Finished.
        pad.Connected = true;
        GameManager.Instance.Initialized = true;
        f.Load();
        f.PlayTo(5);
        f.T.StepSeconds(3.1);
        // An exact list: the finish has rumbled once and nothing else has. After the claim the
        // test only looks for a coin step, since the count may rumble more than once.
        Assert.Equal(new[] { CaseCraft.Game.Kit.Vibration.CaseFinished }, pad.Rumbles);

        f.Manager.ClaimCoins();
        f.T.StepSeconds(2.0);
        Assert.Contains(CaseCraft.Game.Kit.Vibration.CoinStep, pad.Rumbles);
    }

    [Fact]
    public void Without_a_coin_counter_claiming_changes_the_panels_but_credits_nothing()
    {
        using var f = Finished(counter: false);
        f.Manager.ClaimCoins();
        f.T.StepSeconds(2.1);

        Assert.False(f.Ui.rewardPanel!.ActiveSelf);
        Assert.True(f.Ui.levelCompletePanel!.ActiveSelf);
        // The panels move on without the counter, but the balance stays at 1000, so crediting is
        // the counter's work.
        Assert.Equal(1000, SaveData.Instance.Coins);
    }

    [Theory]
    [InlineData("Next", DecorationFixture.SceneName)]
    [InlineData("Replay", DecorationFixture.SceneName)]
    [InlineData("Home", "MyMainMenu")]
    public void Leaving_shows_the_loading_bar_for_four_seconds_then_loads_the_target_once(string button, string target)
    {
        using var f = Finished(counter: false);
        // The fixture does not provide the menu scene, so it is registered here for the Home case
        // to have somewhere to go.
        f.T.Scenes.Register(new DelegateScene("MyMainMenu", w => w.CreateObject("MenuMarker")));
        f.Ui.levelCompletePanel!.SetActive(true);
        int loads = f.T.World.Scenes.LoadCount;
        int builds = f.Builds;

        // The method is found by its name in the test data, so renaming it on PhoneManager breaks
        // this at run time and not at compile time.
        typeof(PhoneManager).GetMethod(button)!.Invoke(f.Manager, null);
        Assert.True(f.Ui.loadingPanel!.ActiveSelf);
        Assert.False(f.Ui.levelCompletePanel.ActiveSelf);
        Assert.False(f.Ui.levelFailPanel!.ActiveSelf);
        Assert.False(f.Ui.uiPanel!.ActiveSelf);
        Assert.Equal(target, f.Manager.sceneName);
        var bar = f.Ui.fillBar!;

        f.T.StepSeconds(3.9);
        // After 3.9 of 4 seconds an evenly filling bar stands at 0.975: nearly full, with nothing
        // loaded yet.
        Assert.InRange(bar.FillAmount, 0.9f, 0.999f);
        Assert.Equal(loads, f.T.World.Scenes.LoadCount);
        f.T.StepSeconds(0.2);
        // The extra second after the load would reveal a second load, as the count must have gone
        // up by exactly one.
        f.T.StepSeconds(1);
        Assert.Equal(loads + 1, f.T.World.Scenes.LoadCount);
        Assert.Equal(target, f.T.World.Scenes.ActiveSceneName);
        // The fixture's build count rises when its own scene is loaded again, and stays put when
        // the target is the menu.
        Assert.Equal(target == DecorationFixture.SceneName ? builds + 1 : builds, f.Builds);
    }

    [ExpectErrors("no scene of that name is in the build")]
    [Fact]
    public void Going_home_to_a_scene_the_build_lacks_is_logged_and_the_game_carries_on()
    {
        using var f = Finished(counter: false);
        // The menu is not registered in this test, so the load fails once the bar is done. The
        // error is logged, the present scene stays active and loadNow is cleared.
        f.Manager.Home();
        f.T.StepSeconds(4.5);

        Assert.Contains(f.T.Logs.Errors, e => e.Contains("MyMainMenu"));
        Assert.Equal(DecorationFixture.SceneName, f.T.World.Scenes.ActiveSceneName);
        Assert.False(f.Manager.loadNow);
    }

    [ExpectErrors("leaving the scene goes on without it")]
    [Fact]
    public void Leaving_with_loading_parts_missing_from_the_scene_logs_them_instead_of_failing()
    {
        using var f = Finished(counter: false);
        // The parts are removed after loading, so the gap is first met by Next itself.
        f.Ui.loadingPanel = null;
        f.Ui.uiPanel = null;
        int loads = f.T.World.Scenes.LoadCount;
        f.Manager.Next();

        Assert.True(f.Manager.loadNow);
        Assert.Contains(f.T.Logs.Errors, e => e.Contains("loadingPanel"));
        Assert.Contains(f.T.Logs.Errors, e => e.Contains("uiPanel"));
        // Goes past the four-second wait, showing that the countdown and the load do not depend on
        // the missing panels.
        f.T.StepSeconds(4.3);
        Assert.Equal(loads + 1, f.T.World.Scenes.LoadCount);
    }
}
