/*
 * Checks the small effects that mark progress: sparkles and rising chimes per step, slowed
 * confetti at the finish, quickening coin ticks and varied button clicks. The first two tests
 * attach their own effect objects to the manager of a DecorationFixture and play the case with
 * PlayTo. The other two build a tiny scene holding only the component under test, and read pitches
 * from the player or from the headless audio backend.
 */
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Feel;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Game.Decoration;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Feel;

public sealed class MomentTests
{
    [Fact]
    public void Each_finished_step_bursts_sparkles_and_its_chime_sits_higher_than_the_last()
    {
        using var f = new DecorationFixture().Load();
        var sparkle = f.T.World.CreateObject("Sparkle").Add<ParticleEffect>();
        f.Manager.stepSparkle = sparkle;
        var chime = f.Manager.soundElements.taskSFX!;

        var pitches = new List<float>();
        for (int step = 1; step <= 4; step++)
        {
            // PlayTo carries on from the step already reached, so each round finishes one more
            // step and adds one more burst.
            f.PlayTo(step);
            pitches.Add(chime.Pitch);
            Assert.Equal(step, sparkle.PlayCount);
        }

        Assert.Equal(4, f.Played("task"));
        // Zipping the list with itself shifted by one pairs neighbours, so four pitches give three
        // comparisons, and an equal pitch fails.
        Assert.All(pitches.Zip(pitches.Skip(1)), p => Assert.True(p.Second > p.First, string.Join(" → ", pitches)));
    }

    [Fact]
    public void The_finished_case_slows_its_confetti_for_a_moment_and_plays_the_flourish()
    {
        using var f = new DecorationFixture().Load();
        var moment = f.T.World.CreateObject("Finish").Add<FinishMoment>(m =>
        {
            m.Confetti = f.Manager.finalParticles;
            m.Flourish = f.T.World.CreateObject("Flourish").Add<AudioPlayer>(p => p.Clip = new AudioClip("flourish", "flourish.wav"));
        });
        f.Manager.finishMoment = moment;

        f.PlayTo(5);
        // The slowdown is checked one frame after the finish, while it still holds.
        f.T.Step();
        var confetti = f.Manager.finalParticles!;
        Assert.Equal(1, f.Played("flourish"));
        Assert.True(confetti.PlaybackSpeed < 0.5f, $"confetti at {confetti.PlaybackSpeed}× right after the finish");

        // The 0.1 s beyond SlowSeconds makes sure the slow moment is over, and the speed must be
        // back at exactly 1.
        f.T.StepSeconds(moment.SlowSeconds + 0.1);
        Assert.Equal(1f, confetti.PlaybackSpeed);
        Assert.False(moment.IsSlowed);
    }

    [Fact]
    public void The_coin_ticks_quicken_as_the_count_runs()
    {
        using var t = new TestWorld();
        SaveData.Instance.Coins = 0;
        // Both variables are filled by the callback, which runs inside Load, so they are set
        // before the first step.
        AudioPlayer sound = null!;
        CoinsAdder adder = null!;
        t.Load("Counter", w =>
        {
            sound = w.CreateObject("CoinSound").Add<AudioPlayer>(p =>
            {
                p.Clip = new AudioClip("coin", "coin.wav");
                p.Loop = true;
            });
            adder = w.CreateObject("Adder").Add<CoinsAdder>(a =>
            {
                a.coins = w.CreateObject("Coins").Add<Label>();
                a.coinSound = sound;
                a.doItrations = 10;
            });
        });
        t.Step();
        // The amount is set before addNow, which starts the count on a later frame.
        adder.addCoins = 300;
        adder.addNow = true;

        var pitches = new List<float>();
        // The empty-list condition keeps the loop alive until counting starts. The cap of 120
        // frames ends it if counting never starts, and the check for five pitches then fails.
        for (int i = 0; i < 120 && (adder.Counting || pitches.Count == 0); i++)
        {
            t.Step();
            // A pitch is kept only when it differs from the last one, so frames between ticks do
            // not add equal neighbours.
            if (adder.Counting && (pitches.Count == 0 || pitches[^1] != sound.Pitch)) pitches.Add(sound.Pitch);
        }

        Assert.True(pitches.Count >= 5, string.Join(" ", pitches));
        Assert.All(pitches.Zip(pitches.Skip(1)), p => Assert.True(p.Second > p.First));
        Assert.True(pitches[^1] >= pitches[0] * 1.3f, $"the ticks end at {pitches[^1]}× of {pitches[0]}×");
    }

    [Fact]
    public void Button_clicks_vary_a_little_in_pitch_and_never_far()
    {
        var audio = new HeadlessAudioBackend();
        using var t = new TestWorld(audio: audio);
        Button button = null!;
        t.Load("Clicks", w =>
        {
            var obj = w.CreateObject("Btn");
            obj.Add<Image>();
            button = obj.Add<Button>();
            button.ClickSound = w.CreateObject("Click").Add<AudioPlayer>(p => p.Clip = new AudioClip("click", "click.wav"));
        });
        for (int i = 0; i < 12; i++) button.Click();

        var pitches = audio.Started.Where(v => v.Clip == "click").Select(v => v.Pitch).ToList();
        Assert.Equal(12, pitches.Count);
        Assert.All(pitches, p => Assert.InRange(p, 1f - button.ClickPitchVariation, 1f + button.ClickPitchVariation));
        // Random pitches may repeat, so more than six different values among twelve clicks is
        // enough to show that they vary.
        Assert.True(pitches.Distinct().Count() > 6, string.Join(" ", pitches));
    }
}
