using System.Numerics;

namespace CaseCraft.Platform.Rendering;

/// <summary>
/// Draws quads of a draw list into a CPU pixel buffer, the way the window draws them: turned quads, tinted
/// textures sampled bilinearly with premultiplied alpha, clips honoured, later commands over earlier ones.
/// Used for pictures saved to disk, so they do not depend on a GPU or on the window's size, and a test can
/// check every pixel. Text is not drawn (no font on this path).
/// </summary>
public static class DrawListComposer
{
    /// <summary>
    /// Composes <paramref name="commands"/> over an opaque <paramref name="background"/>: the design-space
    /// <paramref name="region"/> fills a <paramref name="width"/> × <paramref name="height"/> picture, row 0 at the top.
    /// Returns straight RGBA, fully opaque. A command whose texture has no pixels from <paramref name="pixelsOf"/> is skipped.
    /// </summary>
    public static byte[] Compose(IReadOnlyList<DrawCommand> commands, ClipRect region, int width, int height, Color background,
        Func<Texture, PixelSource?> pixelsOf)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The picture needs a positive size.");
        if (region.IsEmpty) throw new ArgumentException("The region to draw is empty.", nameof(region));
        // Opaque all along, so straight and premultiplied colours are the same here and bytes suffice.
        var canvas = new byte[width * height * 4];
        for (int i = 0; i < canvas.Length; i += 4)
            (canvas[i], canvas[i + 1], canvas[i + 2], canvas[i + 3]) = (background.R, background.G, background.B, 255);
        return ComposeOnto(canvas, commands, region, width, height, pixelsOf);
    }

    /// <summary>
    /// The same over a picture already there, which it draws into and returns: opaque straight RGBA, or a clear
    /// canvas, which comes back as premultiplied RGBA of what was drawn (a layer to lay over something else).
    /// </summary>
    public static byte[] ComposeOnto(byte[] canvas, IReadOnlyList<DrawCommand> commands, ClipRect region, int width, int height,
        Func<Texture, PixelSource?> pixelsOf)
    {
        if (canvas.Length != width * height * 4) throw new ArgumentException("The canvas does not match the picture's size.", nameof(canvas));
        var map = new PixelMap(region, width, height);
        foreach (var command in commands)
        {
            if (command.Kind != DrawKind.Quad) continue;
            PixelSource? source = null;
            if (command.Texture is { } texture)
            {
                source = pixelsOf(texture);
                if (source is null) continue;
            }
            DrawQuad(canvas, map, command, source);
        }
        return canvas;
    }

    private static byte Over(float src, byte dst, float keep) => (byte)Math.Clamp((int)(src * 255f + dst * keep + 0.5f), 0, 255);

    private readonly record struct PixelMap(ClipRect Region, int Width, int Height)
    {
        public float UnitsPerPixelX => (Region.MaxX - Region.MinX) / Width;
        public float UnitsPerPixelY => (Region.MaxY - Region.MinY) / Height;

        public Vector2 ToPixel(Vector2 design) =>
            new((design.X - Region.MinX) / UnitsPerPixelX, (Region.MaxY - design.Y) / UnitsPerPixelY);

        public Vector2 ToDesign(float px, float py) =>
            new(Region.MinX + px * UnitsPerPixelX, Region.MaxY - py * UnitsPerPixelY);
    }

    private static void DrawQuad(byte[] canvas, PixelMap map, in DrawCommand c, PixelSource? source)
    {
        if (c.Size.X <= 0 || c.Size.Y <= 0 || c.Color.A == 0) return;
        float rad = c.AngleDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var half = c.Size / 2f;
        var axisX = new Vector2(cos, sin) * half.X;
        var axisY = new Vector2(-sin, cos) * half.Y;

        // Pixel bounds of the turned quad, cut to the picture and to the command's clip.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in stackalloc[] { c.Center - axisX - axisY, c.Center + axisX - axisY, c.Center + axisX + axisY, c.Center - axisX + axisY })
        {
            var p = map.ToPixel(corner);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        if (c.Clip is { } clip)
        {
            var a = map.ToPixel(new Vector2(clip.MinX, clip.MaxY));
            var b = map.ToPixel(new Vector2(clip.MaxX, clip.MinY));
            minX = MathF.Max(minX, a.X); minY = MathF.Max(minY, a.Y);
            maxX = MathF.Min(maxX, b.X); maxY = MathF.Min(maxY, b.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), y0 = Math.Max(0, (int)MathF.Floor(minY));
        int x1 = Math.Min(map.Width, (int)MathF.Ceiling(maxX)), y1 = Math.Min(map.Height, (int)MathF.Ceiling(maxY));
        if (x1 <= x0 || y1 <= y0) return;

        // Texture rectangle in normalised coordinates of the stand-in pixels.
        float u0 = 0, v0 = 0, uSpan = 1, vSpan = 1;
        if (source is not null && c.Texture is { } texture && c.Source.Width > 0 && c.Source.Height > 0)
        {
            u0 = c.Source.X / (float)texture.Width;
            v0 = c.Source.Y / (float)texture.Height;
            uSpan = c.Source.Width / (float)texture.Width;
            vSpan = c.Source.Height / (float)texture.Height;
        }
        float tr = c.Color.R / 255f, tg = c.Color.G / 255f, tb = c.Color.B / 255f, ta = c.Color.A / 255f;

        for (int py = y0; py < y1; py++)
        for (int px = x0; px < x1; px++)
        {
            var d = map.ToDesign(px + 0.5f, py + 0.5f) - c.Center;
            if (c.Clip is { } cut && !cut.Contains(d + c.Center)) continue;
            // Into the quad's own frame: s, t in 0..1 from its left and top edges.
            float lx = d.X * cos + d.Y * sin, ly = -d.X * sin + d.Y * cos;
            float s = lx / c.Size.X + 0.5f, t = 0.5f - ly / c.Size.Y;
            if (s < 0f || s > 1f || t < 0f || t > 1f) continue;

            float r = tr, g = tg, b = tb, a = ta;
            if (source is not null)
            {
                Sample(source, u0 + s * uSpan, v0 + t * vSpan, out float sr, out float sg, out float sb, out float sa);
                // Sampled colours are premultiplied; tint them and the alpha alike.
                r = sr * tr * ta; g = sg * tg * ta; b = sb * tb * ta; a = sa * ta;
            }
            else
            {
                r *= a; g *= a; b *= a;
            }
            if (a <= 0f) continue;
            int i = (py * map.Width + px) * 4;
            float keep = 1f - a;
            canvas[i] = Over(r, canvas[i], keep);
            canvas[i + 1] = Over(g, canvas[i + 1], keep);
            canvas[i + 2] = Over(b, canvas[i + 2], keep);
            // An opaque canvas stays opaque; a clear one ends up premultiplied with its coverage.
            canvas[i + 3] = Over(a, canvas[i + 3], keep);
        }
    }

    /// <summary>Bilinear sample at normalised (u, v), premultiplied, edges clamped.</summary>
    private static void Sample(PixelSource src, float u, float v, out float r, out float g, out float b, out float a)
    {
        float x = u * src.Width - 0.5f, y = v * src.Height - 0.5f;
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        r = g = b = a = 0f;
        for (int k = 0; k < 4; k++)
        {
            int sx = Math.Clamp(xi + (k & 1), 0, src.Width - 1);
            int sy = Math.Clamp(yi + (k >> 1), 0, src.Height - 1);
            float w = ((k & 1) == 1 ? fx : 1f - fx) * ((k >> 1) == 1 ? fy : 1f - fy);
            if (w == 0f) continue;
            int i = (sy * src.Width + sx) * 4;
            float alpha = src.Rgba[i + 3] / 255f;
            float wa = w * alpha / 255f;
            r += src.Rgba[i] * wa;
            g += src.Rgba[i + 1] * wa;
            b += src.Rgba[i + 2] * wa;
            a += w * alpha;
        }
    }
}
