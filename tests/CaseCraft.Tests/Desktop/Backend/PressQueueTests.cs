using CaseCraft.Desktop.Backend;

namespace CaseCraft.Tests.Desktop.Backend;

public class PressQueueTests
{
    // Each row: the changes the window saw before each frame ('d' press, 'u' release), the button's state when the
    // frame read it, and what the game must see, frame by frame.
    [Theory]
    [InlineData("du,-,-", "uuu", "duu")]        // pressed and let go inside one frame: down for a frame, then up
    [InlineData("d,-,u,-", "ddu u", "ddu u")]   // a slow click reads as it always did
    [InlineData("dudu,-,-,-", "uuuu", "dudu")]  // a double tap inside a frame is two clicks
    [InlineData("-,-", "dd", "dd")]             // nothing heard (no hook here): the button's own state
    [InlineData("u,-", "uu", "uu")]             // a release of a press never seen changes nothing
    public void Every_press_shows_for_at_least_one_frame_in_the_order_it_came(string heard, string states, string seen)
    {
        var queue = new PressQueue();
        var frames = heard.Split(',');
        var now = states.Replace(" ", "");
        var want = seen.Replace(" ", "");
        var got = "";
        for (int f = 0; f < frames.Length; f++)
        {
            foreach (char c in frames[f].Trim('-')) queue.Record(c == 'd');
            got += queue.Next(now[f] == 'd') ? 'd' : 'u';
        }
        Assert.Equal(want, got);
    }

    [Fact]
    public void A_flood_of_changes_is_cut_short_and_the_button_s_state_wins_once_they_are_seen()
    {
        var queue = new PressQueue();
        for (int i = 0; i < 1000; i++) queue.Record(i % 2 == 0);

        var seen = Enumerable.Range(0, PressQueue.Capacity * 4).Select(_ => queue.Next(now: false)).ToList();
        Assert.InRange(seen.Count(down => down), 1, PressQueue.Capacity);
        Assert.All(seen.Skip(PressQueue.Capacity), down => Assert.False(down));
    }
}
