namespace CaseCraft.Platform.Scratch;

/// <summary>
/// A round soft brush baked into a square of coverage values, so a stamp is a table walk with no
/// per-pixel maths. Rows remember their non-zero span so stamps skip the empty corners, and are
/// padded with neutral values (no change under max/min blending) so a stamp may round every row up
/// to whole vectors without a separate tail.
/// </summary>
internal sealed class ScratchBrush
{
    /// <summary>Neutral values after each row: one full vector's worth.</summary>
    internal const int RowPadding = 64;

    /// <summary>Fraction of the radius painted at full strength; the rest fades out smoothly.</summary>
    internal const float Hardness = 0.5f;

    internal ScratchBrush(float radius)
    {
        Radius = radius;
        // The square ends at the last pixel the brush still touches, so no row of it is empty.
        int extent = (int)MathF.Ceiling(radius);
        while (extent > 0 && Strength(extent, 0f) == 0) extent--;
        Extent = extent;
        Size = 2 * Extent + 1;
        Stride = Size + RowPadding;
        Restore = new byte[Stride * Size];
        Erase = new byte[Stride * Size];
        Array.Fill(Erase, (byte)255);
        SpanStart = new int[Size];
        SpanEnd = new int[Size];
        for (int y = 0; y < Size; y++)
        {
            int start = Size, end = 0;
            for (int x = 0; x < Size; x++)
            {
                byte a = Strength(x - Extent, y - Extent);
                Restore[y * Stride + x] = a;
                Erase[y * Stride + x] = (byte)(255 - a);
                if (a != 0)
                {
                    start = Math.Min(start, x);
                    end = x + 1;
                }
            }
            SpanStart[y] = start < end ? start : 0;
            SpanEnd[y] = start < end ? end : 0;
        }
        // The solid part reaches the erased threshold; rows beyond it only ever nudge coverage.
        int core = 0;
        while (core < Extent && Strength(0f, core + 1) >= ScratchCard.ErasedBelow) core++;
        CoreTop = Extent - core;
        CoreBottom = Extent + core + 1;
    }

    /// <summary>Coverage at a pixel offset from the centre: solid core, then a smoothstep fade to nothing at the radius.</summary>
    private byte Strength(float dx, float dy)
    {
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d <= 0.5f) return 255;
        float inner = Radius * Hardness;
        float t = Math.Clamp((d - inner) / Math.Max(Radius - inner, 1e-3f), 0f, 1f);
        return (byte)MathF.Round((1f - t * t * (3f - 2f * t)) * 255f);
    }

    /// <summary>Radius in mask pixels.</summary>
    internal float Radius { get; }

    /// <summary>Pixels from the centre to the square's edge.</summary>
    internal int Extent { get; }

    internal int Size { get; }

    /// <summary>Bytes from one kernel row to the next (the square's side plus the neutral padding).</summary>
    internal int Stride { get; }

    /// <summary>Coverage the brush lays down (Restore takes the larger of this and the mask).</summary>
    internal byte[] Restore { get; }

    /// <summary>255 minus the strength (Erase takes the smaller of this and the mask).</summary>
    internal byte[] Erase { get; }

    /// <summary>
    /// Kernel rows [CoreTop, CoreBottom) hold every value that can move a pixel across the erased
    /// threshold (strength 128 or more); stamps skip the count on the rows outside.
    /// </summary>
    internal int CoreTop { get; }

    internal int CoreBottom { get; }

    internal int[] SpanStart { get; }

    internal int[] SpanEnd { get; }
}
