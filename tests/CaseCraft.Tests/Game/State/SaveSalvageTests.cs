/*
 * Feeds LoadProgress damaged files and checks what is kept, what is logged, what is set aside and
 * what the player is told. The constructor gives the shared record values of its own, so each
 * expected result shows which fields came from the file and which stayed as they were. Damage
 * leads to one copy of the original, one error line and one notice, while each bad field adds
 * warnings of its own. The last test is the counterpart: an unknown key in an otherwise whole file
 * causes none of this.
 */
using System.Text.Json;
using CaseCraft.Game.State;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.State;

/// <summary>One bad field costs that field only; the original file is kept aside and the player told where.</summary>
public sealed class SaveSalvageTests : IDisposable
{
    private readonly TestWorld _t = new();

    private string SavePath => Path.Combine(_t.DataDir, "SavedGame.json");

    private static SaveData Record => SaveData.Instance;

    /// <summary>
    /// xUnit builds a new instance for each case, and the TestWorld field is initialised before
    /// this body runs, so these values go into the record after the world is set up.
    /// </summary>
    public SaveSalvageTests()
    {
        // What memory holds before the load, so a field the file could not give keeps a value of its own.
        Record.Coins = 42;
        Record.LevelsUnlocked = 3;
        Record.ProfileName = "Before";
        Record.phoneElements.paintLocked.AddRange([true, true]);
    }

    /// <summary>What a load kept: coins, levels, sound, name, players (names), paint locks.</summary>
    public sealed record Kept(int Coins, int Levels, bool Sound, string? Name, string Players, string Paints);

    /// <summary>
    /// Flattens the lists to text because records compare lists by reference; with strings, one
    /// Assert.Equal covers the lot. Paint locks true, false read as L,o.
    /// </summary>
    private static Kept Read() => new(Record.Coins, Record.LevelsUnlocked, Record.isSound, Record.ProfileName,
        string.Join(",", Record.Players.Select(p => $"{p.playerName}:{(p.isLocked ? "locked" : "open")}")),
        string.Join(",", Record.phoneElements.paintLocked.Select(l => l ? "L" : "o")));

    /// <summary>
    /// Each row gives a label, the file's text, what must be kept and the number of warnings.
    /// Numbers out of range are clamped and 12.9 becomes 12. A list stops at its first bad entry:
    /// paint locks false, 3, true leave just o, and a null second player drops the third as well. A
    /// list of the wrong type leaves the one in memory alone. Broken syntax such as a trailing
    /// comma or a cut-off end expects 0 warnings, since no single field is at fault.
    /// </summary>
    public static TheoryData<string, string, Kept, int> Damaged => new()
    {
        { "coins beyond the range", """{ "Coins": 99999999999, "LevelsUnlocked": 7 }""", new(int.MaxValue, 7, true, "Before", "", "L,L"), 1 },
        { "coins below the range", """{ "Coins": -99999999999, "LevelsUnlocked": 7 }""", new(int.MinValue, 7, true, "Before", "", "L,L"), 1 },
        { "coins with a fraction", """{ "Coins": 12.9, "LevelsUnlocked": 7 }""", new(12, 7, true, "Before", "", "L,L"), 1 },
        { "a number for a switch", """{ "isSound": 0, "Coins": 30 }""", new(30, 3, true, "Before", "", "L,L"), 1 },
        { "a number for the name", """{ "ProfileName": 5, "Coins": 30 }""", new(30, 3, true, "Before", "", "L,L"), 1 },
        { "a null list", """{ "Players": null, "Coins": 30 }""", new(30, 3, true, "Before", "", "L,L"), 1 },
        { "a null lock record", """{ "Coins": 30, "phoneElements": null }""", new(30, 3, true, "Before", "", "L,L"), 1 },
        { "a trailing comma", """{ "Coins": 30, "LevelsUnlocked": 4, }""", new(30, 4, true, "Before", "", "L,L"), 0 },
        { "a comment", """{ "Coins": 30, // saved by hand """ + "\n" + """ "LevelsUnlocked": 4 }""", new(30, 4, true, "Before", "", "L,L"), 0 },
        { "cut short", """{ "Coins": 30, "ProfileName": "Ann", "LevelsUnlocked": """, new(30, 3, true, "Ann", "", "L,L"), 0 },
        { "text after the record", """{ "Coins": 30 } and more""", new(30, 3, true, "Before", "", "L,L"), 0 },
        { "a bad player entry", """{ "Players": [ { "playerName": "A", "isLocked": false }, null, { "playerName": "C" } ] }""", new(42, 3, true, "Before", "A:open", "L,L"), 2 },
        { "a bad field in a player", """{ "Players": [ { "playerName": "A", "isLocked": "no" } ] }""", new(42, 3, true, "Before", "A:locked", "L,L"), 1 },
        { "a bad lock entry", """{ "phoneElements": { "paintLocked": [false, 3, true], "keychainLocked": [true] } }""", new(42, 3, true, "Before", "", "o"), 2 },
        { "a lock list of the wrong type", """{ "Coins": 8, "phoneElements": { "paintLocked": "all" } }""", new(8, 3, true, "Before", "", "L,L"), 1 },
    };

