using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using System.Numerics;

namespace CaseCraft.Game.Studio;

/// <summary>A touch area that follows the pointer from its press until the release, wherever it goes.</summary>
public sealed class PressArea : Component, IPointerDownHandler
{
    /// <summary>The pointer in design units from the area's centre, at the press and every frame while held.</summary>
    public Action<Vector2>? Held;
    public Action? Pressed;
    public Action? Released;

    private bool _held;

    public void OnPointerDown(PointerEvent e)
    {
        _held = true;
        Pressed?.Invoke();
        Held?.Invoke(e.World - new Vector2(Transform.Position.X, Transform.Position.Y));
    }

    protected override void Update()
    {
        if (!_held) return;
        var pointer = World.Input.PointerFor(this);
        if (!pointer.Down)
        {
            _held = false;
            Released?.Invoke();
            return;
        }
        Held?.Invoke(pointer.Event.World - new Vector2(Transform.Position.X, Transform.Position.Y));
    }
}
