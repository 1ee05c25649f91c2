namespace CaseCraft.Game.State;

/// <summary>One selectable player's stats and lock, as the player selection keeps them.</summary>
public sealed class PlayerProps
{
    public string? playerName;
    public int playerHealth;
    public int playerDamage;
    public int playerRange;
    public bool isLocked = true;
}
