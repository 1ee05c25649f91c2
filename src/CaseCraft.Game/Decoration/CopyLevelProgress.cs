using CaseCraft.Game.Journey;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.State;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// A copied case that matched opens the next level card: the level screen promises that finishing a level
/// opens the one after it, so a successful copy at level n makes at least n + 1 levels open, saved at once.
/// Free design and failed copies open nothing; the count is never lowered here. The level map hears of
/// every copy played and matched, and a matched level keeps the player's case for its card.
/// </summary>
public sealed class CopyLevelProgress : Component
{
    public const int CopyMode = 1;

    public PhoneManager? Manager;
    /// <summary>Keeps the finished case; its thumbnail becomes the level card's picture.</summary>
    public CaseKeeper? Keeper;
    /// <summary>Shown in place of <see cref="CaseReady"/> when the match finished its theme.</summary>
    public Label? ThemeDone;
    public Label? CaseReady;

    private bool _done;
    private bool _matched;
    private Task? _keeping;

    protected override void Start()
    {
        if (GameManager.Instance.selectedMode == CopyMode) JourneyProgress.MarkPlayed(GameManager.Instance.selectedLevel);
    }

    protected override void Update()
    {
        if (_matched && _keeping is null && Keeper?.KeptFile is { } file) KeepForCard(file);
        if (_done || !Manager.Present()) return;
        var m = Manager!;
        if (m.CurrentStep < DecorationStep.Finished) return;
        _done = true;
        var run = GameManager.Instance;
        if (run.selectedMode != CopyMode || m.coinsToAdd <= 0) return;
        _matched = true;
        var save = SaveData.Instance;
        int open = run.selectedLevel + 2;
        if (save.LevelsUnlocked < open)
        {
            save.LevelsUnlocked = open;
            Qiv_SaveLoad.SaveProgress();
        }
        if (JourneyProgress.MarkMatched(run.selectedLevel) is { } theme && ThemeDone is not null)
        {
            ThemeDone.Text = Texts.Format("deco.theme_done", Texts.Get(theme.Name), theme.Reward);
            ThemeDone.Object.SetActive(true);
            CaseReady?.Object.SetActive(false);
        }
    }

    // The kept thumbnail is copied on a worker: the card must not depend on the newest-60 cases folder.
    private void KeepForCard(string keptFile)
    {
        if (JourneyContent.Current.LevelAt(GameManager.Instance.selectedLevel) is not { } level || Keeper is null)
        {
            _keeping = Task.CompletedTask;
            return;
        }
        string thumb = Path.Combine(new KeptCases(Keeper.DataFolder).ThumbsFolder, keptFile);
        _keeping = BackgroundWork.Run(() =>
        {
            try
            {
                JourneyProgress.KeepCase(level, BoundedFile.ReadAllBytes(thumb, KeptCases.MaxThumbBytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or UnusableFileException)
            {
                Log.Warning($"The case for level {level.Id} could not be kept for its card ({e.Message}).");
            }
        });
    }
}
