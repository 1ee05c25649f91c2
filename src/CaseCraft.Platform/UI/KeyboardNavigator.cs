using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;

namespace CaseCraft.Platform.UI;

/// <summary>
/// Drives every screen's buttons from the keyboard. Tab and Shift+Tab step through them in reading order
/// (rows top to bottom, each left to right), the arrows go to the nearest one that way, Enter or Space
/// presses; a ring shows where the focus is. A button counts when a tap on its centre would reach it, so
/// what a panel covers is out of reach until the panel closes. Text fields are reached too; while one has
/// the keyboard only Tab leaves it. The pointer hides the ring again.
/// </summary>
public sealed class KeyboardNavigator
{
    private const float RingPadding = 14f;
    private const float PressFlashSeconds = 0.12f;
    // The arrows look within 60 degrees either side of their direction.
    private const float ConeSlope = 1.75f;

    private readonly World _world;
    private readonly List<Component> _candidates = new();
    private readonly FocusRing _ring = new();
    private Component? _focused;
    // What had the focus before, newest last: when a panel closes its buttons go out of reach, and the focus goes
    // back to the newest of these still in reach (the button that opened it) instead of starting over.
    private readonly List<Component> _earlier = new();
    private const int EarlierKept = 12;
    private SceneObject? _flashing;
    private float _flashLeft;

    internal KeyboardNavigator(World world) => _world = world;

    /// <summary>The focused button or text field; null when nothing has been reached with the keyboard yet.</summary>
    public Component? Focused => _focused;

    /// <summary>Whether the ring is up: from the first navigation key until the pointer is used.</summary>
    public bool RingVisible { get; private set; }

    public Color RingColor { get; set; } = new(122, 77, 255);

    /// <summary>
    /// While set, the arrows belong to the scene (a game that steers with them) and only Tab moves the focus;
    /// the scene that sets it clears it when its play ends.
    /// </summary>
    public bool ArrowsLeftToScene { get; set; }

    /// <summary>Every button and text field the keyboard can reach now, in reading order.</summary>
    public IReadOnlyList<Component> Reachable()
    {
        Collect();
        return _candidates.ToArray();
    }

    /// <summary>Moves the focus by hand (a panel that opens can point it at its main button).</summary>
    public void FocusOn(Component? target)
    {
        MoveFocus(target);
        RingVisible = target is not null;
    }

    internal void Tick()
    {
        var input = _world.Input;
        Flash(_world.Time.UnscaledDeltaTime);
        if (input.PressedAnywhereThisFrame) RingVisible = false;
        if (_focused is not null && !IsReachable(_focused)) _focused = BackToEarlier();

        if (input.Focus is not null)
        {
            // Typing: the field keeps every key but Tab, which moves on.
            bool back = input.KeyPending(Key.BackTab);
            if (!back && !input.KeyPending(Key.Tab)) return;
            Consume(input, Key.Tab, Key.BackTab);
            if (input.Focus is TextInputField field) field.Blur();
            else
            {
                input.Focus.OnFocusLost();
                input.Focus = null;
            }
            Step(back ? -1 : 1);
            return;
        }

        if (input.KeyPending(Key.Tab)) { Consume(input, Key.Tab); Step(1); }
        else if (input.KeyPending(Key.BackTab)) { Consume(input, Key.BackTab); Step(-1); }
        else if (!ArrowsLeftToScene && input.KeyPending(Key.Right)) { Consume(input, Key.Right); Go(new Vector2(1, 0)); }
        else if (!ArrowsLeftToScene && input.KeyPending(Key.Left)) { Consume(input, Key.Left); Go(new Vector2(-1, 0)); }
        else if (!ArrowsLeftToScene && input.KeyPending(Key.Down)) { Consume(input, Key.Down); Go(new Vector2(0, -1)); }
        else if (!ArrowsLeftToScene && input.KeyPending(Key.Up)) { Consume(input, Key.Up); Go(new Vector2(0, 1)); }

        if (_focused is not null && RingVisible && (input.KeyPending(Key.Enter) || input.KeyPending(Key.Space)))
        {
            Consume(input, Key.Enter, Key.Space);
            Press(_focused);
        }
    }

    internal void Draw(DrawList list)
    {
        DrawGamepadPointer(list);
        if (!RingVisible || _focused is null || !_focused.IsActiveAndEnabled) return;
        var (center, size) = Bounds(_focused);
        size += new Vector2(RingPadding * 2f, RingPadding * 2f);
        float shortSide = MathF.Min(size.X, size.Y), longSide = MathF.Max(size.X, size.Y);
        // Round and pill buttons get a round or pill ring; tall tiles and panels a softly rounded one.
        float radius = longSide / shortSide < 1.08f || longSide / shortSide > 1.6f ? shortSide / 2f : 40f;
        float pulse = 0.8f + 0.2f * MathF.Sin((float)_world.Time.RealTime * 6f);
        _ring.Draw(list, center, size, radius, RingColor.WithAlpha(RingColor.A / 255f * pulse));
    }

