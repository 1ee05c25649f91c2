namespace CaseCraft.Desktop.Backend;

/// <summary>Frame work times (pacing waits excluded), summarised as percentiles at the end of a run.</summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = new();

    public int Count => _ms.Count;

    /// <summary>The slowest frame and its number (1-based, in the order recorded); (0, 0) when none.</summary>
    public (double Milliseconds, int Index) Slowest { get; private set; }

    public void Add(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0) return;
        _ms.Add(milliseconds);
        if (milliseconds > Slowest.Milliseconds) Slowest = (milliseconds, _ms.Count);
    }

    /// <summary>Nearest-rank percentile (0..100) of what was recorded; 0 when nothing was.</summary>
    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(p, 0, 100) / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Summary() => $"Frame time p50 {Percentile(50):F2} ms, p95 {Percentile(95):F2} ms";
}
