/*
 * Checks the pulse of ScalePingPong, which swings an object's scale between its start value and 90
 * percent of it, with or without a rest at full size. Build makes one pulsing object and takes no
 * step, so each test controls the time from the load on. The tests follow the swing through isUp
 * for its direction and canScale, which is false during a rest.
 */
using System.Numerics;
using CaseCraft.Game.Decoration;
using CaseCraft.Platform.Time;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

public class ScalePingPongTests
{
    private static (TestWorld World, ScalePingPong Pulse) Build(bool canWait = false, float waitTime = 0f, float startScale = 2f)
    {
        var t = new TestWorld();
        ScalePingPong? pulse = null;
        t.Load("Pulse", w =>
        {
            var tool = w.CreateObject("Tool");
            tool.Transform.LocalScale = new Vector3(startScale);
            pulse = tool.Add<ScalePingPong>(p =>
            {
                p.canWait = canWait;
                p.waitTime = waitTime;
            });
        });
        return (t, pulse!);
    }

    [Fact]
    public void Without_pauses_it_swings_between_full_and_ninety_percent_of_the_start_scale()
    {
        var (t, pulse) = Build();
        using var _ = t;
        // Seeded with the opposite extremes, so the first sample replaces both.
        float min = float.MaxValue, max = float.MinValue;
        int turns = 0;
        bool wasUp = pulse.isUp;
        for (int i = 0; i < 600; i++)
        {
            t.Step();
            var s = pulse.Transform.LocalScale;
            Assert.Equal(s.X, s.Y, 5);
            min = MathF.Min(min, s.X);
            max = MathF.Max(max, s.X);
            // A change of isUp between two steps is one turn at an end of the swing.
            if (pulse.isUp != wasUp) turns++;
            wasUp = pulse.isUp;
        }

        Assert.Equal(new Vector3(2f), pulse.InitialScale);
        Assert.Equal(new Vector3(1.8f), pulse.TargetScale);
        // Four decimals leave no room for a visible overshoot past either end.
        Assert.Equal(1.8f, min, 4);
        Assert.Equal(2f, max, 4);
        Assert.True(turns >= 6, $"only {turns} turns in 10 s");
    }

    [Fact]
    public void With_pauses_it_rests_at_full_size_for_the_wait_in_real_time_even_when_the_game_is_paused()
    {
        var (t, pulse) = Build(canWait: true, waitTime: 1.5f, startScale: 1f);
        using var _ = t;
        t.StepUntil(() => !pulse.canScale);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);

        // With the time scale at 0 only real time can end the rest: after 1.3 s it still holds,
        // after 1.6 s in total the 1.5 s are over.
        t.World.Pause.Set(PauseReason.Scene, timeScale: 0f, audioPaused: false);
        t.StepSeconds(1.3);
        Assert.False(pulse.canScale);
        t.StepSeconds(0.3);
        Assert.True(pulse.canScale);
        Assert.True(pulse.canWait);

        t.World.Pause.Set(PauseReason.Scene, timeScale: 1f, audioPaused: false);
        t.StepSeconds(0.2);
        Assert.True(pulse.Transform.LocalScale.X < 1f, "the pulse goes on after the rest");
    }

    [Fact]
    public void Disabling_freezes_the_scale_and_enabling_resumes_from_there_in_the_same_direction()
    {
        var (t, pulse) = Build(startScale: 1f);
        using var _ = t;
        // Short enough to be still in the first shrink, so the direction to resume is known to be
        // down.
        t.StepSeconds(0.1);
        var frozen = pulse.Transform.LocalScale;
        Assert.True(frozen.X < 1f && !pulse.isUp);

        pulse.Enabled = false;
        t.StepSeconds(1);
        Assert.Equal(frozen, pulse.Transform.LocalScale);

        pulse.Enabled = true;
        t.Step();
        Assert.True(pulse.Transform.LocalScale.X < frozen.X);
    }

    [Fact]
    public void A_rest_cut_short_by_hiding_the_tool_does_not_freeze_the_pulse_for_good()
    {
        var (t, pulse) = Build(canWait: true, waitTime: 1f, startScale: 1f);
        using var _ = t;
        t.StepUntil(() => !pulse.canScale);
        t.Step();
        pulse.Object.SetActive(false);
        // The object stays hidden for longer than the whole 1 s rest, so the rest would have ended
        // in the meantime.
        t.StepSeconds(2);
        pulse.Object.SetActive(true);
        // Leaves room for a full new rest of 1 s and half a second of shrinking after it.
        t.StepSeconds(1.5);

        Assert.True(pulse.Transform.LocalScale.X < 1f, "pulsing again after the tool came back");
    }
}
