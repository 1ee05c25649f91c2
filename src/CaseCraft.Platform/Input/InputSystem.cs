using System.Numerics;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Layers;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Platform.Input;

/// <summary>
/// Dispatches the pointer once per frame: UI first (topmost raycast target in reverse draw order),
/// then 2D colliders (topmost first). One pointer only, as a mouse or a single finger.
/// While a modal screen layer is up it owns the input: hits are searched only in it (and in layers above
/// it), and components that read the pointer or keys themselves get nothing through
/// <see cref="PointerFor"/> and <see cref="WasPressed(Key, Component)"/>.
/// </summary>
public sealed class InputSystem
{
    private readonly World _world;
    private readonly List<Component> _dispatch = new();
    private SceneObject? _pressedUi;
    private SceneObject? _pressedCollider;
    private readonly HashSet<Key> _keys = new();
    private readonly GamepadReader _pad = new();

    internal InputSystem(World world) => _world = world;

    /// <summary>Where rumble goes; set by the world.</summary>
    internal IInputSource? Source { get; set; }

    /// <summary>The gamepad as it is this frame (not connected when there is none).</summary>
    public GamepadState Gamepad => _pad.State;

    /// <summary>
    /// Scenes played with a finger (the decoration tools) ask for a pointer: while this is set the pad's left stick
    /// moves one and A holds it down. Counted, so nested askers pair up; <see cref="GamepadPointerArea"/> does it.
    /// </summary>
    public int PointerWanted { get; set; }

    /// <summary>The pad's pointer in design-space screen pixels while it is in charge, else null.</summary>
    public Vector2? GamepadPointer => _pad.Pointer;

    /// <summary>A pad button pressed this frame, and the input reaches the component.</summary>
    public bool WasPressed(GamepadButtons button, Component reader) => (_pad.Pressed & button) != 0 && Layers.Reaches(reader.Object);

    /// <summary>The pad's left stick past its dead zone, when the input reaches the component; zero otherwise.</summary>
    public Vector2 GamepadStickFor(Component reader) => Layers.Reaches(reader.Object) ? _pad.Stick : Vector2.Zero;

    /// <summary>The pad's right stick past its dead zone, when the input reaches the component; zero otherwise.</summary>
    public Vector2 GamepadRightStickFor(Component reader) => Layers.Reaches(reader.Object) ? _pad.RightStick : Vector2.Zero;

    /// <summary>Shakes the pad, if there is one; the game decides whether the player wants it.</summary>
    public void Rumble(float strength, float seconds)
    {
        if (_pad.State.Connected) Source?.Rumble(Math.Clamp(strength, 0f, 1f), seconds);
    }

    /// <summary>The device as it is, owned by no one: read the pointer through <see cref="PointerFor"/>.</summary>
    public InputState State { get; private set; } = InputState.None;

    /// <summary>Pointer position in design-space screen pixels; the last known one when outside.</summary>
    public Vector2 PointerScreen { get; private set; }

    // The device's own state; what a component sees goes through PointerFor.
    private bool _down;
    private bool _pressedThisFrame;
    private bool _releasedThisFrame;

    /// <summary>Held down, as the scene sees it: false while a modal screen layer owns the pointer.</summary>
    public bool PointerDown => _down && !Layers.HasModal;

    /// <summary>Pressed this frame, as the scene sees it.</summary>
    public bool PointerPressedThisFrame => _pressedThisFrame && !Layers.HasModal;

    /// <summary>Released this frame, as the scene sees it.</summary>
    public bool PointerReleasedThisFrame => _releasedThisFrame && !Layers.HasModal;

    /// <summary>Typed text, as the scene sees it.</summary>
    public string TypedText => Layers.HasModal ? "" : State.TypedText;

    /// <summary>The focused text entry, which receives typed characters while the input reaches it.</summary>
    public IKeyboardTarget? Focus { get; set; }

    private ScreenLayers Layers => _world.ScreenLayers;

    /// <summary>True when the input reaches the object now (no modal layer above it).</summary>
    public bool Reaches(SceneObject obj) => Layers.Reaches(obj);

    /// <summary>The pointer as the component may see it: nothing while a modal layer above it owns the input.</summary>
    public PointerReading PointerFor(Component reader) =>
        Layers.Reaches(reader.Object)
            ? new PointerReading(_down, _pressedThisFrame, _releasedThisFrame, CurrentEvent)
            : PointerReading.None;

    /// <summary>Wheel notches this frame as the component may see them.</summary>
    public float WheelFor(Component reader) => Layers.Reaches(reader.Object) ? State.Wheel : 0f;

    /// <summary>Typed text as the component may see it.</summary>
    public string TypedTextFor(Component reader) => Layers.Reaches(reader.Object) ? State.TypedText : "";

