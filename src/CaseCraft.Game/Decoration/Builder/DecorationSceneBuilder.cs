using CaseCraft.Platform.Input;
using System.Numerics;
using CaseCraft.Game.Art;
using CaseCraft.Game.Content;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Motion;
using CaseCraft.Game.PhoneModels;
using CaseCraft.Game.State;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Scratch;
using CaseCraft.Platform.UI;
using L = CaseCraft.Game.Decoration.Builder.DecorationLayout;

using CaseCraft.Game.Journey;

namespace CaseCraft.Game.Decoration.Builder;

/// <summary>
/// Puts the decoration scene together: objects, the manager's configured values and the button wiring.
/// Draw order is creation order: table, case, interface, tools, effects, then the panels on top.
/// </summary>
internal sealed partial class DecorationSceneBuilder
{
    private readonly World _world;
    private readonly GameContext _context;
    private readonly SceneKit _kit;
    private readonly MenuKit _menus;
    private readonly PhoneUI _ui = new();
    private readonly Indications _hints = new();
    private readonly PhoneDecorationSounds _sounds = new();
    private readonly Texture _glow;
    private PhoneManager _manager = null!;
    private Sprite?[]? _paintSymbols;
    private Sprite?[] _keychains = Array.Empty<Sprite?>();
    private bool _copyMode;
    private ThemeLevel? _cardLevel;
    private ScratchSurface _glueSurface = null!;

    private ScratchSurface _paintSurface = null!;
    private ScratchSurface _pictureSurface = null!;
    private StepHint _stepHint = null!;
    private HandSide _handSide = null!;
    private CaseCraft.Platform.UI.Label _themeDone = null!;
    private static DecorationTuning Looks => GameContent.Current.Tuning.Decoration;

    /// <summary>Where the interface stands in this scene's design space (beside the case on a landscape window).</summary>
    private readonly DecorationPlaces _places;

    public DecorationSceneBuilder(World world, GameContext context)
    {
        _world = world;
        _context = context;
        _kit = new SceneKit(world, context);
        _menus = new MenuKit(_kit);
        _places = DecorationLayout.PlacesFor(world.MainCamera.DesignWidth);
        // Made for this visit only: released with the scene, so replaying a case leaves nothing behind.
        _glow = world.CurrentScene.Own(GlowTexture.Create());
    }

