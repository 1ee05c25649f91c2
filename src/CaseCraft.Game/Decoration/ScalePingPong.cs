using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;

namespace CaseCraft.Game.Decoration;

/// <summary>
/// The gentle pulse of a resting tool: shrinks to 90 % and back, optionally resting between pulses.
/// Disabling the component freezes the pulse where it is; enabling it resumes from there.
/// </summary>
public sealed class ScalePingPong : Component
{
    private const float SameScaleSquared = 1e-10f;

    /// <summary>Scale units per second, measured as the straight-line distance between scale vectors.</summary>
    public float MoveSpeed = 0.5f;
    public bool canWait;
    /// <summary>Seconds of real time, so the pulse keeps inviting a touch while the game is paused.</summary>
    public float waitTime;
    public Vector3 InitialScale;
    public Vector3 TargetScale;
    public bool isUp;
    public bool canScale;

    private SequenceHandle? _pause;
    private bool _started;

    protected override void Start()
    {
        _started = true;
        canScale = true;
        InitialScale = Transform.LocalScale;
        TargetScale = Transform.LocalScale * 0.9f;
    }

    protected override void OnEnable()
    {
        // A pause cut short by the object's deactivation would leave the pulse frozen for good.
        if (_started && _pause is { IsRunning: false } && !canScale)
        {
            _pause = null;
            canWait = true;
        }
    }

    protected override void Update()
    {
        if (World.Comfort.ReducedMotion)
        {
            if (_started) Transform.LocalScale = InitialScale;
            return;
        }
        if (!canScale)
        {
            if (canWait)
            {
                canWait = false;
                _pause = StartSequence(Pause());
            }
            return;
        }
        if (!isUp)
        {
            if (StepToward(TargetScale)) isUp = true;
        }
        else if (StepToward(InitialScale))
        {
            isUp = false;
            if (canWait) canScale = false;
        }
    }

    private bool StepToward(Vector3 target)
    {
        var current = Transform.LocalScale;
        var to = target - current;
        float step = MoveSpeed * Time.DeltaTime;
        float distance = to.Length();
        var next = distance <= step || distance == 0f ? target : current + to / distance * step;
        Transform.LocalScale = next;
        return Vector3.DistanceSquared(next, target) < SameScaleSquared;
    }

    private IEnumerator<Wait> Pause()
    {
        yield return Wait.RealSeconds(waitTime);
        canScale = true;
        canWait = !canWait;
        _pause = null;
    }
}
