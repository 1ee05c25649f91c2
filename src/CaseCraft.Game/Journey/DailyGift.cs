using System.Globalization;

namespace CaseCraft.Game.Journey;

/// <summary>
/// The rules of the gift calendar, on local calendar days. One claim a day, and only on a day after the last
/// claim: a clock turned back pays nothing until that day has passed again, a clock turned forward pays one
/// day (the gap breaks the streak), and a missed day starts the week again.
/// </summary>
public static class DailyGift
{
    private const string DayFormat = "yyyy-MM-dd";

    public static bool CanClaim(CalendarRecord calendar, DateOnly today) =>
        Parse(calendar.LastClaim) is not { } last || today > last;

    /// <summary>
    /// Shown by itself once a day, on the first start that could claim it, from the second day the game is
    /// played: the very first start is the game's own (the gift button waits, lit, for that day's claim).
    /// </summary>
    public static bool ShouldShow(CalendarRecord calendar, DateOnly today) =>
        CanClaim(calendar, today) && calendar.LastShown != Format(today) && (calendar.LastShown.Length > 0 || calendar.LastClaim.Length > 0);

    public static void MarkShown(CalendarRecord calendar, DateOnly today) => calendar.LastShown = Format(today);

    /// <summary>The calendar day (1 to 7) a claim today pays, or would have paid last.</summary>
    public static int DayToClaim(CalendarRecord calendar, DateOnly today)
    {
        if (Parse(calendar.LastClaim) is not { } last) return 1;
        if (!CanClaim(calendar, today)) return calendar.Streak;
        bool nextDay = today == last.AddDays(1);
        return nextDay ? calendar.Streak % JourneyContent.CalendarDays + 1 : 1;
    }

    /// <summary>Claims today's gift: the day (1 to 7) to pay, or 0 when today pays nothing.</summary>
    public static int Claim(CalendarRecord calendar, DateOnly today)
    {
        if (!CanClaim(calendar, today)) return 0;
        int day = DayToClaim(calendar, today);
        calendar.LastClaim = Format(today);
        calendar.Streak = day;
        calendar.LastShown = Format(today);
        return day;
    }

    /// <summary>Whether the record is one the game could have written; any other costs the streak.</summary>
    public static bool IsSound(CalendarRecord calendar)
    {
        if (calendar.LastClaim is null || calendar.LastShown is null) return false;
        if (calendar.LastShown.Length > 0 && Parse(calendar.LastShown) is null) return false;
        if (calendar.LastClaim.Length == 0) return calendar.Streak == 0;
        return Parse(calendar.LastClaim) is not null && calendar.Streak is >= 1 and <= JourneyContent.CalendarDays;
    }

    public static string Format(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    private static DateOnly? Parse(string? text) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
}