    [ExpectErrors("could not be used", "was damaged")]
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_keeps_every_field_it_can_and_the_original_beside_it(string damage, string text, Kept kept, int fieldLines)
    {
        File.WriteAllText(SavePath, text);

        Qiv_SaveLoad.LoadProgress();

        Assert.Equal(kept, Read());
        string aside = Assert.Single(Directory.GetFiles(_t.DataDir, "SavedGame.corrupt-*.json"));
        Assert.Equal(text, File.ReadAllText(aside));
        // The count is exact, so keys that a damaged file lacks must not add warnings of their
        // own. On failure the message shows the label and the whole log.
        Assert.True(fieldLines == _t.Logs.Lines.Count(l => l.Level == CaseCraft.Platform.Data.LogLevel.Warning), $"{damage}: {string.Join(" | ", _t.Logs.Messages)}");
        string error = Assert.Single(_t.Logs.Errors);
        Assert.Contains(aside, error);
        // The repaired file holds what memory holds now, and reads back cleanly.
        using (var saved = JsonDocument.Parse(File.ReadAllText(SavePath)))
            Assert.Equal(kept.Coins, saved.RootElement.GetProperty("Coins").GetInt32());
        Assert.True(SaveNotices.TryTake(inMainMenu: true, out var notice));
        Assert.Contains("repaired", notice);
        Assert.Contains(aside, notice);
        // The first take used the notice up, so the player is told once.
        Assert.False(SaveNotices.TryTake(inMainMenu: true, out _));
    }

    [ExpectErrors("could not be used", "was damaged")]
    [Fact]
    public void The_repaired_notice_waits_for_the_main_menu()
    {
        File.WriteAllText(SavePath, """{ "isSound": 1 }""");

        Qiv_SaveLoad.LoadProgress();

        // Asking outside the main menu must leave the notice in place, as the next line still has
        // to receive it.
        Assert.False(SaveNotices.TryTake(inMainMenu: false, out _));
        Assert.True(SaveNotices.TryTake(inMainMenu: true, out _));
    }

    [ExpectErrors("could not be used", "was damaged")]
    [Theory]
    [InlineData("""{ "coins": 500, "levelsUnlocked": 9 }""")]
    [InlineData("""{ "someOtherGame": true }""")]
    [InlineData("""{ }""")]
    [InlineData("[ 1, 2 ]")]
    public void A_file_with_none_of_the_saves_keys_is_kept_aside_before_it_is_overwritten(string text)
    {
        // Keys are matched by exact case, so coins and levelsUnlocked count as unknown here and
        // the 42 coins in memory stay.
        File.WriteAllText(SavePath, text);

        Qiv_SaveLoad.LoadProgress();

        string aside = Assert.Single(Directory.GetFiles(_t.DataDir, "SavedGame.corrupt-*.json"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal(42, Record.Coins);
        Assert.True(SaveNotices.TryTake(inMainMenu: true, out var notice));
        Assert.Contains("set aside", notice);
    }

    [Fact]
    public void A_clean_file_with_keys_from_a_later_version_loads_without_a_copy_or_a_notice()
    {
        // A whole file as the game writes it, with one key this version does not know.
        Record.Coins = 12;
        Qiv_SaveLoad.SaveProgress();
        // The edit relies on the writer's exact spacing after the colon, and a mismatch would
        // leave the file unchanged; the next line catches that.
        File.WriteAllText(SavePath, File.ReadAllText(SavePath).Replace("\"Coins\": 12,", "\"Coins\": 12, \"someFutureKey\": [1, 2],", StringComparison.Ordinal));
        Assert.Contains("someFutureKey", File.ReadAllText(SavePath));
        // Differs from the 12 in the file, so the check below cannot pass on a value left in
        // memory.
        Record.Coins = 42;

        Qiv_SaveLoad.LoadProgress();

        Assert.Equal(12, Record.Coins);
        Assert.Empty(Directory.GetFiles(_t.DataDir, "SavedGame.corrupt-*"));
        Assert.Empty(_t.Logs.Errors);
        Assert.False(SaveNotices.HasPending(inMainMenu: true));
    }

    public void Dispose() => _t.Dispose();
}
