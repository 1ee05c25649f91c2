using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.Scratch;

/// <summary>
/// The card of a scratch surface: a mask of the cover (one coverage byte per pixel, 255 = cover
/// present, 0 = gone) and the strokes that act on it. The erased count is kept up to date by every
/// stamp, over the pixels where the cover is visible, so the reading never needs a pass over the mask.
/// </summary>
public sealed class ScratchCard
{
    /// <summary>A pixel counts as erased while its coverage is below this (the top bit is clear).</summary>
    internal const int ErasedBelow = 128;

    /// <summary>Counted-pixel flag; all bits set so its top bit can be tested together with the mask's.</summary>
    private const byte Counted = 0xFF;

    private byte[] _mask;
    private byte[] _counted;
    private int[] _dirtyStart;
    private int[] _dirtyEnd;
    private int _dirtyTop;
    private int _dirtyBottom;
    private int _countedTotal;
    private int _erased;
    private ScratchBrush _brush;
    private Vector2 _strokeLast;
    private bool _stroking;
    private int _lastStampX = int.MinValue;
    private int _lastStampY = int.MinValue;

    public ScratchCard()
        : this(1, 1)
    {
    }

    internal ScratchCard(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Mask size must be positive.");
        Width = width;
        Height = height;
        _mask = new byte[width * height];
        Array.Fill(_mask, (byte)255);
        _counted = new byte[width * height];
        _dirtyStart = new int[height];
        _dirtyEnd = new int[height];
        _brush = new ScratchBrush(1f);
        CountEverything();
        MarkAllDirty();
    }

    /// <summary>Restore: strokes put the cover back (the reading falls); Erase: strokes take it away.</summary>
    public ScratchMode Mode { get; set; }

    /// <summary>While false, strokes have no effect (and a stroke in progress ends).</summary>
    public bool InputEnabled
    {
        get => _inputEnabled;
        set
        {
            _inputEnabled = value;
            if (!value) EndStroke();
        }
    }

    private bool _inputEnabled;

    /// <summary>Fraction of the counted cover pixels that are erased: 0 cover complete, 1 cover gone.</summary>
    public float EraseProgress => _countedTotal == 0 ? 0f : _erased / (float)_countedTotal;

    /// <summary>The whole cover becomes erased at once, so the reading becomes 1.</summary>
    public void FillInstantly()
    {
        Array.Clear(_mask);
        _erased = _countedTotal;
        MarkAllDirty();
    }

    internal int Width { get; private set; }

    internal int Height { get; private set; }

    internal ReadOnlySpan<byte> Mask => _mask;

    /// <summary>Whether each pixel takes part in the reading.</summary>
    internal bool IsCounted(int x, int y) => _counted[y * Width + x] != 0;

    internal int CountedTotal => _countedTotal;

    internal int ErasedCount => _erased;

    /// <summary>True when no visibility is known (no cover pixels yet): every pixel counts.</summary>
    internal bool CountsEverything { get; private set; }

