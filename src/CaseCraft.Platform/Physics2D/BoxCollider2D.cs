using System.Numerics;

namespace CaseCraft.Platform.Physics2D;

/// <summary>A box that turns with its object (the z angle summed up the hierarchy).</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Box size in local units; zero means the transform's size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Half the box's sides in world units, before turning.</summary>
    public Vector2 WorldHalfExtents
    {
        get
        {
            var size = Size == Vector2.Zero ? Transform.Size : Size;
            var scale = Transform.LossyScale;
            return new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) / 2f;
        }
    }

    public override (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var half = WorldHalfExtents;
            var center = WorldCenter;
            float angle = WorldAngleRadians;
            if (angle != 0f)
            {
                var (sin, cos) = MathF.SinCos(angle);
                half = new Vector2(MathF.Abs(half.X * cos) + MathF.Abs(half.Y * sin), MathF.Abs(half.X * sin) + MathF.Abs(half.Y * cos));
            }
            return (center - half, center + half);
        }
    }

    public override bool Contains(Vector2 world)
    {
        var local = Rotate(world - WorldCenter, -WorldAngleRadians);
        var half = WorldHalfExtents;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}
