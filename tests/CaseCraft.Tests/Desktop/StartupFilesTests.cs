using CaseCraft.Game.Text;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>The files the game reads beside the save at start-up, made hostile before a real run.</summary>
[Collection(HeadlessProcessCollection.Name)]
public sealed class StartupFilesTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "casecraft-startfiles-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_pipe_named_like_the_language_choice_is_passed_over_and_the_game_starts()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_dataDir);
        var fifo = LanguageFile.PathIn(_dataDir);
        OddFiles.Fifo(fifo);

        // A run stuck opening the pipe is ended by the time limit.
        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", _dataDir }, timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.Contains($"Language file {fifo} cannot be read", run.Output);
        Assert.Contains("not a regular file", run.Output);
        Assert.Contains("Headless run ended after 30 frames.", File.ReadAllText(Path.Combine(_dataDir, "logs", "casecraft.log")));
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