    internal float BrushRadiusPixels
    {
        get => _brush.Radius;
        set
        {
            float r = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.5f, Math.Max(Width, Height));
            if (MathF.Abs(r - _brush.Radius) > 0.01f) _brush = new ScratchBrush(r);
        }
    }

    internal bool IsStroking => _stroking;

    /// <summary>New mask size; the old coverage is carried over by nearest sampling and every pixel counts until told otherwise.</summary>
    internal void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Mask size must be positive.");
        if (width == Width && height == Height) return;
        var old = _mask;
        int oldW = Width, oldH = Height;
        var mask = new byte[width * height];
        for (int y = 0; y < height; y++)
        {
            int sy = (int)((y + 0.5) * oldH / height);
            for (int x = 0; x < width; x++)
                mask[y * width + x] = old[sy * oldW + (int)((x + 0.5) * oldW / width)];
        }
        _mask = mask;
        _counted = new byte[width * height];
        _dirtyStart = new int[height];
        _dirtyEnd = new int[height];
        Width = width;
        Height = height;
        _brush = new ScratchBrush(Math.Min(_brush.Radius, Math.Max(width, height)));
        EndStroke();
        CountEverything();
        MarkAllDirty();
    }

    /// <summary>Counts every pixel: used while the cover's pixels are unknown, so the reading still means something.</summary>
    internal void CountEverything()
    {
        Array.Fill(_counted, Counted);
        CountsEverything = true;
        _countedTotal = _counted.Length;
        _erased = Recount();
    }

    /// <summary>
    /// Counts the pixels whose cover alpha (RGBA at mask size) is above the threshold. A cover with no
    /// visible pixel falls back to counting everything, so the reading never divides by nothing.
    /// </summary>
    internal bool SetCountedFromCover(ReadOnlySpan<byte> rgba, byte alphaThreshold)
    {
        if (rgba.Length != _counted.Length * 4) throw new ArgumentException("Cover pixels do not match the mask size.", nameof(rgba));
        int total = 0;
        for (int i = 0; i < _counted.Length; i++)
        {
            bool visible = rgba[i * 4 + 3] > alphaThreshold;
            _counted[i] = visible ? Counted : (byte)0;
            total += visible ? 1 : 0;
        }
        if (total == 0)
        {
            CountEverything();
            return false;
        }
        CountsEverything = false;
        _countedTotal = total;
        _erased = Recount();
        return true;
    }

    /// <summary>Erased counted pixels by a full pass over the mask (what the running count saves).</summary>
    internal int Recount()
    {
        ref byte mask = ref _mask[0];
        ref byte counted = ref _counted[0];
        int length = _mask.Length;
        int i = 0;
        long erased = 0;
        // A pixel is erased and counted when the counted flag's top bit is set and the mask's is clear.
        if (Vector512.IsHardwareAccelerated && length >= Vector512<byte>.Count)
        {
            int step = Vector512<byte>.Count;
            for (; i <= length - 4 * step; i += 4 * step)
            {
                var a = Vector512.AndNot(Vector512.LoadUnsafe(ref counted, (nuint)i), Vector512.LoadUnsafe(ref mask, (nuint)i));
                var b = Vector512.AndNot(Vector512.LoadUnsafe(ref counted, (nuint)(i + step)), Vector512.LoadUnsafe(ref mask, (nuint)(i + step)));
                var c = Vector512.AndNot(Vector512.LoadUnsafe(ref counted, (nuint)(i + 2 * step)), Vector512.LoadUnsafe(ref mask, (nuint)(i + 2 * step)));
                var d = Vector512.AndNot(Vector512.LoadUnsafe(ref counted, (nuint)(i + 3 * step)), Vector512.LoadUnsafe(ref mask, (nuint)(i + 3 * step)));
                erased += BitOperations.PopCount(a.ExtractMostSignificantBits()) + BitOperations.PopCount(b.ExtractMostSignificantBits())
                    + BitOperations.PopCount(c.ExtractMostSignificantBits()) + BitOperations.PopCount(d.ExtractMostSignificantBits());
            }
            for (; i <= length - step; i += step)
                erased += BitOperations.PopCount(Vector512.AndNot(Vector512.LoadUnsafe(ref counted, (nuint)i), Vector512.LoadUnsafe(ref mask, (nuint)i)).ExtractMostSignificantBits());
        }
        else if (Vector256.IsHardwareAccelerated && length >= Vector256<byte>.Count)
        {
            int step = Vector256<byte>.Count;
            for (; i <= length - 4 * step; i += 4 * step)
            {
                var a = Vector256.AndNot(Vector256.LoadUnsafe(ref counted, (nuint)i), Vector256.LoadUnsafe(ref mask, (nuint)i));
                var b = Vector256.AndNot(Vector256.LoadUnsafe(ref counted, (nuint)(i + step)), Vector256.LoadUnsafe(ref mask, (nuint)(i + step)));
                var c = Vector256.AndNot(Vector256.LoadUnsafe(ref counted, (nuint)(i + 2 * step)), Vector256.LoadUnsafe(ref mask, (nuint)(i + 2 * step)));
                var d = Vector256.AndNot(Vector256.LoadUnsafe(ref counted, (nuint)(i + 3 * step)), Vector256.LoadUnsafe(ref mask, (nuint)(i + 3 * step)));
                erased += BitOperations.PopCount(a.ExtractMostSignificantBits()) + BitOperations.PopCount(b.ExtractMostSignificantBits())
                    + BitOperations.PopCount(c.ExtractMostSignificantBits()) + BitOperations.PopCount(d.ExtractMostSignificantBits());
            }
            for (; i <= length - step; i += step)
                erased += BitOperations.PopCount(Vector256.AndNot(Vector256.LoadUnsafe(ref counted, (nuint)i), Vector256.LoadUnsafe(ref mask, (nuint)i)).ExtractMostSignificantBits());
        }
        else if (Vector128.IsHardwareAccelerated && length >= Vector128<byte>.Count)
        {
            int step = Vector128<byte>.Count;
            for (; i <= length - step; i += step)
                erased += BitOperations.PopCount(Vector128.AndNot(Vector128.LoadUnsafe(ref counted, (nuint)i), Vector128.LoadUnsafe(ref mask, (nuint)i)).ExtractMostSignificantBits());
        }
        for (; i < length; i++)
            erased += (Unsafe.Add(ref counted, i) & ~Unsafe.Add(ref mask, i)) >> 7;
        return (int)erased;
    }

    // ---- strokes (mask pixel coordinates, y down from the top row) ----

    /// <summary>
    /// Continues the stroke to a point, or starts one there. Stamps are laid along the way at most a
    /// third of the radius apart, so a fast pointer leaves no gap between frames.
    /// </summary>
    internal void StrokeTo(Vector2 point)
    {
        if (!_inputEnabled || !float.IsFinite(point.X) || !float.IsFinite(point.Y)) return;
        if (!_stroking)
        {
            _stroking = true;
            _strokeLast = point;
            _lastStampX = _lastStampY = int.MinValue;
            StampAt(point);
            return;
        }
        var from = _strokeLast;
        _strokeLast = point;
        // Only the part of the segment that can touch the mask is walked: far-off points cost nothing.
        float pad = _brush.Extent + 1;
        if (!ClipSegment(ref from, ref point, -pad, -pad, Width + pad, Height + pad, out bool startClipped)) return;
        float spacing = Math.Max(0.5f, _brush.Radius / 3f);
        float length = Vector2.Distance(from, point);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / spacing));
        for (int i = startClipped ? 0 : 1; i <= steps; i++)
            StampAt(Vector2.Lerp(from, point, i / (float)steps));
    }

    /// <summary>Ends the stroke: the next point starts a new one instead of joining this one.</summary>
    internal void EndStroke() => _stroking = false;

    private void StampAt(Vector2 point)
    {
        // Clamped so a wild coordinate cannot overflow the footprint arithmetic; it still lands off the mask.
        int x = (int)Math.Clamp(MathF.Floor(point.X), -1e6f, 1e6f), y = (int)Math.Clamp(MathF.Floor(point.Y), -1e6f, 1e6f);
        // Max/min blending makes a repeated stamp change nothing, so skipping it is free.
        if (x == _lastStampX && y == _lastStampY) return;
        _lastStampX = x;
        _lastStampY = y;
        Stamp(x, y);
    }

    /// <summary>One brush stamp centred on a mask pixel, in the card's mode, whatever the input switch says.</summary>
    internal void Stamp(int centerX, int centerY)
    {
        if (Mode == ScratchMode.Restore) StampCore<RestoreBlend, WithCount>(centerX, centerY);
        else StampCore<EraseBlend, WithCount>(centerX, centerY);
    }

    /// <summary>
    /// The same stamp without keeping the reading or the dirty rows: the bare cost of writing the
    /// pixels, for comparison in benchmarks. The reading is stale afterwards.
    /// </summary>
    internal void StampWithoutReading(int centerX, int centerY)
    {
        if (Mode == ScratchMode.Restore) StampCore<RestoreBlend, WithoutCount>(centerX, centerY);
        else StampCore<EraseBlend, WithoutCount>(centerX, centerY);
    }

    private void StampCore<TBlend, TCount>(int centerX, int centerY)
        where TBlend : struct, IBlend
        where TCount : struct, ICounting
    {
        var brush = _brush;
        int e = brush.Extent, size = brush.Size;
        int top = Math.Max(0, centerY - e), bottom = Math.Min(Height, centerY + e + 1);
        if (top >= bottom || centerX + e < 0 || centerX - e >= Width) return;
        byte[] kernel = TBlend.Kernel(brush);
        ref byte maskRef = ref _mask[0];
        ref byte countedRef = ref _counted[0];
        ref byte kernelRef = ref kernel[0];
        int flips = 0;
        for (int y = top; y < bottom; y++)
        {
            int ky = y - centerY + e;
            int left = centerX - e;
            int x0 = Math.Max(0, left + brush.SpanStart[ky]);
            int x1 = Math.Min(Width, left + brush.SpanEnd[ky]);
            int n = x1 - x0;
            if (n <= 0) continue;
            ref byte m = ref Unsafe.Add(ref maskRef, y * Width + x0);
            ref byte k = ref Unsafe.Add(ref kernelRef, ky * size + (x0 - left));
            ref byte w = ref Unsafe.Add(ref countedRef, y * Width + x0);
            var row = BlendRow<TBlend, TCount>(ref m, ref k, ref w, n);
            if (TCount.Enabled && row.Changed)
            {
                flips += row.Flips;
                MarkRowDirty(y, x0, x1);
            }
        }
        if (TCount.Enabled) _erased += TBlend.ErasedChange(flips);
    }

    /// <summary>
    /// Blends one row and reports how many counted pixels crossed the erased threshold. Max/min are
    /// idempotent, so a row's last partial vector is redone as a full one ending at the row's end:
    /// the overlapped pixels are already blended and report no change the second time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static RowResult BlendRow<TBlend, TCount>(ref byte m, ref byte k, ref byte w, int n)
        where TBlend : struct, IBlend
        where TCount : struct, ICounting
    {
        int flips = 0;
        if (Vector256.IsHardwareAccelerated && n >= Vector256<byte>.Count)
        {
            const int step = 32;
            var changed = Vector256<byte>.Zero;
            for (int i = 0; ; i += step)
            {
                if (i > n - step) i = n - step;
                var c = Vector256.LoadUnsafe(ref m, (nuint)i);
                var r = TBlend.Apply(c, Vector256.LoadUnsafe(ref k, (nuint)i));
                r.StoreUnsafe(ref m, (nuint)i);
                if (TCount.Enabled)
                {
                    var diff = c ^ r;
                    changed |= diff;
                    flips += BitOperations.PopCount((diff & Vector256.LoadUnsafe(ref w, (nuint)i)).ExtractMostSignificantBits());
                }
                if (i == n - step) break;
            }
            return new RowResult(flips, changed != Vector256<byte>.Zero);
        }
        if (Vector128.IsHardwareAccelerated && n >= Vector128<byte>.Count)
        {
            const int step = 16;
            var changed = Vector128<byte>.Zero;
            for (int i = 0; ; i += step)
            {
                if (i > n - step) i = n - step;
                var c = Vector128.LoadUnsafe(ref m, (nuint)i);
                var r = TBlend.Apply(c, Vector128.LoadUnsafe(ref k, (nuint)i));
                r.StoreUnsafe(ref m, (nuint)i);
                if (TCount.Enabled)
                {
                    var diff = c ^ r;
                    changed |= diff;
                    flips += BitOperations.PopCount((diff & Vector128.LoadUnsafe(ref w, (nuint)i)).ExtractMostSignificantBits());
                }
                if (i == n - step) break;
            }
            return new RowResult(flips, changed != Vector128<byte>.Zero);
        }
        int any = 0;
        for (int i = 0; i < n; i++)
        {
            int c = Unsafe.Add(ref m, i);
            int r = TBlend.Apply(c, Unsafe.Add(ref k, i));
            Unsafe.Add(ref m, i) = (byte)r;
            int diff = c ^ r;
            any |= diff;
            flips += (diff & Unsafe.Add(ref w, i)) >> 7;
        }
        return new RowResult(flips, any != 0);
    }

    // ---- dirty rows, consumed by the surface's composition ----

    internal bool HasDirty => _dirtyTop < _dirtyBottom;

    /// <summary>Bounding box of everything changed since the last <see cref="ClearDirty"/>.</summary>
    internal RectInt DirtyBounds
    {
        get
        {
            if (!HasDirty) return default;
            int left = int.MaxValue, right = 0;
            for (int y = _dirtyTop; y < _dirtyBottom; y++)
            {
                if (_dirtyStart[y] >= _dirtyEnd[y]) continue;
                left = Math.Min(left, _dirtyStart[y]);
                right = Math.Max(right, _dirtyEnd[y]);
            }
            return left < right ? new RectInt(left, _dirtyTop, right - left, _dirtyBottom - _dirtyTop) : default;
        }
    }

    internal int DirtyTop => _dirtyTop;

    internal int DirtyBottom => _dirtyBottom;

    /// <summary>Changed columns [start, end) of a row; empty when the row is clean.</summary>
    internal (int Start, int End) DirtySpan(int y) => (_dirtyStart[y], _dirtyEnd[y]);

    internal void ClearDirty()
    {
        for (int y = _dirtyTop; y < _dirtyBottom; y++)
        {
            _dirtyStart[y] = 0;
            _dirtyEnd[y] = 0;
        }
        _dirtyTop = _dirtyBottom = 0;
    }

    private void MarkRowDirty(int y, int x0, int x1)
    {
        if (_dirtyStart[y] >= _dirtyEnd[y])
        {
            _dirtyStart[y] = x0;
            _dirtyEnd[y] = x1;
        }
        else
        {
            if (x0 < _dirtyStart[y]) _dirtyStart[y] = x0;
            if (x1 > _dirtyEnd[y]) _dirtyEnd[y] = x1;
        }
        if (_dirtyTop >= _dirtyBottom)
        {
            _dirtyTop = y;
            _dirtyBottom = y + 1;
        }
        else
        {
            if (y < _dirtyTop) _dirtyTop = y;
            if (y + 1 > _dirtyBottom) _dirtyBottom = y + 1;
        }
    }

    private void MarkAllDirty()
    {
        Array.Fill(_dirtyStart, 0);
        Array.Fill(_dirtyEnd, Width);
        _dirtyTop = 0;
        _dirtyBottom = Height;
    }

    /// <summary>Liang–Barsky: trims a segment to a rectangle; false when it misses it entirely.</summary>
    private static bool ClipSegment(ref Vector2 a, ref Vector2 b, float minX, float minY, float maxX, float maxY, out bool startClipped)
    {
        startClipped = false;
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        if (!Clip(-d.X, a.X - minX, ref t0, ref t1) || !Clip(d.X, maxX - a.X, ref t0, ref t1)
            || !Clip(-d.Y, a.Y - minY, ref t0, ref t1) || !Clip(d.Y, maxY - a.Y, ref t0, ref t1))
            return false;
        var start = a + d * t0;
        var end = a + d * t1;
        startClipped = t0 > 0f;
        a = start;
        b = end;
        return true;

        static bool Clip(float p, float q, ref float t0, ref float t1)
        {
            if (p == 0f) return q >= 0f;
            float r = q / p;
            if (p < 0f)
            {
                if (r > t1) return false;
                if (r > t0) t0 = r;
            }
            else
            {
                if (r < t0) return false;
                if (r < t1) t1 = r;
            }
            return true;
        }
    }

    private readonly record struct RowResult(int Flips, bool Changed);

    private interface IBlend
    {
        static abstract byte[] Kernel(ScratchBrush brush);

        static abstract Vector256<byte> Apply(Vector256<byte> mask, Vector256<byte> kernel);

        static abstract Vector128<byte> Apply(Vector128<byte> mask, Vector128<byte> kernel);

        static abstract int Apply(int mask, int kernel);

        /// <summary>How the erased count moves for the given number of threshold crossings.</summary>
        static abstract int ErasedChange(int flips);
    }

    private struct RestoreBlend : IBlend
    {
        public static byte[] Kernel(ScratchBrush brush) => brush.Restore;

        public static Vector256<byte> Apply(Vector256<byte> mask, Vector256<byte> kernel) => Vector256.Max(mask, kernel);

        public static Vector128<byte> Apply(Vector128<byte> mask, Vector128<byte> kernel) => Vector128.Max(mask, kernel);

        public static int Apply(int mask, int kernel) => Math.Max(mask, kernel);

        public static int ErasedChange(int flips) => -flips;
    }

    private struct EraseBlend : IBlend
    {
        public static byte[] Kernel(ScratchBrush brush) => brush.Erase;

        public static Vector256<byte> Apply(Vector256<byte> mask, Vector256<byte> kernel) => Vector256.Min(mask, kernel);

        public static Vector128<byte> Apply(Vector128<byte> mask, Vector128<byte> kernel) => Vector128.Min(mask, kernel);

        public static int Apply(int mask, int kernel) => Math.Min(mask, kernel);

        public static int ErasedChange(int flips) => flips;
    }

    private interface ICounting
    {
        static abstract bool Enabled { get; }
    }

    private struct WithCount : ICounting
    {
        public static bool Enabled => true;
    }

    private struct WithoutCount : ICounting
    {
        public static bool Enabled => false;
    }
}
