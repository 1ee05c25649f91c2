using System.Numerics;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// Walks the player with the arrow keys or W A S D, the on-screen pad, a gamepad's stick or D-pad, or towards a
/// point tapped on the floor (keys and pads take over from a tapped point). Stays inside the play area and faces
/// the way it walks. A gamepad's A or X zaps the nearest robot, as a tap on it would.
/// </summary>
public sealed class PlayerMover : Component
{
    public float speed = CaseRushTuning.BuiltIn.PlayerSpeed;
    public Vector2 areaMin = new(-450f, -560f);
    public Vector2 areaMax = new(450f, 600f);
    public DirectionPad? pad;
    public CaseRushDirector? director;
    /// <summary>The picture that turns to face the way the player walks.</summary>
    public SceneObject? look;
    /// <summary>Plays while the player walks.</summary>
    public AnimationPlayer? walk;
    /// <summary>Shown where a tap sent the player.</summary>
    public SceneObject? marker;

    private Vector2? _target;

    public Vector2? Target => _target;

    public bool Moving { get; private set; }

    public void GoTo(Vector2 world)
    {
        if (director is { IsLive: false }) return;
        _target = Vector2.Clamp(world, areaMin, areaMax);
        if (marker.Present())
        {
            marker!.Transform.Position = new Vector3(_target.Value, 0f);
            marker.SetActive(true);
        }
    }

    protected override void Update()
    {
        Moving = false;
        if (director is { IsLive: false })
        {
            SetWalking(false);
            return;
        }
        var input = World.Input;
        var steer = Vector2.Zero;
        if (input.IsHeld(Key.Left, this)) steer.X -= 1f;
        if (input.IsHeld(Key.Right, this)) steer.X += 1f;
        if (input.IsHeld(Key.Up, this)) steer.Y += 1f;
        if (input.IsHeld(Key.Down, this)) steer.Y -= 1f;
        if (pad.Present() && pad!.IsActiveAndEnabled) steer += pad.Direction;
        steer += input.GamepadStickFor(this);
        if (input.WasPressed(GamepadButtons.A | GamepadButtons.X, this)) ZapNearest();

        var p = new Vector2(Transform.Position.X, Transform.Position.Y);
        float step = speed * Time.DeltaTime;
        Vector2 move = Vector2.Zero;
        if (steer != Vector2.Zero)
        {
            ClearTarget();
            move = Vector2.Normalize(steer) * step;
        }
        else if (_target is { } target)
        {
            var to = target - p;
            float distance = to.Length();
            if (distance <= step)
            {
                move = to;
                ClearTarget();
            }
            else move = to / distance * step;
        }
        if (move != Vector2.Zero)
        {
            Moving = true;
            var next = Vector2.Clamp(p + move, areaMin, areaMax);
            Transform.Position = new Vector3(next, Transform.Position.Z);
            if (look.Present() && MathF.Abs(move.X) > 0.01f)
            {
                var s = look!.Transform.LocalScale;
                look.Transform.LocalScale = s with { X = MathF.Abs(s.X) * (move.X < 0 ? -1f : 1f) };
            }
        }
        SetWalking(Moving);
    }

    private void ZapNearest()
    {
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        Robot? nearest = null;
        float best = float.MaxValue;
        foreach (var robot in World.FindObjectsOfType<Robot>())
        {
            if (!robot.Zappable) continue;
            var p = robot.Transform.Position;
            float d = Vector2.DistanceSquared(at, new Vector2(p.X, p.Y));
            if (d < best)
            {
                best = d;
                nearest = robot;
            }
        }
        nearest?.Zap();
    }

    private void ClearTarget()
    {
        _target = null;
        if (marker.Present()) marker!.SetActive(false);
    }

    private void SetWalking(bool walking)
    {
        if (walk.Present() && walk!.Enabled != walking) walk.Enabled = walking;
    }
}
