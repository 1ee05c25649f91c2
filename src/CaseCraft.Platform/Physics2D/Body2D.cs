using System.Numerics;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Physics2D;

/// <summary>
/// Makes its object movable by solid contacts: when one of its solid colliders overlaps another solid one,
/// the physics step pushes it out. Two bodies share the push by their masses; an object without a body
/// does not move (walls, furniture).
/// </summary>
public sealed class Body2D : Component
{
    private float _mass = 1f;

    /// <summary>When set, contacts never push the object's position outside this box (a floor's walls).</summary>
    public (Vector2 Min, Vector2 Max)? Area { get; set; }

    protected internal override void Awake() => Attach(this);

    protected internal override void OnDestroy() => Attach(null);

    // The colliders of the object find their body once instead of searching the object at every contact.
    private void Attach(Body2D? body)
    {
        var components = Object.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D collider && (body is not null || collider.Body == this)) collider.Body = body;
    }

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a positive number.");
    }
}
