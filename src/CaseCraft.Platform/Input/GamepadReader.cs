using System.Numerics;
using CaseCraft.Platform.Data;

namespace CaseCraft.Platform.Input;

/// <summary>
/// Turns the gamepad into what the keyboard and the finger already do, so every screen that works from the
/// keyboard works from the pad: the D-pad or the left stick gives the arrow keys (repeating while held),
/// A gives Enter, B and Start give Esc. Where a scene asks for a pointer, the left stick moves one and A holds
/// it down instead; the mouse takes over again as soon as it moves. Pads come and go at any time.
/// </summary>
internal sealed class GamepadReader
{
    public const float StickDeadZone = 0.2f;
    private const float DirectionOn = 0.55f, DirectionOff = 0.35f;
    private const float RepeatDelay = 0.4f, RepeatEvery = 0.12f;
    /// <summary>Design pixels a second at full tilt: the screen's width in about a second.</summary>
    public const float PointerSpeed = 1100f;

    private static readonly (GamepadButtons Button, Key Key)[] Directions =
    {
        (GamepadButtons.Up, Key.Up), (GamepadButtons.Down, Key.Down), (GamepadButtons.Left, Key.Left), (GamepadButtons.Right, Key.Right),
    };

    private readonly List<Key> _keys = new();
    private readonly List<Key> _held = new();
    private readonly float[] _heldFor = new float[4];
    private GamepadButtons _previous, _stickDirections;
    private bool _connected;
    private Vector2? _lastMouse;

    public GamepadState State { get; private set; }

    /// <summary>Pressed on the pad this frame (an edge, not a hold).</summary>
    public GamepadButtons Pressed { get; private set; }

    /// <summary>The left stick past its dead zone, else zero.</summary>
    public Vector2 Stick => State.LeftStick.Length() < StickDeadZone ? Vector2.Zero : State.LeftStick;

    /// <summary>The right stick past the same dead zone, else zero.</summary>
    public Vector2 RightStick => State.RightStick.Length() < StickDeadZone ? Vector2.Zero : State.RightStick;

    /// <summary>The pad's own pointer, in design-space screen pixels, while it is the one in charge.</summary>
    public Vector2? Pointer { get; private set; }

    public InputState Apply(InputState raw, float dt, bool pointerWanted, Vector2 lastPointer, Vector2 screen)
    {
        var pad = raw.Gamepad;
        if (pad.Connected != _connected)
        {
            _connected = pad.Connected;
            Log.Info(pad.Connected ? $"Gamepad connected: {(pad.Name.Length > 0 ? pad.Name : "unnamed")}." : "Gamepad disconnected.");
            _previous = GamepadButtons.None;
            _stickDirections = GamepadButtons.None;
            Array.Clear(_heldFor);
        }
        State = pad;
        if (!pad.Connected)
        {
            Pressed = GamepadButtons.None;
            Pointer = null;
            return raw;
        }

        var held = pad.Held;
        // In pointer mode the stick is the pointer's; the D-pad still moves the focus.
        if (!pointerWanted) held |= StickDirections(pad.LeftStick);
        else _stickDirections = GamepadButtons.None;
        Pressed = held & ~_previous;
        _previous = held;

        _keys.Clear();
        _keys.AddRange(raw.KeysPressed);
        for (int i = 0; i < Directions.Length; i++)
        {
            var (button, key) = Directions[i];
            if ((held & button) == 0) { _heldFor[i] = 0f; continue; }
            float before = _heldFor[i];
            _heldFor[i] += dt;
            bool repeat = before >= RepeatDelay && Math.Floor((before - RepeatDelay) / RepeatEvery) != Math.Floor((_heldFor[i] - RepeatDelay) / RepeatEvery);
            bool crossed = before < RepeatDelay && _heldFor[i] >= RepeatDelay;
            if ((Pressed & button) != 0 || repeat || crossed) Add(key);
        }
        if ((Pressed & (GamepadButtons.B | GamepadButtons.Start)) != 0) Add(Key.Escape);

        _held.Clear();
        _held.AddRange(raw.KeysHeld);
        for (int i = 0; i < Directions.Length; i++)
            if ((held & Directions[i].Button) != 0 && !_held.Contains(Directions[i].Key)) _held.Add(Directions[i].Key);

        var pointer = raw.Pointer;
        bool down = raw.PointerDown;
        bool tapped = raw.PointerTapped;
        if (pointerWanted)
        {
            bool mouseMoved = raw.Pointer is { } mouse && _lastMouse is { } last && Vector2.DistanceSquared(mouse, last) > 1f;
            _lastMouse = raw.Pointer ?? _lastMouse;
            if (mouseMoved || raw.PointerDown) Pointer = null;
            var stick = Stick;
            if (stick != Vector2.Zero || pad.IsHeld(GamepadButtons.A))
            {
                var from = Pointer ?? lastPointer;
                Pointer = Vector2.Clamp(from + stick * PointerSpeed * dt, Vector2.Zero, screen);
            }
            if (Pointer is { } p)
            {
                pointer = p;
                down = pad.IsHeld(GamepadButtons.A);
                tapped = false;
            }
        }
        else
        {
            Pointer = null;
            _lastMouse = raw.Pointer;
            if ((Pressed & GamepadButtons.A) != 0) Add(Key.Enter);
        }

        return raw with
        {
            Pointer = pointer,
            PointerDown = down,
            PointerTapped = tapped,
            // A new list only on a frame the pad pressed something: frames allocate nothing.
            KeysPressed = _keys.Count == raw.KeysPressed.Count ? raw.KeysPressed : _keys.ToArray(),
            KeysHeld = _held,
        };
    }

    private void Add(Key key)
    {
        if (!_keys.Contains(key)) _keys.Add(key);
    }

    // With a little give either side of the threshold, so a stick resting near it does not chatter.
    private GamepadButtons StickDirections(Vector2 stick)
    {
        var result = GamepadButtons.None;
        result |= Axis(stick.Y, GamepadButtons.Up, GamepadButtons.Down);
        result |= Axis(stick.X, GamepadButtons.Right, GamepadButtons.Left);
        _stickDirections = result;
        return result;
    }

    private GamepadButtons Axis(float value, GamepadButtons positive, GamepadButtons negative)
    {
        if (value >= ((_stickDirections & positive) != 0 ? DirectionOff : DirectionOn)) return positive;
        if (-value >= ((_stickDirections & negative) != 0 ? DirectionOff : DirectionOn)) return negative;
        return GamepadButtons.None;
    }
}
