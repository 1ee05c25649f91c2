using System.Numerics;
using CaseCraft.Game.Feel;
using CaseCraft.Game.Kit;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.State;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;
using CaseCraft.Game.Text;
using C = CaseCraft.Game.Studio.StudioCaptions;
using L = CaseCraft.Game.Studio.Builder.StudioLayout;

namespace CaseCraft.Game.Studio.Builder;

/// <summary>
/// The studio: the case large in the middle, undo, redo and the picture on top, the tools below it with the
/// tool's own panel (the sticker tray, the colour picker with the brush's sizes, the patterns, the lettering),
/// and a bar of what can be done to the selected sticker. No ads: the studio asks for none.
/// </summary>
internal sealed partial class StudioSceneBuilder
{
    private readonly World _world;
    private readonly GameContext _context;
    private readonly StudioSession? _session;
    private readonly SceneKit _kit;
    private readonly MenuKit _menus;
    private SceneObject _root = null!;
    private CaseStudio _studio = null!;
    private StudioExporter _exporter = null!;
    private readonly Dictionary<StudioTool, SceneObject> _panels = new();
    private readonly Dictionary<StudioTool, Image> _toolButtons = new();
    private SceneObject _selectionBar = null!;

    public StudioSceneBuilder(World world, GameContext context, StudioSession? session)
    {
        _world = world;
        _context = context;
        _session = session;
        _kit = new SceneKit(world, context);
        _menus = new MenuKit(_kit);
    }

    public void Build()
    {
        _world.DrawList.ClearColor = Palette.PlayBackground;
        _root = _kit.Node("Studio");
        _kit.Image("Background", "common/bg_play", _root, 0, 0, GameDefaults.DesignWidth, GameDefaults.DesignHeight);
        var back = _root.Add<BackKey>();
        back.Back = Leave;
        if (_session is null)
        {
            // Nothing to open (the case was deleted meanwhile): say so and go back.
            Notify(Texts.Get(C.NoCase));
            _kit.Button("StudioHomeButton", "common/btn_round_blue", _root, -450, L.TopBarY, L.RoundButton, L.RoundButton, Leave, icon: "common/icon_home");
            return;
        }
        BuildCanvas();
        BuildTopBar();
        BuildSelectionBar();
        BuildToolStrip();
        BuildTray();
        BuildColour();
        BuildLettering();
        BuildUnlockDialog(back);
        ShowTool(StudioTool.Arrange);
        if (_session.Notice is { } notice) Notify(Texts.Get(notice));
    }

    private void Notify(string text) => SaveNoticeBoard.EnsureOpen(_world, _context).Display?.Show(text);

    private void BuildCanvas()
    {
        var session = _session!;
        var size = new Vector2(session.Width, session.Height) * L.CanvasScale;
        var canvas = _kit.Node("StudioCanvas", _root, L.CanvasCenter.X, L.CanvasCenter.Y, size.X, size.Y);
        var catcher = canvas.Add<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        var store = new KeptCases(PersistentData.Path);
        _studio = canvas.Add<CaseStudio>(s =>
        {
            s.Art = _context.Art;
            s.Document = session.Document;
            s.Saver = new StudioSaver(StudioFile.DocumentPath(store, session.KeptFile));
            s.Unlocks = new StudioUnlocks(PersistentData.Path);
            s.BaseRgba = session.BaseRgba;
            s.BaseWidth = session.Width;
            s.BaseHeight = session.Height;
            s.BaseTexture = new Texture("studio/base", session.Width, session.Height, session.BaseRgba);
            s.OutsideTexture = new Texture("studio/outside", session.Width / 2, session.Height / 2, session.Outside);
            s.PreparedPaint = session.ScreenPaint;
            s.Center = L.CanvasCenter;
            s.ViewScale = L.CanvasScale;
            s.Notify = Notify;
            s.Twinkle = _kit.Sprite("common/sparkle");
        });
        StudioSounds.Attach(_kit, _studio);
        _exporter = canvas.Add<StudioExporter>(e =>
        {
            e.Studio = _studio;
            e.Store = store;
            e.DataFolder = PersistentData.Path;
            e.Notify = Notify;
        });
    }

