/*
 * Holds one routine's progress for SequenceScheduler, which records the wait after each step;
 * stopping only clears a flag, and the scheduler acts on it later.
 */
namespace CaseCraft.Platform.Time;

/// <summary>A running timed sequence; it can be stopped and waited for.</summary>
public sealed class SequenceHandle : IAsyncOperation
{
    internal SequenceHandle(object owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal object Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    internal Wait? Current { get; set; }
    /// <summary>
    /// Game or real time, according to the current wait's kind; 0 for the other kinds.
    /// </summary>
    internal double ResumeAt { get; set; }
    internal long IssuedFrame { get; set; }
    internal bool IssuedAtEndOfFrame { get; set; }

    public bool IsRunning { get; internal set; } = true;

    public bool IsDone => !IsRunning;

    public void Stop() => IsRunning = false;
}
