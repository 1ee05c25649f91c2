/*
 * Plays Case Rush from the menu to its results through clicks, taps and held arrow keys, and
 * checks the labels, the panels and the files it saves. The tests start from a chosen save state,
 * load the menu or the game scene, and then act as a player would. WalkTo turns the way to a
 * target into held keys, and the Controller, Director and Player properties look up the objects of
 * the scene now loaded. Progress in Case Rush and progress in decorating are separate, and several
 * tests set the two apart to show that they do not mix.
 */
using CaseCraft.Game.Text;
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using CaseCraft.Game;
using CaseCraft.Game.CaseRush;
using CaseCraft.Tests.Game.Kit;
using CaseCraft.Game.CaseRush.Builder;
using CaseCraft.Game.State;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.CaseRush;

/// <summary>The shipped Case Rush scene played with the pointer and the keys, as a player would.</summary>
public sealed class CaseRushPlaythroughTests : ShippedScenesTest
{
    private const string Play = nameof(Scenes.MyGamePlay);
    private const string Menu = nameof(Scenes.MyMainMenu);

    /// <summary>
    /// The game is left uninitialized here, so tests that need that flag set it themselves.
    /// </summary>
    public CaseRushPlaythroughTests() : base(seed: 11, initialized: false) { }

    private void StepUntilScene(string name) => _tw.StepUntilScene(name);

    /// <summary>
    /// Looked up afresh on each use because a scene load brings a new controller. Tests that wait
    /// for a reload keep the old one in a variable to compare with.
    /// </summary>
    private Qiv_GameController Controller => _tw.World.FindObjectOfType<Qiv_GameController>()!;

    private CaseRushDirector Director => _tw.World.FindObjectOfType<CaseRushDirector>()!;

    private SceneObject Player => Director.Player!;

    private static Vector2 Flat(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    /// <summary>
    /// Reads the coins from the file on disk, so it proves that they were written and not just held
    /// in memory.
    /// </summary>
    private int SavedCoins() => JsonDocument.Parse(_tw.ReadFile(Qiv_SaveLoad.FileName)).RootElement.GetProperty("Coins").GetInt32();

    private int SavedLevels() => JsonDocument.Parse(_tw.ReadFile(Qiv_SaveLoad.FileName)).RootElement.GetProperty("LevelsUnlocked").GetInt32();

    /// <summary>Walks to a point with the arrow keys held, the way it lies from the player.</summary>
    private void WalkTo(Vector2 target, int maxFrames = 600)
    {
        var input = _tw.Host.Input;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            // The way is worked out again each frame and the arrows are let go first, so a key
            // that no longer fits never stays down.
            var to = target - Flat(Player);
            input.LetGo(Key.Left);
            input.LetGo(Key.Right);
            input.LetGo(Key.Up);
            input.LetGo(Key.Down);
            // Arrival means closer than 20 units. Further away, at least one axis is off by more
            // than 14, which is over the 12-unit dead band, so some key is always held. An offset
            // of (30, 8) holds Right alone.
            if (to.Length() < 20f) break;
            if (to.X < -12f) input.Hold(Key.Left);
            if (to.X > 12f) input.Hold(Key.Right);
            if (to.Y > 12f) input.Hold(Key.Up);
            if (to.Y < -12f) input.Hold(Key.Down);
            _tw.Step();
            if (Director.Over) break;
        }
        // The loop can end straight after a step with keys still down, when the run is over or the
        // frames run out.
        input.LetGo(Key.Left);
        input.LetGo(Key.Right);
        input.LetGo(Key.Up);
        input.LetGo(Key.Down);
    }

