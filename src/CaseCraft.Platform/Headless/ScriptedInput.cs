using System.Numerics;
using CaseCraft.Platform.Input;

namespace CaseCraft.Platform.Headless;

/// <summary>Input set by hand: tests and scripted runs move, press and type through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Key> _keys = new();
    private readonly List<Key> _held = new();
    private string _typed = "";
    private float _wheel;

    private bool _down;
    private bool _pressedSincePoll;

    public Vector2? Pointer { get; set; }

    /// <summary>A press and release set between two frames still reach the game, as one tap.</summary>
    public bool PointerDown
    {
        get => _down;
        set
        {
            if (value && !_down) _pressedSincePoll = true;
            _down = value;
        }
    }

    /// <summary>The middle mouse button, held while true.</summary>
    public bool MiddleDown { get; set; }

    /// <summary>Plays the window losing the focus (true) and getting it back (false).</summary>
    public bool WindowUnfocused { get; set; }

    /// <summary>The pad, unplugged until a test sets <see cref="ScriptedGamepad.Connected"/>.</summary>
    public ScriptedGamepad Gamepad { get; } = new();

    public void Rumble(float strength, float seconds) => Gamepad.Rumble(strength, seconds);

    public void Type(string text) => _typed += text;

    public void PressKey(Key key) => _keys.Add(key);

    /// <summary>Turns the mouse wheel by this many notches before the next frame.</summary>
    public void Wheel(float notches) => _wheel += notches;

    /// <summary>Holds a key down (steering, Space, Ctrl) until <see cref="LetGo"/>.</summary>
    public void Hold(Key key)
    {
        if (!_held.Contains(key)) _held.Add(key);
    }

    public void LetGo(Key key) => _held.Remove(key);

    public InputState Poll()
    {
        var state = new InputState(Pointer, PointerDown, _typed, _keys.ToArray(), PointerTapped: _pressedSincePoll && !_down)
        {
            WindowUnfocused = WindowUnfocused,
            KeysHeld = _held,
            Wheel = _wheel,
            MiddleDown = MiddleDown,
            Gamepad = Gamepad.Read(),
        };
        _wheel = 0f;
        _pressedSincePoll = false;
        _typed = "";
        _keys.Clear();
        return state;
    }
}
