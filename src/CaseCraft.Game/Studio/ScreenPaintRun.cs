using System.Numerics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio;

/// <summary>
/// One paint run as the screen shows it: its layer, what the layer has laid down so far, and its texture, which
/// also shows the stroke in progress when the run is the one new strokes go into.
/// </summary>
internal sealed class ScreenPaintRun : IDisposable
{
    public ScreenPaintRun(PaintLayer layer, IEnumerable<StudioElement>? drawn = null)
    {
        Layer = layer;
        if (drawn is not null) Drawn.AddRange(drawn);
        Shown = (byte[])layer.Pixels.Clone();
        Texture = new Texture("studio/paint", layer.Width, layer.Height, keepPixels: true);
        Texture.SetPixels(Shown, premultiplied: true);
    }

    public PaintLayer Layer { get; }

    /// <summary>The layer's pixels with the stroke in progress over them (premultiplied RGBA).</summary>
    public byte[] Shown { get; }

    public Texture Texture { get; }

    /// <summary>What the layer holds, in the order it was laid down.</summary>
    public List<StudioElement> Drawn { get; } = new();

    /// <summary>Where this run's glitter glints, in case units.</summary>
    public List<Vector2> Twinkles { get; } = new();

    /// <summary>How many of <paramref name="draws"/> it already holds, in order; -1 when it holds something else.</summary>
    public int HeldOf(List<StudioElement> draws)
    {
        if (Drawn.Count > draws.Count) return -1;
        for (int i = 0; i < Drawn.Count; i++)
            if (!ReferenceEquals(Drawn[i], draws[i])) return -1;
        return Drawn.Count;
    }

    /// <summary>
    /// Brings the layer to <paramref name="draws"/>: only what is new when it already holds the start, else all again.
    /// Its glitter takes up to <paramref name="twinkles"/> of the glints the whole case may show, and leaves the rest.
    /// </summary>
    public void Bring(List<StudioElement> draws, ref int twinkles)
    {
        int held = HeldOf(draws);
        if (held < 0)
        {
            Layer.Redraw(draws);
            Show(new RectInt(0, 0, Layer.Width, Layer.Height));
        }
        else
        {
            for (int i = held; i < draws.Count; i++) Show(Layer.Draw(draws[i]));
        }
        Drawn.Clear();
        Drawn.AddRange(draws);
        Twinkles.Clear();
        foreach (var e in draws)
        {
            if (e.Brush != BrushKind.Glitter || e.Kind != ElementKind.Stroke) continue;
            for (int i = 0; i + 1 < e.Points.Length && Twinkles.Count < twinkles; i += 14)
            {
                var p = new Vector2(e.Points[i], e.Points[i + 1]);
                if (Layer.Outline.Contains(p.X, p.Y)) Twinkles.Add(p);
            }
        }
        twinkles -= Twinkles.Count;
    }

    /// <summary>The kept paint onto the screen in <paramref name="rect"/>.</summary>
    public void Show(RectInt rect)
    {
        if (rect.IsEmpty) return;
        int w = Layer.Width;
        for (int y = rect.Y; y < rect.Bottom; y++) Buffer.BlockCopy(Layer.Pixels, (y * w + rect.X) * 4, Shown, (y * w + rect.X) * 4, rect.Width * 4);
        Texture.MarkDirty(rect);
    }

    /// <summary>
    /// The stroke in progress (<paramref name="live"/>, the stroke alone) over the kept paint in <paramref name="rect"/>;
    /// an eraser's holds only how much it covers, and the kept paint shows that much less.
    /// </summary>
    public void ShowLive(RectInt rect, byte[] live, bool erasing)
    {
        if (rect.IsEmpty) return;
        var kept = Layer.Pixels;
        int w = Layer.Width;
        for (int y = rect.Y; y < rect.Bottom; y++)
        for (int i = (y * w + rect.X) * 4, end = i + rect.Width * 4; i < end; i += 4)
        {
            int keep = 255 - live[i + 3];
            for (int c = 0; c < 4; c++) Shown[i + c] = (byte)((erasing ? 0 : live[i + c]) + (kept[i + c] * keep + 127) / 255);
        }
        Texture.MarkDirty(rect);
    }

    public void Dispose() => Texture.Dispose();
}
