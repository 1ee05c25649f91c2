/*
 * Takes a complete save, spoils one field or removes one key, loads it and compares every field
 * with what was written. WholeSave produces the text and resets the shared record, ReadBack and
 * Fields turn it into the expected values, and FirstRun supplies the value for the field that was
 * lost. Bad text makes a damaged save, copied under a corrupt name and rewritten at once. A
 * missing key makes an incomplete one, copied under its own name, and the player hears of it when
 * the key held progress.
 */
using System.Text;
using System.Text.Json.Nodes;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.State;

/// <summary>
/// A whole save with one field spoiled (text no string can hold, a key gone): that field keeps its value
/// from before the load, every other field loads, the original is kept aside and the log names the field.
/// </summary>
public sealed class SaveWholeFieldsTests : IDisposable
{
    private readonly TestWorld _t = new();

    private string SavePath => Path.Combine(_t.DataDir, Qiv_SaveLoad.FileName);

    private static SaveData Record => SaveData.Instance;

    /// <summary>A save as the game writes it, every field away from its first-run value; the record is then fresh again.</summary>
    private static string WholeSave()
    {
        // No value here may equal its first-run value, or a field that failed to load would look
        // as if it had. A new field in SaveData needs a value here and an entry in Fields.
        var r = Record;
        (r.RemoveAds, r.LevelsUnlocked, r.EventsUnlocked, r.SelectedAvatar, r.ProfileName, r.ProfileCreated) = (true, 6, 2, 3, "Mia", true);
        (r.isSound, r.isMusic, r.isVibration, r.isRightControls, r.Coins) = (false, false, false, false, 321);
        r.Players.Add(new PlayerProps { playerName = "Rex", playerHealth = 5, playerDamage = 6, playerRange = 7, isLocked = false });
        r.phoneElements.paintLocked.AddRange([false, true]);
        r.phoneElements.stickerLocked.AddRange([true, false, true]);
        r.phoneElements.keychainLocked.Add(false);
        Qiv_SaveLoad.SaveProgress();
        string text = File.ReadAllText(Qiv_SaveLoad.filePath);
        // Without this the record would still hold the saved values, and the tests could not tell
        // loading from remembering.
        GameState.ResetForTests();
        return text;
    }

    /// <summary>
    /// Turns the record into text by field, so a failed comparison names the field. Null shows as
    /// (none), which keeps it apart from an empty name, and a player reads like Rex/5/6/7/False.
    /// </summary>
    private static Dictionary<string, string> Fields(SaveData r) => new()
    {
        ["RemoveAds"] = r.RemoveAds.ToString(),
        ["LevelsUnlocked"] = r.LevelsUnlocked.ToString(),
        ["EventsUnlocked"] = r.EventsUnlocked.ToString(),
        ["SelectedAvatar"] = r.SelectedAvatar.ToString(),
        ["ProfileName"] = r.ProfileName ?? "(none)",
        ["ProfileCreated"] = r.ProfileCreated.ToString(),
        ["isSound"] = r.isSound.ToString(),
        ["isMusic"] = r.isMusic.ToString(),
        ["isVibration"] = r.isVibration.ToString(),
        ["isRightControls"] = r.isRightControls.ToString(),
        ["Coins"] = r.Coins.ToString(),
        ["Players"] = string.Join(";", r.Players.Select(p => $"{p.playerName ?? "(none)"}/{p.playerHealth}/{p.playerDamage}/{p.playerRange}/{p.isLocked}")),
        ["phoneElements.paintLocked"] = string.Join(",", r.phoneElements.paintLocked),
        ["phoneElements.stickerLocked"] = string.Join(",", r.phoneElements.stickerLocked),
        ["phoneElements.keychainLocked"] = string.Join(",", r.phoneElements.keychainLocked),
        ["hashOfSaveData"] = r.hashOfSaveData ?? "(none)",
    };

    /// <summary>
    /// What a lost field falls back to in these tests, since WholeSave leaves the record reset
    /// before each load.
    /// </summary>
    private static readonly Dictionary<string, string> FirstRun = Fields(new SaveData());

    /// <summary>Text JSON allows but no string holds: escaped lone surrogates, and bytes that are not UTF-8.</summary>
    public static TheoryData<string, string> BadTexts
    {
        get
        {
            // Three places for text times four kinds of bad text gives 12 cases.
            var data = new TheoryData<string, string>();
            foreach (var spoiled in new[] { "ProfileName", "Players", "hashOfSaveData" })
            foreach (var bad in new[] { "lone high surrogate", "lone low surrogate", "byte FF", "cut UTF-8 sequence" })
                data.Add(spoiled, bad);
            return data;
        }
    }

