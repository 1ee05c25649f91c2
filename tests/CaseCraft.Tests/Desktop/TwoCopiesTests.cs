/*
 * Starts two processes of the game at once on one data folder and checks that both exit cleanly
 * and leave a save that parses. One test begins with no save, the other with a damaged one that
 * both copies meet. DesktopProcess.Run blocks until its process ends, so each call gets its own
 * task, and both results are in before anything is asserted.
 */
using System.Text.Json;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>Two copies of the game saving to one data folder at the same time.</summary>
[Collection(HeadlessProcessCollection.Name)]
public sealed class TwoCopiesTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "casecraft-two-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task Two_copies_started_together_on_one_folder_both_save_without_an_error_and_leave_one_valid_file()
    {
        // The designer selection saves as it starts (and the first run creates the file), so both copies write at once.
        string[] args = ["--headless", "--scene", "MyPlayerSelection", "--frames", "30", "--data-dir", _dataDir];
        // Only the first round finds no save; the later two race to write over an existing one, so
        // both creating and replacing the file are tried.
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
        // GetFiles lists the top level alone, so the logs folder does not count, but a temporary
        // or set-aside file left by either copy would.
        Assert.Equal(new[] { "SavedGame.json" }, Directory.GetFiles(_dataDir).Select(Path.GetFileName));
    }

    [Fact]
    public async Task Two_copies_finding_the_same_damaged_save_both_repair_it_and_keep_the_original()
    {
        Directory.CreateDirectory(_dataDir);
        string save = Path.Combine(_dataDir, "SavedGame.json");
        // This is valid JSON, but isSound holds a number where a first run writes a boolean, so
        // one value is damaged and Coins stays readable.
        const string damaged = "{ \"Coins\": 321, \"isSound\": 1 }";
        File.WriteAllText(save, damaged);
        string[] args = ["--headless", "--scene", "MyMainMenu", "--frames", "30", "--data-dir", _dataDir];

        var runs = await Task.WhenAll(Task.Run(() => DesktopProcess.Run(args)), Task.Run(() => DesktopProcess.Run(args)));

        foreach (var run in runs)
        {
            Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
            Assert.DoesNotContain("nor moved aside", run.Output);
            Assert.DoesNotContain("could not be saved", run.Output);
        }
        var copies = Directory.GetFiles(_dataDir, "SavedGame.corrupt-*.json");
        // Either process may set a file aside, so the test asks for at least one exact copy of the
        // damaged text and not for a single file.
        Assert.Contains(copies, c => File.ReadAllText(c) == damaged);
        using var doc = JsonDocument.Parse(File.ReadAllText(save));
        Assert.Equal(321, doc.RootElement.GetProperty("Coins").GetInt32());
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
