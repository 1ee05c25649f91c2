using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>The floor: a tap, or a finger dragged over it, sends the player there.</summary>
public sealed class FloorTap : Component, IColliderPointerHandler
{
    public PlayerMover? mover;

    public void OnPointerDown(PointerEvent e) => mover?.GoTo(e.World);

    public void OnPointerDrag(PointerEvent e) => mover?.GoTo(e.World);

    public void OnPointerUp(PointerEvent e)
    {
    }
}