    /// <summary>Pressed this frame, as the scene sees it: false while a modal screen layer owns the keyboard.</summary>
    public bool WasPressed(Key key) => !Layers.HasModal && _keys.Contains(key);

    /// <summary>Pressed this frame and the keyboard reaches the component.</summary>
    public bool WasPressed(Key key, Component reader) => _keys.Contains(key) && Layers.Reaches(reader.Object);

    /// <summary>Held down this frame and the keyboard reaches the component (steering keys).</summary>
    public bool IsHeld(Key key, Component reader)
    {
        var held = State.KeysHeld;
        if (held is null || !Layers.Reaches(reader.Object)) return false;
        for (int i = 0; i < held.Count; i++)
            if (held[i] == key) return true;
        return false;
    }

    /// <summary>Marks a key as handled so later readers in the same frame do not act on it twice.</summary>
    public void Consume(Key key) => _keys.Remove(key);

    /// <summary>For the keyboard navigator, which acts for whatever layer is on top: a key not yet handled, and a fresh press.</summary>
    internal bool KeyPending(Key key) => _keys.Contains(key);

    internal bool PressedAnywhereThisFrame => _pressedThisFrame;

    public PointerEvent CurrentEvent => new(PointerScreen, _world.MainCamera.ScreenToPlane(PointerScreen));

    internal void Process(InputState state)
    {
        state = _pad.Apply(state, _world.Time.UnscaledDeltaTime, PointerWanted > 0, PointerScreen, _world.MainCamera.DesignSize);
        State = state;
        _keys.Clear();
        var keys = state.KeysPressed;
        // Indexed: enumerating the interface would box an enumerator on every frame with a key down.
        for (int i = 0; i < keys.Count; i++) _keys.Add(keys[i]);
        if (state.Pointer is Vector2 p) PointerScreen = p;
        bool wasDown = _down;
        _down = state.PointerDown;
        _pressedThisFrame = _down && !wasDown;
        _releasedThisFrame = !_down && wasDown;

        var e = CurrentEvent;
        if (Layers.HasModal) LetGoOfWhatIsCovered(e);

        if (Focus is { } focus)
        {
            if (focus is Component c && !c.IsActiveAndEnabled) Focus = null;
            else if (focus is not Component covered || Layers.Reaches(covered.Object)) focus.OnKeyboard(this);
        }

        if (state.PointerTapped && !wasDown && !_down)
        {
            // A tap that began and ended between two frames: played as its press and its release, in order.
            _pressedThisFrame = _releasedThisFrame = true;
            _down = true;
            Press(e);
            _down = false;
            Release(e);
            return;
        }
        if (_pressedThisFrame) Press(e);
        else if (_down && _pressedCollider is { } held) DragCollider(held, e);
        if (_releasedThisFrame) Release(e);
    }

    // A modal layer came up over what the finger holds: that lets go now, without a click, as if the finger lifted.
    private void LetGoOfWhatIsCovered(PointerEvent e)
    {
        if (_pressedUi is { } ui && !Layers.Reaches(ui))
        {
            _pressedUi = null;
            if (!ui.IsDestroyed) DispatchUi(ui, UiPhase.Up, e);
        }
        if (_pressedCollider is { } held && !Layers.Reaches(held))
        {
            _pressedCollider = null;
            if (!held.IsDestroyed) DispatchCollider(held, ColliderPhase.Up, e);
        }
    }

    private void Press(PointerEvent e)
    {
        var hit = HitTestUi(e.World);
        if (Focus is Component focused && (hit is null || hit.Object != focused.Object))
        {
            Focus.OnFocusLost();
            Focus = null;
        }
        if (hit is not null)
        {
            _pressedUi = FindHandlerObject(hit.Object);
            if (_pressedUi is not null) DispatchUi(_pressedUi, UiPhase.Down, e);
            return;
        }
        var collider = HitTestColliders(e.World);
        if (collider is null) return;
        _pressedCollider = collider.Object;
        DispatchCollider(collider.Object, ColliderPhase.Down, e);
    }

    private void DragCollider(SceneObject held, PointerEvent e)
    {
        if (held.IsDestroyed) { _pressedCollider = null; return; }
        DispatchCollider(held, ColliderPhase.Drag, e);
    }

    private void Release(PointerEvent e)
    {
        if (_pressedUi is { } ui)
        {
            _pressedUi = null;
            if (!ui.IsDestroyed)
            {
                DispatchUi(ui, UiPhase.Up, e);
                var over = HitTestUi(e.World);
                if (over is not null && FindHandlerObject(over.Object) == ui && ui.ActiveInHierarchy)
                    DispatchUi(ui, UiPhase.Click, e);
            }
        }
        if (_pressedCollider is { } held)
        {
            _pressedCollider = null;
            if (!held.IsDestroyed) DispatchCollider(held, ColliderPhase.Up, e);
        }
    }

