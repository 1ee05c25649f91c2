using System.Diagnostics.CodeAnalysis;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Time;

namespace CaseCraft.Platform.Objects;

/// <summary>
/// Base of all behaviour. Lifecycle, as the engine calls it:
///   Awake      once, when the component exists and its object is first active in the hierarchy
///              (in a scene being built: once the builder has finished, so configured values are in place);
///   OnEnable   each time it becomes active (object active in hierarchy and component enabled);
///   Start      once, before its first Update: in the frame after it first became active, or in the same
///              frame when that happened before the frame's Starts (a click enabling it: input comes first);
///   Update     every frame while active;
///   OnDisable  each time it stops being active (strictly paired with OnEnable);
///   OnDestroy  once, when the object is destroyed (only if Awake ran);
///   OnApplicationQuit  once, when the process is about to end (window closed, quit, a stop signal),
///              for the components active then: the last moment to save what the player would lose.
/// Frame order: scene swap, input, Starts, Updates, tweens, sequences and delayed calls, triggers, draw,
/// end-of-frame waits, queued main-loop steps.
/// </summary>
[DynamicallyAccessedMembers(KeptMembers)]
public abstract class Component
{
    /// <summary>
    /// What trimming keeps of every component type: the lifecycle looks up each type's Update by name, and copying
    /// an object from a template creates its components and copies their fields.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes KeptMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private static long s_nextId;
    private bool _enabled = true;

    internal long InstanceId { get; } = Interlocked.Increment(ref s_nextId);

    public SceneObject Object { get; private set; } = null!;

    public World World => Object.World;

    public Transform Transform => Object.Transform;

    public GameTime Time => World.Time;

    public string Tag => Object.Tag;

    public string Name => Object.Name;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Live { get; set; }
    internal bool StartQueued { get; set; }
    /// <summary>Order among all components added to the world; the update list keeps to it.</summary>
    internal long AddOrder { get; set; }
    /// <summary>Its type overrides Update.</summary>
    internal bool UpdatesEachFrame { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (Object is null) return;
            World.TreeChanged();
            if (value) World.Lifecycle.Activate(this);
            else World.Lifecycle.Deactivate(this);
        }
    }

    /// <summary>True while the component is enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && Object.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => Object = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    public T? Get<T>() where T : class => Object.Get<T>();

    public T? GetInChildren<T>() where T : class => Object.GetInChildren<T>();

    /// <summary>Starts a timed sequence owned by this component's object; it runs up to its first wait at once.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    /// <summary>Calls an action after the given seconds of game time; only destroying the object cancels it.</summary>
    public DelayedCall After(float seconds, Action action) => World.Delays.Schedule(this, seconds, action);

    public void Destroy() => World.Lifecycle.DestroyComponent(this);
}
