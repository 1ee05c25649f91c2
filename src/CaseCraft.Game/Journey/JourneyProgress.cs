using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Time;

namespace CaseCraft.Game.Journey;

/// <summary>
/// The player's journey in memory: read from its file on first use, written after every change. Levels are
/// numbered across the map from 0 as the level selection numbers its cards.
/// </summary>
public static class JourneyProgress
{
    public const string CasesFolder = "level-cases";

    private static JourneyRecord? s_record;

    public static JourneyRecord Record => s_record ??= JourneyFile.Load();

    /// <summary>The player's local date; tests turn it by hand.</summary>
    public static ICalendar Calendar { get; set; } = new SystemCalendar();

    public static DateOnly Today => Calendar.Today;

    public static void Save() => JourneyFile.Save(Record);

    public static bool IsPlayed(ThemeLevel level) => Record.Played.Contains(level.Id);

    public static bool IsMatched(ThemeLevel level) => Record.Matched.Contains(level.Id);

    public static int MatchedIn(ThemeFile theme) => theme.Levels.Count(IsMatched);

    public static bool IsDone(ThemeFile theme) => Record.ThemesDone.Contains(theme.Id);

    /// <summary>Where the player's own case for a matched level is kept (ids are checked to be plain names).</summary>
    public static string CasePath(ThemeLevel level) => Path.Combine(PersistentData.Path, CasesFolder, level.Id + ".png");

    public static void MarkPlayed(int index)
    {
        if (JourneyContent.Current.LevelAt(index) is not { } level || IsPlayed(level)) return;
        Record.Played.Add(level.Id);
        Save();
    }

    /// <summary>
    /// Marks a level matched; when that finishes its theme, pays the theme's reward once and returns the
    /// theme, else null.
    /// </summary>
    public static ThemeFile? MarkMatched(int index)
    {
        var content = JourneyContent.Current;
        if (content.LevelAt(index) is not { } level) return null;
        if (!IsPlayed(level)) Record.Played.Add(level.Id);
        if (!IsMatched(level)) Record.Matched.Add(level.Id);
        var theme = content.Themes[content.ThemeOf(index)];
        ThemeFile? finished = null;
        if (!IsDone(theme) && MatchedIn(theme) == theme.Levels.Count)
        {
            Record.ThemesDone.Add(theme.Id);
            finished = theme;
        }
        // The mark is written before the coins, so a reward is never paid twice for one theme.
        Save();
        if (finished is not null && finished.Reward > 0)
        {
            Wallet.Earn(finished.Reward, save: true);
            Log.Info($"Theme \"{finished.Id}\" finished: {finished.Reward} coins paid.");
        }
        return finished;
    }

    /// <summary>Keeps a copy of the player's case for a matched level's card.</summary>
    public static void KeepCase(ThemeLevel level, byte[] thumbPng)
    {
        try
        {
            AtomicFile.WriteAllBytes(CasePath(level), thumbPng);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The case for level {level.Id} could not be kept ({e.Message}); its card shows the level's own case.");
        }
    }

    internal static void ResetForTests()
    {
        s_record = null;
        Calendar = new SystemCalendar();
        JourneyFile.ResetForTests();
    }
}