    // The pad's pointer, where the stick has put it: a small ring, filled while A holds it down.
    private void DrawGamepadPointer(DrawList list)
    {
        if (_world.Input.GamepadPointer is not { } screen) return;
        var at = _world.MainCamera.ScreenToPlane(screen);
        float side = _world.Input.State.PointerDown ? 48f : 64f;
        _ring.Draw(list, at, new Vector2(side, side), side / 2f, RingColor);
    }

    private void Press(Component target)
    {
        switch (target)
        {
            case Button button:
                _flashing = button.Object;
                _flashLeft = PressFlashSeconds;
                button.Object.Visual.PressFactor = button.PressedScale;
                button.Click();
                break;
            case TextInputField field:
                field.Focus();
                break;
        }
    }

    private void Flash(float dt)
    {
        if (_flashing is null) return;
        _flashLeft -= dt;
        if (_flashLeft > 0f) return;
        if (!_flashing.IsDestroyed) _flashing.Visual.PressFactor = 0f;
        _flashing = null;
    }

    private void MoveFocus(Component? target)
    {
        if (_focused is not null && _focused != target)
        {
            _earlier.Remove(_focused);
            _earlier.Add(_focused);
            if (_earlier.Count > EarlierKept) _earlier.RemoveAt(0);
        }
        _focused = target;
    }

    // The newest earlier focus still in reach; the one that went out of reach is kept, for when its panel is back.
    private Component? BackToEarlier()
    {
        var gone = _focused!;
        _earlier.RemoveAll(c => c.IsDestroyed);
        _earlier.Remove(gone);
        if (!gone.IsDestroyed) _earlier.Add(gone);
        if (_earlier.Count > EarlierKept) _earlier.RemoveAt(0);
        for (int i = _earlier.Count - 1; i >= 0; i--)
        {
            var c = _earlier[i];
            if (c == gone || !IsReachable(c)) continue;
            _earlier.RemoveAt(i);
            return c;
        }
        return null;
    }

    private void Step(int direction)
    {
        Collect();
        RingVisible = true;
        if (_candidates.Count == 0)
        {
            _focused = null;
            return;
        }
        int at = _focused is null ? -1 : _candidates.IndexOf(_focused);
        int next = at < 0
            ? (direction > 0 ? 0 : _candidates.Count - 1)
            : ((at + direction) % _candidates.Count + _candidates.Count) % _candidates.Count;
        MoveFocus(_candidates[next]);
    }

    /// <summary>The nearest candidate in a direction, favouring ones straight ahead; none there leaves the focus alone.</summary>
    private void Go(Vector2 direction)
    {
        Collect();
        if (_focused is null || !RingVisible)
        {
            RingVisible = true;
            if (_focused is null) Step(direction.X + direction.Y * -1f >= 0 ? 1 : -1);
            return;
        }
        var from = Bounds(_focused).Center;
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == _focused) continue;
            var d = Bounds(c).Center - from;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Only what lies that way counts: a button far to the side is not "to the right" however far right it is.
            if (aside > ahead * ConeSlope) continue;
            float score = ahead + 2.5f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        // Nothing that way: the focus stays where it is rather than jumping across the screen.
        if (best is not null) MoveFocus(best);
    }

    private void Collect()
    {
        _candidates.Clear();
        _world.Walk(_candidates, static (obj, into) =>
        {
            var components = obj.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button or TextInputField && components[i].IsActiveAndEnabled) into.Add(components[i]);
            return true;
        });
        _candidates.RemoveAll(c => !IsReachable(c));
        SortReadingOrder(_candidates);
    }

    private void SortReadingOrder(List<Component> items)
    {
        items.Sort((a, b) => Bounds(b).Center.Y.CompareTo(Bounds(a).Center.Y));
        // Rows: whatever sits level with a row's first element (within half its height) belongs to that row.
        int start = 0;
        while (start < items.Count)
        {
            var (first, size) = Bounds(items[start]);
            int end = start + 1;
            while (end < items.Count && first.Y - Bounds(items[end]).Center.Y < MathF.Max(size.Y, 1f) / 2f) end++;
            items.Sort(start, end - start, Comparer<Component>.Create((a, b) => Bounds(a).Center.X.CompareTo(Bounds(b).Center.X)));
            start = end;
        }
    }

    private bool IsReachable(Component c)
    {
        if (!c.IsActiveAndEnabled) return false;
        if (c is Button { Interactable: false }) return false;
        if (c is TextInputField { Interactable: false }) return false;
        var hit = _world.Input.HitTestUi(Bounds(c).Center);
        if (hit is null) return false;
        // The tap lands on the element itself or on a picture inside it.
        for (var o = hit.Object; o is not null; o = o.Parent)
        {
            if (o == c.Object) return true;
            if (o.Get<Button>() is { } other && other.IsActiveAndEnabled) return false;
        }
        return false;
    }

    private static (Vector2 Center, Vector2 Size) Bounds(Component c)
    {
        var obj = c.Object;
        var graphic = (c as Button)?.TargetGraphic ?? obj.Get<Graphic>();
        var rect = graphic?.RectSize ?? obj.Transform.Size;
        return (DrawnPlacement.Center(obj) - obj.Visual.Offset, rect * DrawnPlacement.Scale2D(obj) / obj.Visual.Scale);
    }

    private static void Consume(InputSystem input, params Key[] keys)
    {
        foreach (var key in keys) input.Consume(key);
    }
}
