using System.Collections.Concurrent;
using CaseCraft.Platform.Data;

namespace CaseCraft.Platform.Time;

/// <summary>Steps handed over from other threads; run on the main thread at the end of a frame.</summary>
public sealed class MainLoopQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Enqueue(Action step) => _queue.Enqueue(step);

    /// <summary>Steps waiting for the next frame; tests wait on it to know a background notice has arrived.</summary>
    internal int Pending => _queue.Count;

    internal void Drain()
    {
        // Only what was queued before draining began runs this frame, so a step that queues itself cannot spin.
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var step); i++)
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                Log.Exception(e, "in a queued main-loop step");
            }
        }
    }
}