    /// <summary>
    /// Returns a whole JSON string token, quotes included, so it can stand in for a value or a key.
    /// The surrogates are plain ASCII escapes, so those bytes are valid UTF-8 and it is decoding
    /// the escape that fails. C3 opens a two-byte sequence, and the closing quote that follows
    /// cannot complete it.
    /// </summary>
    private static byte[] BadString(string bad) => bad switch
    {
        "lone high surrogate" => Encoding.ASCII.GetBytes("\"\\ud800\""),
        "lone low surrogate" => Encoding.ASCII.GetBytes("\"a\\udc00b\""),
        "byte FF" => [(byte)'"', (byte)'x', 0xFF, (byte)'"'],
        _ => [(byte)'"', 0xC3, (byte)'"'],
    };

    /// <summary>
    /// Replaces one quoted value with the bad token. The splice is done on bytes because a C#
    /// string could not carry FF or a cut sequence through UTF-8 encoding unchanged.
    /// </summary>
    private static byte[] Spoil(string text, string field, byte[] bad)
    {
        const string hashKey = "\"hashOfSaveData\": ";
        // Points at the opening quote of the digest's value; the search for the closing quote
        // starts one past it. The digest differs with the content, so it is cut out of the text
        // and not spelled out as Mia and Rex are.
        int hashAt = text.IndexOf(hashKey, StringComparison.Ordinal) + hashKey.Length;
        string old = field switch
        {
            "ProfileName" => "\"Mia\"",
            "Players" => "\"Rex\"",
            _ => text[hashAt..(text.IndexOf('"', hashAt + 1) + 1)],
        };
        int at = text.IndexOf(old, StringComparison.Ordinal);
        Assert.True(at > 0, $"{old} is not in the save");
        return [.. Encoding.UTF8.GetBytes(text[..at]), .. bad, .. Encoding.UTF8.GetBytes(text[(at + old.Length)..])];
    }

