namespace CaseCraft.Platform.Runtime;

/// <summary>
/// The game's hand-offs to the thread pool (downloads, art, scene preparation, pictures of cases), counted while
/// they run, so whoever must know the pool has gone quiet, such as a test before the next one starts, can wait
/// for it instead of guessing.
/// </summary>
public static class BackgroundWork
{
    private static int s_running;

    /// <summary>Pieces of work started and not yet finished.</summary>
    public static int Running => Volatile.Read(ref s_running);

    public static Task Run(Action work)
    {
        Interlocked.Increment(ref s_running);
        return Task.Run(() =>
        {
            try
            {
                work();
            }
            finally
            {
                Interlocked.Decrement(ref s_running);
            }
        });
    }

    public static Task<T> Run<T>(Func<T> work)
    {
        Interlocked.Increment(ref s_running);
        return Task.Run(() =>
        {
            try
            {
                return work();
            }
            finally
            {
                Interlocked.Decrement(ref s_running);
            }
        });
    }

    public static Task Run(Func<Task> work)
    {
        Interlocked.Increment(ref s_running);
        return Task.Run(async () =>
        {
            try
            {
                await work().ConfigureAwait(false);
            }
            finally
            {
                Interlocked.Decrement(ref s_running);
            }
        });
    }

    public static Task<T> Run<T>(Func<Task<T>> work)
    {
        Interlocked.Increment(ref s_running);
        return Task.Run(async () =>
        {
            try
            {
                return await work().ConfigureAwait(false);
            }
            finally
            {
                Interlocked.Decrement(ref s_running);
            }
        });
    }

    /// <summary>Blocks until nothing is running or the time is up; true when it went quiet.</summary>
    public static bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (Running > 0)
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(1);
        }
        return true;
    }
}
