namespace CaseCraft.Game.PlayerSelection;

/// <summary>One designer of the player selection, in display order.</summary>
public sealed class DesignerEntry
{
    public string Name = "";
    /// <summary>For the art generator: which of its looks the designer wears (pigtails, cap, cat, robot, bun, curly); by place when empty.</summary>
    public string Look = "";
    public int Style;
    public int Speed;
    public int Skill;
    public bool Locked;
    /// <summary>The names of <see cref="PlayerProperties.UnlockType"/>.</summary>
    public string Unlock = "none";
    public int Coins;
    /// <summary>In dollars, for the store.</summary>
    public float Price;
}
