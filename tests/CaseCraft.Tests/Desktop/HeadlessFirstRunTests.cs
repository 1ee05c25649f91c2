/*
 * Runs the real program without a window on a folder under the temp path, then inspects the
 * SavedGame.json it leaves. One test starts with no folder at all and checks names, order and
 * values; the other plants a broken save and checks both the copy set aside and its replacement.
 * xUnit makes a new instance for each test, so each has a folder name of its own.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Desktop;

/// <summary>A first run of the real executable without a window leaves a complete first-run save file.</summary>
[Collection(HeadlessProcessCollection.Name)]
public sealed class HeadlessFirstRunTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "casecraft-firstrun-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void The_save_file_holds_the_first_run_values_in_order_with_a_digest()
    {
        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "300", "--data-dir", _dataDir });
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");

        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "SavedGame.json")));
        var root = file.RootElement;
        // Comparing the arrays checks the order too, so a property that is moved, added or renamed
        // fails here.
        Assert.Equal(
            new[] { "RemoveAds", "LevelsUnlocked", "EventsUnlocked", "SelectedAvatar", "ProfileName", "ProfileCreated", "isSound", "isMusic", "isVibration", "isRightControls", "Coins", "Players", "phoneElements", "hashOfSaveData" },
            root.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.False(root.GetProperty("RemoveAds").GetBoolean());
        Assert.Equal(1, root.GetProperty("LevelsUnlocked").GetInt32());
        Assert.Equal(0, root.GetProperty("Coins").GetInt32());
        Assert.Equal("", root.GetProperty("ProfileName").GetString());
        foreach (var setting in new[] { "isSound", "isMusic", "isVibration", "isRightControls" })
            Assert.True(root.GetProperty(setting).GetBoolean(), setting);
        Assert.Equal(0, root.GetProperty("Players").GetArrayLength());
        Assert.Equal(new[] { "paintLocked", "stickerLocked", "keychainLocked" },
            root.GetProperty("phoneElements").EnumerateObject().Select(p => p.Name).ToArray());
        // 64 hex digits are the 32 bytes of a 256-bit digest; the form is checked here, not
        // whether it matches the contents.
        Assert.Matches(new Regex("^[0-9a-f]{64}$"), root.GetProperty("hashOfSaveData").GetString()!);
    }

    [Fact]
    public void A_garbage_save_file_is_kept_aside_logged_and_replaced_by_a_valid_one_keeping_what_could_be_read()
    {
        Directory.CreateDirectory(_dataDir);
        var path = Path.Combine(_dataDir, "SavedGame.json");
        // The text breaks after a complete Coins pair, so it does not parse as a whole while the
        // 12 can still be recovered.
        File.WriteAllText(path, "{ \"Coins\": 12, garbage");

        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", _dataDir });

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{run.Output}");
        var aside = Assert.Single(Directory.GetFiles(_dataDir, "SavedGame.corrupt-*.json"));
        Assert.Equal("{ \"Coins\": 12, garbage", File.ReadAllText(aside));
        Assert.Contains(Path.GetFileName(aside), run.Output);
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(12, file.RootElement.GetProperty("Coins").GetInt32());
    }

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a run that never created the folder
        // does not fail in cleanup.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