    public void Build()
    {
        _world.DrawList.ClearColor = Palette.PlayBackground;
        // The case opens with the first paint and picture; the others load when the player picks them. The
        // copy-a-case card draws its paint, picture and keychain when the scene starts, so that mode waits for
        // what the card can deal: a map level's own items, or every item past the map.
        _copyMode = GameManager.Instance.selectedMode == 1;
        _cardLevel = _copyMode ? JourneyContent.Current.LevelAt(GameManager.Instance.selectedLevel) : null;

        // The manager comes first so it is registered before anything asks for it.
        var managerObject = _kit.Node("PhoneManager");
        _manager = managerObject.Add<PhoneManager>();
        ChooseModel(managerObject, _copyMode);
        // A keychain, like a bottle, loads while its tile is in view (TileArtWindow); the card's may be any of them.
        _keychains = Enumerable.Range(0, DecorationArt.KeychainCount).Select(i => (Sprite?)_kit.Sprite(DecorationArt.Keychain(i), prepare: CardMayShowKeychain(i))).ToArray();

        BuildTable();
        BuildCase();
        var uiPanel = BuildInterface();
        BuildTools();
        BuildEffects();
        BuildPanels();
        // The air blows over the case but under the card; tools in hand and the panels stay on top.
        SetOrder(_world.Find("PreviewPanel"), L.CardOrder);
        SetOrder(_world.Find("Tools"), L.ToolOrder);
        SetOrder(_world.Find("Panels"), L.PanelOrder);
        _dryerAir.Object.SortingOrder = L.AirOrder - ParticleEffect.AboveSprites;

        _manager.itemIndications = _hints;
        _manager.soundElements = _sounds;
        _manager.phoneUI = _ui;
        _manager.paintBottles = Enumerable.Range(0, DecorationArt.PaintCount).Select(i => (Sprite?)_kit.Sprite(DecorationArt.PaintBottle(i), prepare: i == 0)).ToArray();
        _manager.phoneSprites = _art.Paints;
        _manager.StickerSprites = _art.Pictures;
        _manager.keychainSprites = _keychains;
        _manager.glueCardManager = _glueSurface;
        _manager.phoneCardManager = _paintSurface;
        _manager.pictureCardManager = _pictureSurface;
        _manager.nextScene = Scenes.PhoneManager;
        _manager.previousScene = Scenes.MyMainMenu;
        _manager.loadTime = L.LoadTime;
        _ui.uiPanel = uiPanel;

        var caseText = _world.Find("CompleteText")?.Get<CaseCraft.Platform.UI.Label>();
        managerObject.Add<CopyLevelProgress>(p =>
        {
            p.Manager = _manager;
            p.Keeper = _ui.levelCompletePanel!.Get<CaseCraft.Game.Keepsakes.CaseKeeper>();
            p.ThemeDone = _themeDone;
            p.CaseReady = caseText;
        });
        managerObject.Add<RewardKeeper>(k =>
        {
            k.Manager = _manager;
            k.Counter = _manager.coinsAdder;
        });

        // The tools are played with a finger: a gamepad's stick moves a pointer and A holds it down.
        managerObject.Add<GamepadPointerArea>();
        var back = managerObject.Add<BackKey>();
        // Esc on the reward claims it: leaving from there would throw the case's coins away.
        back.AddPanel(_ui.rewardPanel!, () => _manager.ClaimCoins());
        back.AddPanel(_ui.notEnoughPanel!);
        back.AddPanel(_ui.noVideoPanel!);
        back.Back = () =>
        {
            if (_ui.loadingPanel!.ActiveSelf) return;
            // A finished case is left through its end panels, so the reward cannot be skipped on the way there.
            bool finished = _manager.CurrentStep >= DecorationStep.Finished;
            if (finished && !_ui.levelCompletePanel!.ActiveSelf && !_ui.levelFailPanel!.ActiveSelf) return;
            _manager.Home();
        };
    }

    private static void SetOrder(SceneObject? root, int order)
    {
        if (root is null) return;
        root.SortingOrder = order;
        foreach (var child in root.Children) SetOrder(child, order);
    }

    private bool CardMayShowPaint(int i) => _copyMode && PhoneManager.MayDeal(_cardLevel?.Paint, DecorationArt.PaintCount, i);

    private bool CardMayShowPicture(int i) => _copyMode && PhoneManager.MayDeal(_cardLevel?.Picture, DecorationArt.PictureCount, i);

    private bool CardMayShowKeychain(int i) => _copyMode && PhoneManager.MayDeal(_cardLevel?.Keychain, DecorationArt.KeychainCount, i);

    /// <summary>A layer picture: the scratch surfaces compose it on the CPU, so its pixels stay in memory.</summary>
    private Sprite Cover(string key, bool prepare = true) => _kit.Sprite(key, keepPixels: true, prepare: prepare);

    private void BuildTable()
    {
        var table = _kit.Node("Background");
        _kit.Image("BackgroundArt", WorkshopArt.For(_places.Width), table, 0, 0, _places.Width, GameDefaults.DesignHeight);
        _kit.Image("TableMat", DecorationArt.TableMat, table, L.CasePosition.X, L.CasePosition.Y - 10f, CaseGeometry.TableMatSize.X, CaseGeometry.TableMatSize.Y);
        var caseSize = CaseGeometry.CaseArtSize * CaseGeometry.CaseScale;
        var shadow = _kit.Node("CaseShadow", table, L.CasePosition.X + 14f, L.CasePosition.Y - 22f, caseSize.X * 1.25f, caseSize.Y * 1.08f).Add<TextureImage>();
        shadow.Texture = _glow;
        shadow.Color = new Color(70, 40, 90, 90);
    }

