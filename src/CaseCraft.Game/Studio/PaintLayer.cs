using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio;

/// <summary>
/// The paint of a document (fills and strokes, in order) rasterized from its vectors into premultiplied
/// RGBA over the picture's area at any size, cut to the case outline. A stroke is a chain of capsules, one
/// per pair of path points, so it has no gaps however fast the pointer moved; its coverage is the largest of
/// its capsules', so its opacity is even where they overlap.
/// </summary>
public sealed class PaintLayer
{
    private readonly float[] _coverage;
    private readonly byte[] _mask;

    /// <param name="unitsPerPixel">Case units per pixel (1 for the exported picture).</param>
    /// <param name="outline">The case the paint is cut to; the first model's when none is given.</param>
    /// <param name="cut">Cut to the case outline; a layer that shows paint on its own (a thumbnail) is not.</param>
    public PaintLayer(int width, int height, float unitsPerPixel, CaseOutline? outline = null, bool cut = true)
    {
        outline ??= CaseOutline.Classic;
        Outline = outline;
        Width = width;
        Height = height;
        Unit = unitsPerPixel;
        Pixels = new byte[width * height * 4];
        _coverage = new float[width * height];
        _mask = new byte[width * height];
        Parallel.For(0, height, py =>
        {
            for (int px = 0; px < width; px++)
            {
                var (x, y) = ToCase(px, py);
                _mask[py * width + px] = cut ? (byte)(outline.Coverage(x, y, unitsPerPixel) * 255f + 0.5f) : (byte)255;
            }
        });
    }

    /// <summary>
    /// Another layer of the same size over the same case: the mask and the scratch coverage are shared, so a
    /// layer more costs only its pixels. Layers that share are drawn one at a time (the main thread's).
    /// </summary>
    public PaintLayer Sibling() => new(this);

    private PaintLayer(PaintLayer other)
    {
        Width = other.Width;
        Height = other.Height;
        Unit = other.Unit;
        Outline = other.Outline;
        Pixels = new byte[Width * Height * 4];
        _coverage = other._coverage;
        _mask = other._mask;
    }

    public int Width { get; }
    public int Height { get; }
    public float Unit { get; }
    public CaseOutline Outline { get; }

    /// <summary>Premultiplied RGBA, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>How much of each pixel lies on the case, 0..255.</summary>
    public ReadOnlySpan<byte> Mask => _mask;

    internal byte[] MaskBytes => _mask;

    public (float X, float Y) ToCase(float px, float py) => ((px + 0.5f) * Unit - Width * Unit / 2f, Height * Unit / 2f - (py + 0.5f) * Unit);

    public (float Px, float Py) ToPixel(float x, float y) => ((x + Width * Unit / 2f) / Unit - 0.5f, (Height * Unit / 2f - y) / Unit - 0.5f);

    public void Clear() => Array.Clear(Pixels);

    /// <summary>Paints every fill and stroke of <paramref name="elements"/> afresh, in order.</summary>
    public void Redraw(IEnumerable<StudioElement> elements)
    {
        Clear();
        foreach (var e in elements) Draw(e);
    }

    /// <summary>Paints one fill or stroke over what is there; returns the pixels it touched.</summary>
    public RectInt Draw(StudioElement e)
    {
        if (e.Kind == ElementKind.Fill)
        {
            var all = new RectInt(0, 0, Width, Height);
            Array.Fill(_coverage, 1f);
            Composite(e, all, Pixels, over: true);
            Array.Clear(_coverage);
            return all;
        }
        if (e.Kind != ElementKind.Stroke || e.Points.Length < 2) return default;
        var rect = Stamp(e.Points, e.Size, 0, e.Points.Length / 2);
        Composite(e, rect, Pixels, over: true);
        ClearCoverage(rect);
        return rect;
    }

    /// <summary>
    /// Adds the points of <paramref name="path"/> (x, y pairs) from <paramref name="fromPoint"/> on to the stroke
    /// being drawn in the style of <paramref name="e"/>, and shows the whole stroke so far in <paramref name="live"/>
    /// (premultiplied RGBA of this size, the stroke alone). Returns the pixels that changed. Call
    /// <see cref="EndLive"/> when the stroke is done.
    /// </summary>
    public RectInt DrawLive(StudioElement e, ReadOnlySpan<float> path, int fromPoint, byte[] live)
    {
        var rect = Stamp(path, e.Size, Math.Max(0, fromPoint - 1), path.Length / 2);
        if (!rect.IsEmpty) Composite(e, rect, live, over: false);
        return rect;
    }

    public void EndLive(RectInt strokeArea, byte[] live)
    {
        ClearCoverage(strokeArea);
        for (int y = strokeArea.Y; y < strokeArea.Y + strokeArea.Height; y++)
            Array.Clear(live, (y * Width + strokeArea.X) * 4, strokeArea.Width * 4);
    }

