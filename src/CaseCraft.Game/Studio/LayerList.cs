using CaseCraft.Game.Kit;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Studio;

/// <summary>
/// The layer list: the document's layers top first, a page of rows at a time, each with its look, its name, a
/// switch that shows or hides it and a lock. A tap on a row chooses that layer (new paint goes on top of it);
/// dragging a row up or down moves the layer there. Every change goes through the canvas, one undo step each.
/// </summary>
public sealed class LayerList : Component
{
    /// <summary>Thumbnails kept at once; the rest are made again when their row shows.</summary>
    private const int MaxThumbnails = 64;
    private const int ThumbWidth = 54, ThumbHeight = 72;

    public CaseStudio Studio = null!;
    public readonly List<LayerRow> Rows = new();
    public Func<string, Sprite>? SpriteOf;
    public Func<string, Sprite>? IconOf;
    /// <summary>The line that shows where a dragged row would land.</summary>
    public Image? DropMark;
    /// <summary>Design units from one row's centre to the next one's.</summary>
    public float RowStep = 86f;

    private readonly Dictionary<StudioElement, Texture> _thumbs = new(ReferenceEqualityComparer.Instance);
    private int _shownRevision = -1, _shownScroll = -1;
    private int? _shownChosen;
    private int _pressedRow = -1;
    private float _pressY;
    private bool _dragging;

    /// <summary>How many layers down from the top the first row shows.</summary>
    public int Scroll { get; private set; }

    /// <summary>The row a drag would drop the pressed layer on, while one is dragged.</summary>
    public int? DropRow { get; private set; }

    private int Count => Studio.Document.Elements.Count;

    /// <summary>The element a row shows, or null past the bottom of the stack.</summary>
    public StudioElement? ElementAt(int row)
    {
        int at = Count - 1 - (Scroll + row);
        return at >= 0 && at < Count ? Studio.Document.Elements[at] : null;
    }

    private int IndexOfRow(int row) => Count - 1 - (Scroll + row);

    /// <summary>Scrolls a page of rows up (-1) or down (1).</summary>
    public void Turn(int step)
    {
        int last = Math.Max(0, Count - Rows.Count);
        Scroll = Math.Clamp(Scroll + step * Rows.Count, 0, last);
        Show();
    }

    public void ToggleHidden(int row)
    {
        if (ElementAt(row) is { } e) Studio.SetHidden(e.Id, !e.Hidden);
        Show();
    }

    public void ToggleLocked(int row)
    {
        if (ElementAt(row) is { } e) Studio.SetLocked(e.Id, !e.Locked);
        Show();
    }

    /// <summary>A press on a row: a tap chooses its layer, a drag moves it.</summary>
    public void Press(int row)
    {
        if (ElementAt(row) is null) return;
        _pressedRow = row;
        _pressY = World.Input.PointerFor(this).Event.World.Y;
        _dragging = false;
    }

    protected override void Update()
    {
        if (_pressedRow >= 0) FollowPress();
        if (Studio.Document.Revision != _shownRevision || Studio.ChosenLayerId != _shownChosen || Scroll != _shownScroll) Show();
    }

    private void FollowPress()
    {
        var pointer = World.Input.PointerFor(this);
        float dy = pointer.Event.World.Y - _pressY;
        if (MathF.Abs(dy) > RowStep * 0.4f) _dragging = true;
        int lastRow = Math.Min(Rows.Count - 1, Count - 1 - Scroll);
        int target = Math.Clamp(_pressedRow - (int)MathF.Round(dy / RowStep), 0, Math.Max(0, lastRow));
        if (pointer.Down)
        {
            DropRow = _dragging ? target : null;
            if (DropMark is not null)
            {
                DropMark.Object.SetActive(DropRow is not null);
                if (DropRow is { } at)
                {
                    var tile = Rows[at].Tile.Object.Transform.LocalPosition;
                    // Above the row when moving up, below it when moving down: where the layer will sit.
                    float edge = (at <= _pressedRow ? 1f : -1f) * RowStep / 2f;
                    DropMark.Object.Transform.LocalPosition = tile with { Y = tile.Y + edge };
                }
            }
            return;
        }
        var pressed = ElementAt(_pressedRow);
        int from = _pressedRow;
        _pressedRow = -1;
        DropRow = null;
        DropMark?.Object.SetActive(false);
        if (pressed is null) return;
        if (_dragging && target != from) Studio.MoveLayer(pressed.Id, IndexOfRow(target));
        else if (!_dragging) Studio.ChooseLayer(Studio.ChosenLayerId == pressed.Id ? null : pressed.Id);
        Show();
    }

