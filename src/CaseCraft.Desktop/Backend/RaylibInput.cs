using System.Text;
using CaseCraft.Platform.Input;
using Raylib_cs;

namespace CaseCraft.Desktop.Backend;

/// <summary>
/// Mouse and keyboard as the engine's one pointer: left button is the finger, the position is in design-space
/// screen pixels (null over the bars). Typed characters and the editing keys pass through; F11, Alt+Enter and
/// F12 are the host's and never reach the game. The library keeps only the mouse button's state once a frame, so
/// the button's presses and releases come from <see cref="MouseButtonHook"/> through a <see cref="PressQueue"/>:
/// a click pressed and released between two frames still counts. The first connected gamepad is read too, and
/// takes the rumble.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly Func<Letterbox> _frame;
    private readonly PressQueue _presses;
    private readonly StringBuilder _typed = new();
    private readonly List<Key> _keys = new();
    private readonly List<Key> _held = new();
    // One frame's presses, read in full before any is mapped (a modifier pressed early in them counts for the rest).
    private readonly List<KeyboardKey> _batch = new();
    private bool _everFocused;
    private bool _fullscreenAsked;
    private bool _screenshotAsked;

    public RaylibInput(Func<Letterbox> frame, PressQueue? presses = null)
    {
        _frame = frame;
        _presses = presses ?? new PressQueue();
    }

    /// <summary>Whether F11 or Alt+Enter was pressed since the last call.</summary>
    public bool TakeFullscreenToggle()
    {
        bool asked = _fullscreenAsked;
        _fullscreenAsked = false;
        return asked;
    }

    /// <summary>Whether F12 was pressed since the last call.</summary>
    public bool TakeScreenshot()
    {
        bool asked = _screenshotAsked;
        _screenshotAsked = false;
        return asked;
    }

    public InputState Poll()
    {
        var pointer = _frame().WindowToScreen(Raylib.GetMousePosition());
        bool down = _presses.Next(Raylib.IsMouseButtonDown(MouseButton.Left));

        _typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
            if (cp >= 0x20 && cp != 0x7F && Rune.IsValid(cp)) _typed.Append(new Rune(cp).ToString());

        _keys.Clear();
        // Presses come from the library's queue: a key let go before the frame read its state (a quick tap)
        // is still in there, where the per-frame state has already forgotten it.
        // The host's keys come from the same queue, so a tap of F11 or F12 shorter than a frame counts too.
        _batch.Clear();
        for (int code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed()) _batch.Add((KeyboardKey)code);
        bool altHeld = Alt();
        for (int i = 0; i < _batch.Count; i++)
        {
            int code = (int)_batch[i];
            switch (HostKeyAt(_batch, i, altHeld))
            {
                case HostKey.Fullscreen:
                    _fullscreenAsked = true;
                    continue;
                case HostKey.Screenshot:
                    _screenshotAsked = true;
                    continue;
            }
            if ((Control() ? MapWithControl((KeyboardKey)code, Shift()) : Map((KeyboardKey)code, Shift())) is Key key && !_keys.Contains(key)) _keys.Add(key);
        }
        // Held editing keys repeat, as in any text field.
        Repeated(KeyboardKey.Backspace, Key.Backspace);
        Repeated(KeyboardKey.Delete, Key.Delete);
        Repeated(KeyboardKey.Left, Key.Left);
        Repeated(KeyboardKey.Right, Key.Right);
        // Keyboard navigation of the menus repeats too; Shift turns Tab around.
        Repeated(KeyboardKey.Tab, Shift() ? Key.BackTab : Key.Tab);
        Repeated(KeyboardKey.Up, Key.Up);
        Repeated(KeyboardKey.Down, Key.Down);

        _held.Clear();
        Held(KeyboardKey.Up, KeyboardKey.W, Key.Up);
        Held(KeyboardKey.Down, KeyboardKey.S, Key.Down);
        Held(KeyboardKey.Left, KeyboardKey.A, Key.Left);
        Held(KeyboardKey.Right, KeyboardKey.D, Key.Right);
        if (Raylib.IsKeyDown(KeyboardKey.Space)) _held.Add(Key.Space);
        if (Control()) _held.Add(Key.Control);
        Held(KeyboardKey.LeftAlt, KeyboardKey.RightAlt, Key.Alt);
        Held(KeyboardKey.LeftShift, KeyboardKey.RightShift, Key.Shift);

        return new InputState(pointer, down, _typed.Length == 0 ? "" : _typed.ToString(), _keys.Count == 0 ? Array.Empty<Key>() : _keys.ToArray())
        {
            WindowUnfocused = Unfocused(),
            Wheel = Raylib.GetMouseWheelMove(),
            MiddleDown = Raylib.IsMouseButtonDown(MouseButton.Middle),
            // The list itself: it is read within the frame, and a copy would be garbage every frame a key is held.
            KeysHeld = _held,
            Gamepad = ReadGamepad(),
        };
    }

    private int _pad = -1;
    private string _padName = "";

    // The first pad the library sees; it notices pads plugged in or out while the game runs.
    private GamepadState ReadGamepad()
    {
        if (_pad < 0 || !Raylib.IsGamepadAvailable(_pad))
        {
            _pad = -1;
            for (int i = 0; i < 4 && _pad < 0; i++)
                if (Raylib.IsGamepadAvailable(i)) _pad = i;
            if (_pad < 0) return GamepadState.None;
            // Read once per pad: the library hands back a new string on every call.
            _padName = Raylib.GetGamepadName_(_pad) ?? "";
        }
        var held = GamepadButtons.None;
        foreach (var (button, mapped) in PadButtons)
            if (Raylib.IsGamepadButtonDown(_pad, button)) held |= mapped;
        // The library's y axis points down; the engine's points up.
        var stick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY));
        var right = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightY));
        return new GamepadState(true, held, stick, _padName, right);
    }

    public void Rumble(float strength, float seconds)
    {
        if (_pad >= 0) Raylib.SetGamepadVibration(_pad, strength, strength, seconds);
    }

    /// <summary>The engine's button for a pad button the library names by its place on the pad; None for those the game does not read.</summary>
    public static GamepadButtons PadButtonOf(GamepadButton button)
    {
        foreach (var (from, mapped) in PadButtons)
            if (from == button) return mapped;
        return GamepadButtons.None;
    }

    private static readonly (GamepadButton Button, GamepadButtons Mapped)[] PadButtons =
    {
        (GamepadButton.LeftFaceUp, GamepadButtons.Up),
        (GamepadButton.LeftFaceDown, GamepadButtons.Down),
        (GamepadButton.LeftFaceLeft, GamepadButtons.Left),
        (GamepadButton.LeftFaceRight, GamepadButtons.Right),
        (GamepadButton.RightFaceDown, GamepadButtons.A),
        (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.RightFaceLeft, GamepadButtons.X),
        (GamepadButton.RightFaceUp, GamepadButtons.Y),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.MiddleLeft, GamepadButtons.Back),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
    };

    // A window that never had the focus (a bare X server with no window manager gives it to no one) counts as
    // focused: only losing a focus it had means the player went elsewhere.
    private bool Unfocused()
    {
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        return _everFocused && !focused;
    }

    /// <summary>What the host does for a key pressed: F11 and Alt+Enter switch fullscreen, F12 takes a screenshot.</summary>
    public static HostKey HostKeyOf(KeyboardKey key, bool alt) => key switch
    {
        KeyboardKey.F11 => HostKey.Fullscreen,
        KeyboardKey.Enter or KeyboardKey.KpEnter when alt => HostKey.Fullscreen,
        KeyboardKey.F12 => HostKey.Screenshot,
        _ => HostKey.None,
    };

    /// <summary>
    /// The host key of the key at <paramref name="index"/> of one frame's presses. Alt counts when it is held or was
    /// pressed earlier in the same frame: a quick Alt+Enter on a slow frame has let go of Alt before the keys are read.
    /// </summary>
    public static HostKey HostKeyAt(IReadOnlyList<KeyboardKey> presses, int index, bool altHeld)
    {
        bool alt = altHeld;
        for (int i = 0; i < index && !alt; i++) alt = presses[i] is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
        return HostKeyOf(presses[index], alt);
    }

    private static bool Alt() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static bool Control() => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

    /// <summary>The game's key for a keyboard key pressed with Ctrl: undo, redo, duplicate, select all and zoom, as in every editor.</summary>
    public static Key? MapWithControl(KeyboardKey key, bool shift = false) => key switch
    {
        KeyboardKey.Z => shift ? Key.Redo : Key.Undo,
        KeyboardKey.Y => Key.Redo,
        KeyboardKey.D => Key.Duplicate,
        KeyboardKey.A => Key.SelectAll,
        KeyboardKey.Equal or KeyboardKey.KpAdd => Key.ZoomIn,
        KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.ZoomOut,
        _ => Map(key, shift),
    };

    private static bool Shift() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    /// <summary>The game's key for a keyboard key; null for keys the game does not read (F11 and F12 are the host's).</summary>
    public static Key? Map(KeyboardKey key, bool shift = false) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.Tab => shift ? Key.BackTab : Key.Tab,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Space => Key.Space,
        _ => null,
    };

    private void Held(KeyboardKey arrow, KeyboardKey letter, Key mapped)
    {
        if (Raylib.IsKeyDown(arrow) || Raylib.IsKeyDown(letter)) _held.Add(mapped);
    }

    private void Repeated(KeyboardKey key, Key mapped)
    {
        if (Raylib.IsKeyPressedRepeat(key) && !_keys.Contains(mapped)) _keys.Add(mapped);
    }
}
