/*
 * Turns the theme and calendar files into one numbered map of levels and a seven-day list of
 * gifts. Load reads each file through Read, checks themes, levels and days, and hands what passed
 * to the constructor, which flattens the levels into a lookup by map number. Current loads this
 * once, on first use, and shares it; Use swaps the shared instance under the same lock. Map
 * numbers follow from file order and from the levels kept, so adding, removing or refusing a level
 * shifts the numbers after it.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CaseCraft.Game.Art;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Journey;

/// <summary>
/// The level map's themes (assets/data/themes/*.json, in file-name order) and the gift calendar
/// (assets/data/daily.json), read and checked like the other data files: a bad entry is logged with its
/// file and left out, and a calendar that cannot be used falls back to the built-in one.
/// </summary>
public sealed class JourneyContent
{
    public const string ThemesFolder = "themes";
    public const string DailyName = "daily.json";
    public const int CalendarDays = 7;

    /// <summary>
    /// Guards s_current, so two threads asking first do not both load, and a swap is never seen
    /// halfway.
    /// </summary>
    private static readonly object Gate = new();
    /// <summary>
    /// The first character must be a letter or digit: "a-1" passes, "-a" and "A1" do not.
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex PlainId = new("^[a-z0-9][a-z0-9-]{0,47}$");
    private static JourneyContent? s_current;

    /// <summary>
    /// Indexed by map number: themes of 3 and 2 levels give (0,0), (0,1), (0,2), (1,0), (1,1), so
    /// level 3 is the first of theme 1.
    /// </summary>
    private readonly (int Theme, int InTheme)[] _levels;

    public JourneyContent(IReadOnlyList<ThemeFile> themes, IReadOnlyList<GiftDay> days)
    {
        Themes = themes;
        Days = days;
        // Computed once, so a level added to or removed from a theme's list afterwards would leave
        // these positions stale.
        _levels = themes.SelectMany((t, ti) => t.Levels.Select((_, li) => (ti, li))).ToArray();
    }

    public static JourneyContent Current
    {
        get
        {
            lock (Gate) return s_current ??= Load(AssetPaths.Data, GameContent.Current.ItemCatalogue);
        }
    }

    /// <summary>Plays with other content until disposed (tests).</summary>
    public static IDisposable Use(JourneyContent content)
    {
        lock (Gate)
        {
            // Null when nothing was loaded yet; restoring it makes the next Current read the
            // files. Nested uses must be disposed in reverse order, since each puts back what it
            // found.
            var before = s_current;
            s_current = content;
            return new Restore(before);
        }
    }

    public IReadOnlyList<ThemeFile> Themes { get; }
    public IReadOnlyList<GiftDay> Days { get; }

    /// <summary>Every level of every theme, numbered from 0 across the map.</summary>
    public int LevelCount => _levels.Length;

    /// <summary>
    /// Null outside the map, so callers can ask for the level after the last one without checking
    /// first.
    /// </summary>
    public ThemeLevel? LevelAt(int index) =>
        index >= 0 && index < _levels.Length ? Themes[_levels[index].Theme].Levels[_levels[index].InTheme] : null;

    public int ThemeOf(int index) => index >= 0 && index < _levels.Length ? _levels[index].Theme : -1;

    /// <summary>The map number of a theme's first level.</summary>
    public int FirstLevelOf(int theme) => Themes.Take(theme).Sum(t => t.Levels.Count);

    /// <summary>What copying level <paramref name="index"/> (from 0) pays: the level's own coins, or the game's rule by its number.</summary>
    public int RewardOf(int index)
    {
        var level = LevelAt(index);
        // With no coins of its own, level index 4 pays five times the economy's rate. An index
        // past the map has no level and takes this branch too.
        return level is { Coins: > 0 } ? level.Coins : GameContent.Current.Economy.CopyCaseRewardPerLevel * (index + 1);
    }

    // Coins on most days growing to the week's end, items on the third and fifth, a sticker pack on the seventh.
    public static readonly GiftDay[] BuiltInDays =
    {
        new() { Kind = GiftDay.CoinsKind, Coins = 100 },
        new() { Kind = GiftDay.CoinsKind, Coins = 200 },
        new() { Kind = GiftDay.ItemKind, Coins = 300 },
        new() { Kind = GiftDay.CoinsKind, Coins = 400 },
        new() { Kind = GiftDay.ItemKind, Coins = 500 },
        new() { Kind = GiftDay.CoinsKind, Coins = 700 },
        new() { Kind = GiftDay.StickersKind, Coins = 1000, Count = 6 },
    };

    /// <param name="models">How many phone models there are (a level's model is one of them); the content's when not given.</param>
    public static JourneyContent Load(string dataFolder, ItemCatalogue catalogue, int? models = null)
    {
        int modelCount = models ?? GameContent.Current.Models.Length;
        var themes = new List<ThemeFile>();
        // Shared by all the files, because level ids must be unique across the whole map and not
        // just within a theme.
        var levelIds = new HashSet<string>(StringComparer.Ordinal);
        var folder = Path.Combine(dataFolder, ThemesFolder);
        // Ordinal order makes the map the same whatever the system's language or listing order. It
        // compares characters, not numbers: "10.json" comes before "2.json".
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToArray() : Array.Empty<string>();
        if (files.Length == 0) Log.Error($"Game data assets/data/{ThemesFolder}: no theme files, so the map has no copy-a-case levels.");
        foreach (var path in files)
        {
            string name = $"{ThemesFolder}/{Path.GetFileName(path)}";
            // Read has already logged why it returned null.
            if (Read(path, name, JourneyJsonContext.Default.ThemeFile) is not { } theme) continue;
            // Compared with accepted themes only, so a refused theme leaves its id free for a
            // later file.
            if (CheckTheme(theme, themes) is { } bad)
            {
                Report(name, "the theme", bad);
                continue;
            }
            var kept = new List<ThemeLevel>();
            for (int i = 0; i < theme.Levels.Count; i++)
            {
                var level = theme.Levels[i];
                // CheckLevel also claims the id in levelIds, so call it just once for each level.
                string? problem = level is null ? "it is null" : CheckLevel(level, catalogue, levelIds);
                // Looked at only once the level has passed the other checks, so a refused level
                // gets a single report.
                if (problem is null && (level!.Model < 0 || level.Model >= modelCount))
                {
                    // The card is still a card on the classic case: the level stays.
                    Report(name, $"levels[{i}] \"{level.Id}\"", $"model {level.Model} is not one of the {modelCount} phone models; it is dealt on model 0");
                    level.Model = 0;
                }
                if (problem is null) kept.Add(level!);
                else Report(name, $"levels[{i}]{(level is null ? "" : $" \"{level.Id}\"")}", problem);
            }
            // Must happen before the constructor runs, which numbers whatever the list holds;
            // refused levels therefore leave no gap in the map.
            theme.Levels = kept;
            if (theme.Levels.Count == 0)
            {
                Report(name, "the theme", "it has no level left");
                continue;
            }
            themes.Add(theme);
        }

        var days = Read(Path.Combine(dataFolder, DailyName), DailyName, JourneyJsonContext.Default.DailyGiftsFile)?.Days;
        // Null days skip the check and lead to the built-in calendar below.
        string? daysProblem = days is null ? null : CheckDays(days);
        if (daysProblem is not null) Report(DailyName, "days", daysProblem + "; the built-in calendar is used");
        return new JourneyContent(themes, days is null || daysProblem is not null ? BuiltInDays : days);
    }

    /// <summary>
    /// Gives the first problem found, or null for a usable theme.
    /// </summary>
    private static string? CheckTheme(ThemeFile theme, List<ThemeFile> before)
    {
        if (theme.Id.Length == 0) return "it has no id";
        if (before.Any(t => t.Id == theme.Id)) return $"id \"{theme.Id}\" is already another theme's";
        if (theme.Name.Length == 0) return "it has no name key";
        if (theme.Background.Length == 0) return "it has no background";
        if (!ThemeColour.TryParse(theme.Colour, out _)) return $"colour \"{theme.Colour}\" is not #RRGGBB";
        if (theme.Reward < 0) return "its reward is below 0";
        // A null list becomes empty, so Load's loop runs zero times and the theme is refused for
        // having no level.
        theme.Levels ??= new List<ThemeLevel>();
        return null;
    }

    private static string? CheckLevel(ThemeLevel level, ItemCatalogue catalogue, HashSet<string> ids)
    {
        if (!PlainId.IsMatch(level.Id)) return $"id \"{level.Id}\" must be lowercase letters, digits and dashes (it names the level's picture file)";
        // The id is taken here, before the checks below; a level refused by one of them still
        // blocks a later level with the same id.
        if (!ids.Add(level.Id)) return $"id \"{level.Id}\" is already another level's";
        // Paint, picture and keychain are positions in the catalogue's lists, valid from 0 to
        // Count - 1.
        if (level.Paint < 0 || level.Paint >= catalogue.Paints.Count) return $"paint {level.Paint} is not in the catalogue";
        if (level.Picture < 0 || level.Picture >= catalogue.Pictures.Count) return $"picture {level.Picture} is not in the catalogue";
        if (level.Keychain < 0 || level.Keychain >= catalogue.Keychains.Count) return $"keychain {level.Keychain} is not in the catalogue";
        if (level.Coins < 0) return "its coins are below 0";
        return null;
    }

    /// <summary>
    /// One bad day refuses the whole calendar, since days are found by position: a claim of day 3
    /// pays Days[2], and dropping an entry would shift the rest.
    /// </summary>
    private static string? CheckDays(List<GiftDay> days)
    {
        if (days.Count != CalendarDays) return $"it has {days.Count} days, not {CalendarDays}";
        for (int i = 0; i < days.Count; i++)
        {
            var day = days[i];
            if (day is null) return $"day {i + 1} is null";
            if (day.Kind is not (GiftDay.CoinsKind or GiftDay.ItemKind or GiftDay.StickersKind)) return $"day {i + 1} is of kind \"{day.Kind}\"";
            if (day.Coins <= 0) return $"day {i + 1} pays no coins (every day needs them, as the gift when nothing is left to unlock)";
            // With a count of 0, GiftPayer would take no stickers and pay the coins every time.
            if (day.Kind == GiftDay.StickersKind && day.Count <= 0) return $"day {i + 1} is a pack of no stickers";
        }
        return null;
    }

    /// <summary>
    /// Null means the file gave nothing usable and the reason is logged. Exceptions outside the
    /// filter below reach Load's caller.
    /// </summary>
    private static T? Read<T>(string path, string name, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            // The read is limited to 256 KiB; a larger theme or calendar file needs this raised.
            var value = JsonSerializer.Deserialize(BoundedFile.ReadAllBytes(path, 256 * 1024), type);
            if (value is null) Report(name, "the file", "it holds null");
            return value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or UnusableFileException)
        {
            Report(name, "the file", e.Message);
            return null;
        }
    }

    private static void Report(string file, string entry, string problem) =>
        Log.Error($"Game data assets/data/{file}, {entry}: {problem}; left out.");

    private sealed class Restore(JourneyContent? before) : IDisposable
    {
        public void Dispose()
        {
            // Takes the lock again, because Use released it on returning.
            lock (Gate) s_current = before;
        }
    }
}
