namespace CaseCraft.Platform.Time;

/// <summary>The player's local date; a day-based reward asks this instead of the system clock so tests can turn it.</summary>
public interface ICalendar
{
    DateOnly Today { get; }
}
