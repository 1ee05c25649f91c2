using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// While this object is pressed, its target is placed once at a point taken from the press; the release
/// puts the target back where it was before the first frame. Holding and moving does not move it.
/// </summary>
public sealed class PositionToTouchPoint : Component, IColliderPointerHandler
{
    public SceneObject? _Target;
    /// <summary>True: the target goes to the pointer's world point; false: onto this object's own x/y.</summary>
    public bool isCanvasObject;
    public Vector3 screenPoint;
    public Vector3 offset;
    public Vector3 initialPosition;
    public float deltaX;
    public float deltaY;

    protected override void Start()
    {
        if (_Target.Present()) initialPosition = _Target!.Transform.LocalPosition;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!_Target.Present()) return;
        var camera = World.MainCamera;
        if (isCanvasObject)
        {
            screenPoint = camera.WorldToScreen(new Vector3(e.Screen, 0f));
            _Target!.Transform.Position = camera.ScreenToWorld(new Vector3(e.Screen, screenPoint.Z));
            return;
        }
        var p = camera.ScreenToWorld(new Vector3(e.Screen, 0f));
        var own = Transform.Position;
        deltaX = p.X - own.X;
        deltaY = p.Y - own.Y;
        _Target!.Transform.Position = new Vector3(p.X - deltaX, p.Y - deltaY, 0f);
    }

    public void OnPointerDrag(PointerEvent e)
    {
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (_Target.Present()) _Target!.Transform.LocalPosition = initialPosition;
    }
}