    /// <summary>Fills the rows from the document as it is now.</summary>
    public void Show()
    {
        _shownRevision = Studio.Document.Revision;
        _shownChosen = Studio.ChosenLayerId;
        Scroll = Math.Clamp(Scroll, 0, Math.Max(0, Count - Rows.Count));
        _shownScroll = Scroll;
        for (int r = 0; r < Rows.Count; r++)
        {
            var row = Rows[r];
            var e = ElementAt(r);
            row.Tile.Object.SetActive(e is not null);
            if (e is null) continue;
            bool chosen = e.Id == Studio.ChosenLayerId;
            row.Tile.Color = chosen ? new Color(255, 214, 120) : new Color(255, 255, 255, 215);
            row.Name.Text = StudioCaptions.LayerName(e);
            row.Name.Color = e.Hidden ? new Color(120, 110, 130) : Palette.Ink;
            bool sticker = e.Kind == ElementKind.Sticker && SpriteOf is not null;
            row.Sticker.Object.SetActive(sticker);
            row.Picture.Object.SetActive(!sticker);
            if (sticker) row.Sticker.Sprite = SpriteOf!(e.Art);
            else row.Picture.Texture = Thumbnail(e);
            row.Sticker.Color = row.Picture.Color = e.Hidden ? new Color(255, 255, 255, 90) : Color.White;
            if (IconOf is not null)
            {
                row.Shown.Sprite = IconOf(e.Hidden ? "common/icon_off" : "common/icon_on");
                row.Lock.Sprite = IconOf(e.Locked ? "common/icon_lock" : "common/icon_unlock");
            }
        }
    }

    /// <summary>A word's lettering or a small picture of the paint, kept while its element is in the document.</summary>
    private Texture Thumbnail(StudioElement e)
    {
        if (_thumbs.TryGetValue(e, out var kept)) return kept;
        if (_thumbs.Count >= MaxThumbnails) Forget();
        Texture texture;
        if (e.Kind == ElementKind.Text)
        {
            var (rgba, w, h) = TextArt.Render(e, 40);
            texture = new Texture("studio/layer_thumb", w, h, rgba);
        }
        else
        {
            texture = new Texture("studio/layer_thumb", ThumbWidth, ThumbHeight);
            texture.SetPixels(PaintThumbnail(e, Studio.CaseShape), premultiplied: true);
        }
        _thumbs[e] = texture;
        return texture;
    }

    /// <summary>A stroke drawn to fill the thumbnail (a fill shows the whole case); an eraser's path in grey, as alone it takes from nothing.</summary>
    private static byte[] PaintThumbnail(StudioElement e, CaseOutline outline)
    {
        var look = e.Copy();
        if (e.Brush == BrushKind.Erase)
        {
            look.Brush = BrushKind.Paint;
            look.Color = "#9A8FA8";
            look.Opacity = 1f;
        }
        float unit = outline.HalfExtent.Y * 2.2f / ThumbHeight;
        if (e.Kind == ElementKind.Stroke && e.Points.Length >= 2)
        {
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i + 1 < e.Points.Length; i += 2)
            {
                minX = MathF.Min(minX, e.Points[i]); maxX = MathF.Max(maxX, e.Points[i]);
                minY = MathF.Min(minY, e.Points[i + 1]); maxY = MathF.Max(maxY, e.Points[i + 1]);
            }
            float cx = (minX + maxX) / 2f, cy = (minY + maxY) / 2f;
            unit = MathF.Max(1f, MathF.Max((maxX - minX + e.Size * 2f) / ThumbWidth, (maxY - minY + e.Size * 2f) / ThumbHeight));
            for (int i = 0; i + 1 < look.Points.Length; i += 2)
            {
                look.Points[i] -= cx;
                look.Points[i + 1] -= cy;
            }
            // Thin against its length, a stroke still reads as one in a thumbnail.
            look.Size = MathF.Max(e.Size, unit * 3f);
        }
        var layer = new PaintLayer(ThumbWidth, ThumbHeight, unit, outline, cut: e.Kind != ElementKind.Stroke);
        layer.Draw(look);
        return layer.Pixels;
    }

    /// <summary>Lets go of the thumbnails no row shows now.</summary>
    private void Forget()
    {
        var shown = Rows.Select((_, r) => ElementAt(r)).Where(e => e is not null).ToHashSet(ReferenceEqualityComparer.Instance);
        foreach (var e in _thumbs.Keys.Where(k => !shown.Contains(k)).ToList())
        {
            _thumbs[e].Dispose();
            _thumbs.Remove(e);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var t in _thumbs.Values) t.Dispose();
        _thumbs.Clear();
    }
}
