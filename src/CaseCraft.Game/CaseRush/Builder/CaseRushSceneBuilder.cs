/*
 * Creates the whole Case Rush scene in code and wires its parts together. Build makes the root and
 * the controller's object, then the field, HUD, controls and panels, and only then the controller,
 * which needs what those steps collected in the builder's fields and lists. Links that cannot be
 * made in that order are closed afterwards: doublers get their dialog and controller, movers get
 * the pad. Picture and Pop are small helpers used across the steps.
 */
using CaseCraft.Game.Content;
using System.Numerics;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Motion;
using CaseCraft.Game.State;
using CaseCraft.Platform.Audio;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.CaseRush.Builder;

/// <summary>
/// Puts Case Rush together. Draw order: the floor and the levels' roads, hatches and blocks at the back, actors
/// sorted by height over them (all below order 0), then the interface, controls and panels.
/// </summary>
internal sealed partial class CaseRushSceneBuilder
{
    /// <summary>One runner per designer of designers.json, and at least the first, so a lost file still leaves someone to play.</summary>
    public static int DesignerCount => Math.Max(1, GameContent.Current.Designers.Length);
    /// <summary>
    /// Outfits are numbered from 1, so each designer needs pictures for outfits 1 to 4.
    /// </summary>
    public const int OutfitCount = 4;
    /// <summary>
    /// Far below the other orders, leaving room for the marker, lanes and hatch rims at +10, +20
    /// and +30 and for the depth-sorted actors above them.
    /// </summary>
    public const int FloorOrder = -5000;
    public const int FloorLayer = 31;
    public const int ActorLayer = 1;

    private readonly World _world;
    private readonly SceneKit _kit;
    private readonly MenuKit _menus;
    /// <summary>
    /// An empty holder that the HUD and panel steps fill bit by bit; the controller receives this
    /// same object.
    /// </summary>
    private readonly Gameplay_UI _ui = new();
    private readonly GamePlay_Sounds _sounds = new();
    /// <summary>
    /// This field and those below marked null! are empty until their building step has run, so a
    /// step may read only what an earlier one has set.
    /// </summary>
    private SceneObject _root = null!;
    private SceneObject _controllerObject = null!;
    private Qiv_GameController _controller = null!;
    private CaseRushDirector _director = null!;
    private MyEnemySpawner _spawner = null!;
    private SceneObject _controls = null!;
    private DirectionPad _pad = null!;
    private SceneObject _cameraRig = null!;
    private SceneObject _templates = null!;
    private SceneObject _noVideo = null!;
    private Label _failReason = null!;
    private CaseRushLevelChooser _levelChooser = null!;
    private readonly List<Gameplay_Level_Props> _levels = new();
    private readonly List<CaseRushLevel> _scripts = new();
    /// <summary>
    /// In designer order. FloorTapBinder gets a copy as an array, so movers must be added before
    /// that copy is made.
    /// </summary>
    private readonly List<PlayerMover> _movers = new();
    // The no-video dialog is made after the panels that offer a video; they get it once it exists.
    private readonly List<RewardDoubler> _deferredNoVideo = new();

    public CaseRushSceneBuilder(World world, GameContext context)
    {
        _world = world;
        _kit = new SceneKit(world, context);
        _menus = new MenuKit(_kit);
    }

    /// <summary>
    /// Designer and outfit both count from 1: Designer(2, 3) gives play/designer_2_3.
    /// </summary>
    public static string Designer(int designer, int outfit) => $"play/designer_{designer}_{outfit}";

    /// <summary>
    /// Meant to run once per builder, since the steps append to the lists without clearing them.
    /// </summary>
    public void Build()
    {
        _world.DrawList.ClearColor = Palette.PlayBackground;
        _world.Physics.CellSize = 200f;
        // Covers all 32 layers, FloorLayer itself included, so the floor collider never takes part
        // in a collision.
        for (int layer = 0; layer < 32; layer++) _world.Physics.SetLayersCollide(FloorLayer, layer, false);

        _root = _kit.Node("CaseRush");
        _root.Add<FadeIn>();
        // The controller's object comes first: its Start runs before the others' and decides the level.
        _controllerObject = _kit.Node("GameController", _root);
        // Director and spawner exist before the field is built because gems, cars, robots and
        // kittens store the director as they are made. Their own links are filled in by
        // BuildController.
        _director = _controllerObject.Add<CaseRushDirector>();
        _spawner = _controllerObject.Add<MyEnemySpawner>();

        BuildField();
        BuildHud();
        BuildControls();
        BuildPanels();
        foreach (var doubler in _deferredNoVideo) doubler.noVideoPanel = _noVideo;
        BuildController();
        // Last, because the movers are made with the field and the pad only with the controls.
        foreach (var mover in _movers) mover.pad = _pad;
    }

