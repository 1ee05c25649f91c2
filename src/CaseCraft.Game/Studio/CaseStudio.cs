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
/// hand, which turns it into edits. Drawn bottom up: the kept picture, the paint, the stroke being drawn, glitter's twinkle,
/// stickers and words, then the picture's own pixels again wherever decorations may not go (off the case,
/// the camera bump, the keyring hole), so nothing ever shows there, and the kept keychain over it all, as it
/// hangs over the case; the selection's handles come last.
/// </summary>
public sealed partial class CaseStudio : Component, IDrawable, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The screen's paint is rasterized at one pixel per this many case units.</summary>
    public const float ScreenUnit = 2f;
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
    /// <summary>A paint layer made ahead for the screen with the document's paint on it (its mask and a heavy document's strokes are dear); used when its size fits.</summary>
    public PaintLayer? PreparedPaint;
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

    private PaintLayer _paint = null!;
    private Texture _paintTexture = null!;
    /// <summary>What the paint texture shows: the kept paint, with the stroke being drawn laid over it where it is.</summary>
    private byte[] _shown = null!;
    private byte[] _live = null!;
    private PlacedLayer _placed = null!;
    private readonly List<StudioElement> _paintDrawn = new();
    private readonly List<Vector2> _twinkles = new();
    private readonly Dictionary<(string Font, string Color, string Outline, string Text), Texture> _lettering = new();
    private int _drawnRevision = -1, _savedRevision = -1;
    private DrawOwners _owners = new("");

    internal DrawOwners Owners => _owners;

    public PaintLayer Paint => _paint;

    /// <summary>The paint as the screen shows it, the stroke in progress included (premultiplied RGBA).</summary>
    public ReadOnlySpan<byte> ShownPaint => _shown;

    /// <summary>The kept paint onto the screen in <paramref name="rect"/>.</summary>
    private void Show(RectInt rect)
    {
        if (rect.IsEmpty) return;
        int w = _paint.Width;
        for (int y = rect.Y; y < rect.Bottom; y++) Buffer.BlockCopy(_paint.Pixels, (y * w + rect.X) * 4, _shown, (y * w + rect.X) * 4, rect.Width * 4);
        _paintTexture.MarkDirty(rect);
    }

    /// <summary>Lays a stroke in progress from path point <paramref name="from"/> on, and shows it; returns where it drew.</summary>
    internal RectInt DrawLive(StudioElement stroke, ReadOnlySpan<float> path, int from)
    {
        var changed = _paint.DrawLive(stroke, path, from, _live);
        ShowLive(changed, erasing: stroke.Brush == BrushKind.Erase);
        return changed;
    }

    /// <summary>The stroke in progress, drawn over <paramref name="area"/>, becomes part of the kept paint.</summary>
    internal void EndLive(RectInt area)
    {
        _paint.EndLive(area, _live);
        Show(area);
    }

    /// <summary>The stroke in progress over the kept paint, in <paramref name="rect"/>: one texture, however many strokes.</summary>
    private void ShowLive(RectInt rect, bool erasing)
    {
        if (rect.IsEmpty) return;
        var kept = _paint.Pixels;
        int w = _paint.Width;
        for (int y = rect.Y; y < rect.Bottom; y++)
        for (int i = (y * w + rect.X) * 4, end = i + rect.Width * 4; i < end; i += 4)
        {
            // An eraser's stroke holds only how much it covers: the kept paint shows that much less.
            int keep = 255 - _live[i + 3];
            for (int c = 0; c < 4; c++) _shown[i + c] = (byte)((erasing ? 0 : _live[i + c]) + (kept[i + c] * keep + 127) / 255);
        }
        _paintTexture.MarkDirty(rect);
    }

    public int TwinkleCount => _twinkles.Count;

    /// <summary>The stickers and words flattened for the screen.</summary>
    public PlacedLayer Placed => _placed;

    protected override void Awake()
    {
        int w = (int)(BaseWidth / ScreenUnit), h = (int)(BaseHeight / ScreenUnit);
        bool prepared = PreparedPaint is { } ready && ready.Width == w && ready.Height == h && ready.Unit == ScreenUnit && ready.Outline == CaseShape;
        _paint = prepared ? PreparedPaint! : new PaintLayer(w, h, ScreenUnit, CaseShape);
        _shown = prepared ? (byte[])_paint.Pixels.Clone() : new byte[w * h * 4];
        // The prepared layer already shows the document's paint: the first refresh finds nothing new to draw.
        if (prepared) _paintDrawn.AddRange(Document.Elements.Where(e => !e.IsPlaced));
        _paintTexture = new Texture("studio/paint", w, h, keepPixels: true);
        _paintTexture.SetPixels(_shown, premultiplied: true);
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
        _paintTexture.Dispose();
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
        if (Document.Revision != _drawnRevision) Refresh();
        _placed.Poll();
        if (!Dragging) _placed.Request(Document);
        if (Document.Revision != _savedRevision && !ActiveTool.Busy)
        {
            _savedRevision = Document.Revision;
            Saver?.Queue(Document);
        }
        Saver?.Poll();
    }

    /// <summary>Brings the paint up to the document: only the new stroke when one was added on top, else all again.</summary>
    private void Refresh()
    {
        _drawnRevision = Document.Revision;
        var paint = Document.Elements.Where(e => !e.IsPlaced).ToList();
        bool appended = paint.Count >= _paintDrawn.Count && _paintDrawn.Select((e, i) => ReferenceEquals(e, paint[i])).All(same => same);
        if (appended)
        {
            for (int i = _paintDrawn.Count; i < paint.Count; i++) Show(_paint.Draw(paint[i]));
        }
        else
        {
            _paint.Redraw(paint);
            Show(new RectInt(0, 0, _paint.Width, _paint.Height));
        }
        _paintDrawn.Clear();
        _paintDrawn.AddRange(paint);
        PruneSelection();
        FindTwinkles();
    }

    private void FindTwinkles()
    {
        _twinkles.Clear();
        foreach (var e in _paintDrawn)
        {
            if (e.Brush != BrushKind.Glitter || e.Kind != ElementKind.Stroke) continue;
            for (int i = 0; i + 1 < e.Points.Length && _twinkles.Count < MaxTwinkles; i += 14)
            {
                var p = new Vector2(e.Points[i], e.Points[i + 1]);
                if (CaseShape.Contains(p.X, p.Y)) _twinkles.Add(p);
            }
        }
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
        list.Quad(_paintTexture, Region(_paintTexture, box), boxCentre, box * 2f * ShownScale, 0f, Color.White, owner.Paint);
        DrawTwinkles(list, owner);
        if (!Dragging && _placed.Shows(Document.Revision))
            list.Quad(_placed.Texture, Region(_placed.Texture, box), boxCentre, box * 2f * ShownScale, 0f, Color.White, owner.Placed);
        else
        {
            foreach (var e in Document.Elements)
            {
                if (!e.IsPlaced) continue;
                DrawPlaced(list, Shown(e), Color.White, owner.Element);
            }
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

    private void DrawTwinkles(DrawList list, DrawOwners owner)
    {
        if (Twinkle is null || _twinkles.Count == 0) return;
        float t = (float)World.Time.RealTime;
        var pointer = ToCase(World.Input.PointerFor(this).Event.World);
        for (int i = 0; i < _twinkles.Count; i++)
        {
            // A resting flake still draws, only clear and tiny: a frame whose command count holds is redrawn
            // in the rectangles that changed, not as a whole.
            float wave = MathF.Sin(t * (2.3f + i % 5 * 0.35f) + i * 1.73f);
            float glint = 1f - Vector2.Distance(pointer, _twinkles[i]) / GlintReach;
            wave = MathF.Max(wave, glint);
            bool lit = wave >= 0.2f;
            // Flakes of their own size, some sparkles, some small turning diamonds.
            float grain = 0.6f + (i * 53 % 17) / 17f * 0.8f;
            bool diamond = i % 3 == 2;
            float side = (lit ? (diamond ? 6f + 8f * wave : 10f + 16f * wave) * grain : 1f) * ShownScale;
            float angle = diamond ? 45f + t * 25f * (i % 2 == 0 ? 1f : -1f) : i * 37f % 90f;
            var colour = new Color(255, 255, 255, lit ? (byte)(255 * MathF.Min(1f, wave)) : (byte)0);
            if (diamond) list.Quad(null, default, ToDesign(_twinkles[i]), new Vector2(side), angle, colour, owner.Twinkle);
            else list.Quad(Twinkle.Texture, Twinkle.Source, ToDesign(_twinkles[i]), new Vector2(side), angle, colour, owner.Twinkle);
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
        if (!tool.Arranges) Select(null);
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
