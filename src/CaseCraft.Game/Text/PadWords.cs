using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Text;

/// <summary>
/// Watches which hands the player is using: a gamepad button or a tilted stick brings the pad's words
/// ("PRESS A"), the mouse moved or pressed brings the mouse's back ("CLICK"). One per world, on a layer kept
/// across scenes.
/// </summary>
public sealed class PadWords : Component
{
    private const float StickDeadZone = 0.3f;
    private const GamepadButtons AnyButton = (GamepadButtons)0xFFF;
    private Vector2? _pointer;

    protected override void Update()
    {
        var input = World.Input;
        var pad = input.Gamepad;
        var state = input.State;
        bool mouse = state.PointerDown || state.PointerTapped || (state.Pointer is { } p && _pointer is { } was && p != was);
        if (state.Pointer is { } now) _pointer = now;
        bool pressed = input.WasPressed(AnyButton, this) || pad.Held != GamepadButtons.None;
        if (pad.Connected && (pressed || pad.LeftStick.Length() > StickDeadZone)) Texts.UsePadWords(true);
        else if (mouse) Texts.UsePadWords(false);
    }
}
