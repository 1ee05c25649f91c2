using System.Numerics;
using CaseCraft.Platform.Input;

namespace CaseCraft.Platform.Headless;

/// <summary>A gamepad played by hand: plug it in, hold and let go of buttons, tilt the stick; it keeps the rumbles it was sent.</summary>
public sealed class ScriptedGamepad
{
    private readonly List<(float Strength, float Seconds)> _rumbles = new();
    private GamepadButtons _held;
    private GamepadButtons _tapped;

    public bool Connected { get; set; }

    public string Name { get; set; } = "Scripted pad";

    /// <summary>Left stick, -1..1 each way (x right, y up).</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Right stick, -1..1 each way.</summary>
    public Vector2 RightStick { get; set; }

    public IReadOnlyList<(float Strength, float Seconds)> Rumbles => _rumbles;

    public void Hold(GamepadButtons buttons) => _held |= buttons;

    public void LetGo(GamepadButtons buttons) => _held &= ~buttons;

    /// <summary>Down for the next frame only, then up again.</summary>
    public void Tap(GamepadButtons buttons) => _tapped |= buttons;

    internal GamepadState Read()
    {
        var state = Connected ? new GamepadState(true, _held | _tapped, Stick, Name, RightStick) : GamepadState.None;
        _tapped = GamepadButtons.None;
        return state;
    }

    internal void Rumble(float strength, float seconds) => _rumbles.Add((strength, seconds));
}