    [Fact]
    public void From_the_menu_level_1_is_won_by_walking_to_its_gems_and_pays_into_the_save_file()
    {
        _tw.Load(Menu);
        _tw.StepSeconds(1.0);
        _tw.Click("CaseRushBtn");
        StepUntilScene(Play);
        _context.Art.WaitForAll();

        Assert.Equal("1", _tw.LabelText("LevelNumber"));
        Assert.True(_tw.Obj("InstructionPanel").ActiveSelf);
        Assert.False(_tw.Obj("Timer").ActiveSelf);
        _tw.StepSeconds(2.0);
        Assert.StartsWith("Welcome to Case Rush!", _tw.LabelText("StartInstruction"));
        _tw.Click("StartPlayingBtn");
        _tw.Step(2);
        Assert.True(Director.Begun);
        Assert.True(_tw.Obj("PlayerControls").ActiveSelf);
        Assert.Equal("0 / 5", _tw.LabelText("GemsCount"));

        // The first gem by tapping the floor where it lies, the others by walking with the keys.
        var gems = _tw.Obj("Level1").FindChild("Gems")!.Children;
        // The nearest gem is tapped, so that the walk to it is short.
        var first = gems.OrderBy(g => Vector2.Distance(Flat(g), Flat(Player))).First();
        _tw.Tap(Flat(first));
        _tw.StepUntil(() => !first.ActiveSelf, 600);
        Assert.Equal("1 / 5", _tw.LabelText("GemsCount"));
        while (gems.Any(g => g.ActiveSelf))
        {
            // The nearest gem left is chosen anew on each round, so gems picked up on the way drop
            // out. The assertion below ends the loop if a gem stays, as it would otherwise go on
            // for ever.
            var next = gems.Where(g => g.ActiveSelf).OrderBy(g => Vector2.Distance(Flat(g), Flat(Player))).First();
            WalkTo(Flat(next));
            _tw.Step(2);
            Assert.False(next.ActiveSelf, $"{next.Name} was not picked up");
        }

        Assert.True(Director.Won);
        _tw.StepSeconds(1.0);
        Assert.True(_tw.Obj("LevelCompletePanel").ActiveSelf);
        // 50 for the win and 5 for each of the 5 gems; no clock on the first level.
        Assert.Equal("75", _tw.LabelText("LevelCompleteCoins"));
        Assert.Equal(75, SavedCoins());
        // The win of level 1 makes two levels open in the save file.
        Assert.Equal(2, SavedLevels());
        Assert.Equal("75", _tw.LabelText("CoinsAmount"));

        _tw.StepSeconds(1.5);
        // Kept before the click, since the next level is recognised by a controller that is a
        // different object.
        var firstController = Controller;
        _tw.Click("NextLevelBtn");
        _tw.StepUntilBackground(() => _tw.World.FindObjectOfType<Qiv_GameController>() is { } c && c != firstController);
        _tw.Step(2);
        Assert.Equal(1, GameManager.Instance.selectedLevel);
        Assert.Equal("2", _tw.LabelText("LevelNumber"));
        int clock = CaseRushLevels.All[1].Seconds;
        // Minutes and seconds each take two digits, so a clock of 70 seconds would read 01 : 10.
        Assert.Equal($"{clock / 60:00} : {clock % 60:00}", _tw.LabelText("LevelTime"));
    }

    [Fact]
    public void Case_rush_opens_at_its_own_newest_open_level_whatever_was_decorated_and_the_pause_panel_chooses_then_loads_any_open_one()
    {
        GameManager.Instance.Initialized = true;
        SaveData.Instance.LevelsUnlocked = 8;
        GameManager.Instance.selectedLevel = 7;
        // Three different numbers are set up: 8 levels open for decorating, index 7 selected, and
        // 5 levels open in Case Rush's own file. Only the last may decide the level shown.
        File.WriteAllText(Path.Combine(_tw.DataDir, CaseRushProgress.FileName), """{ "levelsOpen": 5 }""");
        _tw.Load(Menu);
        _tw.StepSeconds(1.0);
        _tw.Click("CaseRushBtn");
        StepUntilScene(Play);
        Assert.Equal("5", _tw.LabelText("LevelNumber"));

        if (_tw.Obj("InstructionPanel").ActiveSelf) _tw.Click("StartPlayingBtn");
        _tw.Step(2);
        _tw.Click("PauseBtn");
        _tw.StepSeconds(1.0);
        Assert.Equal("5", _tw.LabelText("ChooserNumber"));
        // The chooser starts at level 5, which is both the newest open level and the one being
        // played, so there is nothing later to choose and nothing new to load.
        Assert.False(_tw.Get<CaseCraft.Platform.UI.Button>("LaterLevelBtn").Interactable);
        Assert.False(_tw.Get<CaseCraft.Platform.UI.Button>("ChooserPlayBtn").Interactable);
        var first = Controller;
        // Each arrow press only chooses; nothing loads until PLAY.
        _tw.Click("EarlierLevelBtn");
        _tw.Click("EarlierLevelBtn");
        _tw.Click("LaterLevelBtn");
        _tw.StepSeconds(1.0);
        Assert.Same(first, Controller);
        Assert.False(_tw.World.Scenes.HasPendingLoad);
        // The three presses went from 5 to 4, to 3 and back to 4.
        Assert.Equal("4", _tw.LabelText("ChooserNumber"));
        Assert.True(_tw.Obj("PausePanel").ActiveSelf);

        _tw.Click("ChooserPlayBtn");
        _tw.StepUntilBackground(() => _tw.World.FindObjectOfType<Qiv_GameController>() is { } c && c != first);
        _tw.Step(2);

        Assert.Equal("4", _tw.LabelText("LevelNumber"));
        // Playing an earlier Case Rush level must leave the decorating progress as it was.
        Assert.Equal(8, SaveData.Instance.LevelsUnlocked);
    }

