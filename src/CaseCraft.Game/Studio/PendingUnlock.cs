namespace CaseCraft.Game.Studio;

/// <summary>A purchase written down before its coins are taken: what, and the balance once it is paid.</summary>
public sealed class PendingUnlock
{
    public string Name = "";
    public int CoinsAfter;
}
