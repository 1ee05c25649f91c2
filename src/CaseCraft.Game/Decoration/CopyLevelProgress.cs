using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// A copied case that matched opens the next level card: the level screen promises that finishing a level
/// opens the one after it, so a successful copy at level n makes at least n + 1 levels open, saved at once.
/// Free design and failed copies open nothing; the count is never lowered here.
/// </summary>
public sealed class CopyLevelProgress : Component
{
    public const int CopyMode = 1;

    public PhoneManager? Manager;

    private bool _done;

    protected override void Update()
    {
        if (_done || !Manager.Present()) return;
        var m = Manager!;
        if (m.CurrentStep < DecorationStep.Finished) return;
        _done = true;
        var run = GameManager.Instance;
        if (run.selectedMode != CopyMode || m.coinsToAdd <= 0) return;
        var save = SaveData.Instance;
        int open = run.selectedLevel + 2;
        if (save.LevelsUnlocked >= open) return;
        save.LevelsUnlocked = open;
        Qiv_SaveLoad.SaveProgress();
    }
}
