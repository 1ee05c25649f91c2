/*
 * Tests the component that moves, rotates and scales its object through tweens: when each channel
 * starts, how repeats pause, and what deactivation does. Build creates one object in a fresh scene
 * and adds the configured component, and each test then steps the world and reads the transform or
 * the running tweens. Most tests start from LoopingMove, a linear move of 10 units in one second,
 * so the expected position is ten times the seconds into the pass. Steps of a tenth of a second
 * make the pass boundaries fall on whole frames.
 */
using System.Numerics;
using CaseCraft.Game.Motion;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Time;
using CaseCraft.Platform.Tweens;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Motion;

public sealed class MRS_ManagerTests : IDisposable
{
    // Frames of a tenth of a second keep pass boundaries on whole frames.
    private const double Tick = 0.1;

    private readonly TestWorld _tw = new();
    /// <summary>
    /// Both fields are set by Build, which has to run before the helpers below are used.
    /// </summary>
    private SceneObject _obj = null!;
    private MRS_Manager _mrs = null!;

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// The order matters: the time scale and the object's starting transform are set before the
    /// component is added, so it finds them in place when it starts. The settings are handed to Add
    /// for the same reason.
    /// </summary>
    private void Build(Action<MRS_Manager> configure, Action<SceneObject>? prepare = null, float timeScale = 1f)
    {
        _tw.Load("Motion", world =>
        {
            world.Pause.Set(PauseReason.Scene, timeScale: timeScale, audioPaused: false);
            _obj = world.CreateObject("Panel");
            prepare?.Invoke(_obj);
            _mrs = _obj.Add(configure);
        });
    }

    /// <summary>
    /// A shared starting point that tests adjust afterwards. With LoopType.none the move runs once
    /// and stays at 10.
    /// </summary>
    private static void LoopingMove(MRS_Manager m, LoopType loop = LoopType.loop)
    {
        var mp = m.movementProps;
        mp.moveNow = MoveNow.yes;
        mp.loopType = loop;
        mp.easeType = EaseType.linear;
        mp.moveToPosition = new Vector3(10, 0, 0);
        mp.moveTime = 1f;
        mp.isLocal = true;
    }

    /// <summary>
    /// Rounding is needed because 0.3 / 0.1 comes out just below 3 in floating point, and a plain
    /// cast would step only 2 frames.
    /// </summary>
    private void Seconds(double seconds) => _tw.Step((int)Math.Round(seconds / Tick), Tick);

    private float X => _obj.Transform.LocalPosition.X;

    /// <summary>
    /// Asks the world each time, so a finished tween no longer shows up.
    /// </summary>
    private IReadOnlyList<Tween> Tweens => _tw.World.Tweens.TweensOn(_obj);

    /// <summary>
    /// With the pause, the first pass ends at 1 second and the object waits at 0 until 3, so X is 0
    /// at 1.5. On real time the pause is dropped, and 1.5 seconds is already the middle of the
    /// second pass, at 5.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void Fixed_pause_separates_passes_by_two_seconds_unless_on_real_time(bool ignoreTimeScale, float xAtOneAndAHalf)
    {
        Build(m =>
        {
            LoopingMove(m);
            m.movementProps.ignoreTimeScale = ignoreTimeScale;
            m.movementProps.fixMoveDelay = true;
            m.movementProps.fixMoveDelayValue = 2f;
        });

        Seconds(0.5);
        Assert.Equal(5f, X, 3);
        Seconds(1.0);
        Assert.Equal(xAtOneAndAHalf, X, 3);
        if (ignoreTimeScale) return;

        Assert.Same(_mrs.moveTween, Assert.Single(Tweens));
        Assert.Equal(2f, _mrs.moveTween!.RepeatPause);
        Assert.False(_mrs.canMove);
        // The clock now reads 3.5, half a second into the second pass. That pass ends at 4 and the
        // pause lasts until 6, so the tween is waiting at 5.0 and halfway through again at 6.5.
        Seconds(2.0);
        Assert.Equal(5f, X, 3);
        Seconds(1.5);
        Assert.True(_mrs.moveTween.IsWaitingToReplay);
        Seconds(1.5);
        Assert.Equal(5f, X, 3);
    }

