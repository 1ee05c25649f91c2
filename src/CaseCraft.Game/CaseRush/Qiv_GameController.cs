/*
 * Start resets the shared run counters, fixes the level and character, and prepares the timer. A
 * level with an instruction then waits for StartPlaying, while a timed one without it goes
 * straight into its countdown. LevelComplete and LevelFailed both pass through EndLevel, which
 * lets the first ending through and stops the countdown; they pay the coins at once and leave the
 * panel, sound and ad to a delayed sequence. The level and skin choices, kills and objectives live
 * in GameManager.Instance, so they are read from there and not kept here. Retry, next level and
 * main menu all go out through Leave.
 */
using System.Globalization;
using CaseCraft.Game.Ads;
using CaseCraft.Game.State;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Time;
using CaseCraft.Game.Text;
using CaseCraft.Game.Kit;
using static CaseCraft.Game.Kit.IfPresent;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// Runs one numbered level of a level scene: keeps the chosen level's content and player, types an optional
/// instruction, counts down timed levels, pays by the reward formula when the scene reports a win or a loss,
/// shows the result after a delay and stops the clock. It does not judge the level itself: the scene's own
/// objects call <see cref="LevelComplete"/> and <see cref="LevelFailed"/> (the countdown calls the latter too).
/// </summary>
public sealed class Qiv_GameController : Component
{
    public const string SceneLabel = "Game Play";
    public const string LevelSceneLabel = "Game Play - Level : ";

