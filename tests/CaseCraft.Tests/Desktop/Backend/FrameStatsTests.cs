/*
 * Feeds known frame times to the statistics and checks percentiles, summary text, the limited
 * window and the slowest frame.
 */
using CaseCraft.Desktop.Backend;

namespace CaseCraft.Tests.Desktop.Backend;

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_are_nearest_rank_over_what_was_recorded()
    {
        var stats = new FrameStats();
        // Added in descending order, so percentiles come out right only if the values are sorted.
        for (int i = 100; i >= 1; i--) stats.Add(i);
        // NaN and negative times are ignored: the count stays 100.
        stats.Add(double.NaN);
        stats.Add(-1);

        Assert.Equal(100, stats.Count);
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(100, stats.Percentile(100));
        Assert.Equal(1, stats.Percentile(0));
        Assert.Equal("Frame time p50 50.00 ms, p95 95.00 ms", stats.Summary());
        // The second value is the frame's number counted from 1; 100 ms was added first.
        Assert.Equal((100.0, 1L), stats.Slowest);
    }

    [Fact]
    public void A_long_run_keeps_only_its_latest_window_but_the_slowest_frame_of_all()
    {
        var stats = new FrameStats(window: 10);
        // This frame leaves the window after ten more, yet must still be reported as the slowest.
        stats.Add(500);
        for (int i = 1; i <= 24; i++) stats.Add(i);

        Assert.Equal((10, 25L), (stats.Count, stats.Total));
        Assert.Equal(15, stats.Percentile(0)); // frames 15..24 are the ones held
        Assert.Equal(24, stats.Percentile(100));
        Assert.Equal((500.0, 1L), stats.Slowest);
        Assert.EndsWith("(last 10 of 25 frames)", stats.Summary());
    }

    [Fact]
    public void Nothing_recorded_reads_as_zero()
    {
        Assert.Equal(0, new FrameStats().Percentile(95));
    }
}