    [Fact]
    public void Random_pause_is_drawn_afresh_for_each_repetition_within_min_and_max_plus_a_hundredth()
    {
        Build(m =>
        {
            LoopingMove(m);
            m.movementProps.moveTime = 0.2f;
            m.movementProps.randomMoveDelay = true;
            m.movementProps.minMoveDelayValue = 0.5f;
            m.movementProps.maxMoveDelayValue = 1f;
        });

        var draws = new List<float>();
        // Covers 120 seconds. A pass of 0.2 plus a pause averaging about 0.75 gives roughly 126
        // repetitions, fewer once each is rounded to whole frames, hence the range of 80 to 130
        // further down.
        for (int i = 0; i < 1200; i++)
        {
            _tw.Step(1, Tick);
            float pause = _mrs.moveTween!.RepeatPause;
            // Records a pause only when it changes, so a value held over many frames counts as one
            // draw.
            if (draws.Count == 0 || draws[^1] != pause) draws.Add(pause);
        }

        Assert.InRange(draws.Count, 80, 130);
        Assert.All(draws, p => Assert.InRange(p, 0.5f, 1.01f));
        Assert.True(draws.Min() < 0.6f && draws.Max() > 0.9f, "draws should cover the range");
        // Set while the pause is random; with a fixed pause or invalid bounds it stays false.
        Assert.True(_mrs.canMove);
    }

    /// <summary>
    /// A fixed value of 0 counts as not set and lets the random range take over, while 2 wins over
    /// the range.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, false)]
    public void With_both_pauses_set_the_fixed_one_wins_only_when_above_zero(float fixedValue, bool expectRandom)
    {
        Build(m =>
        {
            LoopingMove(m);
            m.movementProps.fixMoveDelay = true;
            m.movementProps.fixMoveDelayValue = fixedValue;
            m.movementProps.randomMoveDelay = true;
            m.movementProps.minMoveDelayValue = 0.5f;
            m.movementProps.maxMoveDelayValue = 1f;
        });

        Seconds(0.3);
        float pause = _mrs.moveTween!.RepeatPause;
        if (expectRandom) Assert.InRange(pause, 0.5f, 1.01f);
        else Assert.Equal(2f, pause);
    }

    /// <summary>
    /// A negative minimum, or a minimum above the maximum, leaves no pause at all. The loop then
    /// runs straight on, and 1.5 seconds is the middle of the second pass.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1f)]
    [InlineData(0.5f, 0f)]
    public void Invalid_random_bounds_switch_the_pause_off(float min, float max)
    {
        Build(m =>
        {
            LoopingMove(m);
            m.movementProps.randomMoveDelay = true;
            m.movementProps.minMoveDelayValue = min;
            m.movementProps.maxMoveDelayValue = max;
        });

        Seconds(1.5);
        Assert.Equal(0f, _mrs.moveTween!.RepeatPause);
        Assert.False(_mrs.canMove);
        Assert.Equal(5f, X, 3);
    }

    /// <summary>
    /// Game time stands still here, so the one-second delay can only run out on real time. At 1.5
    /// seconds the move is then about half a second old, near 5; the range of 3 to 7 leaves room
    /// for a few frames either way.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Start_delay_at_time_scale_0_runs_on_real_time_only_with_ignoreTimeScale(bool ignoreTimeScale, bool expectStarted)
    {
        Build(m =>
        {
            LoopingMove(m, LoopType.none);
            m.movementProps.ignoreTimeScale = ignoreTimeScale;
            m.movementProps.startDelay = true;
            m.movementProps.startMoveDelay = 1f;
        }, timeScale: 0f);

        Seconds(0.5);
        Assert.Empty(Tweens);
        Seconds(1.0);
        Assert.Equal(expectStarted, Tweens.Count == 1);
        if (expectStarted) Assert.InRange(X, 3f, 7f);
        else Assert.Equal(0f, X);
    }