    public GamePlay_Sounds soundProps = new();
    public Gameplay_UI gameplay_UI = new();
    public Gameplay_PlayerProps[] playerProps = Array.Empty<Gameplay_PlayerProps>();
    public Gameplay_Level_Props[] gameplay_Level_Props = Array.Empty<Gameplay_Level_Props>();
    public bool isDebug;
    /// <summary>
    /// Counted from 1 and used only with isDebug, when Start overwrites the run's own choice with
    /// it.
    /// </summary>
    public int playLevel;
    /// <summary>Counted from 1 in the scene; the 0-based index in use once started.</summary>
    public int currentPlayer;
    /// <summary>
    /// Counted from 1 and read only with isDebug; the skin itself is picked by the run's
    /// selectedTexture.
    /// </summary>
    public int currentTexture;
    public Scenes PreviousScene;
    public Scenes NextScene;
    public float GameWinDelay;
    public float GameLooseDelay;
    public int SequenceID = 3;
    /// <summary>
    /// Together with totalSeconds this is the time left. SetTime may hold it as 0 minutes and 60
    /// seconds, so add the two up before comparing.
    /// </summary>
    private int totalMinutes;
    private int totalSeconds;
    private string? levelTime;
    private string? _Minutes;
    private string? _Seconds;
    private readonly string _Zero = "0";
    private readonly string _Colon = " : ";
    /// <summary>
    /// Makes the countdown skip its tick while its sequence keeps waking once a second.
    /// </summary>
    private bool timerPaused;
    /// <summary>
    /// The 0-based index after clamping; labels, ads and event names add 1 to it.
    /// </summary>
    private int currentLevel;
    /// <summary>
    /// The win reward plus the bonus, as DoubleYourReward pays it again. The lose reward is not
    /// counted in.
    /// </summary>
    private int totalReward;
    // A level ends once: the countdown stops with the first ending, and a second one is ignored.
    private bool levelEnded;
    /// <summary>
    /// Null until a timed level starts counting, so EndLevel has to allow for a level without one.
    /// </summary>
    private SequenceHandle? countdown;
    // The timer's texts for every second of the level, made once at start, so a countdown second costs no garbage.
    private string[] _timerTexts = Array.Empty<string>();
    private static readonly string[] TwoDigitTexts = Enumerable.Range(0, 100).Select(n => n.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    public int TotalMinutes => totalMinutes;
    public int TotalSeconds => totalSeconds;
    /// <summary>The text last written to the timer label.</summary>
    public string? LevelTime => levelTime;
    public bool TimerPaused => timerPaused;
    public int CurrentLevel => currentLevel;
    public int TotalReward => totalReward;
    /// <summary>The level was won or lost; a further ending changes nothing.</summary>
    public bool LevelEnded => levelEnded;

    /// <summary>The level being played, or null for a scene without levels.</summary>
    public Gameplay_Level_Props? Level => currentLevel >= 0 && currentLevel < gameplay_Level_Props.Length ? gameplay_Level_Props[currentLevel] : null;

    /// <summary>The character in use, or null when the index is outside the list.</summary>
    public Gameplay_PlayerProps? Player => currentPlayer >= 0 && currentPlayer < playerProps.Length ? playerProps[currentPlayer] : null;

    protected override void Awake() => Qiv_AdsManager.HideBanner();

    /// <summary>
    /// Null until the end of Start, hence the null checks in Update and OnDestroy.
    /// </summary>
    private SceneBanner? _banner;

    protected override void Update() => _banner?.Refresh();

    protected override void OnDestroy() => _banner?.End();

    /// <summary>
    /// Handed to SceneBanner as a callback, so it is judged afresh at each call. A new full-screen
    /// panel has to be added here to count.
    /// </summary>
    private bool AnyPanelUp()
    {
        var ui = gameplay_UI;
        return IsUp(ui.pausePanel) || IsUp(ui.levelCompletePanel) || IsUp(ui.gameCompletePanel) || IsUp(ui.levelFailPanel)
            || IsUp(ui.loadingPanel) || IsUp(ui.instructionPanel);
    }

    /// <summary>
    /// A panel that is itself active under an inactive parent counts as down.
    /// </summary>
    private static bool IsUp(SceneObject? panel) => panel.Present() && panel!.ActiveInHierarchy;

    protected override void Start()
    {
        // The instruction and both ending sequences set this same share of the clock to 0, so play
        // has to begin by putting it at 1.
        World.Pause.Set(PauseReason.Scene, timeScale: 1f, audioPaused: false);
        var run = GameManager.Instance;
        // Kills and objectives are multiplied into the bonus, so leftovers would be paid again. A
        // showStats left true would end the countdown on its first pass.
        run.totalKills = 0;
        run.objectivesAchieved = 0;
        run.stopPlaying = false;
        run.showStats = false;
        SetShown(gameplay_UI.pauseBtn, false);
        GameManager.LoadOnce();
        if (isDebug)
        {
            // The scene's fields count from 1 and the run from 0: a playLevel of 3 selects index
            // 2.
            run.selectedLevel = playLevel - 1;
            run.selectedPlayer = currentPlayer - 1;
            run.selectedTexture = currentTexture - 1;
        }
        currentLevel = ClampedLevel(run.selectedLevel);
        currentPlayer = run.selectedPlayer;
        if (Player is null && playerProps.Length > 0)
            Log.Error($"Player {currentPlayer + 1} is not in this scene's {playerProps.Length} characters; nobody is placed.");
        SetText(gameplay_UI.gameLevel, Digits(currentLevel + 1));
        SetText(gameplay_UI.totalCoins, Digits(SaveData.Instance.Coins));
        if (Level is { } level)
        {
            // The index is the seconds left, and both ends are shown, so a 90 second level needs
            // 91 texts. From 6000 seconds on the minutes pass 99 and SetTime builds each text
            // itself.
            if (level.isTimeBased && level.timeInSeconds is > 0 and < 6000)
                _timerTexts = Enumerable.Range(0, level.timeInSeconds + 1).Select(TimerText).ToArray();
            totalMinutes = level.timeInSeconds / 60;
            totalSeconds = level.timeInSeconds % 60;
            // Shows the full time before any tick, also while an instruction is still up.
            SetTime();
            // The instruction comes before the timing: a timed level that has one starts counting
            // in StartPlaying, so reading costs no time.
            if (level.showInstruction) StartSequence(ShowStartInstruction());
            else if (level.isTimeBased) countdown = StartSequence(TimeManager());
            else SetInitialProps();
            if (!level.isTimeBased && gameplay_UI.levelTime.Present()) gameplay_UI.levelTime!.Object.Parent?.SetActive(false);
        }
        GamePlaySettings();
        _banner = new SceneBanner(SequenceID, SceneLabel, AnyPanelUp);
        _banner.Ask();
        LogEvents.Instance.EventStarted(World.Scenes.ActiveSceneName, "gameplay_" + Digits(currentLevel + 1) + "_started", "started");
    }

    // An index past the list would crash every later step; the last level is the nearest one that exists.
    private int ClampedLevel(int selected)
    {
        int count = gameplay_Level_Props.Length;
        // A scene without levels keeps the index as it is, and Level is then null. Clamping there
        // would throw, since the upper bound would be -1. With 10 levels, 12 becomes 9 and -1
        // becomes 0.
        if (count == 0 || (selected >= 0 && selected < count)) return selected;
        int clamped = Math.Clamp(selected, 0, count - 1);
        Log.Error($"Level {selected + 1} is not in this scene's {count} levels; level {clamped + 1} is played instead.");
        return clamped;
    }

    public void StartPlaying()
    {
        // Undoes the 0 that ShowStartInstruction set; without it the level would stay frozen
        // behind the closed panel.
        SetTimeScale(1f);
        SetShown(gameplay_UI.instructionPanel, false);
        if (Level is { isTimeBased: true } && !levelEnded) countdown = StartSequence(TimeManager());
    }

    public void LevelComplete()
    {
        // The level is checked first, so a scene without levels is not marked as ended. The win
        // reward is paid here because CalculateRewardAmount pays just the bonus: 100 for the win
        // and a bonus of 30 make a totalReward of 130.
        if (Level is not { } level || !EndLevel("won")) return;
        HideControls();
        Wallet.Earn(level.winReward);
        totalReward += level.winReward;
        CalculateRewardAmount();
        StartSequence(LevelCompleteAction());
    }

    public void LevelFailed()
    {
        if (Level is not { } level || !EndLevel("lost")) return;
        CalculateRewardAmount();
        // Saved at once: the fail panel shows this balance, and closing the game from it must not lose the reward.
        Wallet.Earn(level.loseReward, save: true);
        // Cleared only after the bonus has been worked out from them; done earlier, a loss would
        // pay no bonus for time, kills or objectives.
        level.timeReward = 0;
        level.perKillReward = 0;
        level.perObjectiveReward = 0;
        HideControls();
        StartSequence(LevelFailedAction());
    }

    // Without this a countdown left running behind the win panel failed the won level at 00 : 00, paying twice.
    private bool EndLevel(string how)
    {
        // Callers pay and show a result only on true, so this check is what keeps one level from
        // paying twice. The text passed in serves the log alone.
        if (levelEnded)
        {
            Log.Info($"Level {currentLevel + 1} has already ended; it is not {how} again.");
            return false;
        }
        levelEnded = true;
        // Stopping the countdown is enough; showStats is only for a level whose time ran out.
        countdown?.Stop();
        return true;
    }

    /// <summary>Pays this level's coins once more; each call pays again.</summary>
    public void DoubleYourReward()
    {
        // totalReward itself stays as it was: after a win worth 130, this pays 130 more and the
        // label reads 260.
        Wallet.Earn(totalReward, save: true);
        SetText(gameplay_UI.totalCoins, Digits(SaveData.Instance.Coins));
        SetText(gameplay_UI.levelCompleteCoins, Texts.Digits(totalReward * 2));
    }

    /// <summary>Toggles the timer's pause flag, so a second pause without a resume lets the countdown run again.</summary>
    public void PauseGame()
    {
        // The countdown waits in real seconds, so holding the clock does not stop it; this flag
        // does.
        timerPaused = !timerPaused;
        ShowAds(SequenceID);
        World.Pause.Hold(PauseReason.Scene);
        SetShown(gameplay_UI.pausePanel, true);
    }

    public void ResumeGame()
    {
        World.Pause.Release(PauseReason.Scene);
        SetShown(gameplay_UI.pausePanel, false);
        // Flips the flag back, so it relies on exactly one PauseGame before it.
        timerPaused = !timerPaused;
    }

    public void RetryLevel() => Leave(World.Scenes.ActiveSceneName, "gameplay_to_replay_level");

    public void NextLevel()
    {
        var run = GameManager.Instance;
        // Stays on the last level: with 10 levels, 8 becomes 9 and 9 remains 9.
        if (run.selectedLevel < gameplay_Level_Props.Length - 1) run.selectedLevel++;
        Leave(NextScene.ToString(), "gameplay_to_next_level");
    }

    public void MainMenu() => Leave(PreviousScene.ToString(), "gameplay_to_main_menu");

    public void CheckLevelStatus()
    {
    }

    private void Leave(string sceneName, string identifier)
    {
        // The panel goes up before loading starts. The event is logged once the load has been
        // started, not when it is done.
        SetShown(gameplay_UI.loadingPanel, true);
        StartSequence(LoadScene(sceneName));
        LogEvents.Instance.EventCompleted(World.Scenes.ActiveSceneName, identifier, "completed");
    }

    private void GamePlaySettings()
    {
        var save = SaveData.Instance;
        // The hand setting is read for the controls' sake; the scene lays its controls out by it.
        _ = save.isRightControls;
        // Music and effects are separate settings. They are applied once, from Start, and only
        // ever switch players off.
        if (!save.isMusic) Disable(soundProps.bgMusic);
        if (!save.isSound)
        {
            Disable(soundProps.countDownSFX);
            Disable(soundProps.defaultBtnSFX);
            Disable(soundProps.gameCompleteSFX);
            Disable(soundProps.loseSFX);
            Disable(soundProps.winSFX);
        }
    }

    private void SetInitialProps()
    {
        SetShown(gameplay_UI.pauseBtn, true);
        for (int i = 0; i < gameplay_Level_Props.Length; i++)
        {
            var content = gameplay_Level_Props[i].gameLevel;
            if (!content.Present()) continue;
            // The other levels share this scene, so their content is removed for good and not just
            // hidden.
            if (i == currentLevel) content!.SetActive(true);
            else content!.Destroy();
        }
        for (int j = 0; j < playerProps.Length; j++)
        {
            var props = playerProps[j];
            // With an index outside the list no character matches, so all of them are removed, as
            // the error logged in Start says.
            if (j != currentPlayer)
            {
                if (props.player.Present()) props.player!.Destroy();
                continue;
            }
            if (props.playerCamera.Present())
            {
                props.playerCamera!.SetActive(true);
                // The camera may sit on an inactive child or be disabled itself, so inactive ones
                // are searched and the component is enabled too.
                var camera = props.playerCamera.GetInChildren<CameraView>(includeInactive: true);
                if (camera is not null) camera.Enabled = true;
            }
            SetShown(props.playerControls, true);
            if (props.player.Present())
            {
                var spawn = Level?.spawnPoint;
                if (spawn.Present())
                {
                    props.player!.Transform.Position = spawn!.Transform.Position;
                    props.player.Transform.Rotation = spawn.Transform.Rotation;
                }
                // Activated after it has been placed, so an inactive player first appears at the
                // spawn point.
                props.player!.SetActive(true);
            }
            // An empty list means a character without skins, which is no error; SetMaterials would
            // log one.
            if (props.playerTextures.Length > 0) SetMaterials();
        }
    }

    private void SetMaterials()
    {
        if (Player is not { } props || !props.player.Present()) return;
        int texture = GameManager.Instance.selectedTexture;
        if (texture < 0 || texture >= props.playerTextures.Length)
        {
            Log.Error($"Skin {texture + 1} is not among the player's {props.playerTextures.Length}; the player keeps its own.");
            return;
        }
        Helper.SetTextures(props.player!, props.playerTextures[texture]);
    }

    /// <summary>Writes the seconds left as "MM : SS"; a borrowed minute reads as a whole one (60 s left shows 01 : 00).</summary>
    private void SetTime()
    {
        // The countdown lowers only the seconds, so a minute is borrowed before they can drop
        // below zero. From 1 and 0 this makes 0 and 60, shown as 01 : 00, and the next tick gives
        // 00 : 59.
        if (totalSeconds == 0 && totalMinutes >= 1)
        {
            totalMinutes--;
            totalSeconds = 60;
        }
        int left = totalMinutes * 60 + totalSeconds;
        _Minutes = TwoDigits(left / 60);
        _Seconds = TwoDigits(left % 60);
        levelTime = left >= 0 && left < _timerTexts.Length ? _timerTexts[left] : _Minutes + _Colon + _Seconds;
        SetText(gameplay_UI.levelTime, levelTime);
    }

    /// <summary>
    /// Has to match the format SetTime builds itself, as the label may get either.
    /// </summary>
    private string TimerText(int left) => TwoDigits(left / 60) + _Colon + TwoDigits(left % 60);

    /// <summary>
    /// Values above 99 are written in full, so 6000 seconds reads 100 : 00.
    /// </summary>
    private string TwoDigits(int value) =>
        value is >= 0 and <= 99 ? TwoDigitTexts[value] : value <= 9 ? _Zero + Digits(value) : Digits(value);

    private void CalculateRewardAmount()
    {
        if (Level is not { } level) return;
        var run = GameManager.Instance;
        float time = 0f;
        if (level.isTimeBased && level.timeInSeconds >= 1)
        {
            // For a 60 second level with a timeReward of 50 and 31 seconds left, r is 30, p is 50
            // and time is 25 coins. The result is floored, so the bonus has no fraction to lose.
            int r = totalMinutes * 60 + totalSeconds - 1;
            float p = r / (float)level.timeInSeconds * 100f;
            time = MathF.Floor(p * level.timeReward / 100f);
        }
        int kills = level.isKillingIncluded ? level.perKillReward * run.totalKills : 0;
        int objectives = level.isObjecttiveIncluded ? level.perObjectiveReward * run.objectivesAchieved : 0;
        int bonus = (int)(kills + (time + objectives));
        Wallet.Earn(bonus);
        totalReward += bonus;
        // The labels include the win reward, while the bonus paid above leaves it out because
        // LevelComplete has paid it already.
        string shown = (level.winReward + time + objectives + kills).ToString(CultureInfo.InvariantCulture);
        SetText(gameplay_UI.levelCompleteCoins, shown);
        SetText(gameplay_UI.gameCompleteCoins, shown);
        // LevelComplete and the bonus call Wallet.Earn without asking it to save, so this is the
        // save that follows them.
        Qiv_SaveLoad.SaveProgress();
    }

    private void ShowAds(int id) => Qiv_AdsManager.ShowInterstitial(id, LevelSceneLabel + Digits(currentLevel + 1));

    private void HideControls()
    {
        if (Player is { } props) SetShown(props.playerControls, false);
    }

    private IEnumerator<Wait> ShowStartInstruction()
    {
        // Typing goes on with the clock at 0 because it waits in real seconds. When the text is
        // complete the panel stays up and the clock stays stopped until StartPlaying.
        SetTimeScale(0f);
        SetShown(gameplay_UI.instructionPanel, true);
        SetText(gameplay_UI.startInstruction, "");
        string text = Level?.levelInstruction ?? "";
        for (int i = 0; i < text.Length; i++)
        {
            if (gameplay_UI.startInstruction.Present()) gameplay_UI.startInstruction!.Text += text[i];
            yield return Wait.RealSeconds(0.01);
        }
    }

    private IEnumerator<Wait> TimeManager()
    {
        var run = GameManager.Instance;
        // The first pass takes no second off, so the full time stands for a whole second. Two
        // seconds run as wait, 1, wait, 0, end.
        for (bool first = true; ; first = false)
        {
            if (!first && !timerPaused)
            {
                Play(soundProps.countDownSFX);
                totalSeconds--;
                SetTime();
            }
            if (totalMinutes > 0 || totalSeconds > 0)
            {
                if (run.showStats) yield break;
                yield return Wait.RealSeconds(1.0);
                continue;
            }
            // Without failOnTimeUp the countdown simply ends at zero and the level plays on.
            if (Level is { failOnTimeUp: true })
            {
                run.showStats = true;
                // This stops the very sequence it is called from; the fail panel still comes,
                // because LevelFailed starts it as a sequence of its own.
                LevelFailed();
            }
            yield break;
        }
    }

    private IEnumerator<Wait> LevelCompleteAction()
    {
        // The coins are already paid by now; the delay holds back just the music stop, the sound
        // and the panel.
        yield return Wait.Seconds(GameWinDelay);
        StopMusic();
        Play(soundProps.winSFX);
        var save = SaveData.Instance;
        if (currentLevel == gameplay_Level_Props.Length - 1)
        {
            SetShown(gameplay_UI.gameCompletePanel, true);
            LogEvents.Instance.EventCompleted(World.Scenes.ActiveSceneName, "gameplay_completed", "started");
        }
        else
        {
            // Unlocks only from the newest open level. With 3 unlocked, winning index 2 opens a
            // fourth, while replaying index 0 changes nothing.
            if (GameManager.Instance.selectedLevel + 1 == save.LevelsUnlocked) save.LevelsUnlocked++;
            SetShown(gameplay_UI.levelCompletePanel, true);
            LogEvents.Instance.EventCompleted(World.Scenes.ActiveSceneName, "gameplay_" + Digits(currentLevel + 1) + "_completed", "started");
        }
        SetText(gameplay_UI.totalCoins, Digits(save.Coins));
        // Saves again because the save made with the reward came before the unlock.
        Qiv_SaveLoad.SaveProgress();
        SetTimeScale(0f);
        ShowAds(SequenceID);
    }

    private IEnumerator<Wait> LevelFailedAction()
    {
        yield return Wait.Seconds(GameLooseDelay);
        StopMusic();
        Play(soundProps.loseSFX);
        SetShown(gameplay_UI.levelFailPanel, true);
        SetText(gameplay_UI.totalCoins, Digits(SaveData.Instance.Coins));
        // Comes after the delay, so the scene keeps moving until the panel is up.
        SetTimeScale(0f);
        ShowAds(SequenceID);
        LogEvents.Instance.EventFailed(World.Scenes.ActiveSceneName, "gameplay_" + Digits(currentLevel + 1) + "_failed", "completed");
    }

    private IEnumerator<Wait> LoadScene(string levelName) => ProgressLoader.Run(World, levelName, new ProgressLoaderTargets
    {
        pausePanel = gameplay_UI.pausePanel,
        levelCompletePanel = gameplay_UI.levelCompletePanel,
        levelFailPanel = gameplay_UI.levelFailPanel,
        gameCompletePanel = gameplay_UI.gameCompletePanel,
        loadProgressText = gameplay_UI.loadProgressText,
        loadingBarFill = gameplay_UI.loadingBarFill,
    });

    /// <summary>The scene's share of the clock; the audio pause stays as the scene last set it.</summary>
    private void SetTimeScale(float scale) => World.Pause.Set(PauseReason.Scene, scale, World.Pause.PausesAudio(PauseReason.Scene));

    private void StopMusic()
    {
        if (soundProps.bgMusic.Present()) soundProps.bgMusic!.Stop();
    }

    private static void SetText(CaseCraft.Platform.UI.Label? label, string text)
    {
        if (label.Present()) label!.Text = text;
    }

    /// <summary>
    /// The invariant culture keeps labels and event names the same whatever the device's language.
    /// </summary>
    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
