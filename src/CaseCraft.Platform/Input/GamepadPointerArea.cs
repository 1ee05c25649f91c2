using CaseCraft.Platform.Objects;

namespace CaseCraft.Platform.Input;

/// <summary>While active, the gamepad drives a pointer (left stick moves it, A holds it down): for scenes played with a finger.</summary>
public sealed class GamepadPointerArea : Component
{
    protected internal override void OnEnable() => World.Input.PointerWanted++;

    protected internal override void OnDisable() => World.Input.PointerWanted = Math.Max(0, World.Input.PointerWanted - 1);
}
