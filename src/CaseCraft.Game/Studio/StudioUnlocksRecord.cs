namespace CaseCraft.Game.Studio;

/// <summary>The stickers and patterns bought with coins, as their file holds them.</summary>
public sealed class StudioUnlocksRecord
{
    public List<string> Unlocked = new();
    /// <summary>A purchase under way when the game last stopped, if one was.</summary>
    public PendingUnlock? Pending;
}
