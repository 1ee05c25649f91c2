/*
 * Checks one-shot calls that a component schedules with After: when they run, what holds them back
 * and what cancels them. Each test makes a host component, schedules calls on it and moves the
 * world forward by simulated time, so nothing waits on a real clock. Delays run on game time and
 * belong to the component that asked for them; destroying it or its object drops them, while
 * switching it off does not.
 */
using CaseCraft.Platform.Objects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Time;

public sealed class DelayedCallTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Has no behaviour of its own; it exists to give the tests a component on which After can be
    /// called.
    /// </summary>
    private sealed class Host : Component;

    private Host NewHost(SceneObject? parent = null)
    {
        var host = _tw.World.CreateObject("Host", parent).Add<Host>();
        _tw.Step();
        return host;
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_game_time()
    {
        var host = NewHost();
        int calls = 0;
        var call = host.After(0.5f, () => calls++);

        _tw.StepSeconds(0.4);
        Assert.Equal(0, calls);
        Assert.True(call.IsPending);

        // Brings the total to 0.6 seconds, past the delay of 0.5.
        _tw.StepSeconds(0.2);
        Assert.Equal(1, calls);
        Assert.False(call.IsPending);

        _tw.StepSeconds(1);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_call_with_no_delay_waits_for_the_next_frame(float seconds)
    {
        var host = NewHost();
        int calls = 0;
        host.After(seconds, () => calls++);
        // Even a zero or negative delay must not run inside After itself, so a caller can finish
        // its own work first.
        Assert.Equal(0, calls);

        _tw.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Game_time_at_scale_zero_holds_the_call_back()
    {
        var host = NewHost();
        int calls = 0;
        host.After(0.2f, () => calls++);
        _tw.World.Time.TimeScale = 0f;

        // Ten times the delay passes in real time, but none of it counts while the scale is 0.
        _tw.StepSeconds(2);
        Assert.Equal(0, calls);

        _tw.World.Time.TimeScale = 1f;
        _tw.StepSeconds(0.3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Deactivating_the_object_or_disabling_the_component_does_not_cancel_it()
    {
        var parent = _tw.World.CreateObject("Parent");
        var host = NewHost(parent);
        int calls = 0;
        host.After(0.1f, () => calls++);
        host.After(0.1f, () => calls++);

        // Both switches are thrown, on the component and on the parent of its object. Sequences
        // behave differently: deactivating the object stops those for good.
        host.Enabled = false;
        parent.SetActive(false);
        _tw.StepSeconds(0.2);

        Assert.Equal(2, calls);
    }

    [Fact]
    public void Destroying_the_object_cancels_its_calls_but_not_others()
    {
        var doomed = NewHost();
        var other = _tw.World.CreateObject("Other").Add<Host>();
        int doomedCalls = 0, otherCalls = 0;
        var call = doomed.After(0.1f, () => doomedCalls++);
        other.After(0.1f, () => otherCalls++);

        doomed.Object.Destroy();
        _tw.StepSeconds(0.2);

        Assert.Equal(0, doomedCalls);
        Assert.Equal(1, otherCalls);
        // A cancelled call is no longer pending, so IsPending turning false does not by itself
        // mean that the call ran.
        Assert.False(call.IsPending);
    }

    [Fact]
    public void Destroying_the_component_cancels_its_calls()
    {
        var host = NewHost();
        int calls = 0;
        host.After(0.1f, () => calls++);

        host.Destroy();
        _tw.StepSeconds(0.2);

        Assert.Equal(0, calls);
    }

    [ExpectErrors("delayed failure")]
    [Fact]
    public void A_failing_call_is_logged_and_the_rest_still_run()
    {
        var host = NewHost();
        int calls = 0;
        // The failing call is scheduled first with the same delay, so the second shows that the
        // exception did not stop the others.
        host.After(0.1f, () => throw new InvalidOperationException("delayed failure"));
        host.After(0.1f, () => calls++);

        _tw.StepSeconds(0.2);

        Assert.Equal(1, calls);
        Assert.Contains(_tw.Logs.Errors, m => m.Contains("delayed failure"));
    }

    [Fact]
    public void A_call_may_schedule_another_which_waits_its_own_time()
    {
        var host = NewHost();
        var times = new List<double>();
        host.After(0.1f, () =>
        {
            times.Add(_tw.World.Time.Time);
            host.After(0.1f, () => times.Add(_tw.World.Time.Time));
        });

        _tw.StepSeconds(0.5);

        Assert.Equal(2, times.Count);
        // The inner delay starts when the outer call runs, not when the outer call was scheduled.
        // The small tolerance absorbs floating-point rounding.
        Assert.True(times[1] - times[0] >= 0.1 - 1e-6);
    }
}
