/*
 * Opens or locks the cards by the saved progress and turns a choice into a timed departure. Start
 * prepares the balance, sounds and cards. A card, a mode button or back then stores sceneName,
 * shows an emptied bar and raises loadNow; Update steps the bar until it is full, and Leave asks
 * for the load. If no load results, the cards come back and the player can choose again.
 */
using System.Globalization;
using CaseCraft.Game.Ads;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;
using CaseCraft.Game.Kit;
using static CaseCraft.Game.Kit.IfPresent;

namespace CaseCraft.Game.LevelSelection;

/// <summary>
/// The level selection: one card per level, mode buttons, the coin balance and a rewarded video for coins.
/// A card or mode choice leaves for the play scene through the timed loading bar, back for the previous scene.
/// </summary>
public sealed class Qiv_LevelSelection : Component
{
    public const int ForcedLevelsUnlocked = 2;
    public const string InterstitialSceneLabel = "Mode Selection";

    public LevelSelection_Sounds soundProps = new();
    public LevelSelectionUI levelSelectionUI = new();
    public Scenes PreviousScene;
    public Scenes NextScene;
    public float loadTime;
    private int lockedLevelIndex = 0;
    private int selectedLevel = 0;
    /// <summary>
    /// Passed by reference to TimedLoadingBar.Step, which lowers it in the frame the bar fills, so
    /// Leave runs once for each departure.
    /// </summary>
    private bool loadNow;
    /// <summary>
    /// Also given to Step while the bar runs, so the target can be prepared before Leave loads it.
    /// </summary>
    private string? sceneName;

    public bool IsLeaving => loadNow;

    /// <summary>Index of the card tapped last (0 until one is).</summary>
    public int SelectedLevel => selectedLevel;

    /// <summary>Scene data keeps this slot; nothing reads it.</summary>
    public int LockedLevelIndex => lockedLevelIndex;

    private string SceneLabel => World.Scenes.ActiveSceneName;

    /// <summary>
    /// Paired with OnDisable, so a finished video pays through this component only while it is
    /// enabled.
    /// </summary>
    protected override void OnEnable() => RewardedVideo.Subscribe(OnRewardedVideoComplete);

    protected override void OnDisable() => RewardedVideo.Unsubscribe(OnRewardedVideoComplete);

    protected override void Start()
    {
        // The loading bar fills on game time, so it would stand still if the time scale stayed at
        // 0.
        World.Pause.Set(PauseReason.Scene, timeScale: 1f, audioPaused: false);
        GameManager.LoadOnce();
        if (levelSelectionUI.totalCoins.Present()) levelSelectionUI.totalCoins!.Text = CoinBalance.Text(SaveData.Instance.Coins);
        LevelSelectionSettings();
        SetupLevels();
        LogEvents.Instance.EventStarted(SceneLabel, "level_selection_started", "started");
    }

    protected override void Update()
    {
        if (TimedLoadingBar.Step(World, ref loadNow, loadTime, levelSelectionUI.barFill, sceneName)) Leave();
    }

    /// <summary>
    /// Leaves with the index of the card tapped last, which is 0 when no card has been tapped.
    /// </summary>
    public void SelectMode(int modeIndex)
    {
        GameManager.Instance.selectedMode = modeIndex;
        PlayLevel();
    }

    /// <summary>
    /// The level comes from selectedLevel and the mode from GameManager, so a caller sets both
    /// before this runs.
    /// </summary>
    public void PlayLevel()
    {
        sceneName = NextScene.ToString();
        GameManager.Instance.selectedLevel = selectedLevel;
        ArmBar();
        Qiv_AdsManager.ShowInterstitial(0, InterstitialSceneLabel);
        loadNow = true;
        LogEvents.Instance.EventCompleted(SceneLabel, "level_selection_completed", "completed");
    }

    public void BackBtn()
    {
        sceneName = PreviousScene.ToString();
        ArmBar();
        loadNow = true;
        LogEvents.Instance.EventCompleted(SceneLabel, "level_selection_to_player_selection", "completed");
    }

    public void PurchaseWithPrice()
    {
        Play(soundProps.buyingBtnSFX);
        if (levelSelectionUI.notEnoughCoins.Present()) levelSelectionUI.notEnoughCoins!.Enabled = false;
    }

    public void CancleBtn()
    {
        Play(soundProps.defaultBtnSFX);
        SetShown(levelSelectionUI.unlockPanel, false);
    }

    public void UnlockAllLevels()
    {
        Play(soundProps.buyingBtnSFX);
        StartSequence(DisableObject(levelSelectionUI.unlockAllLevelsBtn));
    }

    /// <summary>
    /// A video that starts pays later, through OnRewardedVideoComplete; only a refusal opens the
    /// panel.
    /// </summary>
    public void CheckVideoStatus()
    {
        if (!RewardedVideo.TryShow()) SetShown(levelSelectionUI.noVideoPanel, true);
    }

