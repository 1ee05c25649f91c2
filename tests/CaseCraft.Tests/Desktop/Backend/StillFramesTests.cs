/*
 * Checks when StillFrames lets a frame reach the window: a changed one at once, an unchanged one
 * only when a full refresh period has passed. The object counts calls, so each test starts with a
 * new one.
 */
using CaseCraft.Desktop.Backend;

namespace CaseCraft.Tests.Desktop.Backend;

public class StillFramesTests
{
    [Fact]
    public void A_changed_frame_is_always_presented()
    {
        var still = new StillFrames();
        for (int i = 0; i < StillFrames.RefreshFrames * 2; i++) Assert.True(still.Present(changed: true));
    }

    [Fact]
    public void Still_frames_stay_off_the_window_but_one_in_a_refresh_period_is_shown()
    {
        var still = new StillFrames();
        var shown = new List<int>();
        // Counting starts at 1, so with a period of 4, say, frames 4, 8 and 12 would be shown.
        for (int i = 1; i <= StillFrames.RefreshFrames * 3; i++)
            if (still.Present(changed: false)) shown.Add(i);
        Assert.Equal(new[] { 1, 2, 3 }.Select(n => n * StillFrames.RefreshFrames), shown);
    }

    [Fact]
    public void A_change_starts_the_refresh_period_again()
    {
        var still = new StillFrames();
        for (int i = 1; i < StillFrames.RefreshFrames; i++) Assert.False(still.Present(changed: false));
        // The change falls just where a refresh was due, and a full period must still pass after
        // it.
        Assert.True(still.Present(changed: true));
        for (int i = 1; i < StillFrames.RefreshFrames; i++) Assert.False(still.Present(changed: false));
        Assert.True(still.Present(changed: false));
    }
}
