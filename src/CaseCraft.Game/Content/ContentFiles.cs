using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CaseCraft.Platform.Data;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.PhoneModels;
using CaseCraft.Game.PlayerSelection;
using CaseCraft.Game.Studio;
using Unlock = CaseCraft.Game.PlayerSelection.PlayerProperties.UnlockType;

namespace CaseCraft.Game.Content;

/// <summary>
/// Reads and checks the data files. A bad file is a build fault that the tests over the shipped files catch; in a
/// player's hands it must not crash the game, so a bad entry is logged (file and entry named) and left out, and
/// a file that cannot be read is logged and counts as empty. The decoration shop, the economy and the tuning have
/// built-in values under their files instead: a lost or broken one never empties the shop or pays nothing.
/// </summary>
public static class ContentFiles
{
    public const string CatalogueName = "catalogue.json";
    public const string DesignersName = "designers.json";
    public const string EconomyName = "economy.json";
    public const string CaseRushName = "caserush.json";
    public const string PatternsName = "patterns.json";
    public const string ModelsName = "models.json";
    public const string StickersFolder = "stickers";

    /// <summary>The studio's patterns, each drawn by the game's code; patterns.json names which are sold and at what price.</summary>
    public static readonly string[] PatternKinds = { "stripes", "dots", "checks", "hearts", "stars" };

    /// <summary>What the studio sold before its shelves were data: the floor under a missing or broken patterns.json.</summary>
    public static PatternEntry[] DefaultPatterns() => new[]
    {
        new PatternEntry { Kind = "stripes" }, new PatternEntry { Kind = "dots" }, new PatternEntry { Kind = "checks", Price = 120 },
        new PatternEntry { Kind = "hearts", Price = 150 }, new PatternEntry { Kind = "stars", Price = 150 },
    };
    public const string TuningName = "tuning.json";

    public const string Free = "free";
    public const string Coins = "coins";
    public const string Video = "video";

    /// <summary>A timed level shorter than this cannot be won by walking the floor.</summary>
    public const int MinSeconds = 20;

    private const string BuiltInStands = "the built-in values stand";

    public static readonly string[] BlockColours = { "pink", "blue", "yellow" };

    public static GameContent Load(string folder)
    {
        var read = Read(folder, CatalogueName, ContentJsonContext.Default.ItemCatalogue, BuiltInStands);
        var builtIn = ItemCatalogue.BuiltIn();
        var catalogue = new ItemCatalogue
        {
            Paints = OverBuiltIn(read?.Paints, builtIn.Paints, "paints"),
            Pictures = OverBuiltIn(read?.Pictures, builtIn.Pictures, "pictures"),
            Keychains = OverBuiltIn(read?.Keychains, builtIn.Keychains, "keychains"),
        };

        var designers = Read(folder, DesignersName, ContentJsonContext.Default.DesignersFile) ?? new DesignersFile();
        Keep(designers.Designers, DesignersName, (d, i) => $"designers[{i}] \"{d.Name}\"", CheckDesigner);
        if (designers.Designers.Count > 0 && designers.Designers.All(d => d.Locked))
            Report(DesignersName, "designers", "every designer is locked, so nobody can play");

        var economy = Read(folder, EconomyName, ContentJsonContext.Default.Economy, BuiltInStands) ?? new Economy();
        KeepSoundEconomy(economy);

        var rush = Read(folder, CaseRushName, ContentJsonContext.Default.CaseRushFile) ?? new CaseRushFile();
        // A level's texts are keyed by its place in the file, so a level left out takes none of the others' words.
        for (int i = 0; i < rush.Levels.Count; i++)
            if (rush.Levels[i] is { } level) level.Index = i;
        Keep(rush.Levels, CaseRushName, (l, _) => $"levels[{l.Index}]", l => CheckLevel(l, rush.Hatches));
        foreach (var level in rush.Levels.Where(l => l.TitleCopy is not null || l.InstructionCopy is not null))
            Report(CaseRushName, $"levels[{level.Index}]",
                $"its title and instruction belong in strings.*.json ({CaseRushTexts.Title(level.Index)}, {CaseRushTexts.Instruction(level.Index)})",
                "the string table's words show");

        var tuning = Read(folder, TuningName, ContentJsonContext.Default.Tuning, BuiltInStands) ?? new Tuning();
        KeepSoundTuning(tuning);

        return new GameContent(catalogue, designers, economy, rush, tuning, LoadStudio(folder), LoadModels(folder));
    }