    private void BuildCase()
    {
        var panel = _kit.Node("PhonePanel", null, L.CasePosition.X, L.CasePosition.Y);
        panel.Transform.LocalScale = new Vector3(CaseGeometry.CaseScale, CaseGeometry.CaseScale, 1f);
        _ui.phonePanel = panel;
        float w = CaseGeometry.CaseArtSize.X, h = CaseGeometry.CaseArtSize.Y;

        _ui.defaultPhone = _kit.Image("DefaultPhone", DecorationArt.CaseBareOf(_modelIndex), panel, 0, 0, w, h);
        _ui.gluedPhone = Layer("GluedPhone", _art.Glue, panel);
        _glueSurface = Surface("GlueSurface", panel, _ui.gluedPhone, L.GlueBrushRadius);
        _ui.paintedPhone = Layer("PaintedPhone", _art.Paints[0], panel);
        _paintSurface = Surface("PaintSurface", panel, _ui.paintedPhone, L.PaintBrushRadius);
        BuildSheen(panel);
        var wet = BuildWetPaint(panel);
        _ui.paintablePicture = Layer("PaintablePicture", _art.Pictures[0], panel);
        _pictureSurface = Surface("PictureSurface", panel, _ui.paintablePicture, L.PictureBrushRadius);

        float keychainScale = L.KeychainScale / CaseGeometry.CaseScale;
        var hole = L.RingHoleOf(_model);
        var keychain = _kit.Image("SelectedKeychain", DecorationArt.Keychain(0), panel,
            hole.X, hole.Y - L.KeychainRingAboveCentre * keychainScale, 200f, 360f);
        _keychainScale = keychainScale;
        keychain.Transform.LocalScale = new Vector3(keychainScale, keychainScale, 1f);
        keychain.Object.Add<AnimationPlayer>(a =>
        {
            a.Kind = AnimationKind.Wobble;
            a.Amplitude = 2.5f;
            a.Speed = 0.45f;
        });
        keychain.Object.SetActive(false);
        _ui.selectedKeychain = keychain;

        // The dryer counts entries onto these bands, so waving it across the case is what dries it.
        for (int i = 0; i < L.DryBands; i++)
        {
            float y = (i - (L.DryBands - 1) / 2f) * L.DryBandSpacing;
            var band = _kit.Node($"DryBand{i}", panel, 0, y, L.DryBandSize.X, L.DryBandSize.Y);
            band.Tag = Tags.phoneTag;
            band.Add<BoxCollider2D>();
            int index = i;
            band.Add<WetBand>(b => (b.Paint, b.Index) = (wet, index));
        }

        panel.Add<MRS_Manager>(m =>
        {
            m.scaleProps.scaleNow = ScaleNow.yes;
            m.scaleProps.scaleTo = new Vector3(CaseGeometry.CaseScale * 1.06f, CaseGeometry.CaseScale * 1.06f, 1f);
            m.scaleProps.scaleTime = 0.45f;
            m.scaleProps.easeType = EaseType.linear;
            m.scaleProps.loopType = LoopType.pingPong;
            m.rotationProps.rotateNow = RotateNow.yes;
            m.rotationProps.rotationType = RotationType.angle;
            m.rotationProps.rotationAngle = new Vector3(0f, 0f, 4f);
            m.rotationProps.rotationTime = 0.9f;
            m.rotationProps.easeType = EaseType.linear;
            m.rotationProps.loopType = LoopType.pingPong;
            m.Enabled = false;
        });
    }

    /// <summary>The moving light of the light-catching finishes, over the painted layer; a finish's frames load when a paint of it is chosen.</summary>
    private void BuildSheen(SceneObject panel)
    {
        var finishes = GameContent.Current.ItemCatalogue.Paints.Select(p => p.Finish).ToArray();
        Sprite?[]? SheenOf(int paint)
        {
            if (paint < 0 || paint >= finishes.Length || !DecorationArt.SheenFinishes.Contains(finishes[paint])) return null;
            var sheens = _art.Sheens;
            if (!sheens.TryGetValue(finishes[paint], out var frames))
            {
                frames = Enumerable.Range(0, DecorationArt.SheenFrames).Select(n => (Sprite?)Sheen(finishes[paint], n)).ToArray();
                sheens[finishes[paint]] = frames;
            }
            return frames;
        }
        var holder = _kit.Node("PaintSheen", panel, 0, 0, CaseGeometry.CaseArtSize.X, CaseGeometry.CaseArtSize.Y);
        var images = Enumerable.Range(0, DecorationArt.SheenFrames).Select(n => Layer($"PaintSheen{n + 1}", null, holder)).ToArray();
        holder.Add<PaintSheen>(s =>
        {
            s.Manager = _manager;
            s.Frames = images;
            s.SheenOf = SheenOf;
            s.Tilt = panel;
        });
    }

