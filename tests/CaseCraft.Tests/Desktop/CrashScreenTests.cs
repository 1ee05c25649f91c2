using CaseCraft.Desktop.Backend;
using CaseCraft.Tests.Harness;
using SkiaSharp;

namespace CaseCraft.Tests.Desktop;

[Collection(WindowProcessCollection.Name)]
public sealed class CrashScreenTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "casecraft-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [SkippableFact]
    public void A_game_that_fails_every_frame_says_so_in_its_window_with_the_log_s_place_and_exits_with_a_failure()
    {
        var xvfb = DesktopProcess.XvfbOrSkip();
        var png = Path.Combine(_dataDir, "crash.png");

        var run = DesktopProcess.Run(new[] { "--frames", "300", "--screenshot", png, "--data-dir", _dataDir },
            wrapper: new[] { xvfb, "-a", "-s", "-screen 0 1280x1024x24" },
            environment: env => env["CASECRAFT_CRASH_DRILL"] = "1");

        Assert.True(run.ExitCode == 1, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        var logPath = Path.Combine(_dataDir, "logs", "casecraft.log");
        Assert.Contains($"CaseCraft stopped because of an error. The log is at {logPath}", run.Output);
        var log = File.ReadAllText(logPath);
        Assert.Contains("Crash drill", log);
        Assert.Contains("at CaseCraft.Desktop.Backend.WindowHost", log);
        // The message's frame: the calm background with dark text on it.
        Assert.True(File.Exists(png), $"The message was not drawn. Output:\n{run.Output}");
        using var image = SKBitmap.Decode(png);
        int dark = 0;
        for (int y = 0; y < image.Height; y += 2)
        for (int x = 0; x < image.Width; x += 2)
            if (image.GetPixel(x, y).Red < 120) dark++;
        Assert.InRange(dark, 50, image.Width * image.Height / 40);
    }

    [Fact]
    public void The_message_wraps_at_words_and_breaks_a_long_path_after_a_separator()
    {
        static int Measure(string s) => s.Length * 10;
        var lines = CrashScreen.Wrap(CrashScreen.Message("/home/someone/.local/share/CaseCraft/logs/casecraft.log"), 300, Measure);

        Assert.All(lines, l => Assert.True(Measure(l) <= 300, $"'{l}' is too wide"));
        Assert.Equal(CrashScreen.Message("/home/someone/.local/share/CaseCraft/logs/casecraft.log"),
            string.Join(" ", lines).Replace("/ ", "/"));
        Assert.Contains(lines, l => l.EndsWith('/'));
    }
}