    /// <summary>The painted colour over <paramref name="under"/> (straight RGB) at a pixel, for the dropper.</summary>
    public Color Over(int px, int py, Color under)
    {
        return Over(Pixels, Width, Height, px, py, under);
    }

    /// <summary>A premultiplied RGBA picture's pixel over <paramref name="under"/> (straight RGB).</summary>
    internal static Color Over(byte[] pixels, int width, int height, int px, int py, Color under)
    {
        int i = (Math.Clamp(py, 0, height - 1) * width + Math.Clamp(px, 0, width - 1)) * 4;
        float keep = 1f - pixels[i + 3] / 255f;
        return new Color((byte)(pixels[i] + under.R * keep), (byte)(pixels[i + 1] + under.G * keep), (byte)(pixels[i + 2] + under.B * keep));
    }

    private RectInt Stamp(ReadOnlySpan<float> p, float size, int first, int count)
    {
        float r = size / Unit;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int i = first; i < count; i++)
        {
            int j = Math.Max(first, i - 1);
            var (ax, ay) = ToPixel(p[j * 2], p[j * 2 + 1]);
            var (bx, by) = ToPixel(p[i * 2], p[i * 2 + 1]);
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, bx) - r - 1)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(ax, bx) + r + 1));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, by) - r - 1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(ay, by) + r + 1));
            if (x1 < x0 || y1 < y0) continue;
            float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
            for (int y = y0; y <= y1; y++)
            {
                int row = y * Width;
                for (int x = x0; x <= x1; x++)
                {
                    float qx = x - ax, qy = y - ay;
                    float t = len2 > 0f ? Math.Clamp((qx * dx + qy * dy) / len2, 0f, 1f) : 0f;
                    float ex = qx - t * dx, ey = qy - t * dy;
                    float c = r + 0.5f - MathF.Sqrt(ex * ex + ey * ey);
                    if (c <= 0f) continue;
                    if (c > 1f) c = 1f;
                    if (c > _coverage[row + x]) _coverage[row + x] = c;
                }
            }
            minX = Math.Min(minX, x0); minY = Math.Min(minY, y0); maxX = Math.Max(maxX, x1); maxY = Math.Max(maxY, y1);
        }
        return maxX < minX ? default : new RectInt(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    private void ClearCoverage(RectInt rect)
    {
        for (int y = rect.Y; y < rect.Y + rect.Height; y++) Array.Clear(_coverage, y * Width + rect.X, rect.Width);
    }

    /// <summary>Lays the covered pixels of <paramref name="rect"/> into <paramref name="target"/>: over its paint, or as the stroke alone.</summary>
    private void Composite(StudioElement e, RectInt rect, byte[] target, bool over)
    {
        var colour = StudioColor.Parse(e.Color);
        float opacity = e.Opacity;
        for (int py = rect.Y; py < rect.Y + rect.Height; py++)
        for (int px = rect.X; px < rect.X + rect.Width; px++)
        {
            int k = py * Width + px;
            float a = _coverage[k] * _mask[k] / 255f * opacity;
            if (a <= 0f) continue;
            int i = k * 4;
            if (e.Brush == BrushKind.Erase)
            {
                // Kept paint loses as much as the stroke covers; the stroke alone is its coverage, to take off the kept paint on screen.
                if (over)
                {
                    float left = 1f - a;
                    for (int c = 0; c < 4; c++) target[i + c] = (byte)(target[i + c] * left + 0.5f);
                }
                else
                {
                    target[i] = target[i + 1] = target[i + 2] = 0;
                    target[i + 3] = (byte)(255f * a + 0.5f);
                }
                continue;
            }
            float r = colour.R, g = colour.G, b = colour.B;
            if (e.Brush != BrushKind.Paint)
            {
                var (x, y) = ToCase(px, py);
                if (e.Brush == BrushKind.Pattern) a *= PatternCoverage.At(e.Pattern, x, y);
                else GlitterFlakes.Tint(e.Id, x, y, ref r, ref g, ref b, ref a);
                if (a <= 0f) continue;
            }
            if (over)
            {
                float keep = 1f - a;
                target[i] = (byte)(r * a + target[i] * keep + 0.5f);
                target[i + 1] = (byte)(g * a + target[i + 1] * keep + 0.5f);
                target[i + 2] = (byte)(b * a + target[i + 2] * keep + 0.5f);
                target[i + 3] = (byte)(255f * a + target[i + 3] * keep + 0.5f);
            }
            else
            {
                target[i] = (byte)(r * a + 0.5f);
                target[i + 1] = (byte)(g * a + 0.5f);
                target[i + 2] = (byte)(b * a + 0.5f);
                target[i + 3] = (byte)(255f * a + 0.5f);
            }
        }
    }
}