    /// <summary>The fresh paint's wet look, one slice per dry band, bottom first, over the painted layer.</summary>
    private WetPaint BuildWetPaint(SceneObject panel)
    {
        var wet = _kit.Node("WetPaint", panel);
        int n = L.DryBands;
        float sliceH = CaseGeometry.CaseArtSize.Y / n;
        var slices = new Image[n];
        var gloss = new TextureImage[n];
        for (int i = 0; i < n; i++)
        {
            float y = -CaseGeometry.CaseArtSize.Y / 2f + sliceH * (i + 0.5f);
            slices[i] = _kit.Image($"WetSlice{i}", null, wet, 0, y, CaseGeometry.CaseArtSize.X, sliceH);
            slices[i].Object.SetActive(false);
            // A long, thin highlight laid along the case's gloss line.
            var shine = _kit.Node($"WetGloss{i}", wet, 0, y, 300f, sliceH * 0.28f);
            shine.Transform.LocalEulerAngles = new Vector3(0f, 0f, 24f);
            gloss[i] = shine.Add<TextureImage>();
            gloss[i].Texture = _glow;
            shine.SetActive(false);
        }
        _wetPaint = wet.Add<WetPaint>(w =>
        {
            w.Manager = _manager;
            w.PaintedPhone = _ui.paintedPhone;
            w.Slices = slices;
            w.Gloss = gloss;
        });
        _wetPaint.FitTo(_model);
        return _wetPaint;
    }

    private Image Layer(string name, Sprite? sprite, SceneObject parent)
    {
        var image = _kit.Image(name, null, parent, 0, 0, CaseGeometry.CaseArtSize.X, CaseGeometry.CaseArtSize.Y);
        image.Sprite = sprite;
        image.Object.SetActive(false);
        return image;
    }

    private ScratchSurface Surface(string name, SceneObject parent, Image layer, float radius)
    {
        var obj = _kit.Node(name, parent, 0, 0, CaseGeometry.CaseArtSize.X, CaseGeometry.CaseArtSize.Y);
        var surface = obj.Add<ScratchSurface>(s =>
        {
            s.BrushRadius = radius;
            // The mask and its composite at the scale the case is drawn, no finer.
            s.MaskScale = _context.Art.RasterScale * CaseGeometry.CaseScale;
        });
        obj.Add<CoverWhileActive>(c =>
        {
            c.Surface = surface;
            c.Layer = layer;
        });
        obj.SetActive(false);
        return surface;
    }

    private void BuildEffects()
    {
        var caseSize = CaseGeometry.CaseArtSize * CaseGeometry.CaseScale;
        var task = Looks.TaskBurst.ApplyTo(_kit.Node("TaskParticles", null, L.CasePosition.X, L.CasePosition.Y).Add<ParticleEffect>());
        task.Sprites = new[] { _kit.Sprite("common/sparkle"), _kit.Sprite("common/heart") };
        task.Colors = new[] { Palette.White, Palette.Lemon, Palette.Pink, Palette.Sky };
        task.EmitArea = caseSize;
        _manager.taskParticles = task;

        var final = Looks.FinalConfetti.ApplyTo(_kit.Confetti("FinalParticles", null, 0, GameDefaults.DesignHeight / 2f + 40f));
        final.EmitArea = new Vector2(_places.Width, 40f);
        _manager.finalParticles = final;
        BuildMoments(final);

        _sounds.taskSFX = _kit.Sound("TaskSound", "task", null);
        _sounds.itemClickSFX = _kit.Sound("ItemClickSound", "click", null);
        _sounds.itemSelectSFX = _kit.Sound("ItemSelectSound", "select", null);
        _sounds.purchaseSFX = _kit.Sound("PurchaseSound", "purchase", null);
        _sounds.finalSFX = _kit.Sound("FinalSound", "final", null);
    }
}