    private enum ColliderPhase { Down, Drag, Up }

    private enum UiPhase { Down, Up, Click }

    // Drags arrive every frame while held, so this path keeps to reused lists and no closures.
    private void DispatchCollider(SceneObject obj, ColliderPhase phase, PointerEvent e)
    {
        _dispatch.Clear();
        _dispatch.AddRange(obj.ComponentList);
        foreach (var c in _dispatch)
        {
            if (c is not IColliderPointerHandler h || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case ColliderPhase.Down: h.OnPointerDown(e); break;
                    case ColliderPhase.Drag: h.OnPointerDrag(e); break;
                    default: h.OnPointerUp(e); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"in a pointer handler on '{obj.Name}'");
            }
        }
    }

    // Up reaches a pressed element even when it was disabled meanwhile, so it can let go of its pressed look.
    private void DispatchUi(SceneObject obj, UiPhase phase, PointerEvent e)
    {
        _dispatch.Clear();
        _dispatch.AddRange(obj.ComponentList);
        foreach (var c in _dispatch)
        {
            try
            {
                switch (phase)
                {
                    case UiPhase.Down when c is IPointerDownHandler h: h.OnPointerDown(e); break;
                    case UiPhase.Up when c is IPointerUpHandler h: h.OnPointerUp(e); break;
                    case UiPhase.Click when c is IPointerClickHandler h: h.OnPointerClick(e); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"in a pointer handler on '{obj.Name}'");
            }
        }
    }

    private static bool HasColliderHandler(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IColliderPointerHandler && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// The topmost active raycast target under a world point, or null. Screen layers come first, top down;
    /// a modal one ends the search, so nothing below it is ever hit.
    /// </summary>
    public Graphic? HitTestUi(Vector2 world)
    {
        var registry = _world.Graphics;
        registry.Refresh();
        int floor = Layers.InputFloor;
        for (int segment = registry.LayerCount - 1; segment >= floor; segment--)
        {
            var hit = TopmostGraphic(world, registry.Items, registry.LayerStart(segment), registry.LayerEnd(segment));
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? TopmostGraphic(Vector2 world, List<Graphic> graphics, int start, int end)
    {
        // Stable order: sorting order, then tree order; the last drawn is the topmost.
        Graphic? best = null;
        int bestOrder = int.MinValue;
        for (int i = end - 1; i >= start; i--)
        {
            var g = graphics[i];
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (g.Object.SortingOrder <= bestOrder && best is not null) continue;
            if (g.Contains(world) && (UI.RectMask.ClipFor(g.Object)?.Contains(world) ?? true))
            {
                best = g;
                bestOrder = g.Object.SortingOrder;
            }
        }
        return best;
    }

    /// <summary>The topmost enabled collider under a world point whose object handles the pointer, layers first.</summary>
    public Collider2D? HitTestColliders(Vector2 world)
    {
        var registry = _world.Colliders;
        registry.Refresh();
        int floor = Layers.InputFloor;
        for (int segment = registry.LayerCount - 1; segment >= floor; segment--)
        {
            var hit = TopmostCollider(world, registry.Items, registry.LayerStart(segment), registry.LayerEnd(segment));
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Collider2D? TopmostCollider(Vector2 world, List<Collider2D> colliders, int start, int end)
    {
        Collider2D? best = null;
        int bestOrder = int.MinValue;
        for (int i = end - 1; i >= start; i--)
        {
            var b = colliders[i];
            if (!b.IsActiveAndEnabled || (best is not null && b.Object.SortingOrder <= bestOrder)) continue;
            if (!b.Contains(world) || !HasColliderHandler(b.Object) || !(UI.RectMask.ClipFor(b.Object)?.Contains(world) ?? true)) continue;
            best = b;
            bestOrder = b.Object.SortingOrder;
        }
        return best;
    }

    private static SceneObject? FindHandlerObject(SceneObject hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            var components = o.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i].IsActiveAndEnabled && components[i] is IPointerDownHandler or IPointerClickHandler or IPointerUpHandler) return o;
        }
        return null;
    }

    // A scene swap forgets what the old scene held; screen layers live on, and so does what they hold.
    internal void Reset()
    {
        if (_pressedUi is not { } ui || Layers.LayerIndexOf(ui) < 0) _pressedUi = null;
        if (_pressedCollider is not { } held || Layers.LayerIndexOf(held) < 0) _pressedCollider = null;
        if (Focus is not Component focused || Layers.LayerIndexOf(focused.Object) < 0) Focus = null;
    }
}
