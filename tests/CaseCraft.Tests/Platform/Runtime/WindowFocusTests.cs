/*
 * Checks that the world reports a lost and a regained window focus once each, and measures the
 * time away on the test host's clock.
 */
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Runtime;

public sealed class WindowFocusTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    [ExpectErrors("broken listener")]
    [Fact]
    public void Losing_and_regaining_the_focus_is_told_once_each_with_the_time_away()
    {
        var told = new List<bool>();
        _tw.World.FocusChanged += told.Add;
        // Throws on both changes, which accounts for the two errors counted at the end.
        _tw.World.FocusChanged += _ => throw new InvalidOperationException("broken listener");
        _tw.Step();
        Assert.True(_tw.World.HasFocus);
        Assert.Null(_tw.World.FocusLostAt);

        _tw.Host.Input.WindowUnfocused = true;
        _tw.Step();
        double lostAt = _tw.Host.Clock.NowSeconds;
        _tw.StepSeconds(3.0);
        Assert.False(_tw.World.HasFocus);
        Assert.Equal(lostAt, _tw.World.FocusLostAt);

        _tw.Host.Input.WindowUnfocused = false;
        _tw.Step();

        Assert.Equal(new[] { false, true }, told);
        Assert.True(_tw.World.HasFocus);
        // The time away runs from the frame that saw the loss to the one that saw the return: 3
        // seconds of stepping plus that last frame.
        Assert.Equal(3.0 + TestWorld.Frame, _tw.World.LastUnfocusedSeconds, 6);
        // A throwing listener is logged and does not keep the others from hearing.
        Assert.Equal(2, _tw.Logs.Errors.Count(e => e.Contains("broken listener")));
    }
}
