using CaseCraft.Game.Kit;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.CaseRush;

/// <summary>The main menu's way into Case Rush: the menu's loading view fills over the menu's time, then the play scene loads.</summary>
public sealed class CaseRushLauncher : Component
{
    public SceneObject? loadingPanel;
    public Image? fillBar;
    public float loadTime = 2f;
    public Scenes target = Scenes.MyGamePlay;
    /// <summary>How many levels Case Rush has; it opens at the newest of them the player has opened.</summary>
    public int levelCount = 1;

    private bool _loading;

    public bool IsLeaving => _loading;

    public void Launch()
    {
        if (_loading) return;
        if (fillBar.Present()) fillBar!.FillAmount = 0f;
        if (loadingPanel.Present()) loadingPanel!.SetActive(true);
        _loading = true;
        // Its own newest level, not whatever decoration level was picked last nor the level selection's count.
        GameManager.Instance.selectedLevel = CaseRushProgress.NewestOpenLevel(levelCount);
        LogEvents.Instance.Event(World.Scenes.ActiveSceneName, "main_menu_to_case_rush", "completed");
    }

    protected override void Update()
    {
        // The flag goes by reference, so the step can change it as well as read it.
        if (!TimedLoadingBar.Step(World, ref _loading, loadTime, fillBar)) return;
        TimedLoadingBar.LoadTarget(World, target.ToString());
        // With no load pending after the request, the view is hidden so it does not stay over the
        // menu.
        if (!World.Scenes.HasPendingLoad && loadingPanel.Present()) loadingPanel!.SetActive(false);
    }
}
