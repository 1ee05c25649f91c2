/*
 * Writes a save and a studio unlock file from a smaller catalogue, starts the phone scene on them,
 * and reads both files back from disk. The saved text is parsed on its own as the baseline, so the
 * old flags are compared with what the game wrote and not with what it holds in memory. Lock lists
 * match the catalogue by position, which is why old entries must stay a prefix of the new list.
 */
using System.Text.Json;
using CaseCraft.Game;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.State;

/// <summary>A save written before the catalogue grew loads with every lock and coin it had; the new items append theirs.</summary>
public sealed class SaveKeepsWorkingTests
{
    // As the game wrote it with 12 paints, 10 pictures and 8 keychains: 1234 coins, some items bought or watched for.
    private const string SavedBefore = """
{
  "RemoveAds": false,
  "LevelsUnlocked": 4,
  "EventsUnlocked": 0,
  "SelectedAvatar": 0,
  "ProfileName": "",
  "ProfileCreated": false,
  "isSound": true,
  "isMusic": true,
  "isVibration": true,
  "isRightControls": true,
  "Coins": 1234,
  "Players": [],
  "phoneElements": {
    "paintLocked": [
      false,
      false,
      false,
      false,
      false,
      true,
      true,
      true,
      false,
      true,
      true,
      true
    ],
    "stickerLocked": [
      false,
      false,
      false,
      false,
      true,
      false,
      true,
      true,
      true,
      true
    ],
    "keychainLocked": [
      false,
      false,
      false,
      true,
      true,
      true,
      false,
      true
    ]
  },
  "hashOfSaveData": "ce98998571f2155174abf06e64f40ff8e369c4136baa32969d0d5b950e629dad"
}
""";

    /// <summary>
    /// One sticker and one pattern, so both ways of asking StudioUnlocks are covered below: Has by
    /// id and IsFree by pattern kind.
    /// </summary>
    private const string StudioUnlocksBefore = """{"Unlocked":["studio/sticker_star_gold","pattern/checks"]}""";

    /// <summary>
    /// Reads one lock list under phoneElements as plain flags; a missing list throws and so fails
    /// the test.
    /// </summary>
    private static List<bool> Saved(JsonElement root, string list) =>
        root.GetProperty("phoneElements").GetProperty(list).EnumerateArray().Select(e => e.GetBoolean()).ToList();

    [Fact]
    public void A_save_from_before_the_catalogue_grew_keeps_its_coins_and_locks_and_gains_the_new_items_own()
    {
        using var t = new TestWorld(scenes: GameBootstrap.CreateScenes(GameContext.FromAssets()));
        GameState.ResetForTests();
        // Both files must be in place before the scene loads, since that load is what reads them
        // and brings the save up to date.
        File.WriteAllText(Path.Combine(t.DataDir, Qiv_SaveLoad.FileName), SavedBefore);
        File.WriteAllText(Path.Combine(t.DataDir, StudioUnlocks.FileName), StudioUnlocksBefore);
        var before = JsonDocument.Parse(SavedBefore).RootElement;

        t.Load(nameof(Scenes.PhoneManager));
        t.Step();

        using var after = JsonDocument.Parse(t.ReadFile(Qiv_SaveLoad.FileName));
        Assert.Equal(1234, after.RootElement.GetProperty("Coins").GetInt32());
        Assert.Equal(4, after.RootElement.GetProperty("LevelsUnlocked").GetInt32());
        var content = GameContent.Current.ItemCatalogue;
        foreach (var (list, items) in new[] { ("paintLocked", content.Paints), ("stickerLocked", content.Pictures), ("keychainLocked", content.Keychains) })
        {
            var old = Saved(before, list);
            var grown = Saved(after.RootElement, list);
            // The list grows to the catalogue's size and does not shrink: 8 saved keychain flags
            // against a catalogue of 10 would give 10 entries, the first 8 as saved and indexes 8
            // and 9 checked against the catalogue.
            Assert.Equal(Math.Max(old.Count, items.Count), grown.Count);
            Assert.Equal(old, grown.Take(old.Count));
            // An item the old save never knew starts as the catalogue ships it: locked unless free.
            for (int i = old.Count; i < items.Count; i++) Assert.Equal(items[i].Unlock != ContentFiles.Free, grown[i]);
        }
        // A new instance on the same folder has to take its unlocks from the file.
        var unlocks = new StudioUnlocks(t.DataDir);
        Assert.True(unlocks.Has("studio/sticker_star_gold"));
        Assert.True(unlocks.IsFree(PatternKind.Checks));
    }
}
