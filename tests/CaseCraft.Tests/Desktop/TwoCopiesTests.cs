using System.Text.Json;

namespace CaseCraft.Tests.Desktop;

/// <summary>Two copies of the game saving to one data folder at the same time.</summary>
public sealed class TwoCopiesTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "casecraft-two-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task Two_copies_started_together_on_one_folder_both_save_without_an_error_and_leave_one_valid_file()
    {
        // The designer selection saves as it starts (and the first run creates the file), so both copies write at once.
        string[] args = ["--headless", "--scene", "MyPlayerSelection", "--frames", "30", "--data-dir", _dataDir];
        for (int round = 0; round < 3; round++)
        {
            var runs = await Task.WhenAll(Task.Run(() => DesktopProcess.Run(args)), Task.Run(() => DesktopProcess.Run(args)));

            foreach (var run in runs)
            {
                Assert.True(run.ExitCode == 0, $"Round {round}: exit code {run.ExitCode}. Output:\n{run.Output}");
                Assert.DoesNotContain("ERROR", run.Output);
                Assert.DoesNotContain("could not be saved", run.Output);
            }
        }

        string save = Path.Combine(_dataDir, "SavedGame.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(save));
        Assert.True(doc.RootElement.GetProperty("Players").GetArrayLength() > 0);
        Assert.Equal(new[] { "SavedGame.json" }, Directory.GetFiles(_dataDir).Select(Path.GetFileName));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
