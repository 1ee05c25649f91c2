using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// The floor: a tap on or near a robot zaps it and moves nobody; a tap clear of every robot, or a finger
/// dragged on from it, sends the player there.
/// </summary>
public sealed class FloorTap : Component, IColliderPointerHandler
{
    public PlayerMover? mover;
    /// <summary>How far from a robot's centre a tap still zaps it (its body is about 56 across each way).</summary>
    public float zapReach = 115f;

    // A press that zapped keeps its drag from walking, so a near miss never walks the player into the robot.
    private bool _zapped;

    public void OnPointerDown(PointerEvent e)
    {
        var robot = NearestRobot(e.World);
        _zapped = robot is not null;
        if (robot is not null) robot.Zap();
        else mover?.GoTo(e.World);
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (!_zapped) mover?.GoTo(e.World);
    }

    public void OnPointerUp(PointerEvent e) => _zapped = false;

    private Robot? NearestRobot(Vector2 at)
    {
        Robot? nearest = null;
        float best = zapReach;
        foreach (var robot in World.FindObjectsOfType<Robot>())
        {
            var p = robot.Transform.Position;
            float distance = Vector2.Distance(at, new Vector2(p.X, p.Y));
            if (distance > best || !robot.Zappable) continue;
            best = distance;
            nearest = robot;
        }
        return nearest;
    }
}