    private void BuildTopBar()
    {
        float y = L.TopBarY, side = L.RoundButton;
        var home = _menus.RoundButton("StudioHomeButton", "blue", "common/icon_home", _root, -450, y, Leave, side);
        _menus.Caption("StudioHomeCaption", "common.home", home.Object, 0, -80);
        var undo = _kit.Button("UndoButton", "common/btn_yellow", _root, -245, y, 200, 96, () => _studio.Undo(), C.Undo, fontSize: 36);
        var redo = _kit.Button("RedoButton", "common/btn_yellow", _root, -35, y, 200, 96, () => _studio.Redo(), C.Redo, fontSize: 36);
        _root.Add<HistoryButtons>(h =>
        {
            h.Document = _studio.Document;
            h.Undo = undo;
            h.Redo = redo;
        });
        var coins = _menus.CoinChip("StudioCoins", _root, 225, y);
        coins.Object.Add<LabelBinding>(b => b.Text = () => CoinBalance.Text(SaveData.Instance.Coins));
        var save = _menus.RoundButton("StudioSaveButton", "green", "common/icon_save", _root, 450, y, () => _exporter.SavePicture(), side);
        // The button is near the right edge: its caption leans left so the longest translations stay clear of it.
        _menus.Caption("StudioSaveCaption", C.SavePicture, save.Object, -40, -80, 220);
        _exporter.SaveButton = save;
    }

    private void BuildSelectionBar()
    {
        _selectionBar = _kit.Node("SelectionBar", _root, 0, L.SelectionBarY);
        var size = L.SelectionButton;
        (string Name, string Caption, Action Act)[] actions =
        {
            ("FlipButton", C.Flip, () => _studio.FlipSelected()),
            ("CopyButton", C.Copy, () => _studio.DuplicateSelected()),
            ("ForwardButton", C.Forward, () => _studio.BringForward()),
            ("BackButton", C.Back, () => _studio.SendBack()),
            ("DeleteButton", C.Delete, () => _studio.DeleteSelected()),
        };
        for (int i = 0; i < actions.Length; i++)
        {
            var a = actions[i];
            _kit.Button(a.Name, i == actions.Length - 1 ? "common/btn_pink" : "common/btn_blue", _selectionBar, (i - 2) * (size.X + 14f), 0, size.X, size.Y, a.Act, a.Caption, fontSize: 34);
        }
        _selectionBar.SetActive(false);
    }

    private void BuildToolStrip()
    {
        (StudioTool Tool, string Caption)[] tools =
        {
            (StudioTool.Arrange, C.Stickers), (StudioTool.Brush, C.Brush), (StudioTool.Glitter, C.Glitter),
            (StudioTool.Pattern, C.Patterns), (StudioTool.Text, C.Text),
        };
        var size = L.ToolButton;
        for (int i = 0; i < tools.Length; i++)
        {
            var tool = tools[i].Tool;
            var button = _kit.Button($"{tool}Tool", "common/btn_purple", _root, (i - 2) * (size.X + 10f), L.ToolStripY, size.X, size.Y,
                () => ShowTool(tool), tools[i].Caption, fontSize: 34);
            _toolButtons[tool] = (Image)button.Object.Get<Image>()!;
        }
        _kit.Image("ToolPanel", "common/panel_small", _root, 0, L.PanelY, L.PanelSize.X - 20f, L.PanelSize.Y);
        _studio.SelectionChanged = Refresh;
    }

    private void ShowTool(StudioTool tool)
    {
        _studio.SetTool(tool);
        Refresh();
    }

    /// <summary>The panel of the tool in hand, the selection's bar, and the tool buttons lit to match.</summary>
    private void Refresh()
    {
        var tool = _studio.Tool == StudioTool.Dropper ? StudioTool.Brush : _studio.Tool;
        foreach (var (kind, panel) in _panels)
        {
            bool shown = kind == tool || (kind == StudioTool.Brush && tool is StudioTool.Glitter or StudioTool.Pattern or StudioTool.Text);
            if (panel.ActiveSelf != shown) panel.SetActive(shown);
        }
        foreach (var (kind, image) in _toolButtons) image.Color = kind == tool ? Color.White : new Color(255, 255, 255, 150);
        _selectionBar.SetActive(_studio.SelectedId is not null);
        _brushOptions?.SetActive(tool is StudioTool.Brush or StudioTool.Glitter);
        _patternOptions?.SetActive(tool == StudioTool.Pattern);
        _picker?.Redraw();
        RefreshOptions();
    }

    private void Leave()
    {
        if (_session is not null)
        {
            _exporter.KeepDecorated();
            _studio.Saver?.Flush();
        }
        _world.Scenes.Load(nameof(Scenes.MyMainMenu));
    }
}
