namespace CaseCraft.Platform.Time;

/// <summary>A date moved by hand, either way, as a player may move the system clock.</summary>
public sealed class ManualCalendar : ICalendar
{
    public ManualCalendar(DateOnly today) => Today = today;

    public DateOnly Today { get; set; }

    public void AddDays(int days) => Today = Today.AddDays(days);
}
