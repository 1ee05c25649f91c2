/*
 * Rectangle arithmetic with exclusive Right and Bottom edges; a default value is empty.
 */
namespace CaseCraft.Platform.Rendering;

/// <summary>A pixel rectangle (x, y from the top-left, width, height).</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;

    public int Bottom => Y + Height;

    public RectInt Union(RectInt other)
    {
        // An empty operand is skipped, since a default one would stretch the result to the origin.
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new RectInt(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    public RectInt ClampTo(int width, int height)
    {
        // Edges are clamped rather than the size: X -5, Width 8 ends at 3, giving X 0, Width 3.
        int x = Math.Clamp(X, 0, width), y = Math.Clamp(Y, 0, height);
        int r = Math.Clamp(Right, 0, width), b = Math.Clamp(Bottom, 0, height);
        return new RectInt(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}