    public void OnRewardedVideoComplete() => CoinBalance.Pay(CoinRewards.ForVideo, levelSelectionUI.totalCoins, soundProps.purchaseSFX);

    public void UpdateStatus()
    {
    }

    private void LevelSelectionSettings()
    {
        var save = SaveData.Instance;
        if (!save.isMusic)
        {
            Disable(soundProps.bgMusic);
            World.Audio.Volume = 0f;
        }
        if (!save.isSound)
        {
            Disable(soundProps.defaultBtnSFX);
            Disable(soundProps.nextBtnSFX);
            Disable(soundProps.backBtnSFX);
            Disable(soundProps.selectionBtnSFX);
            Disable(soundProps.buyingBtnSFX);
        }
        SoundsInitialization();
    }

    /// <summary>
    /// Run once, from Start: each call adds another listener to every open or locked button, so a
    /// second call would make one tap start two departures.
    /// </summary>
    private void SetupLevels()
    {
        var save = SaveData.Instance;
        // At least the first two levels are open; more won in play stay open (forcing exactly two threw that progress away).
        if (save.LevelsUnlocked < ForcedLevelsUnlocked) save.LevelsUnlocked = ForcedLevelsUnlocked;
        if (!levelSelectionUI.matchLevelPanel.Present()) return;
        // A card's position in this list is its level index, so cards must be added in level
        // order. LevelSelectionScene does so theme by theme, and LevelMapCard.LevelIndex has to
        // agree with it.
        var cards = levelSelectionUI.matchLevelPanel!.GetAllInChildren<LevelCard>();
        int unlocked = save.LevelsUnlocked;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (card.levelNo.Present()) card.levelNo!.Text = Texts.Format("levels.card", i + 1);
            // With 5 levels unlocked, indices 0 to 4 are open and index 5 is the first locked
            // card.
            bool open = i < unlocked;
            if (card.LevelBtn.Present())
            {
                var button = card.LevelBtn!;
                if (button.Object.Get<Image>() is { } picture)
                    picture.Sprite = open ? levelSelectionUI.defaultImage : levelSelectionUI.lockedImage;
                // LevelMapCard.Refresh and LockedCardTap read this flag to tell an open card from
                // a locked one, so it must be set before LevelMap first refreshes the cards.
                button.Interactable = open;
                // The listener needs its own copy: the loop shares one i, and by the time of a tap
                // it would equal the card count for every card.
                int index = i;
                button.AddListener(() =>
                {
                    selectedLevel = index;
                    PlayLevel();
                    Play(soundProps.nextBtnSFX);
                });
            }
            if (open)
            {
                SetEnabled(card.lockIcon, false);
                SetEnabled(card.unlockIcon, true);
                // The newest open level has no stars yet.
                SetEnabled(card.filledStars, i != unlocked - 1);
            }
            else
            {
                SetEnabled(card.filledStars, false);
                SetEnabled(card.lockIcon, true);
                SetEnabled(card.unlockIcon, false);
            }
        }
        CheckLevelStatus();
    }

    /// <summary>
    /// Must come before loadNow is raised. Step never lowers the bar, so one still at 1 from an
    /// earlier departure would count as full at once. From 0, with a loadTime of 2, a frame of 0.5
    /// seconds brings it to 0.25 unless the target's preparation holds it lower.
    /// </summary>
    private void ArmBar()
    {
        if (levelSelectionUI.barFill.Present()) levelSelectionUI.barFill!.FillAmount = 0f;
        SetShown(levelSelectionUI.loadingPanel, true);
        SetShown(levelSelectionUI.matchLevelPanel, false);
    }

    /// <summary>
    /// An empty sceneName also ends in the recovery below, since LoadTarget then logs an error and
    /// requests nothing. Step has already lowered loadNow, so the bar stays idle until the next
    /// choice.
    /// </summary>
    private void Leave()
    {
        TimedLoadingBar.LoadTarget(World, sceneName);
        // A target outside the build is logged by the loader; give the player the cards back instead of a stuck bar.
        if (World.Scenes.HasPendingLoad) return;
        SetShown(levelSelectionUI.loadingPanel, false);
        SetShown(levelSelectionUI.matchLevelPanel, true);
    }

    private IEnumerator<Wait> DisableObject(SceneObject? obj)
    {
        yield return Wait.Seconds(1f);
        SetShown(obj, false);
    }

    // Unused: nothing on this screen asks for an interstitial of its own.
    private void ShowAds(int id, string SceneName) => Qiv_AdsManager.ShowInterstitial(id, SceneName);

    private void CheckLevelStatus()
    {
    }

    private void SoundsInitialization()
    {
    }

    /// <summary>
    /// Cards built by LevelSelectionScene have no filledStars, so calls for that image change
    /// nothing on them.
    /// </summary>
    private static void SetEnabled(Image? image, bool enabled)
    {
        if (image.Present()) image!.Enabled = enabled;
    }
}
