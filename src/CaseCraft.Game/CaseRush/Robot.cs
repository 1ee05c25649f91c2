using System.Numerics;
using CaseCraft.Platform.Input;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;

namespace CaseCraft.Game.CaseRush;

/// <summary>
/// A paint-thief robot: it climbs out of its hatch, blinks for a moment and then rolls after the player. A tap
/// zaps it; touching the player loses the level. Solid, so blocks, kittens and other robots get in its way.
/// </summary>
public sealed class Robot : Component, ICollisionHandler, IColliderPointerHandler
{
    public CaseRushDirector? director;
    /// <summary>Seconds of game time it stands blinking after it appears.</summary>
    public float wakeDelay = CaseRushTuning.BuiltIn.RobotWarning;
    public float popTime = CaseRushTuning.BuiltIn.RobotPopTime;
    public SceneObject? look;

    private float _age;
    private bool _zapped;
    private bool _counted;

    protected override void Start()
    {
        _counted = true;
        director?.RobotArrived();
        Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
    }

    protected override void OnDestroy()
    {
        if (_counted) director?.RobotGone();
    }

    protected override void Update()
    {
        if (director is not { IsLive: true } || _zapped) return;
        _age += Time.DeltaTime;
        float grow = Math.Clamp(_age / popTime, 0f, 1f);
        // A little overshoot as it pops out of the hatch.
        float scale = grow < 1f ? 0.01f + grow * (1.25f - 0.25f * grow) : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (_age < wakeDelay || director.Player is not { } player) return;
        var p = Transform.Position;
        var to = new Vector2(player.Transform.Position.X - p.X, player.Transform.Position.Y - p.Y);
        float distance = to.Length();
        if (distance < 1f) return;
        float speed = director.Script?.robotSpeed ?? 120f;
        // A slow weave keeps a crowd of robots from rolling in one line.
        var side = new Vector2(-to.Y, to.X) / distance * MathF.Sin(_age * 2.3f + Object.Name.Length) * 0.35f;
        var step = (to / distance + side) * speed * Time.DeltaTime;
        Transform.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
        if (look.Present() && MathF.Abs(step.X) > 0.05f)
        {
            var s = look!.Transform.LocalScale;
            look.Transform.LocalScale = s with { X = MathF.Abs(s.X) * (step.X < 0 ? -1f : 1f) };
        }
    }

    public void OnPointerDown(PointerEvent e) => Zap();

    public void OnPointerDrag(PointerEvent e)
    {
    }

    public void OnPointerUp(PointerEvent e)
    {
    }

    /// <summary>Still there to be zapped: out of its hatch and not zapped yet.</summary>
    public bool Zappable => !_zapped && director is { IsLive: true } && _counted;

    public void Zap()
    {
        if (_zapped || director is not { IsLive: true }) return;
        _zapped = true;
        var p = Transform.Position;
        director.RobotZapped(new Vector2(p.X, p.Y));
        Object.Destroy();
    }

    public void OnCollisionEnter2D(Collider2D other)
    {
        // While it blinks its warning it cannot catch anyone: the player always gets that moment to step away.
        if (other.Tag == RushTags.Player && !_zapped && _age >= wakeDelay) director?.Caught(CaseRushDirector.CaughtByRobot);
    }

    public void OnCollisionStay2D(Collider2D other) => OnCollisionEnter2D(other);

    public void OnCollisionExit2D(Collider2D other)
    {
    }
}