    /// <summary>
    /// The phones, model 0 first. Model 0 is the case every kept case and level without a model was made on, so a
    /// file that cannot be read, or a model 0 that does not check out, leaves the built-in one in its place.
    /// </summary>
    private static PhoneModel[] LoadModels(string folder)
    {
        var models = Read(folder, ModelsName, ContentJsonContext.Default.PhoneModelsFile, "the built-in model stands")?.Models;
        if (models is null || models.Count == 0) return new[] { PhoneModel.Classic() };
        if (models[0] is not { } first || PhoneModelRules.Problem(first) is { } problem)
        {
            Report(ModelsName, "models[0]", models[0] is null ? "it is null" : PhoneModelRules.Problem(models[0])!, "the built-in model stands");
            models[0] = PhoneModel.Classic();
        }
        else if (first.Price != 0 || first.Video)
        {
            Report(ModelsName, "models[0]", "the first model must be free", "it counts as free");
            (first.Price, first.Video) = (0, false);
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        Keep(models, ModelsName, (m, i) => $"models[{i}] \"{m.Name}\"", m =>
            PhoneModelRules.Problem(m) ?? (!names.Add(m.Name) ? "the name is listed twice" : null));
        return models.ToArray();
    }

    private static StudioContent LoadStudio(string folder)
    {
        var patterns = Read(folder, PatternsName, ContentJsonContext.Default.PatternsFile)?.Patterns;
        if (patterns is null) patterns = DefaultPatterns().ToList();
        else
        {
            var kinds = new HashSet<string>(StringComparer.Ordinal);
            Keep(patterns, PatternsName, (p, i) => $"patterns[{i}] \"{p.Kind}\"", p =>
                !PatternKinds.Contains(p.Kind) ? $"kind must be one of {string.Join(", ", PatternKinds)}"
                : p.Price < 0 ? "its price is below 0"
                : !kinds.Add(p.Kind) ? "the kind is listed twice"
                : null);
        }

        // Packs in the order of their file names; the tray shows one after the other.
        var stickers = new List<StickerEntry>();
        var packNames = new Dictionary<string, string>(StringComparer.Ordinal);
        var shelves = new List<IReadOnlyList<string>>();
        var arts = new HashSet<string>(StringComparer.Ordinal);
        var packs = Path.Combine(folder, StickersFolder);
        var files = Directory.Exists(packs) ? Directory.GetFiles(packs, "*.json").Order(StringComparer.Ordinal).ToArray() : Array.Empty<string>();
        if (files.Length == 0) Report(StickersFolder + "/", "the folder", "it holds no sticker pack");
        foreach (var file in files)
        {
            string name = StickersFolder + "/" + Path.GetFileName(file);
            if (Read(packs, Path.GetFileName(file), ContentJsonContext.Default.StickerPackFile, name: name) is not { } pack) continue;
            Keep(pack.Stickers, name, (e, i) => $"stickers[{i}] \"{e.Art}\"", e =>
                e.Art.Length == 0 ? "it names no picture"
                : e.Price < 0 ? "its price is below 0"
                : !arts.Add(e.Art) ? "the picture is in the tray already"
                : null);
            stickers.AddRange(pack.Stickers);
            if (pack.Stickers.Count > 0) shelves.Add(pack.Stickers.Select(e => e.Art).ToArray());
            if (!string.IsNullOrEmpty(pack.Name))
                foreach (var e in pack.Stickers) packNames[e.Art] = pack.Name;
        }
        return new StudioContent(stickers, patterns, shelves, packNames);
    }

    /// <param name="instead">What stands when the file cannot be read, as the log line says it.</param>
    private static T? Read<T>(string folder, string file, JsonTypeInfo<T> type, string instead = "it counts as empty", string? name = null) where T : class
    {
        var path = Path.Combine(folder, file);
        name ??= file;
        try
        {
            using var stream = File.OpenRead(path);
            var value = JsonSerializer.Deserialize(stream, type);
            if (value is null) Report(name, "the file", "it holds null", instead);
            return value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // A JSON error names the entry itself (its path, line and position).
            Report(name, "the file", e.Message.TrimEnd('.'), instead);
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

    /// <summary>
    /// The file's items in place of the built-in ones, index by index: an item's art and its saved lock are found by
    /// its place, so an entry that cannot be used is replaced (by the built-in item there, or a free one past the
    /// built-in list), never left out, which would shift every later item onto the wrong pictures.
    /// </summary>
    private static List<ItemCatalogueEntry> OverBuiltIn(List<ItemCatalogueEntry>? read, List<ItemCatalogueEntry> builtIn, string name)
    {
        int count = Math.Max(read?.Count ?? 0, builtIn.Count);
        var items = new List<ItemCatalogueEntry>(count);
        for (int i = 0; i < count; i++)
        {
            var fallback = i < builtIn.Count ? builtIn[i] : new ItemCatalogueEntry();
            if (read is null || i >= read.Count)
            {
                items.Add(fallback);
                continue;
            }
            string? problem = read[i] is { } entry ? CheckItem(entry) : "it is null";
            if (problem is not null)
            {
                Report(CatalogueName, $"{name}[{i}]", problem, i < builtIn.Count ? "the built-in item stands" : "it counts as free");
                items.Add(fallback);
            }
            else items.Add(read[i]);
        }
        return items;
    }

    private static void Report(string file, string entry, string problem, string outcome = "left out") =>
        Log.Error($"Game data assets/data/{file}, {entry}: {problem}; {outcome}.");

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

    /// <summary>Each amount the file got wrong is named and takes its built-in value; the others stand.</summary>
    private static void KeepSoundEconomy(Economy e)
    {
        e.VideoReward = Above0(e.VideoReward, "videoReward", Economy.BuiltIn.VideoReward);
        e.FreeCaseRewardStep = Above0(e.FreeCaseRewardStep, "freeCaseRewardStep", Economy.BuiltIn.FreeCaseRewardStep);
        e.CopyCaseRewardPerLevel = Above0(e.CopyCaseRewardPerLevel, "copyCaseRewardPerLevel", Economy.BuiltIn.CopyCaseRewardPerLevel);
        e.NoAdsPrice = Priced(e.NoAdsPrice, "noAdsPrice", Economy.BuiltIn.NoAdsPrice);
        e.AllDesignersPrice = Priced(e.AllDesignersPrice, "allDesignersPrice", Economy.BuiltIn.AllDesignersPrice);
    }

    /// <summary>A section that does not check out is named and keeps its built-in values; the others stand.</summary>
    private static void KeepSoundTuning(Tuning t)
    {
        t.CaseRush = SoundSection(t.CaseRush, s => s.Problem(), "caseRush");
        t.Decoration = SoundSection(t.Decoration, s => s.Problem(), "decoration");
        t.AppOpenAd = SoundSection(t.AppOpenAd, s => s.Problem(), "appOpenAd");
        t.KeptCasesLimit = Above0(t.KeptCasesLimit, "keptCasesLimit", new Tuning().KeptCasesLimit, TuningName, "tuning");
    }

    private static T SoundSection<T>(T? section, Func<T, string?> problemOf, string name) where T : class, new()
    {
        if ((section is null ? "it is null" : problemOf(section)) is not { } problem) return section!;
        Report(TuningName, name, problem, BuiltInStands);
        return new T();
    }

    private static int Above0(int value, string key, int builtIn, string file = EconomyName, string entry = "economy")
    {
        if (value > 0) return value;
        Report(file, entry, $"{key} must be above 0 (it is {value})", $"{builtIn} stands");
        return builtIn;
    }

    private static string Priced(string? value, string key, string builtIn)
    {
        if (!string.IsNullOrWhiteSpace(value)) return value;
        Report(EconomyName, "economy", $"{key} is empty", $"{builtIn} stands");
        return builtIn;
    }

    private static string? CheckLevel(RushLevel level, Dictionary<string, RushPoint> hatches)
    {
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
