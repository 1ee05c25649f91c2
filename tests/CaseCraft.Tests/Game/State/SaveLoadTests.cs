/*
 * Exercises the save file's whole life through Qiv_SaveLoad: creating, digesting, loading,
 * deleting, refusing to write and recovering from damage. Each test sets the shared
 * SaveData.Instance, saves or loads, then compares that record with the file in the TestWorld's
 * folder. Because the record is static and a load keeps whatever the file does not give, tests put
 * telling values in memory first, or call GameState.ResetForTests to be sure a value came from
 * disk. Tests that change other static state, such as the data path or the hook in AtomicFile,
 * restore it in a finally block.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.State;

public class SaveLoadTests : IDisposable
{
    /// <summary>
    /// The order matters: the first-run test compares this array with the file's keys in sequence,
    /// so moving a field in the written record fails it as surely as dropping one.
    /// </summary>
    private static readonly string[] FileKeys =
    {
        "RemoveAds", "LevelsUnlocked", "EventsUnlocked", "SelectedAvatar", "ProfileName", "ProfileCreated",
        "isSound", "isMusic", "isVibration", "isRightControls", "Coins", "Players", "phoneElements", "hashOfSaveData",
    };

    private readonly TestWorld _t = new();

    /// <summary>
    /// Built from the TestWorld's folder and not taken from Qiv_SaveLoad.filePath, so the tests
    /// check independently where the game puts its file.
    /// </summary>
    private string SavePath => Path.Combine(_t.DataDir, "SavedGame.json");

    private static SaveData Record => SaveData.Instance;

    /// <summary>
    /// The document is left undisposed because the returned element reads from it.
    /// </summary>
    private JsonElement ReadSave() => JsonDocument.Parse(_t.ReadFile("SavedGame.json")).RootElement;

    private void WriteSave(string text) => File.WriteAllText(SavePath, text);

    [Fact]
    public void First_run_creates_the_file_with_first_run_values_in_key_order_and_a_digest()
    {
        Qiv_SaveLoad.LoadProgress();

        Assert.Contains("New Game Creation Successful --> " + SavePath, _t.Logs.Messages);
        var root = ReadSave();
        Assert.Equal(FileKeys, root.EnumerateObject().Select(p => p.Name));
        Assert.False(root.GetProperty("RemoveAds").GetBoolean());
        Assert.Equal(1, root.GetProperty("LevelsUnlocked").GetInt32());
        Assert.Equal("", root.GetProperty("ProfileName").GetString());
        foreach (var setting in new[] { "isSound", "isMusic", "isVibration", "isRightControls" })
            Assert.True(root.GetProperty(setting).GetBoolean());
        Assert.Equal(0, root.GetProperty("Coins").GetInt32());
        Assert.Equal(0, root.GetProperty("Players").GetArrayLength());
        var locks = root.GetProperty("phoneElements");
        Assert.Equal(new[] { "paintLocked", "stickerLocked", "keychainLocked" }, locks.EnumerateObject().Select(p => p.Name));
        // A first run writes empty lock lists; filling them to the catalogue's size is not part of
        // LoadProgress.
        Assert.All(locks.EnumerateObject(), l => Assert.Equal(0, l.Value.GetArrayLength()));
        Assert.Matches(new Regex("^[0-9a-f]{64}$"), root.GetProperty("hashOfSaveData").GetString());
        // The digest is also kept on the record, where the later tests read it.
        Assert.Equal(root.GetProperty("hashOfSaveData").GetString(), Record.hashOfSaveData);
    }

    [Fact]
    public void The_digest_is_over_the_four_field_record_written_exactly_as_a_file()
    {
        // A first-run record is its own digest record, so its file with the digest blanked is the hashed text.
        Qiv_SaveLoad.SaveProgress();
        string text = _t.ReadFile("SavedGame.json");
        string digest = Record.hashOfSaveData!;

        // Swapping the quoted digest for empty quotes rebuilds the text that was hashed, because
        // the digest field is blank while the hash is taken. Whitespace and key order count too,
        // so the text is edited in place and not parsed and written again.
        string hashed = text.Replace($"\"{digest}\"", "\"\"", StringComparison.Ordinal);

        // Guards the replacement: had the digest not been found, both texts would be equal and the
        // next check would hash the wrong input.
        Assert.NotEqual(text, hashed);
        Assert.Equal(digest, Qiv_SaveLoad.HashGenerator(hashed));
    }

    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("é", "4a99557e4033c3539de2eb65472017cad5f9557f7a0625a09f1c3f6e2ba69c4c")]
    public void HashGenerator_is_lowercase_hex_sha256_of_the_utf8_bytes(string text, string expected) =>
        Assert.Equal(expected, Qiv_SaveLoad.HashGenerator(text));

    /// <summary>
    /// Each row names a field, changes it, and says whether the digest must move. The digest covers
    /// RemoveAds, LevelsUnlocked, isMusic and the lock lists; coins, profile, players and the other
    /// settings can change without touching it.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, bool> Changes => new()
    {
        { "Coins", r => r.Coins = 500, false },
        { "ProfileName", r => r.ProfileName = "Ana", false },
        { "ProfileCreated", r => r.ProfileCreated = true, false },
        { "SelectedAvatar", r => r.SelectedAvatar = 3, false },
        { "EventsUnlocked", r => r.EventsUnlocked = 2, false },
        { "isSound", r => r.isSound = false, false },
        { "isVibration", r => r.isVibration = false, false },
        { "isRightControls", r => r.isRightControls = false, false },
        { "Players", r => r.Players.Add(new PlayerProps { playerName = "P" }), false },
        { "RemoveAds", r => r.RemoveAds = true, true },
        { "LevelsUnlocked", r => r.LevelsUnlocked = 4, true },
        { "isMusic", r => r.isMusic = false, true },
        { "paintLocked", r => r.phoneElements.paintLocked.Add(true), true },
        { "stickerLocked", r => r.phoneElements.stickerLocked.Add(false), true },
        { "keychainLocked entry", r => r.phoneElements.keychainLocked[0] = false, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_the_ads_flag_level_count_music_and_locks_change_the_digest(string field, Action<SaveData> change, bool changesDigest)
    {
        // The last row of Changes sets keychainLocked[0], which would throw on an empty list, so
        // one entry is put in before the first save.
        Record.phoneElements.keychainLocked.Add(true);
        Qiv_SaveLoad.SaveProgress();
        string before = Record.hashOfSaveData!;

        change(Record);
        Qiv_SaveLoad.SaveProgress();

        // Passes when the expectation and the outcome agree, so a digest that moves for Coins
        // fails just as one that stays put for RemoveAds does.
        Assert.True(changesDigest == (before != Record.hashOfSaveData), $"{field} changed the digest: {before != Record.hashOfSaveData}");
    }

    [Fact]
    public void A_load_replaces_present_keys_and_keeps_the_fields_of_absent_ones()
    {
        // The reference is held to show that the load fills the existing lock record in place, so
        // code that keeps hold of phoneElements sees the loaded locks.
        var locks = Record.phoneElements;
        // Five entries against the file's two: the list must end as false, true, which shows that
        // a present list is replaced and neither appended to nor overwritten entry by entry.
        locks.paintLocked.AddRange(new[] { true, true, true, true, true });
        locks.keychainLocked.Add(true);
        Record.Coins = 30;
        WriteSave("""
        {
          "LevelsUnlocked": 6,
          "ProfileName": "Mia",
          "Players": [ { "playerName": "Rex", "isLocked": false } ],
          "phoneElements": { "paintLocked": [false, true] },
          "hashOfSaveData": "not the digest",
          "someFutureKey": { "a": 1 }
        }
        """);

        Qiv_SaveLoad.LoadProgress();

        Assert.Contains("Game Load Successful --> " + SavePath, _t.Logs.Messages);
        Assert.Equal(6, Record.LevelsUnlocked);
        Assert.Equal("Mia", Record.ProfileName);
        Assert.Equal(30, Record.Coins);
        Assert.True(Record.isMusic);
        var player = Assert.Single(Record.Players);
        // The file gives no playerHealth, so the entry keeps the 0 a new PlayerProps has.
        Assert.Equal(("Rex", false, 0), (player.playerName, player.isLocked, player.playerHealth));
        Assert.Same(locks, Record.phoneElements);
        Assert.Equal(new[] { false, true }, locks.paintLocked);
        Assert.Equal(new[] { true }, locks.keychainLocked);
        // The stored digest is taken over as it stands; the load neither checks nor recomputes it
        // here.
        Assert.Equal("not the digest", Record.hashOfSaveData);
    }

    [Fact]
    public void A_file_without_phoneElements_keeps_the_lock_lists_in_memory()
    {
        Record.phoneElements.stickerLocked.Add(true);
        WriteSave("""{ "Coins": 12 }""");

        Qiv_SaveLoad.LoadProgress();

        Assert.Equal(12, Record.Coins);
        Assert.Equal(new[] { true }, Record.phoneElements.stickerLocked);
    }

    [Theory]
    [InlineData("")]
    [InlineData("0000")]
    [InlineData("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    public void Any_stored_digest_loads_like_the_right_one(string digest)
    {
        Record.Coins = 250;
        Qiv_SaveLoad.SaveProgress();
        // Only the digest's text is swapped, so the file stays whole and the key stays present
        // even when its value is empty.
        string text = _t.ReadFile("SavedGame.json").Replace(Record.hashOfSaveData!, digest, StringComparison.Ordinal);
        WriteSave(text);
        // Clears the 250 coins from memory, so finding them afterwards proves they came from the
        // file.
        GameState.ResetForTests();

        Qiv_SaveLoad.LoadProgress();

        Assert.Equal(250, Record.Coins);
        Assert.Equal(digest, Record.hashOfSaveData);
        Assert.Empty(_t.Logs.Errors);
    }

    [Fact]
    public void Delete_then_load_writes_the_record_in_memory_not_the_first_run_values()
    {
        Qiv_SaveLoad.DeleteProgress(); // no file yet: nothing happens
        Qiv_SaveLoad.SaveProgress();
        // Changed after the save, so the file holds older values than memory and the load below
        // shows which of the two is written.
        Record.Coins = 77;
        Record.LevelsUnlocked = 5;

        Qiv_SaveLoad.DeleteProgress();
        Assert.False(File.Exists(SavePath));
        Assert.Equal(77, Record.Coins);
        // With the file gone this takes the new-game path, which writes the current record. A
        // caller that wants a true fresh start has to reset the record as well as delete the file.
        Qiv_SaveLoad.LoadProgress();

        Assert.Contains("New Game Creation Successful --> " + SavePath, _t.Logs.Messages);
        Assert.Equal(77, ReadSave().GetProperty("Coins").GetInt32());
        Assert.Equal(5, ReadSave().GetProperty("LevelsUnlocked").GetInt32());
    }

    [Fact]
    public void The_file_path_is_fixed_at_first_use()
    {
        // Reading the property is the first use that fixes the path; the change of folder below
        // then has no effect on it.
        string first = Qiv_SaveLoad.filePath;
        string elsewhere = Path.Combine(_t.DataDir, "other");
        PersistentData.Path = elsewhere;
        try
        {
            Assert.Equal(first, Qiv_SaveLoad.filePath);
            Qiv_SaveLoad.SaveProgress();
            Assert.True(File.Exists(SavePath));
            // The other folder must not even be created, which rules out a save that goes to both
            // places.
            Assert.False(Directory.Exists(elsewhere));
        }
        finally
        {
            PersistentData.Path = _t.DataDir;
        }
    }

    [Fact]
    public void The_save_file_is_loaded_once_per_process()
    {
        WriteSave("""{ "Coins": 10 }""");
        GameManager.LoadOnce();
        Assert.True(GameManager.Instance.Initialized);
        // Different coins in the file make a second read visible: 999 in the record would mean
        // LoadOnce had loaded again.
        WriteSave("""{ "Coins": 999 }""");

        GameManager.LoadOnce();

        Assert.Equal(10, Record.Coins);
        Assert.Single(_t.Logs.Messages, m => m.StartsWith("Game Load Successful", StringComparison.Ordinal));
    }

    [ExpectErrors("could not be saved")]
    [Fact]
    public void A_record_too_large_to_read_back_is_never_written_and_the_player_is_told()
    {
        Record.Coins = 5;
        Qiv_SaveLoad.SaveProgress();
        string before = File.ReadAllText(SavePath);
        // 300,000 lock entries push the text past the size the game agrees to write. The 5 coins
        // saved before give a good file that must survive the refusal byte for byte.
        Record.phoneElements.paintLocked.AddRange(Enumerable.Repeat(true, 300_000));

        Qiv_SaveLoad.SaveProgress();

        Assert.False(Qiv_SaveLoad.LastSaveSucceeded);
        Assert.Equal(before, File.ReadAllText(SavePath));
        // Taken with inMainMenu false, so this notice is shown during play too, unlike the one
        // about a repaired save.
        Assert.True(SaveNotices.TryTake(inMainMenu: false, out var notice));
        Assert.Equal("Progress can't be saved right now: it is too large to write", notice);

        // Removes 299,990 entries and leaves 10. The same record must then save, which shows that
        // a refusal does not block later saves.
        Record.phoneElements.paintLocked.RemoveRange(10, 300_000 - 10);
        Qiv_SaveLoad.SaveProgress();

        Assert.True(Qiv_SaveLoad.LastSaveSucceeded);
        Assert.True(SaveFileReader.Read(File.ReadAllBytes(SavePath), new SaveData()).Clean);
    }

    [Fact]
    public void Warming_writes_nothing_and_changes_nothing()
    {
        Record.Coins = 3;

        Qiv_SaveLoad.Warm();

        Assert.False(File.Exists(SavePath));
        // A null digest shows that no real save ran on the record, since SaveProgress would have
        // set one.
        Assert.Null(Record.hashOfSaveData);
        Assert.Equal(3, Record.Coins);
    }

    [ExpectErrors("could not be used", "was damaged")]
    [Theory]
    [InlineData("")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("{ \"Coins\": \"lots\" }")]
    [InlineData("[]")]
    [InlineData("{ \"coins\": 500, \"levelsUnlocked\": 9 }")]
    [InlineData("{ }")]
    public void An_unreadable_file_is_moved_aside_logged_and_replaced_by_the_record_in_memory(string garbage)
    {
        // The garbage gives no usable field, so these values must come through the load and end up
        // in the new file.
        Record.Coins = 42;
        Record.phoneElements.paintLocked.Add(true);
        WriteSave(garbage);

        Qiv_SaveLoad.LoadProgress();

        string aside = Assert.Single(Directory.GetFiles(_t.DataDir, "SavedGame.corrupt-*.json"));
        // The name carries eight digits, a hyphen and six digits, then an optional number, as in
        // -2.
        Assert.Matches(new Regex(@"SavedGame\.corrupt-\d{8}-\d{6}(-\d+)?\.json$"), aside);
        Assert.Equal(garbage, File.ReadAllText(aside));
        // One error line has to name both the save and its copy, so the log alone is enough to
        // find the original.
        string error = Assert.Single(_t.Logs.Errors);
        Assert.Contains(SavePath, error);
        Assert.Contains(aside, error);
        Assert.Equal(42, Record.Coins);
        Assert.Equal(new[] { true }, Record.phoneElements.paintLocked);
        var root = ReadSave();
        Assert.Equal(42, root.GetProperty("Coins").GetInt32());
        Assert.Equal(Record.hashOfSaveData, root.GetProperty("hashOfSaveData").GetString());
    }

    [ExpectErrors("could not be saved")]
    [Fact]
    public void A_crash_in_the_middle_of_a_save_leaves_the_previous_save_intact()
    {
        Record.Coins = 1;
        Qiv_SaveLoad.SaveProgress();
        Record.Coins = 2;
        // The hook runs before the new file replaces the old one, so throwing there stops the save
        // at its last step, with the new content not yet under the save's name.
        AtomicFile.BeforeReplace = _ => throw new IOException("simulated power cut");
        try
        {
            Qiv_SaveLoad.SaveProgress();
            Assert.False(Qiv_SaveLoad.LastSaveSucceeded);
        }
        finally
        {
            // The hook is static; left set, it would break saves in later tests.
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal(1, ReadSave().GetProperty("Coins").GetInt32());
        // The full listing shows that the failed save cleaned up its temporary file.
        Assert.Equal(new[] { "SavedGame.json" }, Directory.GetFiles(_t.DataDir).Select(Path.GetFileName));
        GameState.ResetForTests();
        Qiv_SaveLoad.LoadProgress();
        Assert.Equal(1, Record.Coins);
    }

    public void Dispose() => _t.Dispose();
}
