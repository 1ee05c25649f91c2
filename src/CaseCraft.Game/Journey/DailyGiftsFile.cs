namespace CaseCraft.Game.Journey;

/// <summary>The gift calendar's days in order, as assets/data/daily.json writes them.</summary>
public sealed class DailyGiftsFile
{
    public List<GiftDay> Days = new();
}
