using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.LevelSelection;

/// <summary>One level card's parts; any of them may be missing and is then skipped.</summary>
public sealed class LevelCard : Component
{
    /// <summary>Its object also carries the card's picture.</summary>
    public Button? LevelBtn;
    public Label? levelNo;
    public Image? filledStars;
    public Image? lockIcon;
    public Image? unlockIcon;
}
