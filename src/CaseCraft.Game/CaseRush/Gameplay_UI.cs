using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// The level scene's panels, labels and loading bar. The object holding the <see cref="levelTime"/> label is the
/// timer display, hidden on untimed levels. <see cref="totalKills"/> and <see cref="levelFailedCoins"/> are the
/// scene's own to write.
/// </summary>
public sealed class Gameplay_UI
{
    public SceneObject? pausePanel;
    public SceneObject? levelCompletePanel;
    public SceneObject? gameCompletePanel;
    public SceneObject? levelFailPanel;
    public SceneObject? loadingPanel;
    public SceneObject? instructionPanel;
    public SceneObject? pauseBtn;
    public Label? gameLevel;
    public Label? levelTime;
    public Label? totalCoins;
    public Label? totalKills;
    public Label? startInstruction;
    public Label? loadProgressText;
    public Label? levelCompleteCoins;
    public Label? levelFailedCoins;
    public Label? gameCompleteCoins;
    public Image? loadingBarFill;
}
