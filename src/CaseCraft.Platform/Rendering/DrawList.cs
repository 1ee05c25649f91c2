using System.Numerics;

namespace CaseCraft.Platform.Rendering;

/// <summary>What a frame draws, in order. Reused from frame to frame to avoid garbage.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];
    private (int Order, int Index)[] _keys = Array.Empty<(int, int)>();
    private DrawCommand[] _sorted = Array.Empty<DrawCommand>();
    private bool _hasSorting;

    public int Count { get; private set; }

    public Color ClearColor { get; set; } = Color.FromHex(0xF6E9F5);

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
        Clip = null;
    }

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

    public void Quad(Texture? texture, RectInt source, Vector2 center, Vector2 size, float angle, Color color, string? owner, int sortingOrder = 0) =>
        Add(new DrawCommand
        {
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

    public void Text(string text, Vector2 center, Vector2 box, float fontSize, Color color, TextAlign align, Color shadow, string? owner, int sortingOrder = 0) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = text,
            Center = center,
            Size = box,
            FontSize = fontSize,
            Color = color,
            Align = align,
            ShadowColor = shadow,
            Owner = owner,
            SortingOrder = sortingOrder,
        });

    /// <summary>Stable sort by sorting order, so tree order stays the tie-breaker.</summary>
    internal void Finish()
    {
        if (!_hasSorting) return;
        var span = _items.AsSpan(0, Count);
        if (_keys.Length < Count) _keys = new (int, int)[_items.Length];
        var keys = _keys.AsSpan(0, Count);
        for (int i = 0; i < Count; i++) keys[i] = (span[i].SortingOrder, i);
        // The index breaks ties, which makes the unstable sort stable; commands are moved once afterwards.
        keys.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        if (_sorted.Length < Count) _sorted = new DrawCommand[_items.Length];
        for (int i = 0; i < Count; i++) _sorted[i] = span[keys[i].Index];
        _sorted.AsSpan(0, Count).CopyTo(span);
        Array.Clear(_sorted, 0, Count);
    }

    public IEnumerable<DrawCommand> ByOwner(string owner)
    {
        for (int i = 0; i < Count; i++)
            if (_items[i].Owner == owner) yield return _items[i];
    }
}