    private void BuildController()
    {
        var c = _controllerObject;
        _sounds.bgMusic = _kit.Sound("BgMusic", "music_play", c, loop: true);
        _sounds.bgMusic.Group = AudioGroup.Music;
        _sounds.bgMusic.PlayOnEnable = true;
        _sounds.defaultBtnSFX = _kit.Sound("DefaultSfx", "click", c);
        _sounds.winSFX = _kit.Sound("WinSfx", "win", c);
        _sounds.loseSFX = _kit.Sound("LoseSfx", "lose", c);
        _sounds.gameCompleteSFX = _kit.Sound("GameCompleteSfx", "final", c);
        _sounds.countDownSFX = _kit.Sound("CountDownSfx", "tick", c);

        // Finds each designer by the name BuildDesigner gave it, so the two must agree. Controls
        // and camera rig are shared by all the entries; only the player and the four outfit
        // textures differ.
        var players = Enumerable.Range(0, DesignerCount).Select(j => new Gameplay_PlayerProps
        {
            player = _world.Find($"Designer{j + 1}"),
            playerControls = _controls,
            playerCamera = _cameraRig,
            playerTextures = Enumerable.Range(1, OutfitCount).Select(t => _kit.Sprite(Designer(j + 1, t)).Texture).ToArray(),
        }).ToArray();

        // Added once levels, players and panels are complete, because the level list is copied to
        // an array here and later additions would not reach it.
        _controller = c.Add<Qiv_GameController>(g =>
        {
            g.soundProps = _sounds;
            g.gameplay_UI = _ui;
            g.playerProps = players;
            g.gameplay_Level_Props = _levels.ToArray();
            g.PreviousScene = Scenes.MyMainMenu;
            g.NextScene = Scenes.MyGamePlay;
            g.GameWinDelay = CaseRushLevels.WinDelay;
            g.GameLooseDelay = CaseRushLevels.LoseDelay;
        });
        _director.controller = _controller;
        _director.spawner = _spawner;
        _director.robotSpawnReach = CaseRushLevels.RobotSpawnReach;
        // Must line up with gameplay_Level_Props index by index; BuildLevel adds to both lists
        // together.
        _director.levels = _scripts.ToArray();
        _director.failReason = _failReason;
        _levelChooser.controller = _controller;
        foreach (var doubler in _deferredNoVideo) doubler.controller = _controller;
        _director.gemSfx = _kit.Sound("GemSfx", "gem", c);
        _director.zapSfx = _kit.Sound("ZapSfx", "zap", c);
        _director.crashSfx = _kit.Sound("CrashSfx", "crash", c);
        _director.cameraShake = _cameraRig.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Shake;
            a.Amplitude = 14f;
            a.Speed = 1.4f;
        });
        // Set up but switched off, so the rig does not shake from the start.
        _director.cameraShake.Enabled = false;
        _spawner.robotPrefabs = new List<SceneObject?> { _templates.FindChild("Robot") };
        _spawner.animalPrefabs = new List<SceneObject?> { _templates.FindChild("KittenOrange"), _templates.FindChild("KittenGrey") };

        c.Add<SoundSwitch>(s =>
        {
            s.Root = _root;
            // Music is left out of this switch, which otherwise covers the sounds under the root.
            s.Except = new[] { _sounds.bgMusic };
        });
        // The back key repeats what a button on the open panel does: resume, start, next level,
        // menu or retry. The loading panel gets an empty action, so back does nothing while a
        // level loads.
        var back = c.Add<BackKey>();
        back.AddPanel(_noVideo);
        back.AddPanel(_ui.pausePanel!, () => _controller.ResumeGame());
        back.AddPanel(_ui.instructionPanel!, () => _controller.StartPlaying());
        back.AddPanel(_ui.levelCompletePanel!, () => _controller.NextLevel());
        back.AddPanel(_ui.gameCompletePanel!, () => _controller.MainMenu());
        back.AddPanel(_ui.levelFailPanel!, () => _controller.RetryLevel());
        back.AddPanel(_ui.loadingPanel!, () => { });
        back.Back = () =>
        {
            // With no panel to answer, back pauses, but only while the pause button is showing, so
            // it cannot pause when the player could not.
            if (_ui.pauseBtn.Present() && _ui.pauseBtn!.ActiveInHierarchy) _controller.PauseGame();
        };
    }

    private Image Picture(string name, string art, SceneObject parent, float x, float y, float w, float h, int order)
    {
        var image = _kit.Image(name, art, parent, x, y, w, h);
        image.Object.SortingOrder = order;
        return image;
    }

    /// <summary>
    /// Adds the entrance animation to a panel. Items scale in one after another in list order, 0.12
    /// apart; those in rest go to the separate list of items that do not scale, which is empty when
    /// rest is null.
    /// </summary>
    private static void Pop(SceneObject panel, IEnumerable<SceneObject> items, IEnumerable<SceneObject>? rest = null, bool gameTime = false) =>
        panel.Add<UIAnimationsManager>(m =>
        {
            m.scaleAbleItems = items.Select(i => (SceneObject?)i).ToList();
            m.nonScaleAbleItems = (rest ?? Array.Empty<SceneObject>()).Select(i => (SceneObject?)i).ToList();
            m.scaleTime = 0.45f;
            m.nextScaleDelay = 0.12f;
            m.scaleType = ScaleType.easeOutBack;
            // Result panels come up as the clock stops, so their entrance runs on real time.
            m.ignoreTime = !gameTime;
        });
}
