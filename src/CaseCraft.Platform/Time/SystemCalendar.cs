namespace CaseCraft.Platform.Time;

/// <summary>The machine's local date, as the player sees it on their own clock.</summary>
public sealed class SystemCalendar : ICalendar
{
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
}
