/*
 * Checks how a reward is counted into the coin balance in steps, with the display running ahead of
 * the save file until the end. Build sets the starting balance and loads a small scene with a
 * label, a sound, an animation object and the counter. A test then sets addCoins and raises
 * addNow, and stepping the world carries the count out. The animation object is active while a
 * count runs, so the tests use it to tell when one is finished.
 */
using System.Text.Json;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

public class CoinsAdderTests
{
    /// <summary>
    /// The balance is set before the load, so the counter finds it when it starts. The step at the
    /// end lets it start, after which label and file both show the balance.
    /// </summary>
    private static CoinsAdder Build(TestWorld t, int balance, int iterations = 10)
    {
        SaveData.Instance.Coins = balance;
        CoinsAdder? adder = null;
        t.Load("Counter", w =>
        {
            var label = w.CreateObject("Coins").Add<Label>();
            var anim = w.CreateObject("CoinsAnim");
            anim.SetActive(false);
            var sound = w.CreateObject("CoinSound").Add<AudioPlayer>();
            sound.Clip = new AudioClip("coin", "coin.wav");
            sound.Loop = true;
            adder = w.CreateObject("Adder").Add<CoinsAdder>(a =>
            {
                a.coins = label;
                a.coinSound = sound;
                a.coinsAnim = anim;
                a.doItrations = iterations;
            });
        });
        t.Step();
        return adder!;
    }

    private static int CoinsInFile(TestWorld t) =>
        JsonDocument.Parse(t.ReadFile(Qiv_SaveLoad.FileName)).RootElement.GetProperty("Coins").GetInt32();

    /// <summary>
    /// A step is the amount divided by the iterations in whole numbers, but at least 1, and what is
    /// left over becomes a last step. So 305 in 10 gives ten steps of 30 and one of 5, 7 in 3 gives
    /// three of 2 and one of 1, and 5 in 10 gives five of 1.
    /// </summary>
    [Theory]
    [InlineData(300, 10, new[] { 30, 30, 30, 30, 30, 30, 30, 30, 30, 30 })]
    [InlineData(5, 10, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(305, 10, new[] { 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 5 })]
    [InlineData(7, 3, new[] { 2, 2, 2, 1 })]
    public void Counts_the_reward_into_the_balance_in_steps_and_saves_once_at_the_end(int amount, int iterations, int[] steps)
    {
        using var t = new TestWorld();
        var adder = Build(t, balance: 1000, iterations);
        Assert.Equal("1000", t.LabelText("Coins"));
        Assert.Equal(1000, CoinsInFile(t));

        adder.addCoins = amount;
        adder.addNow = true;
        t.Step();
        Assert.True(t.Obj("CoinsAnim").ActiveSelf);
        Assert.True(t.Get<AudioPlayer>("CoinSound").IsPlaying || t.World.Audio.CountPlayed("coin") == 1);

        // The running display, read between real-time steps, shows every partial sum in order.
        var shown = new List<int> { int.Parse(t.LabelText("Coins")) };
        for (int i = 0; i < 200 && t.Obj("CoinsAnim").ActiveSelf; i++)
        {
            int before = SaveData.Instance.Coins;
            t.Step();
            int now = int.Parse(t.LabelText("Coins"));
            if (now != shown[^1]) shown.Add(now);
            // While the count runs the file must keep the old balance; only the finished count may
            // be saved.
            if (t.Obj("CoinsAnim").ActiveSelf) Assert.Equal(1000, CoinsInFile(t));
            Assert.True(SaveData.Instance.Coins >= before);
        }

        var expected = new List<int>();
        int running = 1000;
        foreach (var s in steps) expected.Add(running += s);
        // Steps of 0 (an amount the iterations divide exactly) leave no trace in the display.
        Assert.Equal(expected.Distinct().ToList(), shown);
        Assert.Equal(1000 + amount, SaveData.Instance.Coins);
        Assert.Equal(1000 + amount, CoinsInFile(t));
        Assert.Equal(1000 + amount, adder.totalCoins);
        Assert.False(t.Get<AudioPlayer>("CoinSound").IsPlaying);
    }

    [Fact]
    public void The_count_runs_in_real_time_while_the_game_is_paused()
    {
        using var t = new TestWorld();
        var adder = Build(t, balance: 0);
        // With the time scale at zero, a count that waited in game time would never move on.
        t.World.Pause.Set(PauseReason.Scene, timeScale: 0f, audioPaused: false);
        adder.addCoins = 200;
        adder.addNow = true;
        t.StepSeconds(1.3);

        Assert.Equal(200, SaveData.Instance.Coins);
        Assert.Equal("200", t.LabelText("Coins"));
        Assert.False(t.Obj("CoinsAnim").ActiveSelf);
    }

    [Fact]
    public void Zero_iterations_is_logged_and_counts_in_one_step_instead_of_crashing()
    {
        using var t = new TestWorld();
        // Dividing by zero iterations would throw. The whole 50 is expected in one step instead,
        // with a log message that names the field.
        var adder = Build(t, balance: 10, iterations: 0);
        adder.addCoins = 50;
        adder.addNow = true;
        t.StepSeconds(0.5);

        Assert.Equal(60, SaveData.Instance.Coins);
        Assert.Equal(60, CoinsInFile(t));
        Assert.Contains(t.Logs.Messages, m => m.Contains("doItrations"));
    }

    [Fact]
    public void A_reset_request_clears_the_counter_values()
    {
        using var t = new TestWorld();
        var adder = Build(t, balance: 40);
        adder.totalCoins = 99;
        adder.addCoins = 7;
        adder.resetNow = true;
        t.Step();

        // The reset clears the counter's own fields and its request flag, but the player's balance
        // of 40 stays.
        Assert.Equal((0, 0, false), (adder.totalCoins, adder.addCoins, adder.resetNow));
        Assert.Equal(40, SaveData.Instance.Coins);
    }
}
