/*
 * Runs Qiv_GameController through a simulated world and checks what it leaves in the labels,
 * panels, sounds, time scale and saved coins. Tests first put selections or dirty state into
 * GameManager.Instance or the save, then call Build, which registers a small gameplay scene and
 * loads it. From there they step the world's clock, call the controller's public methods and read
 * the results. The scene callback fills _ui, _body and _game again on each load, while the level
 * objects in _levels are shared with the controller, so a test can see what it writes to them.
 */
using System.Numerics;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.State;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;
using static CaseCraft.Tests.Game.Kit.MenuFixture;

namespace CaseCraft.Tests.Game.CaseRush;

public sealed class GameControllerTests : IDisposable
{
    /// <summary>
    /// Scenes are registered, loaded and compared by string, while the controller takes the Scenes
    /// values themselves; nameof keeps the two in step.
    /// </summary>
    private const string Play = nameof(Scenes.MyGamePlay);
    private const string Menu = nameof(Scenes.MyMainMenu);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this initializer gives each
    /// case its own world, and Dispose ends it.
    /// </summary>
    private readonly TestWorld _tw = NewWorld();
    private Qiv_GameController _game = null!;
    private Gameplay_UI _ui = null!;
    private readonly List<Gameplay_Level_Props> _levels = new();
    private MeshRenderer _body = null!;
    /// <summary>
    /// Order matters: GameManager's selectedTexture is an index into this array, so 1 picks skin_2.
    /// </summary>
    private readonly Texture[] _skins = { new("skin_1", 4, 4), new("skin_2", 4, 4) };

    /// <summary>
    /// The menu must be registered before a test leaves gameplay for it, because Build registers
    /// the gameplay scene alone.
    /// </summary>
    public GameControllerTests() => Register(_tw, Menu);

    public void Dispose() => _tw.Dispose();

    private static Gameplay_Level_Props Untimed(int win = 100) => new() { winReward = win };

    /// <summary>
    /// The lose amount is added to the coins on failure, on top of a time term that can be
    /// negative, so a lost level may raise or lower the balance.
    /// </summary>
    private static Gameplay_Level_Props Timed(int seconds, int win = 100, int timeReward = 50, bool failOnTimeUp = true, int lose = 0) =>
        new() { winReward = win, isTimeBased = true, timeInSeconds = seconds, timeReward = timeReward, failOnTimeUp = failOnTimeUp, loseReward = lose };

    private Qiv_GameController Build(params Gameplay_Level_Props[] levels) => Build(levels, _ => { });

