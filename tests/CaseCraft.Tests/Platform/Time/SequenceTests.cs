/*
 * Checks sequences: iterators that a component starts and that pause at each Wait they yield. Most
 * tests run a shared iterator that writes its progress to a log, step the world, and compare the
 * log and the returned handle. They cover when each kind of wait resumes, which events end a
 * sequence early, and how failures stay confined to the one that threw. A sequence depends on its
 * object being active and its component existing, but not on the component being enabled.
 */
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Time;

public sealed class SequenceTests : IDisposable
{
    private readonly TestWorld _tw = new();
    private readonly List<string> _log = new();

    public void Dispose() => _tw.Dispose();

    private sealed class Host : Component;

    private Host NewHost(string name = "Host", SceneObject? parent = null)
    {
        var host = _tw.World.CreateObject(name, parent).Add<Host>();
        _tw.Step();
        return host;
    }

    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// Being an iterator, it logs nothing when called; "begin" appears once the sequence is first
    /// advanced. After wait i it logs "after i", and after the last one also "end", in the same
    /// resumption.
    /// </summary>
    private IEnumerator<Wait> Steps(params Wait[] waits)
    {
        _log.Add("begin");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _log.Add($"after {i}");
        }
        _log.Add("end");
    }

    [Fact]
    public void A_sequence_runs_synchronously_up_to_its_first_wait()
    {
        var host = NewHost();

        var handle = host.StartSequence(Steps(Wait.NextFrame, Wait.NextFrame));

        // The first part runs inside StartSequence, before any frame is stepped.
        Assert.Equal(new[] { "begin" }, _log);
        Assert.True(handle.IsRunning);
        _tw.Step();
        Assert.Equal(new[] { "begin", "after 0" }, _log);
        _tw.Step();
        Assert.Equal("end", _log[^1]);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_sequence_without_waits_finishes_inside_the_start_call()
    {
        var host = NewHost();
        var handle = host.StartSequence(Steps());

        Assert.Equal(new[] { "begin", "end" }, _log);
        Assert.False(handle.IsRunning);
    }

    /// <summary>
    /// The real time needed is wait / scale: 1.0 / 2 = 0.5 seconds in the second row and 0.5 / 0.5
    /// = 1 in the third. The last two values lie just before and just after that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5, 0.4, 0.6)]
    [InlineData(2f, 1.0, 0.45, 0.55)]   // twice as fast
    [InlineData(0.5f, 0.5, 0.9, 1.1)]   // half speed
    public void Game_seconds_follow_the_time_scale(float scale, double wait, double notYet, double done)
    {
        var host = NewHost();
        _tw.World.Time.TimeScale = scale;
        host.StartSequence(Steps(Wait.Seconds(wait)));

        _tw.StepSeconds(notYet);
        Assert.DoesNotContain("end", _log);
        _tw.StepSeconds(done - notYet);
        Assert.Contains("end", _log);
    }

    [Fact]
    public void Game_seconds_stand_still_at_time_scale_zero_while_real_seconds_run()
    {
        var host = NewHost();
        _tw.World.Time.TimeScale = 0f;
        var game = host.StartSequence(Steps(Wait.Seconds(0.5)));
        var real = host.StartSequence(Steps(Wait.RealSeconds(0.5)));

        _tw.StepSeconds(2);

        // Both sequences write to the same log, so the handles are what tells them apart.
        Assert.True(game.IsRunning);
        Assert.True(real.IsDone);

        _tw.World.Time.TimeScale = 1f;
        _tw.StepSeconds(0.6);
        Assert.True(game.IsDone);
    }

    [Fact]
    public void Next_frame_resumes_exactly_one_frame_later()
    {
        var host = NewHost();
        long startFrame = _tw.World.Time.FrameCount;
        long resumedAt = -1;
        host.StartSequence(Resume());
        IEnumerator<Wait> Resume()
        {
            yield return Wait.NextFrame;
            resumedAt = _tw.World.Time.FrameCount;
        }

        // Three frames leave room for a late resumption, so the exact frame number below is a real
        // check.
        _tw.Step(3);

        Assert.Equal(startFrame + 1, resumedAt);
    }

    [Fact]
    public void End_of_frame_resumes_in_the_same_frame_after_drawing()
    {
        var renderer = _tw.Host.Renderer;
        // The frame count is read through a delegate, so each log entry gets the value at the
        // moment it is written.
        var probe = _tw.World.CreateObject("Host").Add<EndOfFrameProbe>(p => p.Rendered = () => renderer.FramesRendered);

        _tw.Step(); // Start, then the first Update starts the sequence
        _tw.Step();
        _tw.Step();

        // "drawn" counts frames the renderer has seen: the frame's own draw has happened at its end.
        Assert.Equal(new[] { "update@1 drawn=0", "end-of-frame@1 drawn=1", "end-of-frame@2 drawn=2" }, probe.Log);
    }

    private sealed class EndOfFrameProbe : Component
    {
        private bool _started;

        public List<string> Log { get; } = new();

        public Func<int> Rendered { get; set; } = () => 0;

        protected internal override void Update()
        {
            // Update runs each frame, but the sequence must be started once, or the log would gain
            // extra entries.
            if (_started) return;
            _started = true;
            Note("update");
            StartSequence(Run());
        }

        private void Note(string what) => Log.Add($"{what}@{Time.FrameCount} drawn={Rendered()}");

        private IEnumerator<Wait> Run()
        {
            yield return Wait.EndOfFrame;
            Note("end-of-frame");
            yield return Wait.EndOfFrame; // asked for again at the end of a frame: the next frame's end
            Note("end-of-frame");
        }
    }

    [Fact]
    public void Until_is_checked_each_frame_from_the_next_frame_on()
    {
        var host = NewHost();
        bool flag = true;
        int checks = 0;
        var handle = host.StartSequence(Steps(Wait.Until(() => { checks++; return flag; })));
        Assert.Equal(0, checks); // not even looked at before the next frame

        flag = false;
        _tw.Step(3);
        // One check per frame, three frames, three checks.
        Assert.Equal(3, checks);
        Assert.True(handle.IsRunning);

        flag = true;
        _tw.Step();
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void For_waits_on_an_operation_or_another_sequence()
    {
        var host = NewHost();
        var op = new Operation();
        var inner = host.StartSequence(Steps(Wait.For(op)));
        // A sequence's handle can itself be waited for, so the outer sequence depends on the
        // operation through the inner one.
        var outer = host.StartSequence(Steps(Wait.For(inner)));

        _tw.Step(5);
        Assert.True(outer.IsRunning);

        op.IsDone = true;
        // The outer sequence may need a further frame after the inner one ends, so the test allows
        // a few rather than fixing the number.
        _tw.StepUntil(() => outer.IsDone, 3);
        Assert.True(inner.IsDone);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_sequence_for_good()
    {
        var parent = _tw.World.CreateObject("Parent");
        var host = NewHost("Host", parent);
        var handle = host.StartSequence(Steps(Wait.NextFrame, Wait.NextFrame));

        parent.SetActive(false);
        // Reactivated before any frame runs: the sequence is stopped by the deactivation itself
        // and does not resume.
        parent.SetActive(true);
        _tw.Step(3);

        Assert.Equal(new[] { "begin" }, _log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Destroying_the_object_stops_the_sequence()
    {
        var host = NewHost();
        var handle = host.StartSequence(Steps(Wait.NextFrame));

        host.Object.Destroy();
        _tw.Step(2);

        Assert.Equal(new[] { "begin" }, _log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Destroying_the_component_that_started_it_stops_the_sequence()
    {
        var host = NewHost();
        var handle = host.StartSequence(Steps(Wait.NextFrame));

        host.Destroy();
        _tw.Step(2);

        Assert.Equal(new[] { "begin" }, _log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Disabling_only_the_component_lets_the_sequence_run_on()
    {
        var host = NewHost();
        // Has both a frame wait and a timed wait, so both are shown to continue under a disabled
        // component.
        var handle = host.StartSequence(Steps(Wait.NextFrame, Wait.Seconds(0.1)));

        host.Enabled = false;
        _tw.StepSeconds(0.3);

        Assert.Equal("end", _log[^1]);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_sequence_that_switches_its_own_object_off_before_its_first_wait_goes_no_further()
    {
        var host = NewHost();
        var handle = host.StartSequence(HideThenContinue());
        IEnumerator<Wait> HideThenContinue()
        {
            // The iterator is still running at this point, so it reaches its yield, but the wait
            // it returns is not taken up.
            host.Object.SetActive(false);
            yield return Wait.NextFrame;
            _log.Add("resumed");
        }
        // Switched on again before stepping, so an inactive object cannot be the reason why
        // nothing resumes.
        host.Object.SetActive(true);
        _tw.Step(3);

        Assert.Empty(_log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        var host = NewHost();
        host.Object.SetActive(false);

        var handle = host.StartSequence(Steps(Wait.NextFrame));

        Assert.False(handle.IsRunning);
        // The caller gets a finished handle rather than null, so it can be queried as usual. The
        // empty log shows that the iterator was not advanced at all.
        Assert.True(handle.IsDone);
        Assert.Empty(_log);
        Assert.Contains(_tw.Logs.Messages, m => m.Contains("'Host'") && m.Contains("inactive"));
    }

    [Fact]
    public void Stop_on_the_handle_ends_the_sequence()
    {
        var host = NewHost();
        var handle = host.StartSequence(Steps(Wait.NextFrame));

        handle.Stop();
        _tw.Step(2);

        Assert.Equal(new[] { "begin" }, _log);
    }

    [ExpectErrors("broken step")]
    [Fact]
    public void An_exception_ends_only_the_sequence_that_threw()
    {
        var host = NewHost();
        // Started before the good sequence, and both resume in the next frame, so the exception
        // comes while the other still has work to do.
        var bad = host.StartSequence(Throws());
        var good = host.StartSequence(Steps(Wait.NextFrame, Wait.NextFrame));
        IEnumerator<Wait> Throws()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken step");
        }

        _tw.Step(3);

        Assert.False(bad.IsRunning);
        Assert.True(good.IsDone);
        Assert.Equal("end", _log[^1]);
        Assert.Contains(_tw.Logs.Errors, m => m.Contains("broken step") && m.Contains("'Host'"));
        // The failure ends the sequence but leaves its object active.
        Assert.True(host.Object.ActiveInHierarchy);
    }

    [ExpectErrors("bad condition")]
    [Fact]
    public void A_throwing_wait_condition_is_logged_and_ends_that_sequence()
    {
        var host = NewHost();
        // Here the wait's condition throws, not the iterator, so the sequence ends without being
        // resumed.
        var handle = host.StartSequence(Steps(Wait.Until(() => throw new InvalidOperationException("bad condition"))));

        _tw.Step(2);

        Assert.False(handle.IsRunning);
        Assert.DoesNotContain("end", _log);
        Assert.Contains(_tw.Logs.Errors, m => m.Contains("bad condition"));
    }

    [Fact]
    public void Sequences_of_objects_kept_across_loads_survive_the_load()
    {
        var host = NewHost();
        // Must be set before the load below, which replaces the scene while the sequence is still
        // waiting.
        host.Object.KeepAcrossLoads();
        var handle = host.StartSequence(Steps(Wait.Seconds(0.2)));

        _tw.Load("Other", w => w.CreateObject("Thing"));
        _tw.StepSeconds(0.3);

        Assert.True(handle.IsDone);
        Assert.Equal("end", _log[^1]);
    }

    /// <summary>
    /// Suspends inside a try block with a wait far longer than the test runs. C# runs the finally
    /// block of a suspended iterator when it is disposed, so "cleaned up" shows that stopping a
    /// sequence disposes it.
    /// </summary>
    private IEnumerator<Wait> Guarded()
    {
        try
        {
            _log.Add("begin");
            yield return Wait.Seconds(10);
            _log.Add("never");
        }
        finally
        {
            _log.Add("cleaned up");
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void A_sequence_cut_short_still_runs_its_finally_block(string how)
    {
        var host = NewHost();
        var handle = host.StartSequence(Guarded());
        switch (how)
        {
            case "deactivate": host.Object.SetActive(false); break;
            case "destroy": host.Object.Destroy(); break;
            default: handle.Stop(); break;
        }
        _tw.Step(2);

        // One "cleaned up" entry also shows that the block runs once, whichever way the sequence
        // was ended.
        Assert.Equal(new[] { "begin", "cleaned up" }, _log);
        Assert.False(handle.IsRunning);
    }
}
