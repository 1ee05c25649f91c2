using System.Numerics;

namespace CaseCraft.Platform.Input;

/// <summary>
/// The first connected gamepad this frame: the buttons held, the left stick (-1..1, x right, y up), its name and
/// the right stick. The default is no pad at all.
/// </summary>
public readonly record struct GamepadState(bool Connected, GamepadButtons Held, Vector2 LeftStick, string Name = "", Vector2 RightStick = default)
{
    public static readonly GamepadState None = default;

    public bool IsHeld(GamepadButtons button) => (Held & button) == button && button != GamepadButtons.None;
}
