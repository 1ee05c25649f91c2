/*
 * Draws a hollow rounded outline by cutting one square texture into four corners and four edge
 * strips, leaving the centre undrawn. Draw limits the radius, asks TextureFor for the matching
 * texture, then places the pieces through Piece. Textures are white with the shape in alpha, so
 * the caller's colour can change on each draw without building a new one.
 */
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Platform.UI;

/// <summary>
/// The ring drawn around the keyboard-focused element: a rounded outline of even thickness at any size,
/// drawn as nine pieces of one small texture per corner radius (made once, then reused).
/// </summary>
internal sealed class FocusRing
{
    private const float Thickness = 9f;
    private readonly Dictionary<int, Texture> _byRadius = new();

    public void Draw(DrawList list, System.Numerics.Vector2 center, System.Numerics.Vector2 size, float radius, Color color)
    {
        // The lower limit keeps the hole open: at 12 the outer edge is 11 and the inner edge 2.
        int r = Math.Clamp((int)MathF.Round(radius), 12, 160);
        var texture = TextureFor(r);
        // Corners must not overlap, so a small box grows: 100 by 40 with radius 30 becomes 100 by
        // 60, and midH is 0.
        float w = MathF.Max(size.X, 2f * r), h = MathF.Max(size.Y, 2f * r);
        float left = center.X - w / 2f, right = center.X + w / 2f, top = center.Y + h / 2f, bottom = center.Y - h / 2f;
        float midW = w - 2f * r, midH = h - 2f * r;
        var quarter = new System.Numerics.Vector2(r, r);
        // Corners: the texture's quadrants; edges: its middle row or column stretched.
        Piece(list, texture, new RectInt(0, 0, r, r), new(left + r / 2f, top - r / 2f), quarter, color);
        Piece(list, texture, new RectInt(r + 1, 0, r, r), new(right - r / 2f, top - r / 2f), quarter, color);
        Piece(list, texture, new RectInt(0, r + 1, r, r), new(left + r / 2f, bottom + r / 2f), quarter, color);
        Piece(list, texture, new RectInt(r + 1, r + 1, r, r), new(right - r / 2f, bottom + r / 2f), quarter, color);
        if (midW > 0.5f)
        {
            Piece(list, texture, new RectInt(r, 0, 1, r), new(center.X, top - r / 2f), new(midW, r), color);
            Piece(list, texture, new RectInt(r, r + 1, 1, r), new(center.X, bottom + r / 2f), new(midW, r), color);
        }
        if (midH > 0.5f)
        {
            Piece(list, texture, new RectInt(0, r, r, 1), new(left + r / 2f, center.Y), new(r, midH), color);
            Piece(list, texture, new RectInt(r + 1, r, r, 1), new(right - r / 2f, center.Y), new(r, midH), color);
        }
    }

    private static void Piece(DrawList list, Texture t, RectInt source, System.Numerics.Vector2 at, System.Numerics.Vector2 size, Color color) =>
        list.Quad(t, source, at, size, 0f, color, "FocusRing", int.MaxValue);

    private Texture TextureFor(int r)
    {
        if (_byRadius.TryGetValue(r, out var texture)) return texture;
        // The odd side leaves one middle row and column at index r, which the edge strips stretch.
        int side = 2 * r + 1;
        var pixels = new byte[side * side * 4];
        float c = r + 0.5f, outer = r - 1f, inner = outer - Thickness;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
            // Each factor fades one edge over a pixel; with r = 40, alpha is half at distances 39
            // and 30 and full between 30.5 and 38.5.
            float a = Math.Clamp(outer - d + 0.5f, 0f, 1f) * Math.Clamp(d - inner + 0.5f, 0f, 1f);
            int i = (y * side + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(a * 255f);
        }
        texture = new Texture($"focus-ring-{r}", side, side, pixels);
        _byRadius[r] = texture;
        return texture;
    }
}
