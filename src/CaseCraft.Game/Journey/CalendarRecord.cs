namespace CaseCraft.Game.Journey;

/// <summary>The daily gift's memory. Dates are the player's local calendar days, "yyyy-MM-dd".</summary>
public sealed class CalendarRecord
{
    /// <summary>The day of the last claim; "" before the first.</summary>
    public string LastClaim = "";
    /// <summary>Gifts claimed on consecutive days, up to the last claim (1 to 7, then round again).</summary>
    public int Streak;
    /// <summary>The day the gift was last shown by itself on a start.</summary>
    public string LastShown = "";
}