    /// <summary>
    /// The configure callback runs last, after the defaults are assigned and while the controller
    /// is being added, so it can replace any of them.
    /// </summary>
    private Qiv_GameController Build(Gameplay_Level_Props[] levels, Action<Qiv_GameController> configure)
    {
        // The scene callback reads _levels when the scene loads, not when it is registered, so the
        // list has to be filled before Load.
        _levels.Clear();
        _levels.AddRange(levels);
        _tw.Scenes.Register(new DelegateScene(Play, w =>
        {
            // The time label sits under this object because the controller shows or hides the
            // label's parent; tests read that state through levelTime.Object.Parent.
            var timer = Obj(w, "Timer");
            _ui = new Gameplay_UI
            {
                pausePanel = Obj(w, "PausePanel", active: false),
                levelCompletePanel = Obj(w, "LevelCompletePanel", active: false),
                gameCompletePanel = Obj(w, "GameCompletePanel", active: false),
                levelFailPanel = Obj(w, "LevelFailPanel", active: false),
                loadingPanel = Obj(w, "LoadingPanel", active: false),
                instructionPanel = Obj(w, "InstructionPanel", active: false),
                pauseBtn = Obj(w, "PauseBtn"),
                gameLevel = Label(w, "GameLevel"),
                levelTime = Label(w, "LevelTime", timer),
                totalCoins = Label(w, "TotalCoins"),
                startInstruction = Label(w, "StartInstruction"),
                loadProgressText = Label(w, "LoadProgress"),
                levelCompleteCoins = Label(w, "LevelCompleteCoins"),
                gameCompleteCoins = Label(w, "GameCompleteCoins"),
                loadingBarFill = Bar(w, "LoadingBar"),
            };
            for (int i = 0; i < _levels.Count; i++)
            {
                // Level content starts inactive, so a test that finds it active knows the
                // controller switched it on. A reload gives the same props objects fresh scene
                // objects.
                _levels[i].gameLevel = Obj(w, $"Level{i + 1}", active: false);
                _levels[i].spawnPoint = Obj(w, $"Spawn{i + 1}");
                // Each spawn point gets its own x, 100 for the first level and 200 for the second,
                // so a player's position tells which level's spawn was used.
                _levels[i].spawnPoint!.Transform.LocalPosition = new Vector3(100 * (i + 1), -50, 0);
            }
            var players = new[] { "Ana", "Ben" }.Select(name =>
            {
                var player = Obj(w, name, active: false);
                var rig = Obj(w, name + "Rig", active: false);
                var camera = Obj(w, name + "Camera", rig).Add<CameraView>();
                // The camera starts disabled and under an inactive rig, so finding it enabled
                // later proves the controller did it.
                camera.Enabled = false;
                return new Gameplay_PlayerProps
                {
                    player = player,
                    playerControls = Obj(w, name + "Controls", active: false),
                    playerCamera = rig,
                    playerTextures = _skins,
                };
            }).ToArray();
            // Only the second player has a renderer, so skin checks need selectedPlayer = 1. Two
            // materials let a test show that the skin goes to the first and leaves the second
            // without a texture.
            _body = players[1].player!.Add<MeshRenderer>();
            _body.SetMaterials(new Material("Ben_Body"), new Material("Ben_Hair"));
            _game = Obj(w, "Controller").Add<Qiv_GameController>(c =>
            {
                c.gameplay_UI = _ui;
                c.gameplay_Level_Props = _levels.ToArray();
                c.playerProps = players;
                c.PreviousScene = Scenes.MyMainMenu;
                c.NextScene = Scenes.MyGamePlay;
                // Win and loss panels wait 1 and 2 seconds. The step lengths in the tests are
                // chosen around these, such as 0.9 then 0.2 to stop just before and just after the
                // win panel.
                c.GameWinDelay = 1f;
                c.GameLooseDelay = 2f;
                c.soundProps = new GamePlay_Sounds { bgMusic = Sound(w, "Music"), countDownSFX = Sound(w, "Tick"), winSFX = Sound(w, "Win"), loseSFX = Sound(w, "Lose") };
                configure(c);
            });
        }));
        // Loading runs the callback that assigns _game, so the return below needs it done. Tests
        // assert right after Build, relying on the controller's start work having run by then.
        _tw.Load(Play);
        return _game;
    }

    /// <summary>
    /// Looks the instance up on each access, so an assertion reads the current save object and not
    /// one captured earlier.
    /// </summary>
    private static SaveData Save => SaveData.Instance;

    private string Timer => _ui.levelTime!.Text;

    [Fact]
    public void A_90_second_countdown_reads_01_30_then_01_29_then_borrows_its_minute_as_01_00_then_00_59()
    {
        Build(Timed(90));
        Assert.Equal("01 : 30", Timer);

        var seen = new List<string> { Timer };
        // Index equals seconds elapsed, since the starting text is stored first: seen[30] is 90 −
        // 30 = 60 seconds left, and seen[31] is 59. The 31 ticks are just enough to cross the
        // minute.
        for (int s = 0; s < 31; s++) seen.Add(NextTick());

        Assert.Equal(new[] { "01 : 30", "01 : 29" }, seen.Take(2));
        Assert.Equal("01 : 00", seen[30]);
        Assert.Equal("00 : 59", seen[31]);
        Assert.Equal((0, 59), (_game.TotalMinutes, _game.TotalSeconds));
    }

