/*
 * Holds one scheduled action with its due game time and issuing frame; IsPending turns false when
 * it starts or is cancelled.
 */
namespace CaseCraft.Platform.Time;

public sealed class DelayedCall
{
    internal DelayedCall(object owner, double dueAt, long issuedFrame, Action action)
    {
        Owner = owner;
        DueAt = dueAt;
        IssuedFrame = issuedFrame;
        Action = action;
    }

    internal object Owner { get; }
    internal double DueAt { get; }
    internal long IssuedFrame { get; }
    internal Action Action { get; }

    public bool IsPending { get; internal set; } = true;
}
