using System.Numerics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// What changed on screen since the last frame: the window rectangles that commands appearing, moving, changing or
/// going away touch, or the whole frame when too much moved to be worth cutting out. Software GL pays for every
/// pixel it fills, and an idle screen changes only where something animates; the rest stays as it was drawn.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>Separate rectangles kept before the nearest are merged; each costs a pass over the commands.</summary>
    public const int MaxRects = 6;

    /// <summary>Damage beyond this share of the game area is drawn as a whole frame.</summary>
    public const float WholeFrameShare = 0.6f;

    /// <summary>Pixels added around each rectangle, for antialiased edges and rounding.</summary>
    public const int Margin = 2;

    /// <summary>
    /// A picture that moved, grew or turned by less than this many window pixels since it was last drawn is left as
    /// drawn: a slow pulse or bob then redraws when its motion adds up to a visible step, not every frame.
    /// </summary>
    public const float StillPixels = 0.5f;

    private DrawCommand[] _last = Array.Empty<DrawCommand>();
    private int[] _lastVersions = Array.Empty<int>();
    private bool[] _keptAsDrawn = Array.Empty<bool>();
    private int _lastCount = -1;
    private Letterbox _lastBox;
    private Vector2 _lastOffset;
    private Color _lastClear;
    private readonly List<Rect> _rects = new();

    /// <summary>A window-pixel rectangle, top-left inclusive, bottom-right exclusive.</summary>
    public readonly record struct Rect(int X0, int Y0, int X1, int Y1)
    {
        public int Area => Math.Max(0, X1 - X0) * Math.Max(0, Y1 - Y0);

        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

        public Rect Union(Rect o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

        public bool Touches(Rect o) => o.X0 <= X1 && o.X1 >= X0 && o.Y0 <= Y1 && o.Y1 >= Y0;

        public Rect ClampTo(Letterbox box) =>
            new(Math.Max(X0, box.X), Math.Max(Y0, box.Y), Math.Min(X1, box.X + box.Width), Math.Min(Y1, box.Y + box.Height));
    }

    /// <summary>True when the whole frame must be drawn; else <see cref="Rects"/> (possibly none) is what changed.</summary>
    public bool Whole { get; private set; } = true;

    public IReadOnlyList<Rect> Rects => _rects;

    /// <summary>
    /// Index of the first command that differs from the last frame's (the command count when none does; 0 when the
    /// window, camera or background changed): everything before it is drawn exactly as it was.
    /// </summary>
    public int FirstChanged { get; private set; }

    /// <summary>Forgets the last frame, so the next comparison asks for a whole one (the picture was lost or never drawn).</summary>
    public void Invalidate() => _lastCount = -1;

    /// <summary>Compares this frame's commands with the last frame's and remembers them for the next.</summary>
    public void Compare(ReadOnlySpan<DrawCommand> items, Letterbox box, Vector2 offset, Color clear)
    {
        _rects.Clear();
        bool sameView = _lastCount >= 0 && box == _lastBox && offset == _lastOffset && clear == _lastClear;
        if (_keptAsDrawn.Length < items.Length) _keptAsDrawn = new bool[Math.Max(items.Length, _keptAsDrawn.Length * 2)];
        Array.Clear(_keptAsDrawn, 0, items.Length);
        FirstChanged = sameView ? FirstDifference(items) : 0;
        Whole = !sameView || _lastCount != items.Length;
        if (!Whole)
        {
            for (int i = FirstChanged; i < items.Length; i++)
            {
                ref readonly var now = ref items[i];
                ref readonly var was = ref _last[i];
                if (Unchanged(now, was, i)) continue;
                if (StillEnough(now, was, i, box)) _keptAsDrawn[i] = true;
                else
                {
                    Add(Bounds(was, box, offset), box);
                    Add(Bounds(now, box, offset), box);
                }
            }
            // One left as drawn but inside a redrawn rectangle is drawn there anew: all of it, so no seam shows.
            for (bool grew = true; grew;)
            {
                grew = false;
                for (int i = 0; i < items.Length; i++)
                {
                    if (!_keptAsDrawn[i]) continue;
                    var now = Bounds(items[i], box, offset);
                    var was = Bounds(_last[i], box, offset);
                    if (!TouchesDamage(now) && !TouchesDamage(was)) continue;
                    _keptAsDrawn[i] = false;
                    FirstChanged = Math.Min(FirstChanged, i);
                    Add(was, box);
                    Add(now, box);
                    grew = true;
                }
            }
            long area = 0;
            foreach (var r in _rects) area += r.Area;
            if (area > (long)(box.Width * box.Height * WholeFrameShare)) Whole = true;
        }
        if (Whole)
        {
            _rects.Clear();
            Array.Clear(_keptAsDrawn, 0, items.Length);
        }
        Remember(items, box, offset, clear);
    }

    private bool TouchesDamage(Rect r)
    {
        foreach (var d in _rects)
            if (d.Touches(r)) return true;
        return false;
    }

    private int FirstDifference(ReadOnlySpan<DrawCommand> items)
    {
        int n = Math.Min(items.Length, _lastCount);
        for (int i = 0; i < n; i++)
        {
            if (Unchanged(items[i], _last[i], i)) continue;
            if (!StillEnough(items[i], _last[i], i, _lastBox)) return i;
            _keptAsDrawn[i] = true;
        }
        return n;
    }

    private bool Unchanged(in DrawCommand now, in DrawCommand was, int i) =>
        Same(now, was) && (now.Texture is null || now.Texture.Version == _lastVersions[i]);

    /// <summary>The same picture or text, moved, scaled or turned by less than <see cref="StillPixels"/> at every corner.</summary>
    private bool StillEnough(in DrawCommand now, in DrawCommand was, int i, Letterbox box)
    {
        if (now.Kind != was.Kind || !string.Equals(now.Text, was.Text, StringComparison.Ordinal) || now.Align != was.Align) return false;
        if (!ReferenceEquals(now.Texture, was.Texture) || now.Source != was.Source || now.Color != was.Color || now.Clip != was.Clip
            || now.FlipX != was.FlipX || now.ShadowColor != was.ShadowColor) return false;
        if (now.Texture is not null && now.Texture.Version != _lastVersions[i]) return false;
        float scale = box.Scale;
        var moved = (now.Center - was.Center) * scale;
        var grown = (now.Size - was.Size) * scale / 2f;
        // A line of text grows with its font size: by as much at its ends as its box would.
        if (now.Kind == DrawKind.Text && was.FontSize > 0f)
            grown += new Vector2(MathF.Abs(now.FontSize / was.FontSize - 1f)) * now.Size * scale / 2f;
        float turned = MathF.Abs(now.AngleDegrees - was.AngleDegrees) * MathF.PI / 180f * now.Size.Length() * scale / 2f;
        return MathF.Abs(moved.X) + MathF.Abs(grown.X) + turned < StillPixels && MathF.Abs(moved.Y) + MathF.Abs(grown.Y) + turned < StillPixels;
    }

    private void Remember(ReadOnlySpan<DrawCommand> items, Letterbox box, Vector2 offset, Color clear)
    {
        if (_last.Length < items.Length)
        {
            _last = new DrawCommand[Math.Max(items.Length, _last.Length * 2)];
            _lastVersions = new int[_last.Length];
        }
        // A command left as drawn is remembered as drawn, so its drift keeps adding up until it shows.
        for (int i = 0; i < items.Length; i++)
        {
            if (_keptAsDrawn[i]) continue;
            _last[i] = items[i];
            _lastVersions[i] = items[i].Texture?.Version ?? 0;
        }
        // Stale references past the end would keep textures reachable.
        Array.Clear(_last, items.Length, Math.Max(0, _lastCount - items.Length));
        _lastCount = items.Length;
        _lastBox = box;
        _lastOffset = offset;
        _lastClear = clear;
    }

    private void Add(Rect r, Letterbox box)
    {
        r = r.ClampTo(box);
        if (r.IsEmpty) return;
        for (int i = 0; i < _rects.Count; i++)
        {
            if (!_rects[i].Touches(r)) continue;
            r = r.Union(_rects[i]);
            _rects.RemoveAt(i);
            i = -1; // the grown rectangle may now touch others
        }
        _rects.Add(r);
        while (_rects.Count > MaxRects) MergeNearest();
    }

    private void MergeNearest()
    {
        int bi = 0, bj = 1;
        long best = long.MaxValue;
        for (int i = 0; i < _rects.Count; i++)
            for (int j = i + 1; j < _rects.Count; j++)
            {
                long grown = _rects[i].Union(_rects[j]).Area - (long)_rects[i].Area - _rects[j].Area;
                if (grown < best) (best, bi, bj) = (grown, i, j);
            }
        var merged = _rects[bi].Union(_rects[bj]);
        _rects.RemoveAt(bj);
        _rects[bi] = merged;
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source && a.Center == b.Center && a.Size == b.Size
        && a.AngleDegrees == b.AngleDegrees && a.Color == b.Color && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.FontSize == b.FontSize && a.Align == b.Align && a.ShadowColor == b.ShadowColor && a.Clip == b.Clip && a.FlipX == b.FlipX;

    /// <summary>Half the width and height of the upright box around a quad of this size turned by this angle.</summary>
    internal static Vector2 TurnedHalf(Vector2 size, float angleDegrees)
    {
        if (angleDegrees == 0f) return size / 2f;
        float rad = angleDegrees * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(rad)), s = MathF.Abs(MathF.Sin(rad));
        return new Vector2(size.X * c + size.Y * s, size.X * s + size.Y * c) / 2f;
    }

    /// <summary>The window pixels a command can touch: its turned quad's box; text gets a font size of slack beside it and two above and below.</summary>
    public static Rect Bounds(in DrawCommand cmd, Letterbox box, Vector2 offset)
    {
        var center = box.DesignToWindow(cmd.Center - offset);
        var half = TurnedHalf(cmd.Size * box.Scale, cmd.AngleDegrees);
        if (cmd.Kind == DrawKind.Text) half += new Vector2(cmd.FontSize, 2f * cmd.FontSize) * box.Scale;
        var r = new Rect((int)MathF.Floor(center.X - half.X) - Margin, (int)MathF.Floor(center.Y - half.Y) - Margin,
            (int)MathF.Ceiling(center.X + half.X) + Margin, (int)MathF.Ceiling(center.Y + half.Y) + Margin);
        if (cmd.Clip is { } c2)
        {
            var tl = box.DesignToWindow(new Vector2(c2.MinX, c2.MaxY) - offset);
            var br = box.DesignToWindow(new Vector2(c2.MaxX, c2.MinY) - offset);
            r = new Rect(Math.Max(r.X0, (int)MathF.Floor(tl.X)), Math.Max(r.Y0, (int)MathF.Floor(tl.Y)),
                Math.Min(r.X1, (int)MathF.Ceiling(br.X)), Math.Min(r.Y1, (int)MathF.Ceiling(br.Y)));
        }
        return r;
    }
}
