/*
 * Steps iterator routines according to the waits they yield. Start runs the first step at once;
 * Tick and TickEndOfFrame then pass over the list and advance each sequence whose wait is met.
 * Advance records the yielded wait with the frame and pass it was issued in, and IsReady judges it
 * against GameTime. Stopping only clears IsRunning: the entry stays listed, and its routine
 * undisposed, until the end of a pass.
 */
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Time;

/// <summary>
/// Runs timed sequences between frames. A sequence belongs to its component's object and stops
/// for good when that object is deactivated or destroyed; disabling the component does not stop it.
/// </summary>
public sealed class SequenceScheduler
{
    private readonly GameTime _time;
    private readonly List<SequenceHandle> _running = new();
    private readonly List<SequenceHandle> _snapshot = new();
    private bool _inEndOfFrame;

    internal SequenceScheduler(GameTime time) => _time = time;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var s in _running)
                if (s.IsRunning) n++;
            return n;
        }
    }

    public SequenceHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        var handle = new SequenceHandle(owner, routine);
        if (!owner.Object.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Sequence not started: object '{owner.Object.Name}' is inactive.");
            handle.IsRunning = false;
            return handle;
        }
        // Listed before its first step runs, so a step that switches its own object off also stops it.
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var s in _running)
            if (s.Owner is Component c && c.Object == obj) s.IsRunning = false;
    }

    /// <summary>
    /// Clears flags and leaves the list alone, so a step may call this during a pass; Resume checks
    /// the flag before each sequence.
    /// </summary>
    internal void StopAllOf(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.IsRunning = false;
    }

    internal void Tick() => Resume(endOfFrame: false);

    internal void TickEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            Resume(endOfFrame: true);
        }
        finally
        {
            _inEndOfFrame = false;
        }
    }

    private void Resume(bool endOfFrame)
    {
        // Steps may call Start, which adds to _running; walking a copy keeps the enumeration valid
        // and leaves new sequences for a later pass.
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var s in _snapshot)
        {
            if (!s.IsRunning) continue;
            if (IsReady(s, endOfFrame)) Advance(s);
        }
        RemoveStopped();
    }

    // A stopped sequence is disposed, so the finally blocks of a routine cut short still run.
    private void RemoveStopped()
    {
        // Compacts in place and keeps the start order: of A, stopped B and C, C moves to index 1
        // and the last slot is cut.
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning)
            {
                _running[kept++] = s;
                continue;
            }
            try
            {
                s.Routine.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"while ending a sequence of {Describe(s)}");
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool IsReady(SequenceHandle s, bool endOfFrame)
    {
        var wait = s.Current!;
        long frame = _time.FrameCount;
        // Yielded during Tick of frame 10, this wait ends in frame 10's end-of-frame pass; yielded
        // within that pass, it ends in frame 11's, so a loop runs once per frame.
        if (wait.Kind == WaitKind.EndOfFrame)
            return endOfFrame && (s.IssuedAtEndOfFrame ? frame > s.IssuedFrame : frame >= s.IssuedFrame);
        // The other kinds resume only in Tick, and no earlier than the frame after they were
        // issued, even for a wait of zero seconds.
        if (endOfFrame || frame <= s.IssuedFrame) return false;
        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameSeconds => _time.Time >= s.ResumeAt,
            WaitKind.RealSeconds => _time.RealTime >= s.ResumeAt,
            WaitKind.Until => SafeCondition(s, wait.Condition!),
            WaitKind.Operation => wait.Operation!.IsDone,
            _ => true,
        };
    }

    /// <summary>
    /// A condition that throws ends its sequence: false keeps Resume from advancing it, and the
    /// same pass then disposes it.
    /// </summary>
    private static bool SafeCondition(SequenceHandle s, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"in a wait condition of {Describe(s)}");
            s.IsRunning = false;
            return false;
        }
    }

    private void Advance(SequenceHandle s)
    {
        bool moved;
        try
        {
            moved = s.Routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"in sequence of {Describe(s)}");
            moved = false;
        }
        // A step can stop its own sequence; the wait it yielded is then dropped.
        if (!moved || !s.IsRunning)
        {
            s.IsRunning = false;
            return;
        }
        var wait = s.Routine.Current ?? Wait.NextFrame;
        s.Current = wait;
        s.IssuedFrame = _time.FrameCount;
        s.IssuedAtEndOfFrame = _inEndOfFrame;
        // The deadline is fixed here: 2 game seconds yielded at time 5 end in the first eligible
        // Tick at 7 or later.
        s.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => _time.Time + wait.SecondsToWait,
            WaitKind.RealSeconds => _time.RealTime + wait.SecondsToWait,
            _ => 0,
        };
    }

    private static string Describe(SequenceHandle s) =>
        s.Owner is Component c ? $"{c.GetType().Name} on '{c.Object.Name}'" : s.Owner.ToString() ?? "?";
}
