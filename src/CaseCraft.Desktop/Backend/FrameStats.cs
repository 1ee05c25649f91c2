namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Frame work times (pacing waits excluded), summarised as percentiles at the end of a run. Only the most
/// recent <see cref="Window"/> frames are kept, so a run of hours holds the same memory as a run of minutes;
/// the slowest frame is tracked over the whole run.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Ten minutes at 60 frames a second.</summary>
    public const int DefaultWindow = 36_000;

    private readonly double[] _ms;
    private int _next;

    public FrameStats(int window = DefaultWindow) => _ms = new double[Math.Max(1, window)];

    public int Window => _ms.Length;

    /// <summary>Frames held for the percentiles (at most <see cref="Window"/>).</summary>
    public int Count { get; private set; }

    /// <summary>Frames recorded over the whole run.</summary>
    public long Total { get; private set; }

    /// <summary>The slowest frame and its number (1-based, in the order recorded); (0, 0) when none.</summary>
    public (double Milliseconds, long Index) Slowest { get; private set; }

    public void Add(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0) return;
        _ms[_next] = milliseconds;
        _next = (_next + 1) % _ms.Length;
        if (Count < _ms.Length) Count++;
        Total++;
        if (milliseconds > Slowest.Milliseconds) Slowest = (milliseconds, Total);
    }

    /// <summary>Nearest-rank percentile (0..100) of the frames held; 0 when there are none.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        var sorted = _ms.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(p, 0, 100) / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Summary() => Total > Count
        ? $"Frame time p50 {Percentile(50):F2} ms, p95 {Percentile(95):F2} ms (last {Count} of {Total} frames)"
        : $"Frame time p50 {Percentile(50):F2} ms, p95 {Percentile(95):F2} ms";
}
