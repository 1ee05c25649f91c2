using System.Numerics;

namespace CaseCraft.Platform.Rendering;

/// <summary>What a frame draws, in order. Reused from frame to frame to avoid garbage.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];
    private (int Order, int Index)[] _keys = Array.Empty<(int, int)>();
    private DrawCommand[] _sorted = Array.Empty<DrawCommand>();
    private bool _hasSorting;
    // Where each screen layer's commands begin; each part is sorted on its own, so a layer stays above
    // every sorting order of the scene.
    private readonly List<int> _segmentStarts = new();

    public int Count { get; private set; }

    /// <summary>The world starts it at the game's display colour; scenes set their own.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    /// <summary>Pictures this frame would have drawn but whose pixels have not arrived (asked for now).</summary>
    public int WaitingCount { get; private set; }

    /// <summary>Notes a picture that could not be drawn yet, and asks for its pixels.</summary>
    public void Waiting(Texture texture)
    {
        texture.Demand();
        if (!texture.IsDisposed) WaitingCount++;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
        WaitingCount = 0;
        _hasSorting = false;
        _segmentStarts.Clear();
        Clip = null;
    }

    /// <summary>Starts a part drawn over everything added so far, whatever their sorting orders.</summary>
    internal void BeginSegment() => _segmentStarts.Add(Count);

    /// <summary>Clip stamped on the commands added while it is set (the world sets it per object).</summary>
    public ClipRect? Clip { get; set; }

    public void Add(in DrawCommand command)
    {
        var clip = command.Clip ?? Clip;
        if (clip is { } c && (c.IsEmpty || !c.MayTouch(command.Center, command.Size))) return; // cut away entirely
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = command;
        _items[Count++].Clip = clip;
        if (command.SortingOrder != 0) _hasSorting = true;
    }

    public void Quad(Texture? texture, RectInt source, Vector2 center, Vector2 size, float angle, Color color, string? owner, int sortingOrder = 0,
        bool flipX = false) =>
        Add(new DrawCommand
        {
            FlipX = flipX,
            Kind = DrawKind.Quad,
            Texture = texture,
            Source = source,
            Center = center,
            Size = size,
            AngleDegrees = angle,
            Color = color,
            Owner = owner,
            SortingOrder = sortingOrder,
        });

    public void Text(string text, Vector2 center, Vector2 box, float fontSize, Color color, TextAlign align, Color shadow, string? owner, int sortingOrder = 0,
        float grow = 1f) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = text,
            Center = center,
            Size = box,
            FontSize = fontSize,
            Grow = grow,
            Color = color,
            Align = align,
            ShadowColor = shadow,
            Owner = owner,
            SortingOrder = sortingOrder,
        });

    /// <summary>Stable sort by sorting order within each part, so tree order stays the tie-breaker.</summary>
    internal void Finish()
    {
        if (!_hasSorting) return;
        int start = 0;
        for (int s = 0; s < _segmentStarts.Count; s++)
        {
            SortRange(start, _segmentStarts[s]);
            start = _segmentStarts[s];
        }
        SortRange(start, Count);
    }

    private void SortRange(int start, int end)
    {
        int count = end - start;
        if (count < 2) return;
        var span = _items.AsSpan(start, count);
        bool any = false;
        for (int i = 0; i < count && !any; i++) any = span[i].SortingOrder != 0;
        if (!any) return;
        if (_keys.Length < count) _keys = new (int, int)[_items.Length];
        var keys = _keys.AsSpan(0, count);
        for (int i = 0; i < count; i++) keys[i] = (span[i].SortingOrder, i);
        // The index breaks ties, which makes the unstable sort stable; commands are moved once afterwards.
        keys.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        if (_sorted.Length < count) _sorted = new DrawCommand[_items.Length];
        for (int i = 0; i < count; i++) _sorted[i] = span[keys[i].Index];
        _sorted.AsSpan(0, count).CopyTo(span);
        Array.Clear(_sorted, 0, count);
    }

    public IEnumerable<DrawCommand> ByOwner(string owner)
    {
        for (int i = 0; i < Count; i++)
            if (_items[i].Owner == owner) yield return _items[i];
    }
}