    [Fact]
    public void From_current_position_returns_to_the_first_position_at_every_activation()
    {
        Build(m =>
        {
            m.isOnEnable = true;
            LoopingMove(m, LoopType.none);
            m.movementProps.fromCurrentPosition = true;
        }, obj => obj.Transform.LocalPosition = new Vector3(3, 0, 0));

        // The pass takes 1 second, so it is over by now and its tween is gone.
        Seconds(1.2);
        Assert.Equal(10f, X, 3);
        Assert.Empty(Tweens);

        _obj.SetActive(false);
        // Activation alone puts the object back at 3, before any frame runs. The new pass goes
        // from 3 to 10 and is therefore at 6.5 halfway.
        _obj.SetActive(true);
        Assert.Equal(3f, X);
        Assert.Equal(new Vector3(3, 0, 0), _mrs.tempPos);

        Seconds(0.5);
        Assert.Equal(6.5f, X, 3);
        Seconds(0.7);
        Assert.Equal(10f, X, 3);
    }

    [Fact]
    public void Move_from_jumps_to_its_start_before_moving()
    {
        Build(m =>
        {
            LoopingMove(m, LoopType.none);
            m.movementProps.moveFrom = true;
            m.movementProps.moveFromPosition = new Vector3(-10, 4, 0);
        });

        // No frame has been stepped yet, so the jump belongs to the start itself. Halfway from
        // (-10, 4) to (10, 0) is then (0, 2).
        Assert.Equal(new Vector3(-10, 4, 0), _obj.Transform.LocalPosition);
        Seconds(0.5);
        Assert.Equal(new Vector3(0, 2, 0), _obj.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FromTo_scale_snaps_to_scaleFrom_in_the_frame_the_channel_starts(bool startDelay)
    {
        Build(m =>
        {
            var sp = m.scaleProps;
            sp.scaleNow = ScaleNow.yes;
            sp.fromTo = true;
            sp.scaleFrom = new Vector3(0.2f, 0.2f, 0.2f);
            sp.scaleTo = Vector3.One;
            sp.scaleTime = 1f;
            sp.startDelay = startDelay;
            sp.startScaleDelay = 1f;
        }, obj => obj.Transform.LocalScale = new Vector3(2, 2, 2));

        // During the delay the object keeps its own scale of 2. Stepping only until the tween
        // appears stops in the frame where the channel starts, before the scale has moved on from
        // 0.2.
        if (startDelay)
        {
            Assert.Equal(new Vector3(2, 2, 2), _obj.Transform.LocalScale);
            _tw.StepUntil(() => Tweens.Count > 0);
        }
        Assert.Equal(new Vector3(0.2f, 0.2f, 0.2f), _obj.Transform.LocalScale);
        _tw.StepSeconds(1.1);
        Assert.Equal(1f, _obj.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Channels_set_to_no_never_start_by_themselves_but_their_start_operations_still_run()
    {
        Build(m =>
        {
            LoopingMove(m, LoopType.none);
            // Only this channel is switched off explicitly; rotation and scale keep their default
            // settings, and they don't start by themselves either.
            m.movementProps.moveNow = MoveNow.no;
            m.rotationProps.rotationAngle = new Vector3(0, 0, 90);
            m.rotationProps.rotationTime = 1f;
            m.rotationProps.isLocal = true;
            m.scaleProps.scaleTo = new Vector3(2, 2, 2);
            m.scaleProps.scaleTime = 1f;
        });

        Seconds(2.0);
        Assert.Empty(Tweens);
        Assert.Equal(Vector3.Zero, _obj.Transform.LocalPosition);

        // Direct calls bypass the "no" setting, and the tweens are listed in the order in which
        // they were launched.
        _mrs.InitializeMove();
        _mrs.InitializeRotate();
        _mrs.InitializeScale();
        Assert.Equal(["move", "rotate", "scale"], Tweens.Select(t => t.Kind));
        Assert.True(_mrs.canRorate && _mrs.setRotationDelay && _mrs.canScale && _mrs.setScaleDelay);

        Seconds(1.1);
        Assert.Equal(10f, X, 3);
        Assert.Equal(90f, _obj.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(2f, _obj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Without_isOnEnable_a_component_placed_disabled_starts_the_frame_after_it_is_enabled_and_only_once()
    {
        Build(m =>
        {
            LoopingMove(m, LoopType.none);
            m.Enabled = false;
        });

        Seconds(1.0);
        Assert.Empty(Tweens);

        // Enabling starts nothing at once; the move begins with the next step.
        _mrs.Enabled = true;
        Assert.Empty(Tweens);
        _tw.Step(1, Tick);
        Assert.Single(Tweens);

        Seconds(1.2);
        // The automatic start has been used up, so without isOnEnable another activation leaves
        // the finished move at 10.
        _obj.SetActive(false);
        _obj.SetActive(true);
        Seconds(0.5);
        Assert.Empty(Tweens);
        Assert.Equal(10f, X, 3);
    }

    [Fact]
    public void FindTweens_picks_up_every_channel_launched_at_the_automatic_start()
    {
        // No frame is stepped after Build, so the three tween fields must be filled during the
        // start itself.
        Build(m =>
        {
            LoopingMove(m);
            m.rotationProps.rotateNow = RotateNow.yes;
            m.rotationProps.rotationAngle = new Vector3(0, 0, 45);
            m.rotationProps.rotationTime = 1f;
            m.scaleProps.scaleNow = ScaleNow.yes;
            m.scaleProps.scaleTo = new Vector3(2, 2, 2);
            m.scaleProps.scaleTime = 1f;
        });

        Assert.Equal("move", _mrs.moveTween?.Kind);
        Assert.Equal("rotate", _mrs.rotateTween?.Kind);
        Assert.Equal("scale", _mrs.scaleTween?.Kind);
    }

    /// <summary>
    /// By angle, half of 90 degrees shows after half a second. By rotations, a tween runs but the
    /// object shows angle 0 at that moment. A value outside the enum launches no tween at all.
    /// </summary>
    [Theory]
    [InlineData(RotationType.angle, 45f)]
    [InlineData(RotationType.rotations, 0f)]
    [InlineData((RotationType)7, 0f)]
    public void Rotation_mode_decides_what_the_rotate_channel_shows(RotationType type, float expectedZ)
    {
        Build(m =>
        {
            m.rotationProps.rotateNow = RotateNow.yes;
            m.rotationProps.rotationType = type;
            m.rotationProps.rotationAngle = new Vector3(0, 0, 90);
            m.rotationProps.rotationTime = 1f;
            m.rotationProps.isLocal = true;
        });

        Seconds(0.5);
        Assert.Equal(expectedZ, _obj.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(type != (RotationType)7, _mrs.rotateTween is not null);
    }

    [Fact]
    public void Handlers_send_their_tables_in_order_with_enum_values_by_name()
    {
        Build(m =>
        {
            LoopingMove(m, LoopType.pingPong);
            m.movementProps.easeType = EaseType.easeOutBack;
            m.rotationProps.rotateNow = RotateNow.yes;
            m.rotationProps.rotationType = RotationType.rotations;
            m.rotationProps.loopType = LoopType.loop;
        });

        // The order of the keys is part of what is checked, and the values are then read by
        // position. Rotation adds its own "rotation" entry at index 3, which moves the later ones
        // by one.
        var move = _mrs.moveTween!.Arguments;
        Assert.Equal(["x", "y", "z", "time", "islocal", "ignoretimescale", "easetype", "loopType"], move.Select(p => p.Key));
        Assert.Equal("easeOutBack", move[6].Value);
        Assert.Equal("pingPong", move[7].Value);

        var rotate = _mrs.rotateTween!.Arguments;
        Assert.Equal(["x", "y", "z", "rotation", "time", "islocal", "ignoretimescale", "easetype", "loopType"], rotate.Select(p => p.Key));
        Assert.Equal(360.0, rotate[3].Value);
    }

    [Fact]
    public void Reactivation_with_isOnEnable_resumes_the_same_looping_tween()
    {
        Build(m =>
        {
            m.isOnEnable = true;
            LoopingMove(m);
        });
        // Kept to prove that activation continues this very tween and doesn't start another beside
        // it.
        var first = _mrs.moveTween;
        Seconds(0.3);
        float before = X;

        _obj.SetActive(false);
        // The second spent inactive must not count: X is about 3 before it and still 3 after it,
        // and the next 0.2 seconds add 2 units.
        Seconds(1.0);
        _obj.SetActive(true);

        Assert.Same(first, Assert.Single(Tweens));
        Assert.Equal(before, X);
        Seconds(0.2);
        Assert.Equal(before + 2f, X, 3);
    }
}
