using System.Numerics;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;

namespace CaseCraft.Platform.Input;

/// <summary>
/// Dispatches the pointer once per frame: UI first (topmost raycast target in reverse draw order),
/// then 2D colliders (topmost first). One pointer only, as a mouse or a single finger.
/// </summary>
public sealed class InputSystem
{
    private readonly World _world;
    private readonly List<Graphic> _graphics = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Component> _dispatch = new();
    private SceneObject? _pressedUi;
    private SceneObject? _pressedCollider;
    private readonly HashSet<Key> _keys = new();

    internal InputSystem(World world) => _world = world;

    public InputState State { get; private set; } = InputState.None;

    /// <summary>Pointer position in design-space screen pixels; the last known one when outside.</summary>
    public Vector2 PointerScreen { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public string TypedText => State.TypedText;

    /// <summary>The focused text entry, which receives typed characters.</summary>
    public IKeyboardTarget? Focus { get; set; }

    public bool WasPressed(Key key) => _keys.Contains(key);

    /// <summary>Marks a key as handled so later readers in the same frame do not act on it twice.</summary>
    public void Consume(Key key) => _keys.Remove(key);

    public PointerEvent CurrentEvent => new(PointerScreen, _world.MainCamera.ScreenToPlane(PointerScreen));

    internal void Process(InputState state)
    {
        State = state;
        _keys.Clear();
        var keys = state.KeysPressed;
        // Indexed: enumerating the interface would box an enumerator on every frame with a key down.
        for (int i = 0; i < keys.Count; i++) _keys.Add(keys[i]);
        if (state.Pointer is Vector2 p) PointerScreen = p;
        bool wasDown = PointerDown;
        PointerDown = state.PointerDown;
        PointerPressedThisFrame = PointerDown && !wasDown;
        PointerReleasedThisFrame = !PointerDown && wasDown;

        if (Focus is { } focus)
        {
            if (focus is Component c && !c.IsActiveAndEnabled) Focus = null;
            else focus.OnKeyboard(this);
        }

        var e = CurrentEvent;
        if (PointerPressedThisFrame) Press(e);
        else if (PointerDown && _pressedCollider is { } held) DragCollider(held, e);
        if (PointerReleasedThisFrame) Release(e);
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

    /// <summary>The topmost active raycast target under a world point, or null.</summary>
    public Graphic? HitTestUi(Vector2 world)
    {
        _graphics.Clear();
        _world.Walk(_graphics, static (obj, into) =>
        {
            var components = obj.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled) into.Add(g);
            return true;
        });
        // Stable order: sorting order, then tree order; the last drawn is the topmost.
        Graphic? best = null;
        int bestOrder = int.MinValue;
        for (int i = _graphics.Count - 1; i >= 0; i--)
        {
            var g = _graphics[i];
            if (g.Object.SortingOrder <= bestOrder && best is not null) continue;
            if (g.Contains(world) && (UI.RectMask.ClipFor(g.Object)?.Contains(world) ?? true))
            {
                best = g;
                bestOrder = g.Object.SortingOrder;
            }
        }
        return best;
    }

    /// <summary>The topmost enabled collider under a world point whose object handles the pointer.</summary>
    public Collider2D? HitTestColliders(Vector2 world)
    {
        _colliders.Clear();
        _world.Walk(_colliders, static (obj, into) =>
        {
            var components = obj.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider2D b && b.IsActiveAndEnabled) into.Add(b);
            return true;
        });
        Collider2D? best = null;
        int bestOrder = int.MinValue;
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var b = _colliders[i];
            if (best is not null && b.Object.SortingOrder <= bestOrder) continue;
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

    internal void Reset()
    {
        _pressedUi = null;
        _pressedCollider = null;
        Focus = null;
    }
}
