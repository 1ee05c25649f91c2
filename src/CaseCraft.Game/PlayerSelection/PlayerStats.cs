using CaseCraft.Platform.UI;

namespace CaseCraft.Game.PlayerSelection;

/// <summary>The player selection's three stat bars (fill = stat ÷ 100).</summary>
public sealed class PlayerStats
{
    /// <summary>Not written; the scene shows the name its own way.</summary>
    public Label? playerName;
    public Image? healthFill;
    public Image? damageFill;
    public Image? rangeFill;
}