    [Fact]
    public void A_new_player_meets_level_1_first_though_the_level_selection_opened_two_and_its_win_opens_level_2()
    {
        GameManager.Instance.Initialized = true;
        _tw.Load(nameof(Scenes.MyLevelSelection));
        _tw.StepSeconds(1.0);
        // Makes sure the shared count really is ahead, or finding level 1 below would prove
        // nothing.
        Assert.True(SaveData.Instance.LevelsUnlocked >= 2);
        _tw.Load(Menu);
        _tw.StepSeconds(1.0);
        _tw.Click("CaseRushBtn");
        StepUntilScene(Play);
        Assert.Equal("1", _tw.LabelText("LevelNumber"));

        _tw.Click("StartPlayingBtn");
        _tw.Step(2);
        // Gems are reported to the director directly, as many as the level asks for, because this
        // test is about progress and not about walking.
        for (int i = 0; i < Controller.Level!.totalObjectives; i++) Director.GemCollected(Vector2.Zero);
        _tw.StepSeconds(2.5);
        _tw.Click("WinMenuBtn");
        StepUntilScene(Menu);
        _tw.StepSeconds(1.0);
        _tw.Click("CaseRushBtn");
        StepUntilScene(Play);

        Assert.Equal("2", _tw.LabelText("LevelNumber"));
        var kept = JsonDocument.Parse(_tw.ReadFile(CaseRushProgress.FileName)).RootElement.GetProperty("levelsOpen").GetInt32();
        Assert.Equal(2, kept);
    }

    [Fact]
    public void Level_2_is_lost_by_time_while_every_robot_is_zapped_then_retried_and_left_for_the_menu()
    {
        GameManager.Instance.Initialized = true;
        GameManager.Instance.selectedLevel = 1;
        _tw.Load(Play);
        _context.Art.WaitForAll();
        _tw.StepSeconds(1.0);
        _tw.Click("StartPlayingBtn");

        // Stand still and zap each robot once it has climbed out; the clock runs out meanwhile.
        int zaps = 0;
        // Allows 70 seconds at 60 frames a second. A frame with a robot to zap spends its turn on
        // the tap, the others take a plain step.
        for (int frame = 0; frame < 70 * 60 && !Director.Over; frame++)
        {
            var robot = _tw.World.FindObjectsOfType<Robot>().FirstOrDefault(r => r.Transform.LocalScale.X >= 1f);
            if (robot is not null)
            {
                _tw.Tap(Flat(robot.Object));
                zaps++;
            }
            else _tw.Step();
        }

        Assert.True(Director.Over);
        Assert.False(Director.Won);
        Assert.True(zaps >= 5, $"only {zaps} robots came out");
        // The local count goes up with each tap, so equality means that no tap missed and none was
        // counted twice.
        Assert.Equal(zaps, GameManager.Instance.totalKills);
        Assert.Equal(zaps.ToString(), _tw.LabelText("ZapsCount"));
        Assert.Equal("00 : 00", _tw.LabelText("LevelTime"));
        _tw.StepSeconds(1.3);
        Assert.True(_tw.Obj("LevelFailPanel").ActiveSelf);
        Assert.Equal(Texts.Get(CaseRushDirector.TimeUp), _tw.LabelText("FailReason"));
        // The zaps' pay, the time term of a minute run out (−1) and the lose reward are all saved at once.
        var level2 = CaseRushLevels.All[1];
        // With 2 coins a zap, 6 zaps and 10 for losing, this would be 2 * 6 - 1 + 10 = 21.
        Assert.Equal(level2.PerZap * zaps - 1 + level2.Lose, SavedCoins());
        Assert.Equal(level2.PerZap * zaps - 1 + level2.Lose, SaveData.Instance.Coins);

        _tw.StepSeconds(1.5);
        var firstController = Controller;
        _tw.Click("FailRetryBtn");
        _tw.StepUntilBackground(() => _tw.World.FindObjectOfType<Qiv_GameController>() is { } c && c != firstController);
        _tw.Step(2);
        Assert.Equal("2", _tw.LabelText("LevelNumber"));
        // A retry starts its zap count from nothing.
        Assert.Equal(0, GameManager.Instance.totalKills);

        _tw.Click("StartPlayingBtn");
        _tw.Step(2);
        _tw.Click("PauseBtn");
        Assert.True(_tw.Obj("PausePanel").ActiveSelf);
        _tw.StepSeconds(1.0);
        _tw.Click("PauseMenuBtn");
        StepUntilScene(Menu);
    }
}
