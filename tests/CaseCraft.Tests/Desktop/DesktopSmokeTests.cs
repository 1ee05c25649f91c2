/*
 * Runs the built executable from start to exit through DesktopProcess and judges it from outside,
 * by its exit code, its output and the save, log and screenshot it leaves. One test opens a window
 * on a virtual X screen; the others run headless or check that a start which cannot work ends in a
 * message. Each run is pointed at _dataDir, or at a path below it, and Dispose removes that
 * folder.
 */
using CaseCraft.Game;
using SkiaSharp;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>The real executable, started as a player would start it.</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class DesktopSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every run starts in a fresh folder without an
    /// earlier save.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "casecraft-smoke-" + Guid.NewGuid().ToString("N"));

    [SkippableFact]
    public void In_a_window_it_runs_its_frames_and_saves_a_screenshot_of_the_last_one()
    {
        using var screen = XvfbScreen.StartOrSkip();
        var png = Path.Combine(_dataDir, "last-frame.png");

        var run = DesktopProcess.Run(
            new[] { "--frames", "120", "--screenshot", png, "--data-dir", _dataDir },
            screen: screen);

        // Assert.True is used instead of Assert.Equal so that a failure shows the game's own
        // output.
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(png), $"No screenshot. Output:\n{run.Output}");
        using var image = SKBitmap.Decode(png);
        Assert.NotNull(image);
        // No --window is passed, so the picture must have the default window's size.
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Taking every eighth pixel both ways gives 68 x 120 = 8160 samples, and more than 50
        // different colours among them rule out a blank or nearly plain frame.
        var colours = new HashSet<uint>();
        for (int y = 0; y < image.Height; y += 8)
        for (int x = 0; x < image.Width; x += 8)
            colours.Add((uint)image.GetPixel(x, y));
        Assert.True(colours.Count > 50, $"The last frame looks blank: only {colours.Count} colours.");
        Assert.Contains("First frame after", run.Output);
        Assert.Contains("Frame time p50", run.Output);
        Assert.True(File.Exists(Path.Combine(_dataDir, "logs", "casecraft.log")));
        // Without a sound card the audio libraries' own messages are kept quiet; one line of ours says it.
        if (run.Output.Contains("No audio device", StringComparison.Ordinal))
        {
            // These checks run only where no sound device was found. Assert.Single demands exactly
            // one such line, so repeating the message fails too.
            Assert.Single(run.Output.Split('\n'), l => l.Contains("No audio device: sound is off.", StringComparison.Ordinal));
            Assert.DoesNotContain("ALSA lib", run.Output);
            Assert.DoesNotContain("WARNING: AUDIO", run.Output);
        }
    }

    [Fact]
    public void Headless_it_runs_the_splash_writes_the_save_and_ends_cleanly()
    {
        // A headless run has no window to capture, so --screenshot is passed to show that it
        // brings a notice and not a failure.
        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "300", "--data-dir", _dataDir, "--screenshot", "ignored.png" });

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.True(File.Exists(Path.Combine(_dataDir, "SavedGame.json")), $"No save file. Output:\n{run.Output}");
        Assert.Contains("--screenshot needs a window", run.Output);
        var log = File.ReadAllText(Path.Combine(_dataDir, "logs", "casecraft.log"));
        Assert.Contains($"Scene '{GameBootstrap.FirstScene}' loaded.", log);
        Assert.Contains("Headless run ended after 300 frames.", log);
    }

    [Fact]
    public void An_unknown_start_scene_ends_the_run_with_a_clear_message()
    {
        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "10", "--scene", "NoSuchScene", "--data-dir", _dataDir });

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Scene 'NoSuchScene' cannot be started", run.Output);
        Assert.Contains(GameBootstrap.FirstScene, run.Output); // the scenes that do exist are listed
    }

    [Fact]
    public void Without_a_display_the_window_mode_says_so_instead_of_crashing()
    {
        var run = DesktopProcess.Run(new[] { "--frames", "10", "--data-dir", _dataDir }, environment: env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("No display", run.Output);
        Assert.Contains("--headless", run.Output);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported()
    {
        Directory.CreateDirectory(_dataDir);
        // A regular file stands where the data folder's parent should be, so creating the folder
        // fails whatever rights the user has.
        var blocker = Path.Combine(_dataDir, "a-file");
        File.WriteAllText(blocker, "not a folder");

        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", Path.Combine(blocker, "data") });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"cannot be created: '{blocker}' is a file, not a folder.", run.Output);
        Assert.DoesNotContain("   at ", run.Output); // a message, not a stack trace
    }

    public void Dispose()
    {
        try
        {
            // A test skipped before its run leaves no folder, hence the check. An IOException is
            // swallowed so that clean-up does not fail a test that passed.
            if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
