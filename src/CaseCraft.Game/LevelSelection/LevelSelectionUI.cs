using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.LevelSelection;

/// <summary>The level selection's panels, labels and card pictures, as the scene wires them.</summary>
public sealed class LevelSelectionUI
{
    public SceneObject? loadingPanel;
    /// <summary>Holds the level cards; hidden while leaving.</summary>
    public SceneObject? matchLevelPanel;
    public SceneObject? unlockPanel;
    public SceneObject? noVideoPanel;
    public SceneObject? unlockAllLevelsBtn;
    /// <summary>Button picture of an unlocked card.</summary>
    public Sprite? defaultImage;
    /// <summary>Button picture of a locked card.</summary>
    public Sprite? lockedImage;
    public Label? totalCoins;
    public Label? notEnoughCoins;
    public Image? barFill;
}
