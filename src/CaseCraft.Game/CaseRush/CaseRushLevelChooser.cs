using System.Globalization;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.CaseRush;

/// <summary>Steps to any open Case Rush level from the pause panel: the level loads at once.</summary>
public sealed class CaseRushLevelChooser : Component
{
    public Qiv_GameController? controller;
    public Label? number;
    public Button? earlier;
    public Button? later;

    private int Open => controller is null ? 0 : Math.Min(SaveData.Instance.LevelsUnlocked, controller.gameplay_Level_Props.Length);

    protected override void OnEnable()
    {
        if (controller is null) return;
        int level = controller.CurrentLevel;
        if (number.Present()) number!.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (earlier.Present()) earlier!.Interactable = level > 0;
        if (later.Present()) later!.Interactable = level < Open - 1;
    }

    public void Choose(int step)
    {
        if (controller is null) return;
        int level = controller.CurrentLevel + step;
        if (level < 0 || level >= Open) return;
        GameManager.Instance.selectedLevel = level;
        controller.RetryLevel();
    }
}
