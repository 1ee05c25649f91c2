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

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a positive number.");
    }
}
