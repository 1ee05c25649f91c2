/*
 * Queues actions against game time and runs the due ones on Tick. Cancelling only clears a call's
 * IsPending flag, which Tick checks before running it. Spent and cancelled calls leave the list at
 * the end of Tick.
 */
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Time;

/// <summary>Delayed calls of a component's own operations, in game time. Only destroying the object cancels them.</summary>
public sealed class DelayScheduler
{
    private readonly GameTime _time;
    private readonly List<DelayedCall> _pending = new();
    private readonly List<DelayedCall> _snapshot = new();

    internal DelayScheduler(GameTime time) => _time = time;

    public int PendingCount => _pending.Count;

    internal DelayedCall Schedule(Component owner, double seconds, Action action)
    {
        // A negative delay counts as zero, and even a zero delay issued in frame 10 runs in frame
        // 11 at the earliest.
        var call = new DelayedCall(owner, _time.Time + Math.Max(0, seconds), _time.FrameCount, action);
        _pending.Add(call);
        return call;
    }

    internal void CancelAllOf(SceneObject obj)
    {
        foreach (var call in _pending)
            if (call.Owner is Component c && c.Object == obj) call.IsPending = false;
    }

    internal void CancelAllOf(Component owner)
    {
        foreach (var call in _pending)
            if (call.Owner == owner) call.IsPending = false;
    }

    internal void Tick()
    {
        _snapshot.Clear();
        // Looping over a copy lets an action schedule further calls without disturbing the loop.
        _snapshot.AddRange(_pending);
        foreach (var call in _snapshot)
        {
            if (!call.IsPending || _time.FrameCount <= call.IssuedFrame || _time.Time < call.DueAt) continue;
            // Cleared first, so an action that throws is not run again.
            call.IsPending = false;
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "in a delayed call");
            }
        }
        _pending.RemoveAll(c => !c.IsPending);
    }
}
