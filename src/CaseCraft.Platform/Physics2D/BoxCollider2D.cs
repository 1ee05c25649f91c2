using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Physics2D;

/// <summary>An axis-aligned box on the z = 0 plane that takes pointer presses and trigger contacts.</summary>
public sealed class BoxCollider2D : Component
{
    /// <summary>Box size in local units; zero means the transform's size.</summary>
    public Vector2 Size { get; set; }

    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; } = true;

    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var size = Size == Vector2.Zero ? Transform.Size : Size;
            var scale = Transform.LossyScale;
            var half = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) / 2f;
            var p = Transform.Position;
            var center = new Vector2(p.X, p.Y) + Offset * new Vector2(scale.X, scale.Y);
            return (center - half, center + half);
        }
    }

    public bool Contains(Vector2 world)
    {
        var (min, max) = WorldBounds;
        return world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y;
    }

    public bool Overlaps(BoxCollider2D other)
    {
        var (a0, a1) = WorldBounds;
        var (b0, b1) = other.WorldBounds;
        return a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y;
    }
}
