using CaseCraft.Desktop.Backend;
using CaseCraft.Tests.Harness;
using SkiaSharp;

namespace CaseCraft.Tests.Desktop;

[Collection(WindowProcessCollection.Name)]
public sealed class CrashScreenTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "casecraft-crash-" + Guid.NewGuid().ToString("N"));

    // Wide letters make a path that needs several lines of the window, whatever the font's exact widths.
    private const string WideName = "MMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMM";

    // A width no capital M of the message's font at its size falls below.
    private const int NarrowestWideLetter = 10;

    private string DataDir => Path.Combine(_root, WideName, WideName, WideName);

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [SkippableFact]
    public void A_game_that_fails_every_frame_says_so_in_its_window_with_the_log_s_place_and_exits_with_a_failure()
    {
        using var screen = XvfbScreen.StartOrSkip();
        var png = Path.Combine(_root, "crash.png");

        var run = DesktopProcess.Run(new[] { "--frames", "300", "--screenshot", png, "--data-dir", DataDir },
            screen: screen,
            environment: env => env["CASECRAFT_CRASH_DRILL"] = "1");

        Assert.True(run.ExitCode == 1, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        var logPath = Path.Combine(DataDir, "logs", "casecraft.log");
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
        // The window, not only the log, names where the log is: the long path takes lines of its own under the message.
        int pathLines = (int)Math.Ceiling(logPath.Count(c => c == 'M') * NarrowestWideLetter / (double)image.Width);
        Assert.True(TextLines(image) >= 1 + pathLines, $"The window shows {TextLines(image)} lines; the message and the log's path need at least {1 + pathLines}.");
    }

    // Runs of pixel rows holding dark text, with light rows between them.
    private static int TextLines(SKBitmap image)
    {
        int lines = 0;
        bool inLine = false;
        for (int y = 0; y < image.Height; y++)
        {
            bool dark = false;
            for (int x = 0; x < image.Width && !dark; x++) dark = image.GetPixel(x, y).Red < 120;
            if (dark && !inLine) lines++;
            inLine = dark;
        }
        return lines;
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
