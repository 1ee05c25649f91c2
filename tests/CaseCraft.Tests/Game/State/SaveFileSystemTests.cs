/*
 * Puts Qiv_SaveLoad in front of file systems that misbehave and checks what lands on disk, what is
 * logged and what notice the player gets. Each test prepares the save's place, sets coins in the
 * live record as a marker, then loads or saves and looks for that marker in the file. Some cases
 * need a small mount of their own, which UseFolder makes the save folder. Such mounts and
 * permission changes are queued in _cleanup and undone by Dispose.
 */
using System.Text.Json;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.State;

/// <summary>The save on a hostile file system: odd things in its place, folders that refuse writes, planted links.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SaveFileSystemTests : IDisposable
{
    private readonly TestWorld _t = new();
    /// <summary>
    /// Undone in reverse order by Dispose, so later changes go before the ones they rest on.
    /// </summary>
    private readonly List<IDisposable> _cleanup = new();

    private static SaveData Record => SaveData.Instance;

    /// <summary>
    /// Asks for the path on each use, so it follows UseFolder to the new folder.
    /// </summary>
    private string SavePath => Qiv_SaveLoad.filePath;

    /// <summary>Points the save at another folder (a mount of its own), as a fresh process would.</summary>
    private void UseFolder(string folder)
    {
        PersistentData.Path = folder;
        Qiv_SaveLoad.ResetForTests();
    }

    private static int CoinsInFile(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("Coins").GetInt32();
    }

    public static TheoryData<string> OddThings => new() { "a folder", "a pipe", "a link to /dev/zero", "a 200 MB file", "a link to another file" };

    [ExpectErrors("could not be used")]
    [Theory]
    [MemberData(nameof(OddThings))]
    public async Task Something_other_than_a_small_regular_file_is_set_aside_unread_and_a_new_save_written(string oddThing)
    {
        // The target of one of the links. Its 999 coins would turn up in the record if the link
        // were followed, and its text must be unchanged at the end.
        string elsewhere = Path.Combine(_t.DataDir, "elsewhere.json");
        File.WriteAllText(elsewhere, """{ "Coins": 999 }""");
        switch (oddThing)
        {
            case "a folder":
                Directory.CreateDirectory(SavePath);
                File.WriteAllText(Path.Combine(SavePath, "inside.txt"), "kept");
                break;
            case "a pipe": OddFiles.Fifo(SavePath); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(SavePath, "/dev/zero"); break;
            // 200 shifted by 20 bits is 209,715,200 bytes.
            case "a 200 MB file": OddFiles.Sparse(SavePath, 200L << 20); break;
            case "a link to another file": File.CreateSymbolicLink(SavePath, elsewhere); break;
        }
        // Since nothing in the save's place may be read, these 7 coins must survive the load and
        // be what the new save holds.
        Record.Coins = 7;

        // Loading runs as a task with 20 seconds to finish, because a pipe could block it and
        // /dev/zero has no end. Only the pipe can be released from outside on a timeout.
        var load = Task.Run(Qiv_SaveLoad.LoadProgress);
        bool finished = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load;
        if (!finished && oddThing == "a pipe") OddFiles.Unblock(SavePath);
        Assert.True(finished, $"loading with {oddThing} in the save's place never finished");
        await load;

        var aside = Assert.Single(Directory.GetFileSystemEntries(_t.DataDir, "SavedGame.corrupt-*.json"));
        Assert.Equal(oddThing == "a folder", Directory.Exists(aside));
        if (oddThing == "a folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        // The link itself must have been moved, not what it points to.
        if (oddThing.StartsWith("a link", StringComparison.Ordinal)) Assert.NotNull(new FileInfo(aside).LinkTarget);
        Assert.Equal(7, Record.Coins);
        Assert.Equal(FileKind.Regular, BoundedFile.KindOf(SavePath));
        Assert.Equal(7, CoinsInFile(SavePath));
        Assert.Equal("""{ "Coins": 999 }""", File.ReadAllText(elsewhere));
        string error = Assert.Single(_t.Logs.Errors);
        // The log and the player's notice must both name the new path, so that what was set aside
        // can be found.
        Assert.Contains(aside, error);
        Assert.True(SaveNotices.TryTake(inMainMenu: true, out var notice));
        Assert.Contains(aside, notice);
    }

    public static TheoryData<string> Causes => new() { "a read-only folder", "a folder in the save's place", "a full disk" };

    [ExpectErrors("could not be saved")]
    [SkippableTheory]
    [MemberData(nameof(Causes))]
    public void A_failing_save_never_throws_is_told_once_and_the_next_save_after_the_cause_goes_works(string cause)
    {
        // Each cause replaces this with the step that takes it away again, run after the failed
        // saves.
        Action restore = () => { };
        string expected = "";
        switch (cause)
        {
            case "a read-only folder":
                restore = MakeReadOnly();
                expected = "Progress can't be saved right now: the save folder is read-only";
                break;
            case "a folder in the save's place":
                // A good save comes first, then a folder takes the file's place, so the obstacle
                // appears while the game is running.
                Qiv_SaveLoad.SaveProgress();
                File.Delete(SavePath);
                Directory.CreateDirectory(SavePath);
                restore = () => Directory.Delete(SavePath);
                expected = "Progress can't be saved right now: something else is where the save file goes";
                break;
            case "a full disk":
                var mount = ScratchMount.TryCreate(64, out var reason);
                Skip.If(mount is null, reason);
                _cleanup.Add(mount!);
                UseFolder(mount!.Path);
                // Saves once while there is room, then fills the mount; deleting the filler later
                // frees the space again.
                Qiv_SaveLoad.SaveProgress();
                string filler = mount.Fill();
                restore = () => File.Delete(filler);
                expected = "Progress can't be saved right now: the disk is full";
                break;
        }
        // Ends the world's capture and starts a new one, so the single error counted below comes
        // from the three saves in the loop and not from the setup.
        _t.Logs.Dispose();
        using var logs = Log.Capture();

        for (int coins = 1; coins <= 3; coins++)
        {
            Record.Coins = coins;
            Qiv_SaveLoad.SaveProgress();
            Assert.False(Qiv_SaveLoad.LastSaveSucceeded);
        }

        Assert.Equal(3, Record.Coins);
        // Three failures give one error, which names the path and carries no stack trace; "   at "
        // is how .NET begins a stack line.
        string error = Assert.Single(logs.Errors);
        Assert.Contains(SavePath, error);
        Assert.DoesNotContain("   at ", error);
        Assert.True(SaveNotices.TryTake(inMainMenu: false, out var notice));
        Assert.Equal(expected, notice);
        // The notice was handed out above and must not come a second time.
        Assert.False(SaveNotices.TryTake(inMainMenu: true, out _));

        restore();
        Qiv_SaveLoad.SaveProgress();

        Assert.True(Qiv_SaveLoad.LastSaveSucceeded);
        // The last value set while saving failed is the one that reaches the disk.
        Assert.Equal(3, CoinsInFile(SavePath));
        Assert.Contains(logs.Messages, m => m.Contains("after 3 failed saves", StringComparison.Ordinal));
    }

    // Root ignores permissions, so a read-only file system stands in for a folder the player cannot write.
    private Action MakeReadOnly()
    {
        if (Environment.IsPrivilegedProcess)
        {
            var mount = ScratchMount.TryCreate(256, out var reason);
            Skip.If(mount is null, reason);
            _cleanup.Add(mount!);
            UseFolder(mount!.Path);
            mount.SetReadOnly(true);
            return () => mount.SetReadOnly(false);
        }
        // The old mode is kept so that the returned action can put it back. Read and execute still
        // let the folder be listed and its files opened, but nothing can be created, renamed or
        // deleted in it.
        var mode = File.GetUnixFileMode(_t.DataDir);
        File.SetUnixFileMode(_t.DataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return () => File.SetUnixFileMode(_t.DataDir, mode);
    }

    [ExpectErrors("could not be used")]
    [Fact]
    public void Links_planted_at_the_temporary_or_the_save_itself_are_never_written_through()
    {
        string victim = Path.Combine(_t.DataDir, "victim.txt");
        File.WriteAllText(victim, "precious");
        // Both links lead to the victim, so writing through either the temporary or the save would
        // destroy its text.
        File.CreateSymbolicLink(SavePath + ".tmp", victim);
        File.CreateSymbolicLink(SavePath, victim);
        Record.Coins = 5;

        // Loading has to move the link at the save's place aside. The first save then writes a
        // regular file there, and the second replaces that file.
        Qiv_SaveLoad.LoadProgress();
        Qiv_SaveLoad.SaveProgress();
        Qiv_SaveLoad.SaveProgress();

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(FileKind.Regular, BoundedFile.KindOf(SavePath));
        Assert.Equal(5, CoinsInFile(SavePath));
        // The planted temporary is swept away as a name; the link set aside still points where it did.
        Assert.False(File.Exists(SavePath + ".tmp") || new FileInfo(SavePath + ".tmp").LinkTarget is not null);
        // Looks for leftover temporaries that have something between the save's name and the
        // ending, which the check above does not cover.
        Assert.Empty(Directory.GetFiles(_t.DataDir, "SavedGame.json.*.tmp"));
    }

    [ExpectErrors("nor moved aside")]
    [SkippableFact]
    public void A_file_that_cannot_be_moved_aside_is_left_untouched_and_saves_wait()
    {
        if (Environment.IsPrivilegedProcess)
        {
            var mount = ScratchMount.TryCreate(256, out var reason);
            Skip.If(mount is null, reason);
            _cleanup.Add(mount!);
            UseFolder(mount!.Path);
            // Written before the mount turns read-only, as it could not be created afterwards.
            File.WriteAllText(SavePath, "not json at all");
            mount.SetReadOnly(true);
        }
        else
        {
            File.WriteAllText(SavePath, "not json at all");
            // Takes write access from the folder only. The file can still be written in place, so
            // its unchanged text below shows that the save held back.
            File.SetUnixFileMode(_t.DataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // Queued because the world's folder must be writable again before it is cleaned up.
            _cleanup.Add(new Restore(() => File.SetUnixFileMode(_t.DataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)));
        }
        Record.Coins = 9;

        // The text is not JSON and cannot be moved, so the load must leave it, and the save after
        // it must not overwrite it with the 9 coins.
        Qiv_SaveLoad.LoadProgress();
        Qiv_SaveLoad.SaveProgress();

        Assert.Equal("not json at all", File.ReadAllText(SavePath));
        Assert.Single(_t.Logs.Errors, e => e.Contains("nor moved aside", StringComparison.Ordinal));
        Assert.True(SaveNotices.TryTake(inMainMenu: true, out var notice));
        Assert.Contains("left untouched", notice);
    }

    /// <summary>
    /// Lets a plain action sit in _cleanup beside the mounts.
    /// </summary>
    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    public void Dispose()
    {
        // Leads the save path back to the world's folder before the mounts go. The world is
        // disposed last, once permissions are restored.
        PersistentData.Path = _t.DataDir;
        for (int i = _cleanup.Count - 1; i >= 0; i--) _cleanup[i].Dispose();
        _t.Dispose();
    }
}
