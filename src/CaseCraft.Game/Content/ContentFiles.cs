using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CaseCraft.Platform.Data;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.PlayerSelection;
using Unlock = CaseCraft.Game.PlayerSelection.PlayerProperties.UnlockType;

namespace CaseCraft.Game.Content;

/// <summary>
/// Reads and checks the data files. A bad file is a build fault that the tests over the shipped files catch; in a
/// player's hands it must not crash the game, so a bad entry is logged (file and entry named) and left out, and
/// a file that cannot be read is logged and counts as empty.
/// </summary>
public static class ContentFiles
{
    public const string CatalogueName = "catalogue.json";
    public const string DesignersName = "designers.json";
    public const string EconomyName = "economy.json";
    public const string CaseRushName = "caserush.json";

    public const string Free = "free";
    public const string Coins = "coins";
    public const string Video = "video";

    /// <summary>A timed level shorter than this cannot be won by walking the floor.</summary>
    public const int MinSeconds = 20;

    public static readonly string[] BlockColours = { "pink", "blue", "yellow" };

    public static GameContent Load(string folder)
    {
        var catalogue = Read(folder, CatalogueName, ContentJsonContext.Default.ItemCatalogue) ?? new ItemCatalogue();
        foreach (var (list, name) in new[] { (catalogue.Paints, "paints"), (catalogue.Pictures, "pictures"), (catalogue.Keychains, "keychains") })
            Keep(list, CatalogueName, (item, i) => $"{name}[{i}]", CheckItem);

        var designers = Read(folder, DesignersName, ContentJsonContext.Default.DesignersFile) ?? new DesignersFile();
        Keep(designers.Designers, DesignersName, (d, i) => $"designers[{i}] \"{d.Name}\"", CheckDesigner);
        if (designers.Designers.Count > 0 && designers.Designers.All(d => d.Locked))
            Report(DesignersName, "designers", "every designer is locked, so nobody can play");

        var economy = Read(folder, EconomyName, ContentJsonContext.Default.Economy) ?? new Economy();
        if (CheckEconomy(economy) is { } bad) Report(EconomyName, "economy", bad);

        var rush = Read(folder, CaseRushName, ContentJsonContext.Default.CaseRushFile) ?? new CaseRushFile();
        Keep(rush.Levels, CaseRushName, (l, i) => $"levels[{i}] \"{l.Title}\"", l => CheckLevel(l, rush.Hatches));

        return new GameContent(catalogue, designers, economy, rush);
    }

    private static T? Read<T>(string folder, string name, JsonTypeInfo<T> type) where T : class
    {
        var path = Path.Combine(folder, name);
        try
        {
            using var stream = File.OpenRead(path);
            var value = JsonSerializer.Deserialize(stream, type);
            if (value is null) Report(name, "the file", "it holds null");
            return value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // A JSON error names the entry itself (its path, line and position).
            Report(name, "the file", e.Message);
            return null;
        }
    }

    private static void Keep<T>(List<T> entries, string file, Func<T, int, string> entryName, Func<T, string?> check)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i] is not { } entry)
            {
                Report(file, $"entry {i}", "it is null");
                entries.RemoveAt(i--);
                continue;
            }
            if (check(entry) is not { } problem) continue;
            Report(file, entryName(entry, i), problem);
            entries.RemoveAt(i--);
        }
    }

    private static void Report(string file, string entry, string problem) =>
        Log.Error($"Game data assets/data/{file}, {entry}: {problem}; left out.");

    private static string? CheckItem(ItemCatalogueEntry item) => item.Unlock switch
    {
        Free or Video when item.Price != 0 => $"a {item.Unlock} item has a price ({item.Price})",
        Coins when item.Price <= 0 => $"a coins item needs a price above 0 (it has {item.Price})",
        Free or Video or Coins => null,
        _ => $"unlock is \"{item.Unlock}\"; it must be {Free}, {Coins} or {Video}",
    };

    private static string? CheckDesigner(DesignerEntry d)
    {
        if (string.IsNullOrWhiteSpace(d.Name)) return "it has no name";
        if (new[] { d.Style, d.Speed, d.Skill }.Any(s => s is < 0 or > 100)) return "a stat is outside 0 to 100";
        if (!Enum.TryParse<Unlock>(d.Unlock, out var unlock) || !Enum.IsDefined(unlock) || unlock.ToString() != d.Unlock)
            return $"unlock is \"{d.Unlock}\"; it must be one of {string.Join(", ", Enum.GetNames<Unlock>())}";
        if (unlock is Unlock.withCoins or Unlock.withBoth && d.Coins <= 0) return "it unlocks with coins but costs none";
        if (unlock is Unlock.withPrice or Unlock.withBoth && d.Price <= 0) return "it unlocks in the store but has no price";
        if (d.Locked && unlock == Unlock.none) return "it is locked with no way to unlock it";
        return null;
    }

    private static string? CheckEconomy(Economy e)
    {
        if (e.VideoReward <= 0) return "videoReward must be above 0";
        if (e.FreeCaseRewardStep <= 0) return "freeCaseRewardStep must be above 0";
        if (e.CopyCaseRewardPerLevel <= 0) return "copyCaseRewardPerLevel must be above 0";
        if (e.NoAdsPrice.Length == 0 || e.AllDesignersPrice.Length == 0) return "a store price is empty";
        return null;
    }

    private static string? CheckLevel(RushLevel level, Dictionary<string, RushPoint> hatches)
    {
        if (level.Title.Length == 0) return "it has no title";
        if (level.Gems < 1) return "it needs at least one gem";
        if (level.Seconds != 0 && level.Seconds < MinSeconds) return $"{level.Seconds} s is below the {MinSeconds} s a level needs";
        if (!level.IsTimed && level.TimeReward != 0) return "only a timed level pays for time left";
        if (new[] { level.Win, level.Lose, level.PerGem, level.PerZap, level.TimeReward, level.Robots, level.Kittens }.Any(n => n < 0))
            return "a count or a reward is below 0";
        if (level.Cars != level.Lanes.Count) return $"it has {level.Cars} cars for {level.Lanes.Count} roads (one car a road)";
        if (level.Robots > 0 && level.RobotSpeed <= 0) return "its robots do not move";
        if (level.Cars > 0 && level.CarSpeed <= 0) return "its cars do not move";
        if (level.Robots + level.Kittens > 0 && level.HatchNames.Count == 0) return "robots and kittens need a hatch to come out of";
        if (level.HatchNames.FirstOrDefault(h => !hatches.ContainsKey(h)) is { } unknown) return $"hatch \"{unknown}\" is not among the file's hatches";
        if (level.Blocks.FirstOrDefault(b => !BlockColours.Contains(b.Colour)) is { } block) return $"block colour \"{block.Colour}\" has no picture";
        level.Hatches = level.HatchNames.Select(h => new Vector2(hatches[h].X, hatches[h].Y)).ToArray();
        return null;
    }
}
