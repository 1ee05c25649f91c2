/*
 * Builds the dialogs that cover the game: how to play, pause, level complete, all levels done,
 * level failed, no video and loading. Each builder stores its panel and changing labels in _ui,
 * _director or a builder field, and ties its buttons to the controller. The controller is created
 * only after these methods have run, so button actions look it up when pressed. Panels may show
 * while the game clock stands still, so their animations are set to real time.
 */
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Motion;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.CaseRush.Builder;

internal sealed partial class CaseRushSceneBuilder
{
    private void BuildPanels()
    {
        BuildInstructionPanel();
        BuildPausePanel();
        BuildLevelCompletePanel();
        BuildGameCompletePanel();
        BuildLevelFailPanel();
        // Comes after the level complete panel, whose reward doubler needs this dialog; Build
        // joins the two afterwards through _deferredNoVideo.
        _noVideo = _menus.NoVideoDialog(_root);
        BuildLoadingPanel();
    }

    /// <summary>
    /// No action is passed to the dialog itself, so the level is started by the GO button or by the
    /// back key, which BuildController ties to the same StartPlaying.
    /// </summary>
    private void BuildInstructionPanel()
    {
        var (panel, card) = _menus.Dialog("InstructionPanel", _root, "common.how_to_play", 960, 900, null);
        _ui.instructionPanel = panel;
        _kit.Image("InstructionHero", "play/robot", card, -300, 180, 170, 170).Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Wobble;
            a.Amplitude = 8f;
            // Without real time the robot would stand still whenever the game clock is stopped
            // behind the panel.
            a.UseRealTime = true;
        });
        _kit.Image("InstructionGem", "play/gem_pink", card, 300, 190, 130, 130).Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Bob;
            a.Amplitude = 10f;
            a.UseRealTime = true;
        });
        _director.instructionTitle = _kit.AlsoShows(_kit.Label("InstructionLevelName", "", card, 0, 185, 420, 90, 50, Palette.Raspberry),
            CaseRushLevels.All.Select((_, i) => CaseRushTexts.Title(i)).ToArray());
        // Only levels that show an instruction hand over a text. Each is looked up by the level's
        // own Index, because positions shift once the list is filtered.
        _ui.startInstruction = _kit.AlsoShows(_kit.Label("StartInstruction", "", card, 0, -40, 860, 360, 40, Palette.Ink),
            CaseRushLevels.All.Where(l => l.ShowsInstruction).Select(l => CaseRushTexts.Instruction(l.Index)).ToArray());
        var go = _kit.Button("StartPlayingBtn", "common/btn_green", card, 0, -340, 420, 140, () => _controller.StartPlaying(), "rush.go", fontSize: 72);
        MenuKit.Pulse(go.Object, 0.04f, 1.2f);
        panel.Add<SafeAnswer>().Answer = go;
        // Relies on the AnimationPlayer that MenuKit.Pulse put on the button above, so it must
        // stay after that call.
        go.Object.Get<AnimationPlayer>()!.UseRealTime = true;
    }

    private void BuildPausePanel()
    {
        // Closing the dialog, RESUME and the back key all lead to ResumeGame, so the ways of
        // dismissing it agree.
        var (panel, card) = _menus.Dialog("PausePanel", _root, "rush.paused", 860, 980, () => _controller.ResumeGame());
        _ui.pausePanel = panel;
        var resume = _kit.Button("ResumeBtn", "common/btn_green", card, 0, 220, 520, 150, () => _controller.ResumeGame(), "rush.resume", "play/icon_play", 60);
        panel.Add<SafeAnswer>().Answer = resume;
        // Any open level, chosen with the arrows and loaded by PLAY.
        var chooser = _kit.Node("LevelChooser", card, 0, 20);
        // The chooser's controller is still missing at this point; BuildController sets it through
        // _levelChooser.
        var choose = chooser.Add<CaseRushLevelChooser>();
        _kit.Label("ChooserCaption", "rush.level", chooser, 0, 62, 300, 56, 40, Palette.InkSoft);
        choose.number = _kit.Label("ChooserNumber", "1", chooser, 0, -14, 160, 100, 72, Palette.Raspberry);
        // The arrows pass a step of -1 or 1 rather than a level number, and nothing loads until
        // PLAY is pressed.
        choose.earlier = _menus.RoundButton("EarlierLevelBtn", "blue", "common/arrow_left", chooser, -190, 0, () => choose.Choose(-1), 120);
        choose.later = _menus.RoundButton("LaterLevelBtn", "blue", "common/arrow_right", chooser, 190, 0, () => choose.Choose(1), 120);
        choose.play = _kit.Button("ChooserPlayBtn", "common/btn_blue", chooser, 0, -135, 300, 84, () => choose.Play(), "common.play", fontSize: 40);
        _levelChooser = choose;
        var retry = _menus.RoundButton("PauseRetryBtn", "yellow", "common/icon_replay", card, -130, -260, () => _controller.RetryLevel());
        var menu = _menus.RoundButton("PauseMenuBtn", "pink", "common/icon_home", card, 130, -260, () => _controller.MainMenu());
        _menus.Caption("PauseRetryCaption", "common.retry", retry.Object, 0, -100);
        _menus.Caption("PauseMenuCaption", "common.menu", menu.Object, 0, -100);
        // The chooser pops in as one item, so its number, arrows and PLAY button arrive together.
        Pop(panel, new[] { resume.Object, chooser, retry.Object, menu.Object });
    }

    /// <summary>
    /// The only panel offering a video. Its doubler lives on the controller's object, not on the
    /// panel, so it does not depend on the panel being active.
    /// </summary>
    private void BuildLevelCompletePanel()
    {
        var (panel, card) = _menus.Dialog("LevelCompletePanel", _root, "rush.level_complete", 920, 1140, null);
        _ui.levelCompletePanel = panel;
        var trophy = _kit.Image("WinTrophy", "common/trophy", card, 0, 290, 260, 260).Object;
        _kit.Label("WinEarned", "rush.you_earned", card, 0, 110, 600, 70, 44, Palette.InkSoft);
        var coins = _kit.Node("WinCoins", card, 0, 20);
        _kit.Image("WinCoinIcon", "common/icon_coin", coins, -110, 0, 100, 100);
        _ui.levelCompleteCoins = _kit.Label("LevelCompleteCoins", "0", coins, 60, 2, 260, 110, 84, Palette.Ink);
        var doubler = _controllerObject.Add<RewardDoubler>();
        var video = _kit.Button("DoubleRewardBtn", "common/btn_purple", card, 0, -140, 520, 140, () => doubler.Ask(), "rush.double_it", "common/icon_video", 54);
        MenuKit.Pulse(video.Object, 0.04f, 1.4f);
        // Uses the AnimationPlayer added by the pulse just above and keeps it beating while the
        // game clock is stopped.
        video.Object.Get<AnimationPlayer>()!.UseRealTime = true;
        doubler.button = video;
        var menu = _menus.RoundButton("WinMenuBtn", "pink", "common/icon_home", card, -250, -380, () => _controller.MainMenu());
        var retry = _menus.RoundButton("WinRetryBtn", "yellow", "common/icon_replay", card, 0, -380, () => _controller.RetryLevel());
        var next = _menus.RoundButton("NextLevelBtn", "green", "common/icon_next", card, 250, -380, () => _controller.NextLevel(), 160);
        _menus.Caption("WinMenuCaption", "common.menu", menu.Object, 0, -100);
        _menus.Caption("WinRetryCaption", "common.retry", retry.Object, 0, -100);
        // The larger NEXT button's caption sits on the same line as its neighbours'.
        _menus.Caption("NextLevelCaption", "common.next", next.Object, 0, -100);
        Confetti(card);
        // Items are listed in the order they should come in. The video button goes in the second
        // list, apart from those that scale in, as it already has its own pulse.
        Pop(panel, new[] { trophy, coins, menu.Object, retry.Object, next.Object }, new[] { video.Object });
        // The doubler still lacks its no-video dialog and its controller; Build and
        // BuildController fill them in by going through this list. A doubler left out would get
        // neither.
        _deferredNoVideo.Add(doubler);
    }

    /// <summary>
    /// Offers only menu and replay, with no next button and no video. The back key chooses the menu
    /// here.
    /// </summary>
    private void BuildGameCompletePanel()
    {
        var (panel, card) = _menus.Dialog("GameCompletePanel", _root, "rush.all_done", 920, 1100, null);
        _ui.gameCompletePanel = panel;
        var trophy = _kit.Image("FinalTrophy", "common/trophy", card, 0, 270, 300, 300).Object;
        _kit.Label("FinalText", "rush.beat_every_robot", card, 0, 60, 820, 80, 40, Palette.InkSoft);
        var coins = _kit.Node("FinalCoins", card, 0, -60);
        _kit.Image("FinalCoinIcon", "common/icon_coin", coins, -110, 0, 100, 100);
        _ui.gameCompleteCoins = _kit.Label("GameCompleteCoins", "0", coins, 60, 2, 260, 110, 84, Palette.Ink);
        var menu = _menus.RoundButton("FinalMenuBtn", "pink", "common/icon_home", card, -140, -330, () => _controller.MainMenu(), 160);
        var retry = _menus.RoundButton("FinalRetryBtn", "yellow", "common/icon_replay", card, 140, -330, () => _controller.RetryLevel(), 160);
        _menus.Caption("FinalMenuCaption", "common.menu", menu.Object, 0, -110);
        _menus.Caption("FinalRetryCaption", "rush.play_again", retry.Object, 0, -110, 260);
        Confetti(card);
        Pop(panel, new[] { trophy, coins, menu.Object, retry.Object });
    }

    private void BuildLevelFailPanel()
    {
        var (panel, card) = _menus.Dialog("LevelFailPanel", _root, "common.oh_no", 900, 960, null);
        _ui.levelFailPanel = panel;
        var sad = _kit.Image("FailFace", "common/sad_face", card, 0, 210, 260, 260).Object;
        // The label starts empty and is given the three reasons it can show. BuildController
        // passes it to the director, so a new reason has to be added to this list as well.
        _failReason = _kit.AlsoShows(_kit.Label("FailReason", "", card, 0, 20, 820, 80, 44, Palette.Ink), CaseRushDirector.CaughtByRobot, CaseRushDirector.HitByCar, CaseRushDirector.TimeUp);
        _kit.Label("FailTip", "rush.fail_tip", card, 0, -60, 820, 70, 38, Palette.InkSoft);
        var retry = _kit.Button("FailRetryBtn", "common/btn_green", card, 0, -180, 520, 150, () => _controller.RetryLevel(), "common.try_again", "common/icon_replay", 56);
        // Captioned like the win panel's home button, and raised so the caption stays on the card.
        var menu = _menus.RoundButton("FailMenuBtn", "pink", "common/icon_home", card, 0, -330, () => _controller.MainMenu(), 120);
        _menus.Caption("FailMenuCaption", "common.menu", menu.Object, 0, -90);
        Pop(panel, new[] { sad, retry.Object, menu.Object });
    }

    private void BuildLoadingPanel()
    {
        // Undimmed, since the background picture covers the design area itself.
        var panel = _kit.Panel("LoadingPanel", _root, dim: false);
        _ui.loadingPanel = panel;
        _kit.Image("LoadingBackground", "common/bg_menu", panel, 0, 0, GameDefaults.DesignWidth, GameDefaults.DesignHeight);
        var spinner = _kit.Image("LoadingSpinner", "play/spinner", panel, 0, 160, 220, 220).Object;
        // Turns only the spinner. The robot shares its centre but is a separate picture, so it
        // stays upright inside the ring.
        panel.Add<RotateCircle>(r =>
        {
            r._Target = spinner;
            r.rotationSpeed = -240f;
        });
        _kit.Image("LoadingRobot", "play/robot", panel, 0, 160, 120, 120);
        _kit.Label("LoadingCaption", "app.loading", panel, 0, -60, 900, 90, 64, Palette.Ink);
        _ui.loadingBarFill = _kit.Bar("LoadingBar", panel, 0, -180, 760, 58);
        _ui.loadProgressText = _kit.Label("LoadProgress", "0%", panel, 0, -270, 400, 70, 44, Palette.InkSoft);
    }

    /// <summary>
    /// Plays each time its card becomes active, in real time because the result panels come up as
    /// the clock stops. The effect takes its name from the card, which keeps the two apart.
    /// </summary>
    private void Confetti(SceneObject card)
    {
        var fx = _kit.Confetti(card.Name + "Confetti", card, 0, 400, 70);
        fx.PlayOnEnable = true;
        fx.UseRealTime = true;
    }
}
