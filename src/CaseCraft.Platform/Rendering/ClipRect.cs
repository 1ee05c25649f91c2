using System.Numerics;

namespace CaseCraft.Platform.Rendering;

/// <summary>An axis-aligned rectangle in design space that drawing is cut to.</summary>
public readonly record struct ClipRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    public ClipRect Intersect(ClipRect other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    /// <summary>Whether a quad of this centre and size (any rotation) can touch the rectangle.</summary>
    public bool MayTouch(Vector2 center, Vector2 size)
    {
        float r = 0.5f * MathF.Sqrt(size.X * size.X + size.Y * size.Y);
        return center.X + r >= MinX && center.X - r <= MaxX && center.Y + r >= MinY && center.Y - r <= MaxY;
    }
}
