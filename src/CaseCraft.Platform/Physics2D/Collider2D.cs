using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Physics2D;

/// <summary>
/// A shape on the z = 0 plane that takes pointer presses and contacts. A trigger reports overlaps and never
/// pushes; two solid colliders report collisions, and those on objects with a <see cref="Body2D"/> are pushed apart.
/// While active it sits in the physics system's list of its kind, so a frame never walks the object tree for it.
/// </summary>
public abstract class Collider2D : Component
{
    private int _layer;

    /// <summary>Centre offset in local units (scaled and turned with the object).</summary>
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; } = true;

    /// <summary>0..31; which layers meet is set on the physics system.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < PhysicsSystem.LayerCount
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A layer is 0..{PhysicsSystem.LayerCount - 1}.");
    }

    /// <summary>Slot in the physics system's list while registered, -1 otherwise.</summary>
    [field: NonSerialized]
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The shape's world centre: the object's position plus the offset, turned and scaled with it.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var offset = Rotate(Offset * new Vector2(s.X, s.Y), WorldAngleRadians);
            return new Vector2(p.X, p.Y) + offset;
        }
    }

    internal float WorldAngleRadians => Transform.WorldAngleZ * (MathF.PI / 180f);

    /// <summary>The axis-aligned box around the shape, in world units.</summary>
    public abstract (Vector2 Min, Vector2 Max) WorldBounds { get; }

    public abstract bool Contains(Vector2 world);

    /// <summary>True when the shapes overlap by more than touching.</summary>
    public bool Overlaps(Collider2D other) => ContactGeometry.Penetration(this, other, out _, out _);

    /// <summary>The body on the same object, if any; kept up to date by both sides as they come and go.</summary>
    [field: NonSerialized]
    internal Body2D? Body { get; set; }

    protected internal sealed override void OnEnable()
    {
        Body = Object.Get<Body2D>();
        World.Physics.Register(this);
    }

    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);

    internal static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0f) return v;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
