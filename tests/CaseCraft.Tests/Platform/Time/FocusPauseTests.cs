/*
 * Checks that losing window focus freezes game time, delayed calls and sound, and that regaining
 * it restores the time scale the scene had chosen. A counter component records ticks and one
 * delayed call, while the test flips the window's focus flag and steps the world.
 */
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Time;

public class FocusPauseTests
{
    private sealed class Counter : Component
    {
        public int Ticks;
        public bool DelayedRan;

        protected internal override void Start() => After(1f, () => DelayedRan = true);

        protected internal override void Update()
        {
            // Update may still be called while the clock stands still, so just frames in which
            // game time moved are counted.
            if (Time.DeltaTime > 0f) Ticks++;
        }
    }

    [Fact]
    public void In_the_background_the_game_clock_and_sound_stop_and_come_back_as_the_game_left_them()
    {
        using var t = new TestWorld();
        FocusPause.Attach(t.World);
        t.Load("Paused", w => w.CreateObject("Counter").Add<Counter>());
        var counter = t.Get<Counter>("Counter");
        // A scale other than 1 shows later that focus brings back the scene's own value and not a
        // default.
        t.World.Pause.Set(PauseReason.Scene, 0.5f, false);
        t.StepSeconds(0.5);

        t.Host.Input.WindowUnfocused = true;
        t.Step();
        // Read after the frame that noticed the lost focus, since the clock may have moved until
        // then.
        double before = t.World.Time.Time;
        int ticks = counter.Ticks;
        t.StepSeconds(5);
        Assert.Equal(before, t.World.Time.Time, 3);
        Assert.Equal(ticks, counter.Ticks);
        Assert.False(counter.DelayedRan);
        Assert.True(t.World.Audio.Paused);

        t.Host.Input.WindowUnfocused = false;
        t.Step();
        Assert.Equal(0.5f, t.World.Time.TimeScale);
        Assert.False(t.World.Audio.Paused);
        // 2.1 seconds at half speed add 1.05 game seconds, which with the 0.25 from before passes
        // the counter's delay of 1.
        t.StepSeconds(2.1);
        Assert.True(counter.DelayedRan);
        Assert.True(counter.Ticks > ticks);
        Assert.True(t.Logs.Contains("Window back after 5."));
    }
}