    [ExpectErrors("was damaged")]
    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Text_no_string_can_hold_costs_its_field_only_and_the_original_is_kept(string field, string bad)
    {
        string whole = WholeSave();
        // Parsed into a separate record, so the expected values are known while SaveData.Instance
        // stays at its first-run state.
        var written = Fields(ReadBack(whole));
        byte[] spoiled = Spoil(whole, field, BadString(bad));
        File.WriteAllBytes(SavePath, spoiled);

        Qiv_SaveLoad.LoadProgress();

        var expected = new Dictionary<string, string>(written);
        // A bad name inside a player costs the name alone: Rex/5/6/7/False must load as
        // (none)/5/6/7/False, with the entry still in the list.
        if (field == "Players") expected["Players"] = written["Players"].Replace("Rex", "(none)", StringComparison.Ordinal);
        else expected[field] = FirstRun[field];
        // The repaired save carries a fresh digest; every other field is exactly as written.
        var loaded = Fields(Record);
        if (field == "hashOfSaveData") Assert.Matches("^[0-9a-f]{64}$", loaded["hashOfSaveData"]);
        // The digest is left out of the comparison because the repair saves again and computes a
        // new one.
        expected.Remove("hashOfSaveData");
        loaded.Remove("hashOfSaveData");
        Assert.Equal(expected, loaded);
        var aside = Assert.Single(Directory.GetFiles(_t.DataDir, "SavedGame.corrupt-*.json"));
        Assert.Equal(spoiled, File.ReadAllBytes(aside));
        Assert.Contains(_t.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be read", StringComparison.Ordinal));
        Assert.True(SaveNotices.TryTake(inMainMenu: true, out var notice));
        Assert.Contains("repaired", notice);
    }

    [ExpectErrors("was damaged")]
    [Theory]
    [InlineData("lone high surrogate")]
    [InlineData("byte FF")]
    public void A_key_no_string_can_hold_is_skipped_with_its_value(string bad)
    {
        string whole = WholeSave();
        var written = Fields(ReadBack(whole));
        // Only the key is spoiled; its value false stays in the file. The reader must step over
        // both, leaving isVibration at its first-run True, and still read the fields that follow.
        int at = whole.IndexOf("\"isVibration\"", StringComparison.Ordinal);
        byte[] spoiled = [.. Encoding.UTF8.GetBytes(whole[..at]), .. BadString(bad), .. Encoding.UTF8.GetBytes(whole[(at + "\"isVibration\"".Length)..])];
        File.WriteAllBytes(SavePath, spoiled);

        Qiv_SaveLoad.LoadProgress();

        var expected = new Dictionary<string, string>(written) { ["isVibration"] = FirstRun["isVibration"] };
        Assert.Equal(expected.Where(f => f.Key != "hashOfSaveData"), Fields(Record).Where(f => f.Key != "hashOfSaveData"));
        Assert.Equal(spoiled, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_t.DataDir, "SavedGame.corrupt-*.json"))));
    }

    /// <summary>
    /// Also checks that WholeSave's text reads as clean, so any damage found later comes from the
    /// spoiling.
    /// </summary>
    private SaveData ReadBack(string text)
    {
        var r = new SaveData();
        Assert.True(SaveFileReader.Read(Encoding.UTF8.GetBytes(text), r).Clean);
        return r;
    }

    /// <summary>
    /// The last entry is not a key but a case of its own: Coins is renamed to coins, which must
    /// count as missing.
    /// </summary>
    public static TheoryData<string> Keys => new()
    {
        "RemoveAds", "LevelsUnlocked", "EventsUnlocked", "SelectedAvatar", "ProfileName", "ProfileCreated", "isSound", "isMusic",
        "isVibration", "isRightControls", "Coins", "Players", "phoneElements", "phoneElements.paintLocked",
        "phoneElements.stickerLocked", "phoneElements.keychainLocked", "hashOfSaveData", "Coins as coins",
    };

    /// <summary>
    /// Top-level keys whose loss the player is told about; a missing setting, profile field or
    /// digest goes to the log alone.
    /// </summary>
    private static readonly HashSet<string> Progress = ["LevelsUnlocked", "Coins", "Players", "phoneElements"];

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_save_missing_a_key_is_warned_of_kept_aside_before_it_is_overwritten_and_told_when_it_held_progress(string key)
    {
        string whole = WholeSave();
        var written = Fields(ReadBack(whole));
        var root = JsonNode.Parse(whole)!.AsObject();
        // Cuts Coins as coins down to Coins, the name the warning must give; the other keys have
        // no space and pass unchanged.
        string field = key.Split(' ')[0];
        if (field.StartsWith("phoneElements.", StringComparison.Ordinal)) root["phoneElements"]!.AsObject().Remove(field["phoneElements.".Length..]);
        else if (key.EndsWith(" as coins", StringComparison.Ordinal))
        {
            root.Remove("Coins");
            root["coins"] = 321;
        }
        else root.Remove(field);
        string incomplete = root.ToJsonString();
        File.WriteAllText(SavePath, incomplete);

        Qiv_SaveLoad.LoadProgress();

        // Removing phoneElements loses all three lists, so three fields fall back, yet the warning
        // names the parent key. In the other cases exactly one field falls back.
        var missing = field == "phoneElements" ? written.Keys.Where(k => k.StartsWith("phoneElements.", StringComparison.Ordinal)).ToArray() : [field];
        var expected = new Dictionary<string, string>(written);
        foreach (var m in missing) expected[m] = FirstRun[m];
        // The digest is compared here too: the load must leave it as the file had it, or unset
        // when its key was removed, so no save has happened yet.
        Assert.Equal(expected, Fields(Record));
        var warnings = _t.Logs.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Contains(warnings, w => w.Contains($"lacks \"{field}\"", StringComparison.Ordinal));
        Assert.Equal(incomplete, File.ReadAllText(Assert.Single(Directory.GetFiles(_t.DataDir, "SavedGame.incomplete-*.json"))));
        Assert.Empty(Directory.GetFiles(_t.DataDir, "SavedGame.corrupt-*"));
        // Whether a notice was there must match the set above. The part before the dot is looked
        // up, so phoneElements.paintLocked counts as phoneElements.
        Assert.Equal(Progress.Contains(field.Split('.')[0]), SaveNotices.TryTake(inMainMenu: true, out var notice));
        Assert.False(SaveNotices.TryTake(inMainMenu: true, out _));

        // The first save after the load overwrites the incomplete file. The copy made during the
        // load must still be the only one, and the new file must have its keys back and read as
        // clean.
        Qiv_SaveLoad.SaveProgress();

        Assert.Single(Directory.GetFiles(_t.DataDir, "SavedGame.incomplete-*.json"));
        Assert.True(SaveFileReader.Read(File.ReadAllBytes(SavePath), new SaveData()).Clean);
    }

    public void Dispose() => _t.Dispose();
}
