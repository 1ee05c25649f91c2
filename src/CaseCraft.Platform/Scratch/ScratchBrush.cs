namespace CaseCraft.Platform.Scratch;

/// <summary>
/// A round soft brush baked into a square of coverage values, so a stamp is a table walk with no
/// per-pixel maths. Rows keep the full square's stride (zeros in the corners are harmless under
/// max/min blending) and remember their non-zero span so stamps skip the empty corners.
/// </summary>
internal sealed class ScratchBrush
{
    /// <summary>Fraction of the radius painted at full strength; the rest fades out smoothly.</summary>
    internal const float Hardness = 0.5f;

    internal ScratchBrush(float radius)
    {
        Radius = radius;
        Extent = Math.Max(0, (int)MathF.Ceiling(radius - 0.5f));
        Size = 2 * Extent + 1;
        Restore = new byte[Size * Size];
        Erase = new byte[Size * Size];
        SpanStart = new int[Size];
        SpanEnd = new int[Size];
        float inner = radius * Hardness;
        float fade = Math.Max(radius - inner, 1e-3f);
        for (int y = 0; y < Size; y++)
        {
            int start = Size, end = 0;
            for (int x = 0; x < Size; x++)
            {
                float dx = x - Extent, dy = y - Extent;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((d - inner) / fade, 0f, 1f);
                // Smoothstep falloff: no visible ring where the solid core meets the fringe.
                float strength = 1f - t * t * (3f - 2f * t);
                byte a = (byte)MathF.Round(strength * 255f);
                if (d <= 0.5f) a = 255;
                Restore[y * Size + x] = a;
                Erase[y * Size + x] = (byte)(255 - a);
                if (a != 0)
                {
                    start = Math.Min(start, x);
                    end = x + 1;
                }
            }
            SpanStart[y] = start < end ? start : 0;
            SpanEnd[y] = start < end ? end : 0;
        }
    }

    /// <summary>Radius in mask pixels.</summary>
    internal float Radius { get; }

    /// <summary>Pixels from the centre to the square's edge.</summary>
    internal int Extent { get; }

    internal int Size { get; }

    /// <summary>Coverage the brush lays down (Restore takes the larger of this and the mask).</summary>
    internal byte[] Restore { get; }

    /// <summary>255 minus the strength (Erase takes the smaller of this and the mask).</summary>
    internal byte[] Erase { get; }

    internal int[] SpanStart { get; }

    internal int[] SpanEnd { get; }
}
