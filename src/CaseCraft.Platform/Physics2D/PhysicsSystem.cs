using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Physics2D;

/// <summary>
/// Trigger contacts, once per frame after the updates: a pair of enabled colliders on active objects,
/// at least one a trigger, that overlap. Enter when a contact begins, Stay while it lasts, Exit when it ends
/// (also when a collider is disabled or its object deactivated).
/// </summary>
public sealed class PhysicsSystem
{
    private readonly World _world;
    private readonly List<BoxCollider2D> _colliders = new();
    private readonly List<Component> _handlers = new();
    private HashSet<(BoxCollider2D, BoxCollider2D)> _contacts = new();
    private HashSet<(BoxCollider2D, BoxCollider2D)> _next = new();

    internal PhysicsSystem(World world) => _world = world;

    public int ContactCount => _contacts.Count;

    internal void Step()
    {
        _colliders.Clear();
        _world.Walk(_colliders, static (obj, into) =>
        {
            var components = obj.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is BoxCollider2D b && b.IsActiveAndEnabled) into.Add(b);
            return true;
        });
        _next.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        for (int j = i + 1; j < _colliders.Count; j++)
        {
            var a = _colliders[i];
            var b = _colliders[j];
            if (a.Object == b.Object || (!a.IsTrigger && !b.IsTrigger) || !a.Overlaps(b)) continue;
            _next.Add(Order(a, b));
        }
        foreach (var pair in _next)
        {
            bool began = !_contacts.Contains(pair);
            Notify(pair.Item1, pair.Item2, began ? Phase.Enter : Phase.Stay);
            Notify(pair.Item2, pair.Item1, began ? Phase.Enter : Phase.Stay);
        }
        foreach (var pair in _contacts)
        {
            if (_next.Contains(pair)) continue;
            Notify(pair.Item1, pair.Item2, Phase.Exit);
            Notify(pair.Item2, pair.Item1, Phase.Exit);
        }
        (_contacts, _next) = (_next, _contacts);
    }

    internal void Reset() => _contacts.Clear();

    private enum Phase { Enter, Stay, Exit }

    private static (BoxCollider2D, BoxCollider2D) Order(BoxCollider2D a, BoxCollider2D b) =>
        a.InstanceId <= b.InstanceId ? (a, b) : (b, a);

    private void Notify(BoxCollider2D self, BoxCollider2D other, Phase phase)
    {
        if (self.IsDestroyed) return;
        // A copy, as a handler may add or remove components; reused so a lasting contact costs no garbage.
        _handlers.Clear();
        _handlers.AddRange(self.Object.ComponentList);
        foreach (var component in _handlers)
        {
            if (component is not ITriggerHandler handler || !component.IsActiveAndEnabled && phase != Phase.Exit) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: handler.OnTriggerEnter2D(other); break;
                    case Phase.Stay: handler.OnTriggerStay2D(other); break;
                    default: handler.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"in a trigger handler on '{self.Object.Name}'");
            }
        }
    }
}
