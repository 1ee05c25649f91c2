using System.Globalization;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// Chooses any open Case Rush level from the pause panel: the arrows only move the number, PLAY loads it, so
/// stepping past a few levels costs no reloads (nor the ads a reload can bring).
/// </summary>
public sealed class CaseRushLevelChooser : Component
{
    public Qiv_GameController? controller;
    public Label? number;
    public Button? earlier;
    public Button? later;
    public Button? play;

    private int _chosen;

    private int Open => controller is null ? 0 : Math.Min(CaseRushProgress.LevelsOpen, controller.gameplay_Level_Props.Length);

    protected override void OnEnable()
    {
        if (controller is null) return;
        _chosen = controller.CurrentLevel;
        Show();
    }

    public void Choose(int step)
    {
        if (controller is null) return;
        int level = _chosen + step;
        if (level < 0 || level >= Open) return;
        _chosen = level;
        Show();
    }

    public void Play()
    {
        if (controller is null || _chosen == controller.CurrentLevel || _chosen < 0 || _chosen >= Open) return;
        GameManager.Instance.selectedLevel = _chosen;
        controller.RetryLevel();
    }

    private void Show()
    {
        if (number.Present()) number!.Text = (_chosen + 1).ToString(CultureInfo.InvariantCulture);
        if (earlier.Present()) earlier!.Interactable = _chosen > 0;
        if (later.Present()) later!.Interactable = _chosen < Open - 1;
        if (play.Present()) play!.Interactable = _chosen != controller!.CurrentLevel;
    }
}