    [Fact]
    public void The_countdown_keeps_its_pace_in_real_time_while_the_game_clock_stands_still()
    {
        Build(Timed(60));
        Assert.Equal("01 : 00", Timer);
        _tw.World.Pause.Set(PauseReason.Scene, 0f, false);

        // The extra tenth of a second puts the third tick safely behind, so the label reads 60 − 3
        // = 57 without landing on the edge of a tick.
        _tw.StepSeconds(3.1);

        Assert.Equal("00 : 57", Timer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Time_up_fails_once_only_when_the_level_says_so(bool failOnTimeUp)
    {
        Build(Timed(3, failOnTimeUp: failOnTimeUp, lose: 10));

        // Ten seconds cover the 3-second countdown and the 2-second loss delay, with time left
        // over in which a second failure would show as a further change to the coins. The failing
        // case ends at −17 + 10 = −7, so the balance may go below zero.
        _tw.StepSeconds(10.0);

        Assert.Equal("00 : 00", Timer);
        Assert.Equal(failOnTimeUp, GameManager.Instance.showStats);
        Assert.Equal(failOnTimeUp, _ui.levelFailPanel!.ActiveSelf);
        // The time term of a failure at 00 : 00 is floor(−100 ÷ 3 × 50 ÷ 100) = −17, then the lose reward.
        Assert.Equal(failOnTimeUp ? -17 + 10 : 0, Save.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_timed_level_won_or_lost_before_its_time_is_up_leaves_show_stats_unset(bool won)
    {
        Build(Timed(60, win: 10, lose: 5));
        _tw.StepSeconds(2);

        if (won) _game.LevelComplete();
        else _game.LevelFailed();
        // Three seconds outlast both panel delays, so the flag is checked after the whole win or
        // loss sequence, yet well inside the 60-second limit.
        _tw.StepSeconds(3);

        Assert.False(GameManager.Instance.showStats);
    }

    [Fact]
    public void Running_out_of_a_minute_pays_the_time_term_of_minus_one_and_the_lose_reward()
    {
        Build(Timed(60, timeReward: 50, lose: 5));

        // The countdown has ended by 61.5 seconds but the 2-second loss delay has not, so the coin
        // checks that follow show that payment happens at the failure itself and not with the
        // panel. The time term is floor(−100 ÷ 60 × 50 ÷ 100) = floor(−0.83) = −1.
        _tw.StepSeconds(61.5);

        Assert.Equal(-1 + 5, Save.Coins);
        // The bonus and the lose reward are both saved at once: the fail panel shows them.
        Assert.Equal("4", Json("Coins"));
        // The controller clears timeReward on the shared level object once the time term is paid,
        // so these props no longer carry their starting value after a run.
        Assert.Equal(0, _levels[0].timeReward);
        _tw.StepSeconds(2.1);
        Assert.Equal(new[] { "Lose" }, SoundsPlayed().Where(s => s is "Lose" or "Win"));
    }

    [Fact]
    public void Winning_with_30_seconds_of_a_minute_left_pays_124_and_the_video_doubles_it_to_248()
    {
        Build(Timed(60, win: 100, timeReward: 50));
        _tw.StepUntil(() => Timer == "00 : 30", 3000);

        _game.LevelComplete();

        // The 24 above the win reward fits a time term that counts one second less than the label
        // shows: floor((30 − 1) × 100 ÷ 60 × 50 ÷ 100) = floor(24.17) = 24. The same form gives
        // −17 and −1 for failures at zero.
        Assert.Equal(124, Save.Coins);
        Assert.Equal("124", _ui.levelCompleteCoins!.Text);
        Assert.Equal("124", _ui.gameCompleteCoins!.Text);
        Assert.Equal("124", Json("Coins"));

        _game.DoubleYourReward();
        Assert.Equal(248, Save.Coins);
        Assert.Equal("248", _ui.levelCompleteCoins.Text);
        Assert.Equal("248", _ui.totalCoins!.Text);
        // A second call adds the level's 124 again and does not double the new balance: 248 + 124
        // = 372, not 496.
        _game.DoubleYourReward();
        Assert.Equal(372, Save.Coins);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    public void A_doubled_reward_of_ten_thousand_or_more_reads_in_plain_digits_in_every_language(string code)
    {
        CaseCraft.Game.Text.Texts.Use(CaseCraft.Game.Text.Languages.Match(code)!);
        // Twice 6000 reaches five digits, where culture-aware number formatting could insert a
        // separator that differs between the three languages.
        Build(Untimed(win: 6000));
        _game.LevelComplete();

        _game.DoubleYourReward();

        Assert.Equal("12000", _ui.levelCompleteCoins!.Text);
    }

    [Fact]
    public void Kills_and_objectives_count_only_where_the_level_includes_them()
    {
        var level = Untimed(win: 50);
        level.isKillingIncluded = true;
        level.perKillReward = 7;
        level.perObjectiveReward = 100;
        Build(level);
        // The counters are set after Build because the controller zeroes them when it starts.
        // Kills pay 3 × 7 = 21; the 4 × 100 for objectives is left out because the level does not
        // switch objectives on.
        GameManager.Instance.totalKills = 3;
        GameManager.Instance.objectivesAchieved = 4;

        _game.LevelComplete();

        Assert.Equal(50 + 21, Save.Coins);
        Assert.Equal("71", _ui.levelCompleteCoins!.Text);
    }

    [Fact]
    public void The_win_panel_comes_after_the_delay_with_the_win_sound_the_music_stopped_and_the_clock_stopped()
    {
        Build(Untimed(), Untimed());
        _game.LevelComplete();
        _tw.StepSeconds(0.9);
        Assert.False(_ui.levelCompletePanel!.ActiveSelf);

        _tw.StepSeconds(0.2);

        Assert.True(_ui.levelCompletePanel.ActiveSelf);
        Assert.False(_ui.gameCompletePanel!.ActiveSelf);
        Assert.Equal(0f, _tw.World.Time.TimeScale);
        Assert.Contains("Win", SoundsPlayed());
        Assert.False(_game.soundProps.bgMusic!.IsPlaying);
        Assert.Equal("100", _ui.totalCoins!.Text);
    }

    /// <summary>
    /// The level is a zero-based index and the unlocked figure is a count, so the newest open level
    /// is the one where level + 1 equals the count. For level 0 with 1 open, winning raises the
    /// count to 2; for level 2 with 3 open there is no fourth level to open.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)] // the newest open level won: the next one opens
    [InlineData(0, 2, 2)] // an older level won again: nothing changes
    [InlineData(0, 5, 5)]
    [InlineData(2, 3, 3)] // the last level never raises the count
    public void Winning_opens_the_next_level_only_from_the_newest_open_one(int level, int unlockedBefore, int unlockedAfter)
    {
        Saved(s => s.LevelsUnlocked = unlockedBefore);
        GameManager.Instance.selectedLevel = level;
        Build(Untimed(), Untimed(), Untimed());

        _game.LevelComplete();
        _tw.StepSeconds(1.1);

        Assert.Equal(unlockedAfter, Save.LevelsUnlocked);
        Assert.Equal(level == 2, _ui.gameCompletePanel!.ActiveSelf);
        Assert.Equal(unlockedAfter.ToString(), Json("LevelsUnlocked"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)] // on the last level the index stays, and the scene still loads
    public void Next_moves_to_the_following_level_and_loads_the_next_scene(int level, int expected)
    {
        GameManager.Instance.selectedLevel = level;
        Build(Untimed(), Untimed(), Untimed());

        // The scene callback assigns a new controller to _game on reload, so a changed reference
        // is the sign that the next scene has loaded, even though its name is the same.
        var first = _game;
        _game.NextLevel();
        Assert.True(_ui.loadingPanel!.ActiveSelf);
        _tw.StepUntilBackground(() => _game != first);

        Assert.Equal(expected, GameManager.Instance.selectedLevel);
    }

    [Fact]
    public void Menu_leaves_for_the_previous_scene_through_the_progress_loader_even_at_time_scale_0()
    {
        Build(Untimed());
        _game.LevelComplete();
        _tw.StepSeconds(1.1);
        // Confirms that the win has stopped the game clock, so the load that follows cannot depend
        // on scaled time.
        Assert.Equal(0f, _tw.World.Time.TimeScale);

        _game.MainMenu();
        _tw.StepUntilBackground(() => _tw.World.Scenes.ActiveSceneName == Menu);

        Assert.False(_ui.levelCompletePanel!.ActiveSelf);
        Assert.Equal("100%", _ui.loadProgressText!.Text);
    }

    /// <summary>
    /// PauseGame and ResumeGame both flip TimerPaused instead of setting it: true after the first
    /// pause, false after the second, true again after the resume. Panel, audio and time scale do
    /// not flip; they follow the last call.
    /// </summary>
    [Fact]
    public void Pausing_twice_without_resuming_leaves_the_timer_running_under_the_pause_panel()
    {
        Build(Timed(60));
        _game.PauseGame();
        Assert.True(_game.TimerPaused);
        _tw.StepSeconds(2.0);
        Assert.Equal("01 : 00", Timer);
        Assert.True(_tw.World.Audio.Paused);

        _game.PauseGame();
        // The countdown runs in real time, so these two ticks arrive although the game is still
        // under the pause panel, taking 60 down to 58.
        NextTick();
        NextTick();

        Assert.False(_game.TimerPaused);
        Assert.True(_ui.pausePanel!.ActiveSelf);
        Assert.Equal("00 : 58", Timer);
        _game.ResumeGame();
        Assert.True(_game.TimerPaused);
        Assert.Equal((1f, false, false), (_tw.World.Time.TimeScale, _tw.World.Audio.Paused, _ui.pausePanel.ActiveSelf));
    }

    [Fact]
    public void An_instruction_is_typed_one_character_per_step_and_holds_the_game_until_start_playing()
    {
        var level = Timed(30);
        level.showInstruction = true;
        level.levelInstruction = "Go";
        Build(level);

        Assert.Equal("G", _ui.startInstruction!.Text);
        Assert.True(_ui.instructionPanel!.ActiveSelf);
        Assert.Equal(0f, _tw.World.Time.TimeScale);
        _tw.Step();
        Assert.Equal("Go", _ui.startInstruction.Text);
        // Three seconds would take a running countdown to 27, so an unchanged 00 : 30 shows that
        // it waits for StartPlaying. The text staying at "Go" shows that typing stops at the end.
        _tw.StepSeconds(3.0);
        Assert.Equal(("Go", "00 : 30"), (_ui.startInstruction.Text, Timer));

        _game.StartPlaying();
        _tw.StepSeconds(2.1);

        Assert.False(_ui.instructionPanel.ActiveSelf);
        Assert.Equal(1f, _tw.World.Time.TimeScale);
        Assert.Equal("00 : 28", Timer);
    }

    [Fact]
    public void An_untimed_level_keeps_only_its_own_content_and_places_the_chosen_player_in_the_chosen_skin()
    {
        // Selections are zero-based and must be in place before Build, since the controller reads
        // them as it starts. Index 1 therefore shows as level "2" and spawns at x = 200.
        GameManager.Instance.selectedLevel = 1;
        GameManager.Instance.selectedPlayer = 1;
        GameManager.Instance.selectedTexture = 1;
        Build(Untimed(), Untimed(), Untimed());

        Assert.Equal("2", _ui.gameLevel!.Text);
        Assert.True(_levels[1].gameLevel!.ActiveSelf);
        // Present tells whether an object still exists, which is stricter than being inactive: the
        // unchosen levels and player are removed from the scene, not just hidden.
        Assert.False(_levels[0].gameLevel!.Present());
        Assert.False(_levels[2].gameLevel!.Present());
        var ben = _game.playerProps[1];
        Assert.False(_game.playerProps[0].player!.Present());
        Assert.True(ben.player!.ActiveSelf);
        Assert.Equal(new Vector3(200, -50, 0), ben.player.Transform.Position);
        Assert.True(ben.playerControls!.ActiveSelf);
        Assert.True(ben.playerCamera!.GetInChildren<CameraView>()!.Enabled);
        Assert.Same(_skins[1], _body.Materials[0].GetTexture(Helper.MainTextureProperty));
        Assert.False(_body.Materials[1].HasTexture(Helper.MainTextureProperty));
        Assert.True(_ui.pauseBtn!.ActiveSelf);
        Assert.False(_ui.levelTime!.Object.Parent!.ActiveSelf);
    }

    /// <summary>
    /// Either flag alone is enough to bypass the set-up, so even the selected level's content and
    /// player stay inactive and nothing is removed. The timer's parent follows only the timed flag.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_timed_or_instruction_level_skips_the_set_up_keeping_every_level_and_the_pause_button_hidden(bool instruction, bool timed)
    {
        var level = timed ? Timed(30) : Untimed();
        level.showInstruction = instruction;
        level.levelInstruction = "Hi";
        Build(level, Untimed());

        Assert.True(_levels[1].gameLevel.Present());
        Assert.False(_levels[0].gameLevel!.ActiveSelf);
        Assert.False(_game.playerProps[0].player!.ActiveSelf);
        Assert.True(_game.playerProps[1].player.Present());
        Assert.False(_ui.pauseBtn!.ActiveSelf);
        Assert.Equal(timed, _ui.levelTime!.Object.Parent!.ActiveSelf);
    }

    [Fact]
    public void An_empty_level_list_runs_no_countdown_instruction_or_set_up()
    {
        Build();
        _tw.StepSeconds(2.0);

        Assert.False(_ui.pauseBtn!.ActiveSelf);
        Assert.False(_ui.instructionPanel!.ActiveSelf);
        Assert.Equal("", Timer);
        Assert.False(_game.playerProps[0].player!.ActiveSelf);
        // With no level to pay for, both endings must leave the coins at 0 and must not fail on
        // the empty list.
        _game.LevelComplete();
        _game.LevelFailed();
        Assert.Equal(0, Save.Coins);
    }

    [Fact]
    [ExpectErrors("Level 8 is not in this scene's 2 levels")]
    public void A_level_past_the_list_plays_the_last_one_and_says_so()
    {
        // Index 7 is reported as level 8, because the message counts from one, and play falls back
        // to the last index, 1. The 40-coin reward, unlike the default 100, proves that the last
        // level is the one paid.
        GameManager.Instance.selectedLevel = 7;
        Build(Untimed(), Untimed(win: 40));

        Assert.Equal(1, _game.CurrentLevel);
        Assert.Contains(_tw.Logs.Errors, e => e.Contains("Level 8 is not in this scene's 2 levels", StringComparison.Ordinal));
        _game.LevelComplete();
        Assert.Equal(40, Save.Coins);
    }

    [Fact]
    public void Start_resets_the_run_counters_and_the_clock_and_applies_the_sound_settings()
    {
        Saved(s =>
        {
            s.isMusic = false;
            s.isSound = false;
        });
        // The values are dirtied before Build so that the start has something to reset; with
        // defaults in place the assertions would pass without any reset.
        GameManager.Instance.totalKills = 9;
        GameManager.Instance.objectivesAchieved = 9;
        GameManager.Instance.showStats = true;
        _tw.World.Pause.Set(PauseReason.Scene, 0f, false);

        Build(Untimed());

        Assert.Equal((0, 0, false), (GameManager.Instance.totalKills, GameManager.Instance.objectivesAchieved, GameManager.Instance.showStats));
        Assert.Equal(1f, _tw.World.Time.TimeScale);
        Assert.False(_game.soundProps.bgMusic!.Enabled);
        Assert.False(_game.soundProps.winSFX!.Enabled);
        Assert.False(_game.soundProps.countDownSFX!.Enabled);
    }

    [Fact]
    public void A_won_timed_level_stops_its_countdown_so_time_running_out_behind_the_win_panel_changes_nothing()
    {
        // The second level makes this win open levelCompletePanel; winning the last level opens
        // gameCompletePanel instead.
        Build(Timed(5, win: 100, timeReward: 50, lose: 7), Untimed());
        _tw.StepUntil(() => Timer == "00 : 03", 1000);
        _game.LevelComplete();
        int paid = Save.Coins;
        int ticks = _game.soundProps.countDownSFX!.PlayCount;

        // Eight seconds are well past the 3 left on the clock and the 2-second loss delay, so a
        // countdown still running would have changed the label, the tick count and the coins, and
        // shown the fail panel.
        _tw.StepSeconds(8.0);

        Assert.Equal("00 : 03", Timer);
        Assert.Equal(ticks, _game.soundProps.countDownSFX.PlayCount);
        Assert.Equal(paid, Save.Coins);
        Assert.True(_ui.levelCompletePanel!.ActiveSelf);
        Assert.False(_ui.levelFailPanel!.ActiveSelf);
        Assert.Equal(new[] { "Win" }, SoundsPlayed().Where(s => s is "Lose" or "Win"));
    }

    [Fact]
    public void A_lost_level_cannot_be_won_afterwards()
    {
        // The extra level matters: if the later win were accepted, it would raise LevelsUnlocked
        // from 1 to 2, which a single-level list could not reveal.
        Build(Timed(30, win: 100, timeReward: 50, lose: 7), Untimed());
        _tw.StepSeconds(2.5);
        _game.LevelFailed();
        int paid = Save.Coins;

        _game.LevelComplete();
        _tw.StepSeconds(5.0);

        Assert.Equal(paid, Save.Coins);
        Assert.Equal(1, Save.LevelsUnlocked);
        Assert.True(_ui.levelFailPanel!.ActiveSelf);
        Assert.False(_ui.levelCompletePanel!.ActiveSelf);
        Assert.Equal(new[] { "Lose" }, SoundsPlayed().Where(s => s is "Lose" or "Win"));
    }

    /// <summary>Steps until the countdown writes its label again and returns what it wrote.</summary>
    private string NextTick()
    {
        // Minutes and seconds are joined into one number, so crossing a minute is seen as a plain
        // step from 60 to 59. The 200 below caps the wait in steps, so call this only while the
        // countdown is running.
        var before = _game.TotalSeconds + 60 * _game.TotalMinutes;
        _tw.StepUntil(() => _game.TotalSeconds + 60 * _game.TotalMinutes != before, 200);
        return Timer;
    }

    /// <summary>
    /// Reads the save file and not the object in memory, so it proves that a value was written out.
    /// Numbers come back as text, 124 as "124", and a missing key throws.
    /// </summary>
    private string Json(string key)
    {
        var text = _tw.ReadFile(Qiv_SaveLoad.FileName);
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        return doc.RootElement.GetProperty(key).ToString();
    }

    /// <summary>
    /// Lists a player's object name once however often it played, so it shows which sounds were
    /// heard, not how many times; use PlayCount for that.
    /// </summary>
    private IEnumerable<string> SoundsPlayed() =>
        _tw.World.FindObjectsOfType<CaseCraft.Platform.Audio.AudioPlayer>().Where(p => p.PlayCount > 0).Select(p => p.Object.Name);
}
