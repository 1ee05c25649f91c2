using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Scratch;

/// <summary>
/// The card of a scratch surface: a mask of the cover (one coverage byte per pixel, 255 = cover
/// present, 0 = gone) and the strokes that act on it. The erased count is kept up to date by every
/// stamp, over the pixels where the cover is visible, so the reading never needs a pass over the mask.
/// </summary>
/// <remarks>
/// Mask rows are padded by one vector past the width, so a stamp rounds every row up to whole vectors
/// and never needs a tail: lanes past the brush's span blend neutral kernel values and stay as they
/// were, and lanes past the width land in padding that is never counted or shown. Which pixels count
/// is kept twice: a flag byte per pixel, which stamps test lane by lane, and one bit per pixel, so a
/// full recount reads little more than the mask itself.
/// </remarks>
public sealed class ScratchCard
{
    /// <summary>A pixel counts as erased while its coverage is below this (the top bit is clear).</summary>
    internal const int ErasedBelow = 128;

    private const int RowPadding = ScratchBrush.RowPadding;

    /// <summary>Keeps an absurd brush from baking a kernel of hundreds of megabytes.</summary>
    private const float MaxBrushRadius = 512f;

    private byte[] _mask;
    private byte[] _countedBits;
    private byte[] _countedFlags;
    private int[] _dirtyStart;
    private int[] _dirtyEnd;
    private int _dirtyTop = int.MaxValue;
    private int _dirtyBottom;
    private int _countedTotal;
    private int _erased;
    private bool _inputEnabled;
    private ScratchMode _mode;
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
        _mask = new byte[(width + RowPadding) * height];
        (_countedBits, _countedFlags, _dirtyStart, _dirtyEnd) = Allocate(width, height);
        Width = width;
        Height = height;
        Array.Fill(_mask, (byte)255);
        _brush = new ScratchBrush(1f);
        CountEverything();
        MarkAllDirty();
    }

    /// <summary>Restore: strokes put the cover back (the reading falls); Erase: strokes take it away.</summary>
    public ScratchMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            ForgetLastStamp();
        }
    }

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

    /// <summary>Fraction of the counted cover pixels that are erased: 0 cover complete, 1 cover gone.</summary>
    public float EraseProgress => _countedTotal == 0 ? 0f : _erased / (float)_countedTotal;

    /// <summary>The whole cover becomes erased at once, so the reading becomes 1.</summary>
    public void FillInstantly()
    {
        Array.Clear(_mask);
        _erased = _countedTotal;
        MarkAllDirty();
        ForgetLastStamp();
    }

    /// <summary>Which vector width the blend and the recount use: the widest the machine has, or one forced (tests).</summary>
    internal enum Lanes
    {
        Widest,
        Bits512,
        Bits256,
        Scalar,
    }

    internal Lanes VectorLanes { get; set; }

    private bool Use512 => (VectorLanes is Lanes.Widest or Lanes.Bits512) && Vector512.IsHardwareAccelerated;

    private bool Use256 => (VectorLanes is Lanes.Widest or Lanes.Bits256) && Vector256.IsHardwareAccelerated && !Use512;

    private bool Use128 => VectorLanes is Lanes.Widest && Vector128.IsHardwareAccelerated && !Use512 && !Use256;

    internal int Width { get; private set; }

    internal int Height { get; private set; }

    /// <summary>Bytes from one mask row to the next.</summary>
    internal int Stride => Width + RowPadding;

    /// <summary>The padded mask, row by row (<see cref="Stride"/> apart).</summary>
    internal ReadOnlySpan<byte> Mask => _mask;

    internal byte MaskAt(int x, int y) => _mask[y * Stride + x];

    /// <summary>Whether a pixel takes part in the reading.</summary>
    internal bool IsCounted(int x, int y) => IsCountedAt(y * Stride + x);

    internal int CountedTotal => _countedTotal;

    internal int ErasedCount => _erased;

    /// <summary>True when no visibility is known (no cover pixels yet): every pixel counts.</summary>
    internal bool CountsEverything { get; private set; }

    internal float BrushRadiusPixels
    {
        get => _brush.Radius;
        set
        {
            float r = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.5f, Math.Min(MaxBrushRadius, Math.Max(Width, Height)));
            if (MathF.Abs(r - _brush.Radius) > 0.01f) _brush = new ScratchBrush(r);
        }
    }

    /// <summary>New mask size; the old coverage is carried over by nearest sampling and every pixel counts until told otherwise.</summary>
    internal void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Mask size must be positive.");
        if (width == Width && height == Height) return;
        var mask = NewBuffer((width + RowPadding) * height);
        int oldW = Width, oldH = Height, oldStride = Stride;
        int stride = width + RowPadding;
        for (int y = 0; y < height; y++)
        {
            int sy = (int)((y + 0.5) * oldH / height);
            for (int x = 0; x < width; x++)
                mask[y * stride + x] = _mask[sy * oldStride + (int)((x + 0.5) * oldW / width)];
        }
        ReturnBuffers();
        _mask = mask;
        (_countedBits, _countedFlags, _dirtyStart, _dirtyEnd) = Allocate(width, height);
        Width = width;
        Height = height;
        _brush = new ScratchBrush(Math.Min(_brush.Radius, Math.Max(width, height)));
        EndStroke();
        ForgetLastStamp();
        CountEverything();
        MarkAllDirty();
    }

    /// <summary>
    /// Where the mask and its counting buffers come from and go back to; without one they are plain arrays.
    /// Set before the first resize.
    /// </summary>
    internal BufferPool? Pool { get; set; }

    /// <summary>Gives the large buffers back to the pool and shrinks to one pixel (the card's owner is going away).</summary>
    internal void ReleaseBuffers()
    {
        if (Width == 1 && Height == 1) return;
        ReturnBuffers();
        _mask = new byte[1 + RowPadding];
        (_countedBits, _countedFlags, _dirtyStart, _dirtyEnd) = Allocate(1, 1, pooled: false);
        Width = Height = 1;
        Array.Fill(_mask, (byte)255);
        _brush = new ScratchBrush(1f);
        EndStroke();
        ForgetLastStamp();
        CountEverything();
        MarkAllDirty();
    }

    private void ReturnBuffers()
    {
        if (Pool is not { } pool) return;
        pool.Return(_mask);
        pool.Return(_countedBits);
        pool.Return(_countedFlags);
    }

    private byte[] NewBuffer(int length) => Pool?.Rent(length) ?? new byte[length];

    private (byte[] Bits, byte[] Flags, int[] DirtyStart, int[] DirtyEnd) Allocate(int width, int height, bool pooled = true)
    {
        int pixels = (width + RowPadding) * height;
        var dirtyStart = new int[height];
        Array.Fill(dirtyStart, int.MaxValue);
        // Spare bytes past the bits, so a 64-bit read at any pixel stays inside the array.
        if (!pooled) return (new byte[pixels / 8 + 16], new byte[pixels], dirtyStart, new int[height]);
        return (NewBuffer(pixels / 8 + 16), NewBuffer(pixels), dirtyStart, new int[height]);
    }

    private bool IsCountedAt(int index) => ((_countedBits[index >> 3] >> (index & 7)) & 1) != 0;

    private void SetCounted(int index)
    {
        _countedBits[index >> 3] |= (byte)(1 << (index & 7));
        _countedFlags[index] = 0x80;
    }

    private void ClearCounted()
    {
        Array.Clear(_countedBits);
        Array.Clear(_countedFlags);
    }

    /// <summary>Counts every pixel: used while the cover's pixels are unknown, so the reading still means something.</summary>
    internal void CountEverything()
    {
        ClearCounted();
        int stride = Stride;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetCounted(y * stride + x);
        CountsEverything = true;
        _countedTotal = Width * Height;
        _erased = Recount();
    }

    /// <summary>
    /// Counts the pixels whose cover alpha (RGBA at mask size, unpadded) is above the threshold. A cover
    /// with no visible pixel falls back to counting everything, so the reading never divides by nothing.
    /// </summary>
    internal bool SetCountedFromCover(ReadOnlySpan<byte> rgba, byte alphaThreshold)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("Cover pixels do not match the mask size.", nameof(rgba));
        ClearCounted();
        int total = 0, stride = Stride;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (rgba[(y * Width + x) * 4 + 3] <= alphaThreshold) continue;
                SetCounted(y * stride + x);
                total++;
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
        ref byte bits = ref _countedBits[0];
        int length = _mask.Length;
        int i = 0;
        long erased = 0;
        // Per 64 pixels: the mask's top bits say "not erased"; the rest, among the counted bits, are erased.
        if (Use512)
        {
            for (; i <= length - 256; i += 256)
            {
                erased += BitOperations.PopCount(~Vector512.LoadUnsafe(ref mask, (nuint)i).ExtractMostSignificantBits() & Word(ref bits, i))
                    + BitOperations.PopCount(~Vector512.LoadUnsafe(ref mask, (nuint)(i + 64)).ExtractMostSignificantBits() & Word(ref bits, i + 64))
                    + BitOperations.PopCount(~Vector512.LoadUnsafe(ref mask, (nuint)(i + 128)).ExtractMostSignificantBits() & Word(ref bits, i + 128))
                    + BitOperations.PopCount(~Vector512.LoadUnsafe(ref mask, (nuint)(i + 192)).ExtractMostSignificantBits() & Word(ref bits, i + 192));
            }
            for (; i <= length - 64; i += 64)
                erased += BitOperations.PopCount(~Vector512.LoadUnsafe(ref mask, (nuint)i).ExtractMostSignificantBits() & Word(ref bits, i));
        }
        else if (Use256)
        {
            for (; i <= length - 128; i += 128)
            {
                ulong a = Vector256.LoadUnsafe(ref mask, (nuint)i).ExtractMostSignificantBits()
                    | ((ulong)Vector256.LoadUnsafe(ref mask, (nuint)(i + 32)).ExtractMostSignificantBits() << 32);
                ulong b = Vector256.LoadUnsafe(ref mask, (nuint)(i + 64)).ExtractMostSignificantBits()
                    | ((ulong)Vector256.LoadUnsafe(ref mask, (nuint)(i + 96)).ExtractMostSignificantBits() << 32);
                erased += BitOperations.PopCount(~a & Word(ref bits, i)) + BitOperations.PopCount(~b & Word(ref bits, i + 64));
            }
        }
        else if (Use128)
        {
            for (; i <= length - 64; i += 64)
            {
                ulong a = Vector128.LoadUnsafe(ref mask, (nuint)i).ExtractMostSignificantBits()
                    | ((ulong)Vector128.LoadUnsafe(ref mask, (nuint)(i + 16)).ExtractMostSignificantBits() << 16)
                    | ((ulong)Vector128.LoadUnsafe(ref mask, (nuint)(i + 32)).ExtractMostSignificantBits() << 32)
                    | ((ulong)Vector128.LoadUnsafe(ref mask, (nuint)(i + 48)).ExtractMostSignificantBits() << 48);
                erased += BitOperations.PopCount(~a & Word(ref bits, i));
            }
        }
        for (; i < length; i++)
            erased += ((Unsafe.Add(ref bits, i >> 3) >> (i & 7)) & 1) & (~Unsafe.Add(ref mask, i) >> 7);
        return (int)erased;
    }

    /// <summary>64 counted bits starting at a pixel (any pixel: the read is unaligned and the shift drops the extra).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Word(ref byte bits, int pixel) =>
        Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref bits, pixel >> 3)) >> (pixel & 7);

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
            ForgetLastStamp();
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

    /// <summary>After the mask or the mode changed, a stamp where the last one was is no longer a repeat.</summary>
    private void ForgetLastStamp() => _lastStampX = _lastStampY = int.MinValue;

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

    // Out of line on purpose: inlined into the stroke loop it was compiled noticeably slower.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StampCore<TBlend, TCount>(int centerX, int centerY)
        where TBlend : struct, IBlend
        where TCount : struct, ICounting
    {
        var brush = _brush;
        int e = brush.Extent;
        int top = Math.Max(0, centerY - e), bottom = Math.Min(Height, centerY + e + 1);
        if (top >= bottom || centerX + e < 0 || centerX - e >= Width) return;
        var area = new StampArea(brush, centerX - e, centerY - e, top, bottom);
        var (flips, changed) =
            Use512 ? BlendRows512<TBlend, TCount>(area)
            : Use256 ? BlendRows256<TBlend, TCount>(area)
            : BlendRowsScalar<TBlend, TCount>(area);
        if (!TCount.Enabled) return;
        _erased += TBlend.ErasedChange(flips);
        // A stamp that changed nothing leaves nothing to redraw; one that did marks its whole footprint.
        if (changed) MarkStampDirty(area);
    }

    /// <summary>Where a stamp's square lies on the mask: its top-left corner and the rows it covers.</summary>
    private readonly record struct StampArea(ScratchBrush Brush, int Left, int KernelTop, int Top, int Bottom);

    // The three row loops below are one algorithm at three widths. Per pixel: blend, then count a
    // threshold crossing when the top bit changed on a counted pixel (flag 0x80). Crossings pile up
    // per lane in bytes and are summed before any lane could reach 256.

    private (int Flips, bool Changed) BlendRows512<TBlend, TCount>(StampArea a)
        where TBlend : struct, IBlend
        where TCount : struct, ICounting
    {
        var brush = a.Brush;
        ref byte maskRef = ref _mask[0];
        ref byte flagsRef = ref _countedFlags[0];
        ref byte kernelRef = ref TBlend.Kernel(brush)[0];
        int stride = Stride;
        var changed = Vector512<byte>.Zero;
        var crossings = Vector512<byte>.Zero;
        int flips = 0, rowsPending = 0, rowsPerSum = 255 / ((brush.Size + 63) / 64);
        for (int y = a.Top; y < a.Bottom; y++)
        {
            int ky = y - a.KernelTop;
            int x0 = Math.Max(0, a.Left + brush.SpanStart[ky]);
            int n = Math.Min(Width, a.Left + brush.SpanEnd[ky]) - x0;
            if (n <= 0) continue;
            int p = y * stride + x0;
            ref byte m = ref Unsafe.Add(ref maskRef, p);
            ref byte w = ref Unsafe.Add(ref flagsRef, p);
            ref byte k = ref Unsafe.Add(ref kernelRef, ky * brush.Stride + (x0 - a.Left));
            if (!TCount.Enabled || ky < brush.CoreTop || ky >= brush.CoreBottom)
            {
                for (int i = 0; i < n; i += 64)
                {
                    var c = Vector512.LoadUnsafe(ref m, (nuint)i);
                    var r = TBlend.Apply(c, Vector512.LoadUnsafe(ref k, (nuint)i));
                    r.StoreUnsafe(ref m, (nuint)i);
                    if (TCount.Enabled) changed |= c ^ r;
                }
                continue;
            }
            for (int i = 0; i < n; i += 64)
            {
                var c = Vector512.LoadUnsafe(ref m, (nuint)i);
                var r = TBlend.Apply(c, Vector512.LoadUnsafe(ref k, (nuint)i));
                r.StoreUnsafe(ref m, (nuint)i);
                var diff = c ^ r;
                changed |= diff;
                crossings += Vector512.ShiftRightLogical((diff & Vector512.LoadUnsafe(ref w, (nuint)i)).AsUInt16(), 7).AsByte();
            }
            if (++rowsPending == rowsPerSum)
            {
                flips += SumBytes(crossings);
                crossings = Vector512<byte>.Zero;
                rowsPending = 0;
            }
        }
        return (flips + SumBytes(crossings), changed != Vector512<byte>.Zero);
    }

    private (int Flips, bool Changed) BlendRows256<TBlend, TCount>(StampArea a)
        where TBlend : struct, IBlend
        where TCount : struct, ICounting
    {
        var brush = a.Brush;
        ref byte maskRef = ref _mask[0];
        ref byte flagsRef = ref _countedFlags[0];
        ref byte kernelRef = ref TBlend.Kernel(brush)[0];
        int stride = Stride;
        var changed = Vector256<byte>.Zero;
        var crossings = Vector256<byte>.Zero;
        int flips = 0, rowsPending = 0, rowsPerSum = 255 / ((brush.Size + 31) / 32);
        for (int y = a.Top; y < a.Bottom; y++)
        {
            int ky = y - a.KernelTop;
            int x0 = Math.Max(0, a.Left + brush.SpanStart[ky]);
            int n = Math.Min(Width, a.Left + brush.SpanEnd[ky]) - x0;
            if (n <= 0) continue;
            int p = y * stride + x0;
            ref byte m = ref Unsafe.Add(ref maskRef, p);
            ref byte w = ref Unsafe.Add(ref flagsRef, p);
            ref byte k = ref Unsafe.Add(ref kernelRef, ky * brush.Stride + (x0 - a.Left));
            if (!TCount.Enabled || ky < brush.CoreTop || ky >= brush.CoreBottom)
            {
                for (int i = 0; i < n; i += 32)
                {
                    var c = Vector256.LoadUnsafe(ref m, (nuint)i);
                    var r = TBlend.Apply(c, Vector256.LoadUnsafe(ref k, (nuint)i));
                    r.StoreUnsafe(ref m, (nuint)i);
                    if (TCount.Enabled) changed |= c ^ r;
                }
                continue;
            }
            for (int i = 0; i < n; i += 32)
            {
                var c = Vector256.LoadUnsafe(ref m, (nuint)i);
                var r = TBlend.Apply(c, Vector256.LoadUnsafe(ref k, (nuint)i));
                r.StoreUnsafe(ref m, (nuint)i);
                var diff = c ^ r;
                changed |= diff;
                crossings += Vector256.ShiftRightLogical((diff & Vector256.LoadUnsafe(ref w, (nuint)i)).AsUInt16(), 7).AsByte();
            }
            if (++rowsPending == rowsPerSum)
            {
                flips += SumBytes(crossings);
                crossings = Vector256<byte>.Zero;
                rowsPending = 0;
            }
        }
        return (flips + SumBytes(crossings), changed != Vector256<byte>.Zero);
    }

    private (int Flips, bool Changed) BlendRowsScalar<TBlend, TCount>(StampArea a)
        where TBlend : struct, IBlend
        where TCount : struct, ICounting
    {
        var brush = a.Brush;
        var kernel = TBlend.Kernel(brush);
        int stride = Stride, flips = 0, any = 0;
        for (int y = a.Top; y < a.Bottom; y++)
        {
            int ky = y - a.KernelTop;
            int x0 = Math.Max(0, a.Left + brush.SpanStart[ky]);
            int x1 = Math.Min(Width, a.Left + brush.SpanEnd[ky]);
            for (int x = x0; x < x1; x++)
            {
                int p = y * stride + x;
                int c = _mask[p];
                int r = TBlend.Apply(c, kernel[ky * brush.Stride + x - a.Left]);
                _mask[p] = (byte)r;
                any |= c ^ r;
                flips += ((c ^ r) & _countedFlags[p]) >> 7;
            }
        }
        return (flips, any != 0);
    }

    private static int SumBytes(Vector512<byte> v)
    {
        var (lo, hi) = Vector512.Widen(v);
        return Vector512.Sum(lo + hi);
    }

    private static int SumBytes(Vector256<byte> v)
    {
        var (lo, hi) = Vector256.Widen(v);
        return Vector256.Sum(lo + hi);
    }

    /// <summary>Widens the dirty span of every footprint row to the brush's span there, eight rows at a time.</summary>
    private void MarkStampDirty(StampArea area)
    {
        var (brush, left, kernelTop, top, bottom) = area;
        var spanStart = brush.SpanStart.AsSpan(top - kernelTop, bottom - top);
        var spanEnd = brush.SpanEnd.AsSpan(top - kernelTop, bottom - top);
        var dirtyStart = _dirtyStart.AsSpan(top, bottom - top);
        var dirtyEnd = _dirtyEnd.AsSpan(top, bottom - top);
        int i = 0;
        if (VectorLanes != Lanes.Scalar && Vector256.IsHardwareAccelerated)
        {
            var offset = Vector256.Create(left);
            var zero = Vector256<int>.Zero;
            var width = Vector256.Create(Width);
            for (; i <= dirtyStart.Length - 8; i += 8)
            {
                var s0 = Vector256.Create<int>(spanStart.Slice(i, 8));
                var s1 = Vector256.Create<int>(spanEnd.Slice(i, 8));
                var x0 = Vector256.Max(s0 + offset, zero);
                var x1 = Vector256.Min(s1 + offset, width);
                // Rows the brush misses (empty span, or clipped away) stay as they are.
                var empty = Vector256.GreaterThanOrEqual(x0, x1);
                var ds = Vector256.Create<int>(dirtyStart.Slice(i, 8));
                var de = Vector256.Create<int>(dirtyEnd.Slice(i, 8));
                Vector256.ConditionalSelect(empty, ds, Vector256.Min(ds, x0)).CopyTo(dirtyStart.Slice(i, 8));
                Vector256.ConditionalSelect(empty, de, Vector256.Max(de, x1)).CopyTo(dirtyEnd.Slice(i, 8));
            }
        }
        for (; i < dirtyStart.Length; i++)
        {
            int x0 = Math.Max(0, left + spanStart[i]), x1 = Math.Min(Width, left + spanEnd[i]);
            if (x0 >= x1) continue;
            dirtyStart[i] = Math.Min(dirtyStart[i], x0);
            dirtyEnd[i] = Math.Max(dirtyEnd[i], x1);
        }
        // Rows clipped away at the ends of the footprint are not part of the change.
        int first = 0, last = dirtyStart.Length;
        while (first < last && RowMissed(first)) first++;
        while (last > first && RowMissed(last - 1)) last--;
        if (first == last) return;
        _dirtyTop = Math.Min(_dirtyTop, top + first);
        _dirtyBottom = Math.Max(_dirtyBottom, top + last);

        bool RowMissed(int row) => Math.Max(0, left + brush.SpanStart[top - kernelTop + row]) >= Math.Min(Width, left + brush.SpanEnd[top - kernelTop + row]);
    }

    // ---- dirty rows, consumed by the surface's composition ----

    internal bool HasDirty => _dirtyTop < _dirtyBottom;

    /// <summary>Bounding box of everything changed since the last <see cref="ClearDirty"/>.</summary>
    internal RectInt DirtyBounds
    {
        get
        {
            int left = int.MaxValue, right = 0;
            for (int y = _dirtyTop; y < _dirtyBottom; y++)
            {
                left = Math.Min(left, _dirtyStart[y]);
                right = Math.Max(right, _dirtyEnd[y]);
            }
            return left < right ? new RectInt(left, _dirtyTop, right - left, _dirtyBottom - _dirtyTop) : default;
        }
    }

    /// <summary>Rows [top, bottom) hold every change; empty when clean.</summary>
    internal int DirtyTop => _dirtyTop;

    internal int DirtyBottom => _dirtyBottom;

    /// <summary>Changed columns [start, end) of a row; start ≥ end when the row is clean.</summary>
    internal (int Start, int End) DirtySpan(int y) => (_dirtyStart[y], _dirtyEnd[y]);

    internal void ClearDirty()
    {
        if (_dirtyTop < _dirtyBottom)
        {
            _dirtyStart.AsSpan(_dirtyTop, _dirtyBottom - _dirtyTop).Fill(int.MaxValue);
            _dirtyEnd.AsSpan(_dirtyTop, _dirtyBottom - _dirtyTop).Clear();
        }
        _dirtyTop = int.MaxValue;
        _dirtyBottom = 0;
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

    private interface IBlend
    {
        static abstract byte[] Kernel(ScratchBrush brush);

        static abstract Vector512<byte> Apply(Vector512<byte> mask, Vector512<byte> kernel);

        static abstract Vector256<byte> Apply(Vector256<byte> mask, Vector256<byte> kernel);

        static abstract int Apply(int mask, int kernel);

        /// <summary>How the erased count moves for the given number of threshold crossings.</summary>
        static abstract int ErasedChange(int flips);
    }

    private struct RestoreBlend : IBlend
    {
        public static byte[] Kernel(ScratchBrush brush) => brush.Restore;

        public static Vector512<byte> Apply(Vector512<byte> mask, Vector512<byte> kernel) => Vector512.Max(mask, kernel);

        public static Vector256<byte> Apply(Vector256<byte> mask, Vector256<byte> kernel) => Vector256.Max(mask, kernel);

        public static int Apply(int mask, int kernel) => Math.Max(mask, kernel);

        public static int ErasedChange(int flips) => -flips;
    }

    private struct EraseBlend : IBlend
    {
        public static byte[] Kernel(ScratchBrush brush) => brush.Erase;

        public static Vector512<byte> Apply(Vector512<byte> mask, Vector512<byte> kernel) => Vector512.Min(mask, kernel);

        public static Vector256<byte> Apply(Vector256<byte> mask, Vector256<byte> kernel) => Vector256.Min(mask, kernel);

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
