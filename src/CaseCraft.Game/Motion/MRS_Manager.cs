/*
 * Runs movement, rotation and scale as three separate channels that share one timing routine.
 * OnEnable or Start reaches AutoStart, which calls the Initialize method of each channel switched
 * on; that raises the channel's flags and has Restart swap its old sequence for a new
 * DelayManager. The sequence waits out the start delay, launches the tween through the channel's
 * handler, then uses the public flags and the captured tween to set the pause between repeats.
 * Flags must be raised before the sequence reads them, and a pause reaches only a tween that
 * FindTweens has stored.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.Tweens;

namespace CaseCraft.Game.Motion;

/// <summary>
/// Moves, rotates and scales its own object through tweens. It animates nothing itself: it decides
/// when each enabled channel starts (every activation, or once), waits an optional start delay, and
/// keeps a fixed or freshly drawn random pause before every replay of a looping tween.
/// </summary>
public sealed class MRS_Manager : Component
{
    /// <summary>
    /// OnEnable and Start test this in opposite senses, so a first activation starts the channels
    /// from one of them, not both.
    /// </summary>
    public bool isOnEnable = false;
    public MovementProperties movementProps = new();
    public RotationProperties rotationProps = new();
    public ScaleProperties scaleProps = new();
    /// <summary>
    /// Keeps the channel's pause loop going, and is cleared once no further pause needs setting. It
    /// stays true when no pause mode is on, so it does not tell whether the object is moving.
    /// </summary>
    public bool canMove = false;
    public bool canRorate = false;
    public bool canScale = false;
    /// <summary>
    /// Permission to draw the next random pause; it is false while the current pause and pass are
    /// being waited out.
    /// </summary>
    public bool setMoveDelay = false;
    public bool setRotationDelay = false;
    public bool setScaleDelay = false;
    public bool isSet = false;
    /// <summary>
    /// The strings from here to ignoreTimeScale are the argument keys handed to the tweens, so a
    /// changed value changes which argument is sent.
    /// </summary>
    public string xAxis = "x";
    public string yAxis = "y";
    public string zAxis = "z";
    public string easeType = "easetype";
    public string isLocal = "islocal";
    public string tweenTime = "time";
    public string loopType = "loopType";
    public string ignoreTimeScale = "ignoretimescale";
    public Tween? moveTween;
    public Tween? rotateTween;
    public Tween? scaleTween;
    public Vector3 tempPos = Vector3.Zero;

    // Gap after launch before the fixed pause is set, so the first pass is never delayed by it.
    private const double FixedPauseSettle = 0.05;
    // The random pause's upper end is widened slightly so the configured maximum itself can come up.
    private const float RandomPauseHeadroom = 0.01f;

    /// <summary>
    /// Indexed by the numeric value of Channel, so its length must cover every member of that enum.
    /// </summary>
    private readonly SequenceHandle?[] _sequences = new SequenceHandle?[3];

    private enum Channel
    {
        Move,
        Rotate,
        Scale,
    }

    /// <summary>
    /// One channel's timing values in a common shape, which lets DelayManager serve all three. It
    /// is a copy: later edits to the properties show only after another SettingsOf call.
    /// </summary>
    private readonly record struct PauseSettings(
        bool StartDelay,
        float StartDelaySeconds,
        bool IgnoreTimeScale,
        bool Fixed,
        float FixedValue,
        bool Random,
        float Min,
        float Max,
        float PassTime);

    protected override void OnEnable()
    {
        if (isOnEnable) AutoStart();
    }

    protected override void Start()
    {
        if (!isOnEnable) AutoStart();
    }

    private void AutoStart()
    {
        // Its loops sway and throb: a player who asked for stillness sees the object where it stands.
        if (World.Comfort.ReducedMotion) return;
        if (movementProps.moveNow == MoveNow.yes) InitializeMove();
        if (rotationProps.rotateNow == RotateNow.yes) InitializeRotate();
        if (scaleProps.scaleNow == ScaleNow.yes) InitializeScale();
        FindTweens();
    }

    /// <summary>
    /// Placement happens here, before any start delay, so the object waits at its starting point.
    /// With neither fromCurrentPosition nor moveFrom set, it starts from wherever it stands.
    /// </summary>
    public void InitializeMove()
    {
        var mp = movementProps;
        if (mp.fromCurrentPosition)
        {
            // The first start records the position and later ones return to it. An object first
            // started at x = 0 and stopped at x = 3 goes back to 0, rather than taking 3 as its
            // new origin.
            if (!isSet)
            {
                isSet = true;
                tempPos = mp.isLocal ? Transform.LocalPosition : Transform.Position;
            }
            else
            {
                PlaceAt(tempPos, mp.isLocal);
            }
        }
        else if (mp.moveFrom)
        {
            PlaceAt(mp.moveFromPosition, mp.isLocal);
        }
        canMove = true;
        // Raised again on each start because a sequence stopped during a random pause leaves it
        // false, and the new one could then never draw.
        setMoveDelay = true;
        Restart(Channel.Move, MovementDelayManager());
    }

    public void InitializeRotate()
    {
        canRorate = true;
        setRotationDelay = true;
        Restart(Channel.Rotate, RotationDelayManager());
    }

    public void InitializeScale()
    {
        canScale = true;
        setScaleDelay = true;
        Restart(Channel.Scale, ScaleDelayManager());
    }

    public void MovementHandler()
    {
        var mp = movementProps;
        var args = TargetArgs(mp.moveToPosition);
        AddPassArgs(args, mp.moveTime, mp.isLocal, mp.ignoreTimeScale, mp.easeType, mp.loopType);
        World.Tweens.MoveTo(Object, args);
    }

    public void ScaleHandler()
    {
        var sp = scaleProps;
        // Applied at launch, so during a start delay the object still shows its previous scale.
        if (sp.fromTo) Transform.LocalScale = sp.scaleFrom;
        var args = TargetArgs(sp.scaleTo);
        AddPassArgs(args, sp.scaleTime, sp.isLocal, sp.ignoreTimeScale, sp.easeType, sp.loopType);
        World.Tweens.ScaleTo(Object, args);
    }

    private void RotationHandler()
    {
        var rp = rotationProps;
        var args = TargetArgs(rp.rotationAngle);
        switch (rp.rotationType)
        {
            case RotationType.angle:
                break;
            case RotationType.rotations:
                // A bare number is no orientation to the tweens, so this mode keeps the current angles.
                args.Add("rotation", 360.0);
                break;
            default:
                // Any other rotation type leaves before RotateTo, so no rotation tween is created.
                return;
        }
        AddPassArgs(args, rp.rotationTime, rp.isLocal, rp.ignoreTimeScale, rp.easeType, rp.loopType);
        World.Tweens.RotateTo(Object, args);
    }

    private TweenArgs TargetArgs(Vector3 to) => new()
    {
        { xAxis, to.X },
        { yAxis, to.Y },
        { zAxis, to.Z },
    };

    private void AddPassArgs(TweenArgs args, float time, bool local, bool ignoresTimeScale, EaseType ease, LoopType loop)
    {
        args.Add(tweenTime, time);
        args.Add(isLocal, local);
        args.Add(ignoreTimeScale, ignoresTimeScale);
        // The member's name itself is the value sent, so renaming a member of EaseType or LoopType
        // changes what the tweens are asked for.
        args.Add(easeType, ease.ToString());
        args.Add(loopType, loop.ToString());
    }

    /// <summary>
    /// Records the tweens on the object at the moment of the call. If two share a kind the last one
    /// listed wins, and a kind that is absent leaves its field as it was.
    /// </summary>
    private void FindTweens()
    {
        foreach (var tween in World.Tweens.TweensOn(Object))
        {
            switch (tween.Kind)
            {
                case TweenKind.Move:
                    moveTween = tween;
                    break;
                case TweenKind.Rotate:
                    rotateTween = tween;
                    break;
                case TweenKind.Scale:
                    scaleTween = tween;
                    break;
            }
        }
    }

    private IEnumerator<Wait> MovementDelayManager() => DelayManager(Channel.Move);

    private IEnumerator<Wait> RotationDelayManager() => DelayManager(Channel.Rotate);

    private IEnumerator<Wait> ScaleDelayManager() => DelayManager(Channel.Scale);

    /// <summary>
    /// An iterator: calling it runs none of the body, which advances only once Restart has handed
    /// it to StartSequence.
    /// </summary>
    private IEnumerator<Wait> DelayManager(Channel channel)
    {
        var settings = SettingsOf(channel);
        if (settings.StartDelay)
            yield return settings.IgnoreTimeScale ? Wait.RealSeconds(settings.StartDelaySeconds) : Wait.Seconds(settings.StartDelaySeconds);

        Launch(channel);

        // Read again because the properties may have changed during the start delay.
        settings = SettingsOf(channel);
        // Ignoring the time scale affects the start delay, which then runs in real seconds, but
        // rules out both kinds of repeat pause.
        if ((!settings.Fixed && !settings.Random) || settings.IgnoreTimeScale) yield break;

        while (true)
        {
            if (!RunningFlag(channel)) yield break;
            settings = SettingsOf(channel);
            // Fixed wins when both modes are on; a fixed value of zero or less falls through to
            // the random mode.
            if (settings.Fixed && settings.FixedValue > 0f)
            {
                yield return Wait.Seconds(FixedPauseSettle);
                if (LiveTween(channel) is { } tween) tween.RepeatPause = settings.FixedValue;
                // One setting is enough for a fixed pause, so the cleared flag ends the loop on
                // the next frame.
                RunningFlag(channel) = false;
                yield return Wait.NextFrame;
            }
            else if (settings.Random && settings.Min >= 0f && settings.Max > 0f)
            {
                if (MayDrawFlag(channel) && LiveTween(channel) is { } tween)
                {
                    MayDrawFlag(channel) = false;
                    float pause = World.Random.Range(settings.Min, settings.Max + RandomPauseHeadroom);
                    tween.RepeatPause = pause;
                    // Covers the pause plus one pass, so each repeat gets one draw. With a range
                    // of 1 to 2 and a pass of 0.5, a draw of 1.4 waits 1.9 seconds before the
                    // next.
                    yield return Wait.Seconds(pause + settings.PassTime);
                    MayDrawFlag(channel) = true;
                }
                yield return Wait.NextFrame;
            }
            else
            {
                // Reached when the enabled mode has unusable values, such as a random maximum of
                // 0; the loop then ends.
                RunningFlag(channel) = false;
                yield return Wait.NextFrame;
            }
        }
    }

    // A second start of a channel supersedes the first one's timing, so two pause loops never run side by side.
    private void Restart(Channel channel, IEnumerator<Wait> sequence)
    {
        // Stops only the timing sequence; a tween it has already launched is not touched here.
        _sequences[(int)channel]?.Stop();
        _sequences[(int)channel] = StartSequence(sequence);
    }

    private void PlaceAt(Vector3 position, bool local)
    {
        if (local) Transform.LocalPosition = position;
        else Transform.Position = position;
    }

    private void Launch(Channel channel)
    {
        switch (channel)
        {
            case Channel.Move:
                MovementHandler();
                break;
            case Channel.Rotate:
                RotationHandler();
                break;
            case Channel.Scale:
                ScaleHandler();
                break;
        }
    }

    private PauseSettings SettingsOf(Channel channel) => channel switch
    {
        Channel.Move => new PauseSettings(
            movementProps.startDelay, movementProps.startMoveDelay, movementProps.ignoreTimeScale,
            movementProps.fixMoveDelay, movementProps.fixMoveDelayValue,
            movementProps.randomMoveDelay, movementProps.minMoveDelayValue, movementProps.maxMoveDelayValue,
            movementProps.moveTime),
        Channel.Rotate => new PauseSettings(
            rotationProps.startDelay, rotationProps.startRotationDelay, rotationProps.ignoreTimeScale,
            rotationProps.fixRotationDelay, rotationProps.fixRotationDelayValue,
            rotationProps.randomRotationDelay, rotationProps.minRotationDelayValue, rotationProps.maxRotationDelayValue,
            rotationProps.rotationTime),
        _ => new PauseSettings(
            scaleProps.startDelay, scaleProps.startScaleDelay, scaleProps.ignoreTimeScale,
            scaleProps.fixScaleDelay, scaleProps.fixScaleDelayValue,
            scaleProps.randomScaleDelay, scaleProps.minScaleDelayValue, scaleProps.maxScaleDelayValue,
            scaleProps.scaleTime),
    };

    /// <summary>
    /// Treats a finished tween like a missing one, so callers never set a pause on a dead tween.
    /// </summary>
    private Tween? LiveTween(Channel channel)
    {
        var tween = channel switch
        {
            Channel.Move => moveTween,
            Channel.Rotate => rotateTween,
            _ => scaleTween,
        };
        return tween is { IsAlive: true } ? tween : null;
    }

    // The channel's flags are the public fields scene data and tests read, so they are reached by reference.
    private ref bool RunningFlag(Channel channel)
    {
        switch (channel)
        {
            case Channel.Move: return ref canMove;
            case Channel.Rotate: return ref canRorate;
            default: return ref canScale;
        }
    }

    private ref bool MayDrawFlag(Channel channel)
    {
        switch (channel)
        {
            case Channel.Move: return ref setMoveDelay;
            case Channel.Rotate: return ref setRotationDelay;
            default: return ref setScaleDelay;
        }
    }
}
