/*
 * Keeps parent links, scene ownership and activation in step, and passes changes on to the world's
 * lifecycle, sequences and delays. A parentless object is registered with its scene or, once kept
 * across loads, with the world's persistent roots; one with a parent is held in that parent's
 * child list instead. SetActive and SetParent compare effective activation before and after a
 * change and send only a real difference down through PropagateActivation. Destroy works from the
 * leaves up and unlinks the top object last. Loops that hand components to the lifecycle run over
 * array copies, since component code may change the lists meanwhile.
 */
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.Objects;

/// <summary>
/// A node of the scene tree. Components hang off it; activation flows down the hierarchy.
/// Created through <see cref="World.CreateObject"/> so it always belongs to a scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private SceneObject? _parent;

    internal SceneObject(World world, string name, SceneObject? parent, Scene? scene)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        // A child takes its parent's scene, which is none under an object kept across loads.
        Scene = parent is not null ? parent.Scene : scene;
        if (parent is not null)
        {
            _parent = parent;
            parent._children.Add(this);
        }
        else
        {
            Scene?.AddRoot(this);
        }
        world.TreeChanged();
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The scene that owns the object; null once it is kept across loads.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>
    /// Set on the kept root alone; its descendants stay false and are recognised by their null
    /// Scene.
    /// </summary>
    public bool KeptAcrossLoads { get; private set; }

    /// <summary>
    /// Turns true only after the object's components have been torn down, so their teardown still
    /// sees false here.
    /// </summary>
    public bool IsDestroyed { get; private set; }

    public SceneObject? Parent => _parent;

    /// <summary>
    /// A live view of the list, not a copy: adding or removing children while enumerating it
    /// throws.
    /// </summary>
    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The list itself, so the engine's per-frame loops index it instead of boxing an enumerator.</summary>
    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Worked out by walking up the parents on each read. One inactive ancestor makes the whole
    /// branch inactive, though each object's own flag keeps its value.
    /// </summary>
    public bool ActiveInHierarchy => !IsDestroyed && _activeSelf && (_parent is null || _parent.ActiveInHierarchy);

    /// <summary>Draw order among world sprites; higher draws later. UI uses tree order only.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Draw-only offsets written by procedural animations, so they never fight game logic over the transform.</summary>
    public VisualOffset Visual;

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        World.TreeChanged();
        bool isActive = ActiveInHierarchy;
        // Under an inactive parent both readings are false, so only the flag changes; components
        // hear of it when the parent is activated.
        if (wasActive != isActive) PropagateActivation(isActive);
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent || IsDestroyed) return;
        // Moving an object below itself would close a loop, and the upward walks over parents
        // would never end.
        if (parent is not null && (parent.IsDestroyed || parent.IsSelfOrDescendantOf(this)))
        {
            string why = parent.IsDestroyed ? "it is destroyed" : "it lies inside the object itself";
            Log.Error($"Cannot move '{Name}' under '{parent.Name}': {why}.");
            return;
        }
        // Must be read before the links change, because the world position is derived from the
        // current parent's matrix.
        var worldPos = Transform.Position;
        bool wasActive = ActiveInHierarchy;
        World.TreeChanged();
        if (_parent is not null) _parent._children.Remove(this);
        else if (KeptAcrossLoads)
        {
            World.RemovePersistentRoot(this);
            KeptAcrossLoads = false;
        }
        else Scene?.RemoveRoot(this);
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            // The whole branch takes the new parent's scene, which is null when that parent is
            // itself kept across loads.
            SetSceneRecursive(parent.Scene);
        }
        else if (Scene is null)
        {
            // Taken off an object kept across loads: it stays kept rather than dropping out of every scene.
            KeptAcrossLoads = true;
            World.AddPersistentRoot(this);
        }
        else
        {
            Scene.AddRoot(this);
        }
        // Only position is preserved; rotation and scale stay local and may look different under
        // the new parent. For example, local (1,0,0) under an unturned, unscaled parent at (5,0,0)
        // becomes (6,0,0) at the root, or stays (1,0,0) without the flag.
        if (keepWorldPosition) Transform.Position = worldPos;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) PropagateActivation(isActive);
    }

    private bool IsSelfOrDescendantOf(SceneObject ancestor)
    {
        for (var o = this; o is not null; o = o._parent)
            if (o == ancestor) return true;
        return false;
    }

    public T Add<T>() where T : Component, new() => Add<T>(static _ => { });

    /// <summary>Adds and configures a component before its Awake runs, the way scene data would be applied.</summary>
    public T Add<T>(Action<T> configure) where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        var component = new T();
        component.Attach(this);
        // The component knows its object here but is not yet in the list, so Get called from the
        // callback does not find it.
        configure(component);
        _components.Add(component);
        World.TreeChanged();
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the earliest added match. T may be an interface, and the object's active state is
    /// not considered.
    /// </summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so check the result
        // first.
        component = Get<T>()!;
        return component is not null;
    }

    /// <summary>First component of the kind on this object or its descendants, active objects only, depth-first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tested again at each level, so an inactive child hides its whole branch, and an inactive
        // starting object yields null even if it holds a match.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All components of the kind on this object and its descendants, in scene order.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in _children) child.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Direct children win over deeper ones, but after that each child's branch is searched fully
    /// in turn. With children A and B, a match two levels below A is returned before one directly
    /// under B. Inactive objects count too.
    /// </summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        foreach (var child in _children)
        {
            var found = child.FindChild(name);
            if (found is not null) return found;
        }
        return null;
    }

    public void KeepAcrossLoads()
    {
        if (KeptAcrossLoads || IsDestroyed) return;
        if (_parent is not null)
        {
            Log.Warning($"'{Name}' is not kept across loads: only an object without a parent can be.");
            return;
        }
        Scene?.RemoveRoot(this);
        // Clearing the scene on every descendant lets objects later added or detached in this
        // branch count as kept as well.
        SetSceneRecursive(null);
        World.TreeChanged();
        KeptAcrossLoads = true;
        World.AddPersistentRoot(this);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        World.TreeChanged();
        // Read before teardown, since ActiveInHierarchy is false once IsDestroyed is set.
        bool wasActive = ActiveInHierarchy;
        foreach (var child in _children.ToArray()) child.DestroyInternal(wasActive);
        DestroySelf(wasActive);
        if (_parent is not null) _parent._children.Remove(this);
        else if (KeptAcrossLoads) World.RemovePersistentRoot(this);
        else Scene?.RemoveRoot(this);
        _parent = null;
    }

    /// <summary>
    /// Descendants are not unlinked from their parents; only the top object leaves its parent's
    /// list. The ancestors' state comes in as a flag: a child switched off under an active parent
    /// gets false, so its components are not deactivated a second time.
    /// </summary>
    private void DestroyInternal(bool parentWasActive)
    {
        bool wasActive = parentWasActive && _activeSelf;
        foreach (var child in _children.ToArray()) child.DestroyInternal(wasActive);
        DestroySelf(wasActive);
    }

    private void DestroySelf(bool wasActive)
    {
        foreach (var c in _components.ToArray())
        {
            if (wasActive) World.Lifecycle.Deactivate(c);
            World.Lifecycle.Destroy(c);
        }
        IsDestroyed = true;
        // Coming after the component teardown, this also ends sequences and delays started on the
        // object during it.
        World.Sequences.StopAllOf(this);
        World.Delays.CancelAllOf(this);
    }

    /// <summary>
    /// Only unlinks the component; no lifecycle call is made from here.
    /// </summary>
    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        World.TreeChanged();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children) child.SetSceneRecursive(scene);
    }

    private void PropagateActivation(bool active)
    {
        // Deactivation stops the object's sequences but leaves its delays, which only destruction
        // cancels.
        if (!active) World.Sequences.StopAllOf(this);
        foreach (var c in _components.ToArray())
        {
            if (active) World.Lifecycle.Activate(c);
            else World.Lifecycle.Deactivate(c);
        }
        // A child switched off by its own flag was inactive before and remains so, hence its
        // branch is skipped. Parents are handled before children, the reverse of Destroy.
        foreach (var child in _children.ToArray())
            if (child._activeSelf) child.PropagateActivation(active);
    }

    public override string ToString() => Name;
}
