using CaseCraft.Game.Text;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>The files the game reads beside the save at start-up, made hostile before a real run.</summary>
[Collection(HeadlessProcessCollection.Name)]
public sealed class StartupFilesTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("casecraft-startfiles-");

    private string DataDir => _scratch.Path;

    [Fact]
    public void A_pipe_named_like_the_language_choice_is_passed_over_and_the_game_starts()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(DataDir);
        var fifo = LanguageFile.PathIn(DataDir);
        OddFiles.Fifo(fifo);

        // A run stuck opening the pipe is ended by the time limit.
        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", DataDir }, timeoutSeconds: 60);

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        Assert.Contains($"Language file {fifo} cannot be read", run.Output);
        Assert.Contains("not a regular file", run.Output);
        Assert.Contains("Headless run ended after 30 frames.", File.ReadAllText(Path.Combine(DataDir, "logs", "casecraft.log")));
    }

    public void Dispose() => _scratch.Dispose();
}
