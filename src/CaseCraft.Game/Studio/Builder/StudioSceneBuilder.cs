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
    private readonly Dictionary<string, SceneObject> _panels = new();
    private readonly Dictionary<string, Image> _toolButtons = new();
    private SceneObject _selectionBar = null!;
    private Image _toolPanel = null!;
    /// <summary>Another copy of the game has the studio: nothing here is written.</summary>
    private bool _readOnly;
    private FleetingLabel _coinsNote = null!;
    /// <summary>Where everything stands in this scene's design space (the tools beside the case on a landscape window).</summary>
    private readonly StudioPlaces _places;
    /// <summary>The tool buttons and every tool's panel, moved together beside the case on a landscape window.</summary>
    private SceneObject _controls = null!;

    public StudioSceneBuilder(World world, GameContext context, StudioSession? session)
    {
        _world = world;
        _context = context;
        _session = session;
        _kit = new SceneKit(world, context);
        _menus = new MenuKit(_kit);
        _places = StudioLayout.PlacesFor(world.MainCamera.DesignWidth);
    }

    public void Build()
    {
        _world.DrawList.ClearColor = Palette.PlayBackground;
        _root = _kit.Node("Studio");
        _kit.Image("Background", WorkshopArt.For(_places.Width), _root, 0, 0, _places.Width, GameDefaults.DesignHeight);
        var back = _root.Add<BackKey>();
        back.Back = Leave;
        if (_session is null)
        {
            // Nothing to open (the case was deleted meanwhile): say so and go back.
            Notify(Texts.Get(C.NoCase));
            _kit.Button("StudioHomeButton", "common/btn_round_blue", _root, _places.TopLeftShift.X - 450, L.TopBarY, L.RoundButton, L.RoundButton, Leave, icon: "common/icon_home");
            return;
        }
        BuildCanvas();
        BuildTopBar();
        BuildSelectionBar();
        _controls = _kit.Node("StudioControls", _root, _places.ControlsShift.X, _places.ControlsShift.Y);
        BuildToolStrip();
        BuildTray();
        BuildColour();
        BuildLettering();
        BuildLayers();
        BuildUnlockDialog(back);
        ShowTool(StudioTool.Arrange);
        if (_session.Notice is { } notice) Notify(Texts.Get(notice));
        if (_studio.Unlocks.Notice is { } unlocks) Notify(Texts.Get(unlocks));
        if (_readOnly) Notify(Texts.Get(C.ReadOnly));
    }

    private void Notify(string text) => SaveNoticeBoard.EnsureOpen(_world, _context).Display?.Show(text);

    private void BuildCanvas()
    {
        var session = _session!;
        var size = new Vector2(session.Width, session.Height) * _places.CanvasScale;
        var canvas = _kit.Node("StudioCanvas", _root, _places.CanvasCenter.X, _places.CanvasCenter.Y, size.X, size.Y);
        // Zoomed, the case reaches past its place: it is cut to it, and so is the pointer.
        canvas.Add<RectMask>();
        // The left stick drives a pointer over the case and A holds it down, as in the decoration scene.
        canvas.Add<CaseCraft.Platform.Input.GamepadPointerArea>();
        var catcher = canvas.Add<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        var store = new KeptCases(PersistentData.Path);
        // A rehearsal only counts what the build asks for; it touches no files.
        var held = _world.IsRehearsal ? null : StudioLock.TryTake(PersistentData.Path);
        _readOnly = !_world.IsRehearsal && held is null;
        _studio = canvas.Add<CaseStudio>(s =>
        {
            s.Art = _context.Art;
            s.Document = session.Document;
            s.Lock = held;
            s.Saver = _readOnly ? null : new StudioSaver(StudioFile.DocumentPath(store, session.KeptFile));
            s.Unlocks = new StudioUnlocks(PersistentData.Path, readOnly: _readOnly);
            s.BaseRgba = session.BaseRgba;
            s.BaseWidth = session.Width;
            s.BaseHeight = session.Height;
            s.BaseTexture = new Texture("studio/base", session.Width, session.Height, session.BaseRgba);
            s.OutsideTexture = new Texture("studio/outside", session.Width / 2, session.Height / 2, session.Outside);
            s.PreparedPaint = session.ScreenRuns;
            s.CaseShape = session.Outline;
            s.Keychain = session.Keychain;
            s.Center = _places.CanvasCenter;
            s.ViewScale = _places.CanvasScale;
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
            e.ReadOnly = _readOnly;
        });
    }

    private void BuildTopBar()
    {
        float y = L.TopBarY, side = L.RoundButton, left = _places.TopLeftShift.X, right = _places.TopRightShift.X;
        var home = _menus.RoundButton("StudioHomeButton", "blue", "common/icon_home", _root, left - 450, y, Leave, side);
        _menus.Caption("StudioHomeCaption", "common.home", home.Object, 0, -80);
        var copy = _menus.RoundButton("StudioCopyButton", "yellow", "common/icon_gallery", _root, left - 320, y, () => _exporter.CopyPicture(), 110f);
        _menus.Caption("StudioCopyCaption", C.CopyPicture, copy.Object, 0, -80, 150);
        _exporter.CopyButton = copy;
        var undo = _kit.Button("UndoButton", "common/btn_yellow", _root, left - 170, y, 160, 96, () => _studio.Undo(), C.Undo, fontSize: 26);
        var redo = _kit.Button("RedoButton", "common/btn_yellow", _root, left, y, 160, 96, () => _studio.Redo(), C.Redo, fontSize: 26);
        _root.Add<HistoryButtons>(h =>
        {
            h.Document = _studio.Document;
            h.Undo = undo;
            h.Redo = redo;
        });
        var coins = _menus.CoinChip("StudioCoins", _root, right + 225, y);
        coins.Object.Add<LabelBinding>(b => b.Text = () => CoinBalance.Text(SaveData.Instance.Coins));
        // What was just bought is said under the coins that paid for it, where a toast would cover them.
        var note = _kit.Label("StudioCoinsNote", "", _root, right + 225, y - 86, 300, 50, 32, Palette.Raspberry, shadow: false);
        _coinsNote = _root.Add<FleetingLabel>(f => f.Label = note);
        note.Object.SetActive(false);
        var save = _menus.RoundButton("StudioSaveButton", "green", "common/icon_save", _root, right + 450, y, () => _exporter.SavePicture(), side);
        // The button is near the right edge: its caption leans left so the longest translations stay clear of it.
        _menus.Caption("StudioSaveCaption", C.SavePicture, save.Object, -40, -80, 220);
        _exporter.SaveButton = save;
        // Over the case's top corner, and only while zoomed: the whole case is one press away.
        var fit = _kit.Button("StudioFitButton", "common/btn_blue", _root, _places.FitButtonAt.X, _places.FitButtonAt.Y, L.FitButton.X, L.FitButton.Y, () => _studio.Fit(), C.Fit, fontSize: 28);
        fit.Object.SetActive(false);
        _studio.ViewChanged = () => fit.Object.SetActive(_studio.Zoom > 1f);
    }

    private void BuildSelectionBar()
    {
        _selectionBar = _kit.Node("SelectionBar", _root, _places.SelectionBarAt.X, _places.SelectionBarAt.Y);
        var size = L.SelectionButton;
        (string Name, string Caption, Action Act)[] actions =
        {
            ("FlipButton", C.Flip, () => _studio.FlipSelected()),
            ("DuplicateButton", C.Duplicate, () => _studio.DuplicateSelected()),
            ("ForwardButton", C.Forward, () => _studio.BringForward()),
            ("BackButton", C.Back, () => _studio.SendBack()),
            ("OpacityButton", C.Opacity, () => _studio.StepSelectedOpacity()),
            ("DeleteButton", C.Delete, () => _studio.DeleteSelected()),
        };
        size = size with { X = MathF.Min(size.X, (L.PanelSize.X - 14f * (actions.Length + 1)) / actions.Length) };
        float font = MathF.Round(34f * size.X / L.SelectionButton.X);
        for (int i = 0; i < actions.Length; i++)
        {
            var a = actions[i];
            _kit.Button(a.Name, i == actions.Length - 1 ? "common/btn_pink" : "common/btn_blue", _selectionBar, (i - (actions.Length - 1) / 2f) * (size.X + 14f), 0, size.X, size.Y, a.Act, a.Caption, fontSize: font);
        }
        BuildFadeSlider();
        _selectionBar.SetActive(false);
    }

    /// <summary>
    /// The selection's opacity as a slider over its bar: a drag is one undo step; FADE beside it steps it down by a
    /// quarter, and is what the keyboard reaches.
    /// </summary>
    private void BuildFadeSlider()
    {
        var row = _kit.Solid("FadeRow", new Color(255, 255, 255, 200), _selectionBar, 0, L.FadeRowRise, L.FadeRow.X, L.FadeRow.Y);
        // Over the case's lower edge: a press beside the track must not reach the canvas and drop the selection.
        row.RaycastTarget = true;
        var track = _kit.Image("FadeTrack", "common/bar_bg", row.Object, L.FadeTrackX, 0, L.FadeTrackWidth, 30);
        var fill = _kit.Image("FadeFill", "common/bar_fill", row.Object, L.FadeTrackX, 0, L.FadeTrackWidth, 30);
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        var knob = _kit.Image("FadeKnob", "common/btn_round_pink", track.Object, 0, 0, 60, 60);
        var percent = _kit.Label("FadePercent", "100 %", row.Object, L.FadePercentX, 2, 130, 70, 34, Palette.Ink);
        var slider = track.Object.Add<Slider>(s =>
        {
            s.Fill = fill;
            s.Knob = knob.Object;
        });
        slider.Changed = v => _studio.FadeSelected(v);
        slider.Committed = _ => _studio.KeepFade();
        float Shown() => _studio.SelectedElements() is [var first, ..] ? first.Opacity : 1f;
        track.Object.Add<SliderBinding>(b => b.Value = Shown);
        percent.Object.Add<LabelBinding>(b => b.Text = () => MathF.Round(Shown() * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %");
    }

    private void BuildToolStrip()
    {
        var tools = _studio.Tools.Where(t => t.Caption is not null).ToList();
        // As wide as the strip allows, so a new tool only narrows the buttons.
        var size = L.ToolButton with { X = MathF.Min(L.ToolButton.X, (L.PanelSize.X - 10f * (tools.Count + 1)) / tools.Count) };
        for (int i = 0; i < tools.Count; i++)
        {
            var tool = tools[i].Name;
            var button = _kit.Button($"{tool}Tool", "common/btn_purple", _controls, (i - (tools.Count - 1) / 2f) * (size.X + 10f), L.ToolStripY, size.X, size.Y,
                () => ShowTool(tool), tools[i].Caption, fontSize: MathF.Round(34f * size.X / L.ToolButton.X));
            _toolButtons[tool] = (Image)button.Object.Get<Image>()!;
        }
        _toolPanel = _kit.Image("ToolPanel", "common/panel_small", _controls, 0, L.PanelY, L.PanelSize.X - 20f, L.PanelSize.Y);
        _studio.SelectionChanged = Refresh;
    }

    private void ShowTool(string tool)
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
            bool shown = kind == tool || (kind == StudioTool.Brush && tool is StudioTool.Glitter or StudioTool.Pattern or StudioTool.Text or StudioTool.Eraser);
            if (panel.ActiveSelf != shown) panel.SetActive(shown);
        }
        foreach (var (kind, image) in _toolButtons) image.Color = kind == tool ? Color.White : new Color(255, 255, 255, 150);
        // The layer list lies over the tools: they are put away while it is open.
        bool tools = !_layerPanel.ActiveSelf;
        foreach (var image in _toolButtons.Values) image.Object.SetActive(tools);
        _toolPanel.Object.SetActive(tools);
        foreach (var panel in _panels.Values) if (!tools) panel.SetActive(false);
        _selectionBar.SetActive(_studio.HasSelection && (tools || _places.Landscape));
        _brushOptions?.SetActive(tool is StudioTool.Brush or StudioTool.Glitter or StudioTool.Eraser);
        _patternOptions?.SetActive(tool == StudioTool.Pattern);
        _picker?.Redraw();
        RefreshOptions();
    }

    private void Leave()
    {
        if (_session is not null)
        {
            if (!_readOnly) _exporter.KeepDecorated();
            _studio.Saver?.Flush();
        }
        _world.Scenes.Load(nameof(Scenes.MyMainMenu));
    }
}
