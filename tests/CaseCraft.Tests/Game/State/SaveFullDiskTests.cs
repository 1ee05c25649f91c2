/*
 * Loads a damaged save from a small scratch mount filled up by bytes or by inodes, then deletes
 * the filler and saves again. PersistentData.Path is static, so the test points it at the mount
 * and Dispose points it back at the TestWorld's folder. The record holds 7 coins before the load,
 * which tells the outcomes apart: 321 afterwards means the file's value was read, 7 means the file
 * gave none.
 */
using System.Text;
using System.Text.Json;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.State;

/// <summary>
/// A damaged save on a disk with no room for its copy: nothing piles up, the original keeps its name and
/// its bytes, play goes on from what could be read, and once there is room the copy is kept and the save written.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SaveFullDiskTests : IDisposable
{
    private readonly TestWorld _t = new();
    private ScratchMount? _mount;

    private static SaveData Record => SaveData.Instance;

    private static string SavePath => Qiv_SaveLoad.filePath;

    public static TheoryData<string, string, int> Cases
    {
        get
        {
            var cases = new TheoryData<string, string, int>();
            foreach (var full in new[] { "bytes", "inodes" })
            {
                cases.Add(full, """{ "Coins": 321, "LevelsUnlocked": 4, }""", 321);
                cases.Add(full, """{ "Coins": 321, "isSound": 1 }""", 321);
                cases.Add(full, "\u0001\u0002 garbage {{", 7);
            }
            return cases;
        }
    }

    [ExpectErrors("could not be used")]
    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public async Task A_damaged_save_on_a_full_disk_stays_untouched_and_is_kept_aside_once_there_is_room(string full, string damaged, int coins)
    {
        _mount = ScratchMount.TryCreate(64, out var reason, inodes: full == "inodes" ? 16 : 0);
        Skip.If(_mount is null, reason);
        PersistentData.Path = _mount!.Path;
        // The save path is fixed at first use, so it is reset after the folder changes; otherwise
        // SavePath could still lead into the TestWorld's folder.
        Qiv_SaveLoad.ResetForTests();
        var original = Encoding.UTF8.GetBytes(damaged);
        File.WriteAllBytes(SavePath, original);
        // Filling comes after the damaged save is written, so that file has its room and what is
        // lacking is room for a copy of it.
        var fillers = full == "inodes" ? _mount.FillInodes() : [_mount.Fill()];
        var entriesBefore = Entries();
        Record.Coins = 7;

        // The load runs on a worker so that one retrying without end fails after 20 seconds
        // instead of hanging the run; awaiting it afterwards rethrows whatever it threw.
        var load = Task.Run(Qiv_SaveLoad.LoadProgress);
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, "loading the damaged save on a full disk never finished");
        await load;
        Assert.False(Qiv_SaveLoad.Save(flushToDisk: true));

        Assert.Equal(entriesBefore, Entries());
        Assert.Equal(original, File.ReadAllBytes(SavePath));
        Assert.Equal(coins, Record.Coins);
        Assert.True(SaveNotices.TryTake(inMainMenu: true, out var notice));
        Assert.Contains("left untouched", notice);
        Assert.Contains("Progress can't be saved right now: the disk is full", notice);
        // Both messages came in the one notice, so a second take finds nothing.
        Assert.False(SaveNotices.TryTake(inMainMenu: true, out var more), more);

        foreach (var filler in fillers) File.Delete(filler);
        Assert.True(Qiv_SaveLoad.Save(flushToDisk: true));

        var aside = Assert.Single(Directory.GetFiles(_mount.Path, "SavedGame.corrupt-*.json"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        using var saved = JsonDocument.Parse(File.ReadAllText(SavePath));
        Assert.Equal(coins, saved.RootElement.GetProperty("Coins").GetInt32());
        // The full listing is compared, so a leftover temporary file or a second copy would fail
        // here.
        Assert.Equal(new[] { "SavedGame.json", Path.GetFileName(aside) }.Order(StringComparer.Ordinal), Entries());
    }

    private string[] Entries() => Directory.GetFileSystemEntries(_mount!.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        PersistentData.Path = _t.DataDir;
        _mount?.Dispose();
        _t.Dispose();
    }
}
