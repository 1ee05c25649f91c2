/*
 * Checks that a window's place, size and fullscreen flag survive a save and load, that unusable
 * files load as null, and that a saved rectangle is fitted to the present screens. The constructor
 * gives each test its own temporary folder and a log capture, and Dispose ends both. The file
 * tests go through WindowStateFile on that folder, while the BringOnScreen cases need only
 * TwoScreens.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop.Backend;

public class WindowStateFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "casecraft-tests", Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;

    public WindowStateFileTests()
    {
        Directory.CreateDirectory(_folder);
        Log.WriteToStderr = false;
        _log = Log.Capture();
    }

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The second screen begins where the first ends, at x = 1920, and ends at 3200, so a saved X
    /// of 2100 lies on it and 3400 beyond it.
    /// </summary>
    private static readonly ScreenArea[] TwoScreens = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Fact]
    public void Size_place_and_fullscreen_come_back_from_the_file()
    {
        WindowStateFile.Save(_folder, new WindowState { X = 2100, Y = 40, Width = 600, Height = 980, Fullscreen = true });
        var back = WindowStateFile.Load(_folder)!;
        Assert.Equal((2100, 40, 600, 980, true), (back.X, back.Y, back.Width, back.Height, back.Fullscreen));
        Assert.DoesNotContain(Directory.GetFiles(_folder), f => f.EndsWith(".tmp"));
    }

    /// <summary>
    /// The second row is valid JSON with an unusable size and the third is a JSON null, so a check
    /// for syntax errors alone would not catch them.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("{\"Width\": 5, \"Height\": 5}")]
    [InlineData("null")]
    public void A_broken_file_opens_the_window_at_its_default_place(string text)
    {
        File.WriteAllText(WindowStateFile.PathIn(_folder), text);
        Assert.Null(WindowStateFile.Load(_folder));
        Assert.True(_log.Contains(WindowStateFile.FileName));
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    [InlineData("a huge file")]
    public async Task Only_a_small_regular_file_is_read_and_nothing_waits_on_a_pipe(string what)
    {
        var path = WindowStateFile.PathIn(_folder);
        switch (what)
        {
            case "a pipe": OddFiles.Fifo(path); break;
            case "a folder": Directory.CreateDirectory(path); break;
            // The padding is 1 MiB of spaces before the closing brace, so the JSON stays valid and
            // only its length is wrong.
            case "a huge file": File.WriteAllText(path, "{\"Width\": 600, \"Height\": 900, \"X\": 0, \"Y\": 0" + new string(' ', 1 << 20) + "}"); break;
        }
        // Opening a pipe that has no writer can block for ever, so the load runs on another task
        // and races a 20-second delay.
        var load = Task.Run(() => WindowStateFile.Load(_folder));
        if (await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) != load)
        {
            // Let the stuck reader go before failing.
            OddFiles.Unblock(path);
            Assert.Fail($"Reading {what} at the window file's name never ended.");
        }
        Assert.Null(await load);
        if (what != "a folder") Assert.True(_log.Contains(WindowStateFile.FileName));
    }

    [Theory]
    // On the second screen: stays where it was.
    [InlineData(2100, 40, 540, 960, 2100, 40, 540, 960)]
    // That screen unplugged: centred on the first one.
    [InlineData(3400, 100, 540, 960, 690, 60, 540, 960)]
    // Title bar above every screen: back on.
    [InlineData(300, -500, 540, 960, 690, 60, 540, 960)]
    // Half hanging off the right edge but grabbable: pulled fully on.
    [InlineData(1700, 50, 540, 960, 1380, 50, 540, 960)]
    // Bigger than the screen: shrunk in its own shape, then placed on it.
    [InlineData(10, 10, 1080, 1920, 10, 0, 607, 1080)]
    public void A_window_off_every_screen_is_brought_back(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        // Centring 540x960 on 1920x1080 gives (690, 60). A window at X 1700 moves to 1920 - 540 =
        // 1380. For 1080x1920 the scale is 1080 / 1920 = 0.5625, and the width of 607.5 becomes
        // 607.
        var s = WindowStateFile.BringOnScreen(new WindowState { X = x, Y = y, Width = w, Height = h }, TwoScreens);
        Assert.Equal((ex, ey, ew, eh), (s.X, s.Y, s.Width, s.Height));
    }
}
