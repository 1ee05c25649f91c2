using System.Numerics;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Physics2D;

/// <summary>
/// Contacts, once per frame after the updates, between enabled colliders on active objects whose layers meet.
/// A pair with a trigger in it is a trigger contact; two solid colliders make a collision, and bodies among them
/// are pushed apart. Enter when a contact begins, Stay while it lasts, Exit when it ends (also when a collider
/// is disabled or its object deactivated). Candidates come from a uniform grid, not from every pair.
/// </summary>
public sealed class PhysicsSystem
{
    public const int LayerCount = 32;

    // What a push leaves overlapping, so a body resting against a wall stays in contact instead of flickering out and in.
    private const float Slop = 0.5f;

    private readonly List<Collider2D> _colliders = new();
    private readonly List<Component> _handlers = new();
    private readonly UniformGrid _grid = new();
    private readonly uint[] _layerMasks = new uint[LayerCount];
    private (Vector2 Min, Vector2 Max)[] _bounds = new (Vector2, Vector2)[64];
    private HashSet<Contact> _contacts = new();
    private HashSet<Contact> _next = new();

    internal PhysicsSystem(World world)
    {
        _ = world;
        Array.Fill(_layerMasks, uint.MaxValue);
    }

    public int ContactCount => _contacts.Count;

    /// <summary>The colliders taking part this frame, in the order they became active.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Side of the broad phase's cells in world units; about the size of the larger actors works best.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set => _grid.CellSize = value;
    }

    public void SetLayersCollide(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
    }

    public bool LayersCollide(int a, int b) => (_layerMasks[a] & (1u << b)) != 0;

    internal void Register(Collider2D collider)
    {
        if (collider.RegistryIndex >= 0) return;
        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        int index = collider.RegistryIndex;
        if (index < 0) return;
        // Removed in place rather than swapped, so the order stays the order of activation.
        _colliders.RemoveAt(index);
        for (int i = index; i < _colliders.Count; i++) _colliders[i].RegistryIndex = i;
        collider.RegistryIndex = -1;
    }

    internal void Step()
    {
        int count = _colliders.Count;
        if (_bounds.Length < count) _bounds = new (Vector2, Vector2)[Math.Max(count, _bounds.Length * 2)];
        _grid.Clear();
        for (int i = 0; i < count; i++)
        {
            var bounds = _colliders[i].WorldBounds;
            _bounds[i] = bounds;
            _grid.Insert(i, bounds.Min, bounds.Max);
        }
        _next.Clear();
        var cells = _grid.UsedCells;
        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            var items = cell.Items;
            for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
            {
                int a = items[i], b = items[j];
                if (_grid.Reports(cell, _bounds[a].Min, _bounds[b].Min)) Test(a, b);
            }
        }
        var overflow = _grid.Overflow;
        for (int i = 0; i < overflow.Count; i++)
        for (int b = 0; b < count; b++)
        {
            int a = overflow[i];
            // Two large ones meet once: the pair belongs to the one listed first.
            if (a == b || (overflow.Contains(b) && overflow.IndexOf(b) < i)) continue;
            Test(a, b);
        }
        foreach (var pair in _next)
        {
            var phase = _contacts.Contains(pair) ? Phase.Stay : Phase.Enter;
            Notify(pair.First, pair.Second, pair.Trigger, phase);
            Notify(pair.Second, pair.First, pair.Trigger, phase);
        }
        foreach (var pair in _contacts)
        {
            if (_next.Contains(pair)) continue;
            Notify(pair.First, pair.Second, pair.Trigger, Phase.Exit);
            Notify(pair.Second, pair.First, pair.Trigger, Phase.Exit);
        }
        (_contacts, _next) = (_next, _contacts);
    }

    private void Test(int ia, int ib)
    {
        var a = _colliders[ia];
        var b = _colliders[ib];
        if (a.Object == b.Object || !LayersCollide(a.Layer, b.Layer)) return;
        var (amin, amax) = _bounds[ia];
        var (bmin, bmax) = _bounds[ib];
        if (amin.X >= bmax.X || bmin.X >= amax.X || amin.Y >= bmax.Y || bmin.Y >= amax.Y) return;
        if (!ContactGeometry.Penetration(a, b, out var normal, out float depth)) return;
        bool trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger) Separate(a, b, normal, depth);
        _next.Add(a.InstanceId <= b.InstanceId ? new Contact(a, b, trigger) : new Contact(b, a, trigger));
    }

    private static void Separate(Collider2D a, Collider2D b, Vector2 normal, float depth)
    {
        float push = depth - Slop;
        if (push <= 0f) return;
        var bodyA = a.Body;
        var bodyB = b.Body;
        bool movesA = bodyA is not null && bodyA.IsActiveAndEnabled;
        bool movesB = bodyB is not null && bodyB.IsActiveAndEnabled;
        if (!movesA && !movesB) return;
        float shareA = movesA && movesB ? bodyB!.Mass / (bodyA!.Mass + bodyB.Mass) : movesA ? 1f : 0f;
        if (movesA) Move(bodyA!, a.Transform, -normal * push * shareA);
        if (movesB) Move(bodyB!, b.Transform, normal * push * (1f - shareA));
    }

    private static void Move(Body2D body, Transform transform, Vector2 by)
    {
        var p = transform.Position + new Vector3(by, 0f);
        if (body.Area is var (min, max)) p = new Vector3(Vector2.Clamp(new Vector2(p.X, p.Y), min, max), p.Z);
        transform.Position = p;
    }

    internal void Reset() => _contacts.Clear();

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is 0..{LayerCount - 1}.");
    }

    private static bool HasContactHandler(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ITriggerHandler or ICollisionHandler) return true;
        return false;
    }

    private readonly record struct Contact(Collider2D First, Collider2D Second, bool Trigger);

    private enum Phase { Enter, Stay, Exit }

    private void Notify(Collider2D self, Collider2D other, bool trigger, Phase phase)
    {
        if (self.IsDestroyed || !HasContactHandler(self.Object)) return;
        // A copy, as a handler may add or remove components; reused so a lasting contact costs no garbage.
        _handlers.Clear();
        _handlers.AddRange(self.Object.ComponentList);
        foreach (var component in _handlers)
        {
            if (!component.IsActiveAndEnabled && phase != Phase.Exit) continue;
            try
            {
                if (trigger && component is ITriggerHandler t)
                {
                    switch (phase)
                    {
                        case Phase.Enter: t.OnTriggerEnter2D(other); break;
                        case Phase.Stay: t.OnTriggerStay2D(other); break;
                        default: t.OnTriggerExit2D(other); break;
                    }
                }
                else if (!trigger && component is ICollisionHandler h)
                {
                    switch (phase)
                    {
                        case Phase.Enter: h.OnCollisionEnter2D(other); break;
                        case Phase.Stay: h.OnCollisionStay2D(other); break;
                        default: h.OnCollisionExit2D(other); break;
                    }
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"in a contact handler on '{self.Object.Name}'");
            }
        }
    }
}
