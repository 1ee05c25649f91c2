/*
 * Checks the game clock against the real-time clock it is derived from, frame by frame: scaling,
 * clamping of long frames and frame counting. Tests note both clocks first and compare
 * differences, since the world may already have run. The last test covers the manual clock by
 * itself.
 */
using CaseCraft.Platform.Time;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Time;

public sealed class GameTimeTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    private GameTime Time => _tw.World.Time;

    /// <summary>
    /// Negative, NaN and infinite scales, positive infinity included, read back as 0, so a bad
    /// value stops game time rather than corrupting it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 3f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Game_time_is_real_time_times_the_scale(float scale, float effective)
    {
        Time.TimeScale = scale;
        Assert.Equal(effective, Time.TimeScale);
        double game0 = Time.Time, real0 = Time.RealTime;

        // Ten frames of 0.1 seconds make one real second, so the game clock's advance equals the
        // effective scale.
        _tw.Step(10, 0.1);

        Assert.Equal(1.0, Time.RealTime - real0, 6);
        Assert.Equal(effective, Time.Time - game0, 5);
        Assert.Equal(0.1f * effective, Time.DeltaTime, 5);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_long_stall_counts_as_one_clamped_frame_on_both_clocks()
    {
        double game0 = Time.Time, real0 = Time.RealTime;

        _tw.Step(1, 30.0);

        // The real-time clock is clamped too, so after a stall it lags behind actual elapsed time.
        Assert.Equal(GameTime.MaxFrameSeconds, Time.RealTime - real0, 6);
        Assert.Equal(GameTime.MaxFrameSeconds, Time.Time - game0, 6);
        Assert.Equal((float)GameTime.MaxFrameSeconds, Time.DeltaTime);
    }

    [Fact]
    public void Frames_are_counted_and_a_frame_without_elapsed_time_is_still_a_frame()
    {
        long frames = Time.FrameCount;
        double game0 = Time.Time;

        _tw.Step(3, 0.0);

        Assert.Equal(frames + 3, Time.FrameCount);
        Assert.Equal(game0, Time.Time);
        Assert.Equal(0f, Time.DeltaTime);
    }

    [Fact]
    public void The_manual_clock_refuses_to_run_backwards()
    {
        var clock = new ManualClock();
        clock.Advance(1.5);

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-1));
        // The refused call must leave the clock at its earlier value.
        Assert.Equal(1.5, clock.NowSeconds);
    }
}
