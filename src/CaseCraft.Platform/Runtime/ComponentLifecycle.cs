using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Runtime;

/// <summary>
/// Calls the lifecycle entry points at their defined moments and keeps the per-frame lists.
/// Only components whose type overrides Update are ticked, and only while active: they join the update list
/// at OnEnable and leave it at OnDisable, keeping the order in which they were added.
/// </summary>
public sealed class ComponentLifecycle
{
    private static readonly ConcurrentDictionary<Type, bool> HasUpdateByType = new();

    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updatable = new(); // live ones only, by AddOrder
    private long _nextAddOrder;
    private readonly List<Component> _snapshot = new();
    private bool _updatableDirty;
    private readonly List<Component> _deferred = new();
    private int _deferDepth;

    /// <summary>
    /// While a scene is being built, components wait with Awake and OnEnable until the whole scene exists
    /// and its builder has set every value, the way loaded scene data is in place before anything wakes.
    /// </summary>
    internal void BeginDeferring() => _deferDepth++;

    internal void EndDeferring()
    {
        if (--_deferDepth > 0) return;
        for (int i = 0; i < _deferred.Count; i++) Activate(_deferred[i]);
        _deferred.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        c.AddOrder = _nextAddOrder++;
        c.UpdatesEachFrame = HasUpdate(c.GetType());
        if (_deferDepth > 0)
        {
            _deferred.Add(c);
            return;
        }
        Activate(c);
    }

    internal void Activate(Component c)
    {
        if (_deferDepth > 0 && !c.Awoken) return; // woken, in order, when the scene is complete
        if (c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
        }
        if (!c.Enabled || c.Live || c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        c.Live = true;
        if (c.UpdatesEachFrame) InsertUpdatable(c);
        Invoke(c, static x => x.OnEnable(), "OnEnable");
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    internal void Deactivate(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        if (c.UpdatesEachFrame) RemoveUpdatable(c);
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        c.Object.World.TreeChanged();
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        _updatableDirty = true;
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        Destroy(c);
        c.Object.RemoveComponent(c);
        // Its sequences and delayed calls would otherwise keep calling into a destroyed component.
        c.World.Sequences.StopAllOf(c);
        c.World.Delays.CancelAllOf(c);
    }

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _snapshot)
        {
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                continue; // queued again by the next activation
            }
            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
        }
    }

    internal void RunUpdates()
    {
        if (_updatableDirty)
        {
            _updatable.RemoveAll(c => c.IsDestroyed);
            _updatableDirty = false;
        }
        _snapshot.Clear();
        _snapshot.AddRange(_updatable);
        foreach (var c in _snapshot)
        {
            if (!c.Started || !c.Live || c.IsDestroyed) continue;
            Invoke(c, static x => x.Update(), "Update");
        }
    }

    internal static void ApplicationQuit(Component c) => Invoke(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
    // Mostly an append: components wake in the order they were added.
    private void InsertUpdatable(Component c)
    {
        int at = _updatable.Count;
        if (at > 0 && _updatable[at - 1].AddOrder > c.AddOrder) at = ~BinarySearch(c.AddOrder);
        if (at < 0) return; // already in
        _updatable.Insert(at, c);
    }

    private void RemoveUpdatable(Component c)
    {
        int at = BinarySearch(c.AddOrder);
        if (at >= 0) _updatable.RemoveAt(at);
    }

    private int BinarySearch(long addOrder)
    {
        int lo = 0, hi = _updatable.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long v = _updatable[mid].AddOrder;
            if (v == addOrder) return mid;
            if (v < addOrder) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    private static void Invoke(Component c, Action<Component> step, string what)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"in {c.GetType().Name}.{what} on '{c.Object.Name}'");
        }
    }

    // Component keeps its methods through trimming (see its attribute), so this lookup holds in ahead-of-time builds.
    private static bool HasUpdate([DynamicallyAccessedMembers(Component.KeptMembers)] Type type)
    {
        if (HasUpdateByType.TryGetValue(type, out bool known)) return known;
        var method = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        bool has = method is not null && method.DeclaringType != typeof(Component);
        HasUpdateByType.TryAdd(type, has);
        return has;
    }
}
