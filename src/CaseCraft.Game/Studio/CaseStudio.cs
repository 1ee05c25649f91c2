using System.Numerics;
using CaseCraft.Game.Art;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio.Tools;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio;

/// <summary>
/// The studio's canvas: shows the kept case with the document over it and hands the pointer to the tool in
/// hand, which turns it into edits. Drawn bottom up: the kept picture, then the document's layers in their order (runs
/// of paint, each with glitter's twinkle, and runs of stickers and words; the stroke being drawn where new strokes go),
/// then the picture's own pixels again wherever decorations may not go (off the case,
/// the camera bump, the keyring hole), so nothing ever shows there, and the kept keychain over it all, as it
/// hangs over the case; the selection's handles come last.
/// </summary>
public sealed partial class CaseStudio : Component, IDrawable, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The screen's paint is rasterized at one pixel per this many case units.</summary>
    public const float ScreenUnit = 2f;
    /// <summary>The screen keeps at most this many paint layers; past it the lowest runs of paint are shown as one.</summary>
    public const int MaxPaintRuns = 12;
    /// <summary>Glints the whole case shows at once, however much glitter: each one is drawn again every frame.</summary>
    private const int MaxTwinkles = 160;

    public ArtLibrary Art = null!;
    public CaseDocument Document = null!;
    public StudioSaver? Saver;
    /// <summary>Held while this canvas may write the studio's files; let go with it.</summary>
    public IDisposable? Lock;
    public StudioUnlocks Unlocks = null!;
    /// <summary>The kept picture, straight RGBA.</summary>
    public byte[] BaseRgba = Array.Empty<byte>();
    public int BaseWidth = CasePicture.Width, BaseHeight = CasePicture.Height;
    public Texture? BaseTexture;
    public Texture? OutsideTexture;
    /// <summary>Paint layers made ahead for the screen with the document's paint runs on them (the mask and a heavy document's strokes are dear); used when their size fits.</summary>
    public IReadOnlyList<(PaintLayer Layer, List<StudioElement> Drawn)>? PreparedPaint;
    /// <summary>The kept case's own outline: paint, placing and snapping follow its phone model.</summary>
    public CaseOutline CaseShape = CaseOutline.Classic;
    /// <summary>The kept case's keychain, drawn over everything the studio adds; none for cases kept without it.</summary>
    public KeychainOverlay? Keychain;
    private Texture? _keychainTexture;
    /// <summary>Where the picture's centre is on screen, and design units per case unit, with the case fitted (see <see cref="Zoom"/>).</summary>
    public Vector2 Center;
    public float ViewScale = 1f;
    public Action<string>? Notify;
    /// <summary>Told when the selection or the tool changes (the builder shows the fitting buttons).</summary>
    public Action? SelectionChanged;
    /// <summary>Told when a sticker or word is put on the case (its sound).</summary>
    public Action<StudioElement>? ElementPlaced;
    public Sprite? Twinkle;

    private IStudioTool[]? _tools;
    private IStudioTool? _active;

    /// <summary>The tool in hand.</summary>
    public IStudioTool ActiveTool => _active ??= ToolNamed(StudioTool.Arrange);

    /// <summary>The name of the tool in hand (see <see cref="StudioTool"/>).</summary>
    public string Tool => ActiveTool.Name;

    /// <summary>The tool a momentary one (the dropper) hands back to.</summary>
    public string ToolBefore { get; private set; } = StudioTool.Brush;

    public IReadOnlyList<IStudioTool> Tools => _tools ??= StudioTools.For(this);
    public Color Colour { get; private set; } = Color.FromHex(0xFF6FAE);
    public float BrushSize = 18f;
    public float Opacity = 1f;
    public PatternKind Pattern = PatternKind.Stripes;
    public string Font = "round";
    public string Outline = "#3E2350";
    public readonly List<Color> Recent = new();

    /// <summary>The layer every paint layer of the screen shares its mask with.</summary>
    private PaintLayer _paintBase = null!;
    /// <summary>The screen's paint layers, one per paint run of <see cref="_runs"/>, in order.</summary>
    private readonly List<ScreenPaintRun> _paintRuns = new();
    private List<LayerRun> _runs = new();
    /// <summary>The paint run new strokes go into, at the top of the chosen layer.</summary>
    private ScreenPaintRun _working = null!;
    private byte[] _live = null!;
    /// <summary>The stroke in progress is an eraser's, shown on every paint layer it rubs.</summary>
    private bool _erasing;
    private PlacedLayer _placed = null!;
    private int _drawnCut = -1;
    private readonly Dictionary<(string Font, string Color, string Outline, string Text), Texture> _lettering = new();
    private int _drawnRevision = -1, _savedRevision = -1;
    private DrawOwners _owners = new("");

    internal DrawOwners Owners => _owners;

    /// <summary>The paint layer new strokes go into.</summary>
    public PaintLayer Paint => _working.Layer;

    /// <summary>That layer as the screen shows it, the stroke in progress included (premultiplied RGBA).</summary>
    public ReadOnlySpan<byte> ShownPaint => _working.Shown;

    /// <summary>The runs the screen draws now, bottom first.</summary>
    public IReadOnlyList<LayerRun> Runs => _runs;

    /// <summary>The screen's paint layer that holds the element with this id, and what it shows; null when none does.</summary>
    public (PaintLayer Layer, byte[] Shown)? PaintShowing(int id)
    {
        int paint = 0;
        foreach (var run in _runs)
        {
            if (!run.IsPaint) continue;
            var shown = _paintRuns[paint++];
            if (run.Elements.Any(e => e.Id == id)) return (shown.Layer, shown.Shown);
        }
        return null;
    }

    /// <summary>Lays a stroke in progress from path point <paramref name="from"/> on, and shows it; returns where it drew.</summary>
    internal RectInt DrawLive(StudioElement stroke, ReadOnlySpan<float> path, int from)
    {
        var changed = _working.Layer.DrawLive(stroke, path, from, _live);
        _erasing = stroke.Brush == BrushKind.Erase;
        if (!_erasing) _working.ShowLive(changed, _live, erasing: false);
        else foreach (var run in Erased()) run.ShowLive(changed, _live, erasing: true);
        return changed;
    }

    /// <summary>The stroke in progress, drawn over <paramref name="area"/>, becomes part of the kept paint.</summary>
    internal void EndLive(RectInt area)
    {
        bool erasing = _erasing;
        _erasing = false;
        _working.Layer.EndLive(area, _live);
        // Only an eraser showed on the layers under it; the others need no new pixels.
        if (erasing) foreach (var run in Erased()) run.Show(area);
        else _working.Show(area);
    }

    /// <summary>The paint layers an eraser at the top of the chosen layer rubs: the unlocked ones under it.</summary>
    private IEnumerable<ScreenPaintRun> Erased()
    {
        int paint = 0;
        foreach (var run in _runs)
        {
            if (!run.IsPaint) continue;
            var shown = _paintRuns[paint++];
            if (!run.Locked) yield return shown;
            if (shown == _working) yield break;
        }
    }

    /// <summary>New paint goes on top of the chosen layer and becomes the chosen one, so the next goes over it.</summary>
    internal void AddPaint(StudioElement stroke)
    {
        var added = Document.Add(stroke, InsertAt);
        if (ChosenLayerId is not null) ChosenLayerId = added.Id;
    }

    public int TwinkleCount => _paintRuns.Sum(r => r.Twinkles.Count);

    /// <summary>The stickers and words flattened for the screen.</summary>
    public PlacedLayer Placed => _placed;

    protected override void Awake()
    {
        int w = (int)(BaseWidth / ScreenUnit), h = (int)(BaseHeight / ScreenUnit);
        bool prepared = PreparedPaint is { Count: > 0 } ready
            && ready.All(p => p.Layer.Width == w && p.Layer.Height == h && p.Layer.Unit == ScreenUnit && p.Layer.Outline == CaseShape);
        _paintBase = prepared ? PreparedPaint![0].Layer : new PaintLayer(w, h, ScreenUnit, CaseShape);
        // The prepared layers already show the document's paint: the first refresh finds nothing new to draw.
        if (prepared) foreach (var (layer, drawn) in PreparedPaint!) _paintRuns.Add(new ScreenPaintRun(layer, drawn));
        else _paintRuns.Add(new ScreenPaintRun(_paintBase));
        _working = _paintRuns[^1];
        _live = new byte[w * h * 4];
        _placed = new PlacedLayer(w, h, ScreenUnit, Art);
    }

    public IStudioTool ToolNamed(string name) => Tools.FirstOrDefault(t => t.Name == name)
        ?? throw new ArgumentException($"The studio has no tool called '{name}'.", nameof(name));

    protected override void OnDestroy()
    {
        Saver?.Flush();
        Lock?.Dispose();
        World.Navigation.ArrowsLeftToScene = false;
        foreach (var run in _paintRuns) run.Dispose();
        _placed.Dispose();
        BaseTexture?.Dispose();
        OutsideTexture?.Dispose();
        _keychainTexture?.Dispose();
        foreach (var t in _lettering.Values) t.Dispose();
        _lettering.Clear();
    }

    protected override void Update()
    {
        // With a sticker or word in hand the arrows nudge it; otherwise they move the focus ring as everywhere.
        World.Navigation.ArrowsLeftToScene = HasSelection && World.Input.Focus is null;
        ReadView();
        if (_panFrom is null) FollowPointer();
        ReadKeys();
        if (Document.Revision != _drawnRevision || InsertAt != _drawnCut) Refresh();
        _placed.Poll();
        if (!Dragging) _placed.Request(Document, _runs);
        if (Document.Revision != _savedRevision && !ActiveTool.Busy)
        {
            _savedRevision = Document.Revision;
            Saver?.Queue(Document);
        }
        Saver?.Poll();
    }

    /// <summary>
    /// Cuts the document into runs again and brings each paint layer up to its run: a layer that already holds the
    /// start of a run only lays down what is new (a stroke added on top), the others are laid down afresh.
    /// </summary>
    private void Refresh()
    {
        _drawnRevision = Document.Revision;
        PruneSelection();
        if (ChosenLayerId is { } chosen && Document.Find(chosen) is not { Hidden: false }) ChosenLayerId = null;
        int cut = InsertAt;
        _drawnCut = cut;
        var runs = LayerRuns.Cut(Document.Elements, cut, MaxPaintRuns);
        // The runs under the cut end with a paint run that new strokes go into, empty if need be.
        int below = runs.FindIndex(r => Document.IndexOf(r.Elements[0].Id) >= cut);
        if (below < 0) below = runs.Count;
        int workingRun = below - 1;
        if (workingRun < 0 || !runs[workingRun].IsPaint || runs[workingRun].Locked)
        {
            runs.Insert(below, new LayerRun(true, new List<StudioElement>(), new List<StudioElement>()));
            workingRun = below;
        }
        var free = _paintRuns.ToList();
        var wanted = runs.Where(r => r.IsPaint).ToList();
        var given = new ScreenPaintRun?[wanted.Count];
        // First the layers that hold the start of a run, longest first; then any layer for the rest, laid down afresh.
        for (int i = 0; i < wanted.Count; i++)
        {
            var best = free.Where(f => f.Drawn.Count > 0).MaxBy(f => f.HeldOf(wanted[i].Draws));
            if (best is null || best.HeldOf(wanted[i].Draws) <= 0) continue;
            given[i] = best;
            free.Remove(best);
        }
        _paintRuns.Clear();
        int twinkles = MaxTwinkles;
        for (int i = 0; i < wanted.Count; i++)
        {
            var run = given[i];
            if (run is null && free.Count > 0)
            {
                run = free.MinBy(f => f.Drawn.Count)!;
                free.Remove(run);
            }
            run ??= new ScreenPaintRun(_paintBase.Sibling());
            run.Bring(wanted[i].Draws, ref twinkles);
            _paintRuns.Add(run);
            if (ReferenceEquals(wanted[i], runs[workingRun])) _working = run;
        }
        foreach (var unused in free) unused.Dispose();
        _runs = runs;
    }

    public void Draw(DrawList list)
    {
        if (BaseTexture is null || !BaseTexture.IsReady) return;
        var size = new Vector2(BaseWidth, BaseHeight) * ShownScale;
        if (!ReferenceEquals(_owners.Canvas, Object.Name)) _owners = new DrawOwners(Object.Name);
        var owner = _owners;
        // Under the decorations only the case's own box is needed: the outside pixels come back on top anyway,
        // and the window's software renderer pays for every pixel a quad covers.
        var box = CaseShape.HalfExtent + new Vector2(4f);
        var boxCentre = ToDesign(CaseShape.Centre);
        list.Quad(BaseTexture, Region(BaseTexture, box), boxCentre, box * 2f * ShownScale, 0f, Color.White, owner.Canvas);
        bool flattened = !Dragging && _placed.Shows(Document.Revision);
        int paint = 0, placed = 0, twinkle = 0;
        foreach (var run in _runs)
        {
            if (run.IsPaint)
            {
                var layer = _paintRuns[paint++];
                list.Quad(layer.Texture, Region(layer.Texture, box), boxCentre, box * 2f * ShownScale, 0f, Color.White, owner.Paint);
                DrawTwinkles(list, owner, layer.Twinkles, ref twinkle);
                continue;
            }
            var texture = flattened && placed < _placed.Textures.Count ? _placed.Textures[placed] : null;
            placed++;
            if (texture is not null)
            {
                list.Quad(texture, Region(texture, box), boxCentre, box * 2f * ShownScale, 0f, Color.White, owner.Placed);
                continue;
            }
            foreach (var e in run.Elements) DrawPlaced(list, Shown(e), Color.White, owner.Element);
        }
        if (_placing is { } ghost) DrawPlaced(list, ghost, new Color(255, 255, 255, 200), owner.Ghost);
        if (OutsideTexture is { IsReady: true } outside)
            list.Quad(outside, new RectInt(0, 0, outside.Width, outside.Height), ShownCenter, size, 0f, Color.White, owner.Outside);
        DrawKeychain(list, owner);
        ActiveTool.Draw(list);
        DrawSelection(list, owner);
    }

    private void DrawKeychain(DrawList list, DrawOwners owner)
    {
        if (Keychain is not { } k || k.PictureWidth != BaseWidth || k.PictureHeight != BaseHeight) return;
        _keychainTexture ??= new Texture("studio/keychain", k.Area.Width, k.Area.Height, k.Rgba);
        if (!_keychainTexture.IsReady) return;
        // From the picture's pixels (y down, from its corner) to case units about its centre (y up).
        var centre = new Vector2(k.Area.X + k.Area.Width / 2f - BaseWidth / 2f, BaseHeight / 2f - k.Area.Y - k.Area.Height / 2f);
        list.Quad(_keychainTexture, new RectInt(0, 0, k.Area.Width, k.Area.Height), ToDesign(centre),
            new Vector2(k.Area.Width, k.Area.Height) * ShownScale, 0f, Color.White, owner.Keychain);
    }

    /// <summary>The part of a picture-sized texture that shows the box of this half size round the case's body centre.</summary>
    private RectInt Region(Texture t, Vector2 half)
    {
        float perUnitX = t.Width / (float)BaseWidth, perUnitY = t.Height / (float)BaseHeight;
        int w = (int)MathF.Round(half.X * 2f * perUnitX), h = (int)MathF.Round(half.Y * 2f * perUnitY);
        int dx = (int)MathF.Round(CaseShape.Centre.X * perUnitX), dy = (int)MathF.Round(-CaseShape.Centre.Y * perUnitY);
        return new RectInt((t.Width - w) / 2 + dx, (t.Height - h) / 2 + dy, w, h);
    }

    /// <summary>Within this many case units of the pointer, glitter glints as it would under a moving light.</summary>
    public const float GlintReach = 140f;

    private void DrawTwinkles(DrawList list, DrawOwners owner, List<Vector2> twinkles, ref int count)
    {
        if (Twinkle is null || twinkles.Count == 0) return;
        float t = (float)World.Time.RealTime;
        var pointer = ToCase(World.Input.PointerFor(this).Event.World);
        for (int k = 0; k < twinkles.Count; k++)
        {
            int i = count++;
            // A resting flake still draws, only clear and tiny: a frame whose command count holds is redrawn
            // in the rectangles that changed, not as a whole.
            float wave = MathF.Sin(t * (2.3f + i % 5 * 0.35f) + i * 1.73f);
            float glint = 1f - Vector2.Distance(pointer, twinkles[k]) / GlintReach;
            wave = MathF.Max(wave, glint);
            bool lit = wave >= 0.2f;
            // Flakes of their own size, some sparkles, some small turning diamonds.
            float grain = 0.6f + (i * 53 % 17) / 17f * 0.8f;
            bool diamond = i % 3 == 2;
            float side = (lit ? (diamond ? 6f + 8f * wave : 10f + 16f * wave) * grain : 1f) * ShownScale;
            float angle = diamond ? 45f + t * 25f * (i % 2 == 0 ? 1f : -1f) : i * 37f % 90f;
            var colour = new Color(255, 255, 255, lit ? (byte)(255 * MathF.Min(1f, wave)) : (byte)0);
            if (diamond) list.Quad(null, default, ToDesign(twinkles[k]), new Vector2(side), angle, colour, owner.Twinkle);
            else list.Quad(Twinkle.Texture, Twinkle.Source, ToDesign(twinkles[k]), new Vector2(side), angle, colour, owner.Twinkle);
        }
    }

    /// <summary>Lettering textures kept at once: every colour a word was dragged through would make one.</summary>
    public const int MaxLetterings = 48;

    public int LetteringCount => _lettering.Count;

    /// <summary>Lets go of the lettering no word on the case shows now.</summary>
    private void ForgetLetterings()
    {
        var shown = Document.Elements.Where(e => e.Kind == ElementKind.Text).Select(e => (e.Font, e.Color, e.Outline, e.Text)).ToHashSet();
        foreach (var d in _dragged.Values)
            if (d.Kind == ElementKind.Text) shown.Add((d.Font, d.Color, d.Outline, d.Text));
        foreach (var key in _lettering.Keys.Where(k => !shown.Contains(k)).ToList())
        {
            _lettering[key].Dispose();
            _lettering.Remove(key);
        }
    }

    /// <summary>The texture an element draws with, and its width over height.</summary>
    public (Texture Texture, RectInt Source, float Aspect)? LookOf(StudioElement e)
    {
        if (e.Kind == ElementKind.Text)
        {
            var key = (e.Font, e.Color, e.Outline, e.Text);
            if (!_lettering.TryGetValue(key, out var texture))
            {
                if (_lettering.Count >= MaxLetterings) ForgetLetterings();
                var (rgba, w, h) = TextArt.Render(e, 96);
                texture = new Texture("studio/text", w, h, rgba);
                _lettering[key] = texture;
            }
            return (texture, new RectInt(0, 0, texture.Width, texture.Height), texture.Width / (float)texture.Height);
        }
        var sprite = Art.Get(e.Art);
        return (sprite.Texture, sprite.Source, sprite.Height > 0 ? sprite.Width / sprite.Height : 1f);
    }

    private void DrawPlaced(DrawList list, StudioElement e, Color tint, string owner)
    {
        if (LookOf(e) is not { } look) return;
        if (!look.Texture.IsReady)
        {
            list.Waiting(look.Texture);
            return;
        }
        var size = StudioGeometry.SizeOf(e, look.Aspect) * ShownScale;
        list.Quad(look.Texture, look.Source, ToDesign(new Vector2(e.X, e.Y)), size, e.Angle, tint.WithAlpha(tint.A / 255f * e.Opacity), owner, flipX: e.Flip);
    }

    public void SetTool(string name)
    {
        var tool = ToolNamed(name);
        if (tool.Momentary && !ActiveTool.Momentary) ToolBefore = ActiveTool.Name;
        _active = tool;
        if (!tool.Arranges)
        {
            // Putting the sticker down to paint keeps its layer chosen: the strokes go on top of it.
            var chosen = ChosenLayerId;
            Select(null);
            ChosenLayerId = chosen;
        }
        SelectionChanged?.Invoke();
    }

    public void SetColour(Color colour, bool remember = true)
    {
        Colour = colour with { A = 255 };
        if (remember)
        {
            Recent.Remove(Colour);
            Recent.Insert(0, Colour);
            if (Recent.Count > 8) Recent.RemoveAt(Recent.Count - 1);
        }
        SelectionChanged?.Invoke();
    }
}
