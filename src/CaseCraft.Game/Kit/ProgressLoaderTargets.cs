using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Kit;

/// <summary>The panels the progress loader hides and the label and bar it writes to.</summary>
public sealed class ProgressLoaderTargets
{
    public SceneObject? pausePanel;
    public SceneObject? levelCompletePanel;
    public SceneObject? levelFailPanel;
    public SceneObject? gameCompletePanel;
    public Label? loadProgressText;
    public Image? loadingBarFill;
}
