using System.Numerics;

namespace CaseCraft.Platform.Physics2D;

/// <summary>A circle; actors that turn as they move keep the same shape whichever way they face.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units; zero means half the smaller side of the transform's size.</summary>
    public float Radius { get; set; }

    /// <summary>The radius in world units: the larger of the object's x and y scales applies.</summary>
    public float WorldRadius
    {
        get
        {
            float r = Radius > 0f ? Radius : MathF.Min(Transform.Size.X, Transform.Size.Y) / 2f;
            var s = Transform.LossyScale;
            return r * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector2(WorldRadius);
            return (c - r, c + r);
        }
    }

    public override bool Contains(Vector2 world)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(world, WorldCenter) <= r * r;
    }
}
