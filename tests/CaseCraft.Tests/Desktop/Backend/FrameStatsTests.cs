using CaseCraft.Desktop.Backend;

namespace CaseCraft.Tests.Desktop.Backend;

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_are_nearest_rank_over_what_was_recorded()
    {
        var stats = new FrameStats();
        for (int i = 100; i >= 1; i--) stats.Add(i);
        stats.Add(double.NaN);
        stats.Add(-1);

        Assert.Equal(100, stats.Count);
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(100, stats.Percentile(100));
        Assert.Equal(1, stats.Percentile(0));
        Assert.Equal("Frame time p50 50.00 ms, p95 95.00 ms", stats.Summary());
        Assert.Equal((100.0, 1), stats.Slowest);
    }

    [Fact]
    public void Nothing_recorded_reads_as_zero()
    {
        Assert.Equal(0, new FrameStats().Percentile(95));
    }
}
