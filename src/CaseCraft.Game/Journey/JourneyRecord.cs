namespace CaseCraft.Game.Journey;

/// <summary>
/// What the level map, the daily gift and the album remember, kept in a file of its own beside the save.
/// Levels and themes are kept by their ids, so content can grow or be reordered without losing progress.
/// </summary>
public sealed class JourneyRecord
{
    public const int CurrentVersion = 1;

    public int Version = CurrentVersion;
    /// <summary>Levels started at least once.</summary>
    public List<string> Played = new();
    /// <summary>Levels whose card the player copied.</summary>
    public List<string> Matched = new();
    /// <summary>Themes whose every level was matched (their reward is paid).</summary>
    public List<string> ThemesDone = new();
    public CalendarRecord Calendar = new();
}
