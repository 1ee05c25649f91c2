/*
 * Exercises the world's TweenSystem by requesting moves, rotations and scalings, stepping frames
 * of a tenth of a second and then reading the transform or the returned tween. The constructor
 * loads a scene with Box under a Parent at x 100 and a separate Other, so that world and local
 * positions of the box differ. Most move tests build their table with MoveX, whose linear
 * one-second curve makes the expected x a plain product: to 10, half a second gives 5. Time passes
 * just when a test steps the world, so a request has to come before the Seconds call that plays
 * it.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.Tweens;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Tweens;

public sealed class TweenSystemTests : IDisposable
{
    // Frames of a tenth of a second keep pass boundaries on whole frames.
    private const double Tick = 0.1;

    private readonly TestWorld _tw = new();
    /// <summary>
    /// The three objects are filled in by the Load callback in the constructor, hence the null!
    /// initialisers.
    /// </summary>
    private SceneObject _parent = null!;
    private SceneObject _box = null!;
    private SceneObject _other = null!;

    public TweenSystemTests()
    {
        _tw.Load("Tweens", world =>
        {
            _parent = world.CreateObject("Parent");
            _parent.Transform.LocalPosition = new Vector3(100, 0, 0);
            _box = world.CreateObject("Box", _parent);
            _other = world.CreateObject("Other");
        });
    }

    public void Dispose() => _tw.Dispose();

    private TweenSystem Tweens => _tw.World.Tweens;

    /// <summary>
    /// Rounds rather than truncates because 0.3 / 0.1 is slightly under 3 in double arithmetic, and
    /// a cast alone would step one frame too few.
    /// </summary>
    private void Seconds(double seconds) => _tw.Step((int)Math.Round(seconds / Tick), Tick);

    /// <summary>
    /// Builds a move along x in local space by default, so the parent's offset of 100 stays out of
    /// the expected values. Tests add further entries to the returned table, sometimes under a name
    /// it already holds.
    /// </summary>
    private static TweenArgs MoveX(float x, float time = 1f, string loop = "none", bool local = true) => new()
    {
        { "x", x },
        { "time", time },
        { "islocal", local },
        { "easetype", "linear" },
        { "loopType", loop },
    };

    private float X => _box.Transform.LocalPosition.X;

    [Fact]
    public void Move_plays_once_then_ends_and_leaves_the_list()
    {
        var tween = Tweens.MoveTo(_box, MoveX(10f))!;

        Seconds(0.5);
        Assert.Equal(5f, X, 3);
        Assert.Same(tween, Assert.Single(Tweens.TweensOn(_box)));

        // This brings the total to 1.1 s, one frame past the end, so x must stop at 10 and not run
        // on to 11.
        Seconds(0.6);
        Assert.Equal(10f, X, 4);
        Assert.False(tween.IsAlive);
        Assert.Empty(Tweens.TweensOn(_box));
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void Move_keeps_absent_axes_and_works_in_world_or_local_space()
    {
        _box.Transform.LocalPosition = new Vector3(0, 7, 3);
        // Leaving out islocal selects world space. The odd casing of the names checks that they
        // are matched without regard to case.
        Tweens.MoveTo(_box, new TweenArgs { { "X", 200f }, { "TIME", 1f } });

        Seconds(1.0);
        // World x 200 under a parent at 100 is local 100; y and z were not asked for.
        Assert.Equal(new Vector3(200, 7, 3), _box.Transform.Position);
        Assert.Equal(new Vector3(100, 7, 3), _box.Transform.LocalPosition);
    }

    [Fact]
    public void Loop_returns_to_the_start_and_plays_again()
    {
        var tween = Tweens.MoveTo(_box, MoveX(10f, loop: "loop"))!;

        Seconds(1.5);
        Assert.Equal(5f, X, 3);
        Seconds(1.0);
        Assert.Equal(5f, X, 3);
        Assert.True(tween.IsAlive);
        // At 2.5 s two passes are finished and the third is halfway, so the unfinished one is not
        // counted.
        Assert.Equal(2, tween.PassesCompleted);
    }

    /// <summary>
    /// Forward and backward passes take one second each. At 1.8 s the way back is 0.8 done, so x is
    /// 10 * (1 - 0.8) = 2, and 3.0 s is the end of the third pass, at 10 again.
    /// </summary>
    [Theory]
    [InlineData(0.5, 5f)]
    [InlineData(1.5, 5f)]
    [InlineData(1.8, 2f)]
    [InlineData(2.0, 0f)]
    [InlineData(2.2, 2f)]
    [InlineData(3.0, 10f)]
    public void PingPong_goes_back_and_forth(double at, float expectedX)
    {
        Tweens.MoveTo(_box, MoveX(10f, loop: "pingPong"));
        Seconds(at);
        Assert.Equal(expectedX, X, 3);
    }

    [Fact]
    public void PingPong_backward_half_replays_the_curve_in_reverse()
    {
        var args = MoveX(10f, loop: "pingPong");
        // MoveX has already put "linear" under this name, so the test relies on the later Add
        // taking the place of the earlier value.
        args.Add("easetype", "easeInBack");
        Tweens.MoveTo(_box, args);

        Seconds(1.2);
        // At 1.2 s the way back is 0.2 done, so the curve is read at 1 - 0.2 = 0.8, giving about
        // 2.94. Easing the way back as a fresh pass from 10 to 0 would give about 10.46 instead.
        Assert.Equal(10f * Easing.EaseInBack(0.8f), X, 3);
    }

    [Fact]
    public void At_time_scale_0_only_tweens_on_real_time_advance()
    {
        _tw.World.Time.TimeScale = 0f;
        Tweens.MoveTo(_box, MoveX(10f));
        var realArgs = MoveX(10f);
        realArgs.Add("ignoretimescale", true);
        Tweens.MoveTo(_other, realArgs);

        Seconds(0.5);
        Assert.Equal(0f, X);
        Assert.Equal(5f, _other.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Repeat_pause_holds_at_the_start_before_every_replay()
    {
        var tween = Tweens.MoveTo(_box, MoveX(10f, loop: "loop"))!;
        tween.RepeatPause = 2f;

        // The timeline is pass 0 to 1 s, pause to 3 s, pass to 4 s, pause to 6 s, pass to 7 s. The
        // checks fall at 2, 3.5, 5 and 6.5 s, in the middle of those spans.
        Seconds(2.0);
        Assert.True(tween.IsWaitingToReplay);
        Assert.Equal(0f, X);
        Seconds(1.5);
        Assert.Equal(5f, X, 3);
        Seconds(1.5);
        Assert.True(tween.IsWaitingToReplay);
        Seconds(1.5);
        Assert.Equal(5f, X, 3);
    }

    [Fact]
    public void Repeat_pause_changed_during_a_pause_applies_from_the_next_replay()
    {
        var tween = Tweens.MoveTo(_box, MoveX(10f, loop: "loop"))!;
        tween.RepeatPause = 1f;

        Seconds(1.5);
        // Set at 1.5 s, halfway through the pause that runs from 1 s to 2 s.
        tween.RepeatPause = 3f;
        Seconds(1.0);
        // The pause already begun kept its second: the second pass is halfway at 2.5 s.
        Assert.Equal(5f, X, 3);
        // The second pass ends at 3 s and the new pause lasts until 6 s, so 5 s is still waiting
        // and 6.5 s is halfway through the third pass.
        Seconds(2.5);
        Assert.True(tween.IsWaitingToReplay);
        Seconds(1.5);
        Assert.Equal(5f, X, 3);
    }

    [Fact]
    public void Repeat_pause_counts_game_time_even_for_a_tween_on_real_time()
    {
        _tw.World.Time.TimeScale = 0.5f;
        var args = MoveX(10f, loop: "loop");
        args.Add("ignoretimescale", true);
        var tween = Tweens.MoveTo(_box, args)!;
        tween.RepeatPause = 1f;

        // One real second of passing, then a game second of pause takes two real ones.
        Seconds(2.5);
        Assert.True(tween.IsWaitingToReplay);
        // The pause ends at 3 s of real time. At 3.5 s the pass is halfway because the tween
        // itself ignores the time scale of 0.5.
        Seconds(1.0);
        Assert.Equal(5f, X, 3);
    }

    [Fact]
    public void Negative_or_invalid_repeat_pause_means_no_pause()
    {
        var tween = Tweens.MoveTo(_box, MoveX(10f, loop: "loop"))!;
        tween.RepeatPause = -3f;
        Assert.Equal(0f, tween.RepeatPause);
        // NaN compares false with any number, so a check for values below zero alone would let it
        // through.
        tween.RepeatPause = float.NaN;
        Assert.Equal(0f, tween.RepeatPause);
    }

    [Fact]
    public void A_request_equal_to_the_running_one_is_dropped()
    {
        var first = Tweens.MoveTo(_box, MoveX(10f))!;
        Seconds(0.5);

        // Same table in another order, other case and other number types.
        var again = Tweens.MoveTo(_box, new TweenArgs
        {
            { "LOOPTYPE", "None" },
            { "EaseType", "LINEAR" },
            { "x", 10.0 },
            { "Time", 1 },
            { "isLocal", true },
        });

        Assert.Same(first, again);
        Seconds(0.5);
        // Reaching 10 at one second shows the repeat did not restart the move. A restart from 5
        // would be at 7.5 here.
        Assert.Equal(10f, X, 3);
    }

    [Fact]
    public void A_different_request_of_the_same_kind_replaces_the_running_one()
    {
        var first = Tweens.MoveTo(_box, MoveX(10f))!;
        Seconds(0.5);

        var second = Tweens.MoveTo(_box, MoveX(-5f))!;

        Assert.False(first.IsAlive);
        Assert.Same(second, Assert.Single(Tweens.TweensOn(_box)));
        // The replacement starts from where the box stood at the request, not from the first
        // tween's start. From 5 to -5, its halfway point is the 0 checked below.
        Assert.Equal(new Vector3(5, 0, 0), second.From);
        Seconds(0.5);
        Assert.Equal(0f, X, 3);
    }

    [Fact]
    public void A_request_equal_to_an_ended_tween_plays_again()
    {
        Tweens.MoveTo(_box, MoveX(10f));
        Seconds(1.1);
        // Put back to the start so that the second run has a distance to cover. The equal-request
        // rule holds against a running tween, and this one has ended.
        _box.Transform.LocalPosition = Vector3.Zero;

        var again = Tweens.MoveTo(_box, MoveX(10f))!;
        Assert.True(again.IsAlive);
        Seconds(0.5);
        Assert.Equal(5f, X, 3);
    }

    [Fact]
    public void Listing_gives_the_live_tweens_in_request_order_with_their_kinds()
    {
        Tweens.MoveTo(_box, MoveX(10f));
        Tweens.RotateTo(_box, new TweenArgs { { "z", 90f } });
        Tweens.ScaleTo(_box, new TweenArgs { { "x", 2f } });
        Assert.Equal(["move", "rotate", "scale"], Tweens.TweensOn(_box).Select(t => t.Kind));

        // A different target replaces the running move, and the replacement counts as a new
        // request, so "move" goes to the end of the list.
        Tweens.MoveTo(_box, MoveX(20f));
        Assert.Equal(["rotate", "scale", "move"], Tweens.TweensOn(_box).Select(t => t.Kind));
        Assert.Empty(Tweens.TweensOn(_other));
    }

    [Fact]
    public void Deactivating_pauses_and_reactivating_resumes()
    {
        var tween = Tweens.MoveTo(_box, MoveX(10f))!;
        Seconds(0.5);

        // The parent is switched off, not the box, so the pause must follow the active state of
        // the hierarchy. The two idle seconds do not count: 0.5 + 0.3 s gives 8.
        _parent.SetActive(false);
        Seconds(2.0);
        Assert.True(tween.IsPaused);
        Assert.Equal(5f, X, 3);

        _parent.SetActive(true);
        Seconds(0.3);
        Assert.Equal(8f, X, 3);
        Assert.True(tween.IsAlive);
    }

    [Fact]
    public void Destroying_the_object_ends_its_tweens()
    {
        var move = Tweens.MoveTo(_box, MoveX(10f, loop: "loop"))!;
        var scale = Tweens.ScaleTo(_box, new TweenArgs { { "x", 2f }, { "looptype", "pingPong" } })!;

        // Destroying the parent must take its child's tweens along. The looping move and ping-pong
        // scale would not end by themselves, so their end can come from nothing else.
        _parent.Destroy();
        Seconds(0.2);

        Assert.False(move.IsAlive);
        Assert.False(scale.IsAlive);
        Assert.Equal(0, Tweens.RunningCount);
        Assert.Empty(Tweens.TweensOn(_box));
    }

    [Fact]
    public void Stop_leaves_the_object_where_it_is()
    {
        var tween = Tweens.MoveTo(_box, MoveX(10f, loop: "loop"))!;
        Seconds(0.3);
        tween.Stop();
        Seconds(1.0);

        // Three tenths of the way to 10, so Stop snaps to neither the start nor the target.
        Assert.Equal(3f, X, 3);
        Assert.False(tween.IsAlive);
        Assert.Empty(Tweens.TweensOn(_box));
    }

    /// <summary>
    /// The difference is brought to the shorter turn before it is applied: 30 to 340 is +310, taken
    /// as -50, so halfway is 5. Angles are not wrapped afterwards, which is why 350 to 10 passes
    /// through 360 and 0 to 270 through -45. No easetype is given, so the default curve must read
    /// 0.5 at its middle.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 360f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(30f, 340f, 5f)]
    [InlineData(0f, 270f, -45f)]
    [InlineData(0f, 90f, 45f)]
    public void Rotate_takes_the_shorter_way_round(float from, float to, float expectedHalfway)
    {
        _box.Transform.LocalEulerAngles = new Vector3(0, 0, from);
        Tweens.RotateTo(_box, new TweenArgs { { "z", to }, { "time", 1f }, { "islocal", true } });

        Seconds(0.5);
        Assert.Equal(expectedHalfway, _box.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Rotate_in_world_space_accounts_for_the_parent()
    {
        _parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        Tweens.RotateTo(_box, new TweenArgs { { "z", 90f }, { "time", 1f } });

        Seconds(1.0);
        Assert.Equal(90f, _box.Transform.EulerAngles.Z, 2);
        // The world target of 90 less the parent's 30 leaves 60 on the box itself.
        Assert.Equal(60f, _box.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Rotation_argument_overrides_the_axes()
    {
        Tweens.RotateTo(_box, new TweenArgs
        {
            { "z", 170f },
            { "rotation", new Vector3(0, 0, 40) },
            { "time", 1f },
            { "islocal", true },
        });

        Seconds(1.0);
        Assert.Equal(40f, _box.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_bare_number_as_rotation_keeps_the_current_orientation()
    {
        _box.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        var tween = Tweens.RotateTo(_box, new TweenArgs
        {
            { "z", 90f },
            { "rotation", 360.0 },
            { "time", 1f },
            { "islocal", true },
            { "looptype", "loop" },
        })!;

        Seconds(0.5);
        Assert.Equal(15f, _box.Transform.LocalEulerAngles.Z, 3);
        Assert.True(tween.IsAlive);
        Assert.Equal("rotate", tween.Kind);
        Assert.True(_tw.Logs.Contains("'rotation'"));
    }

    [Fact]
    public void Scale_animates_the_local_scale()
    {
        _parent.Transform.LocalScale = new Vector3(3, 3, 3);
        // Passing islocal as false changes nothing for a scale. Halfway from 1, x is 1.5 and y is
        // 0.5 despite the parent's scale of 3, and the absent z keeps 1.
        Tweens.ScaleTo(_box, new TweenArgs { { "x", 2f }, { "y", 0f }, { "time", 1f }, { "islocal", false } });

        Seconds(0.5);
        Assert.Equal(new Vector3(1.5f, 0.5f, 1f), _box.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_of_no_length_jumps_to_its_end_on_the_next_frame()
    {
        var tween = Tweens.MoveTo(_box, MoveX(10f, time: 0f))!;
        // The request itself does not move the box, even with no time to wait.
        Assert.Equal(0f, X);
        _tw.Step(1, Tick);
        Assert.Equal(10f, X);
        Assert.False(tween.IsAlive);
    }

    [Fact]
    public void A_looping_tween_of_no_length_does_not_spin()
    {
        var tween = Tweens.MoveTo(_box, MoveX(10f, time: 0f, loop: "loop"))!;
        _tw.Step(3, Tick);
        // One pass per frame is the limit. Without it, a loop of zero length would never use up
        // the frame's time.
        Assert.Equal(3, tween.PassesCompleted);
    }

    [Fact]
    public void A_tween_starts_counting_from_the_frame_after_its_request()
    {
        // A frame is run first so that its tenth of a second is there to be miscounted. After one
        // more frame x must be 1, not 2.
        _tw.Step(1, Tick);
        Tweens.MoveTo(_box, MoveX(10f));
        _tw.Step(1, Tick);
        Assert.Equal(1f, X, 3);
    }

    /// <summary>
    /// Each row is an argument name, a bad value for it, and text the log message must contain.
    /// Apart from "speed", the names replace entries that MoveX has set.
    /// </summary>
    public static TheoryData<string, object?, string> BadArguments => new()
    {
        { "time", "soon", "'time'" },
        { "time", -2f, "'time'" },
        { "x", float.NaN, "'x'" },
        { "islocal", 3, "'islocal'" },
        { "easetype", "easeOutExpo", "easeOutExpo" },
        { "looptype", "forever", "forever" },
        { "speed", 4f, "'speed'" },
        { "easetype", null, "'easetype'" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_are_logged_and_the_tween_still_runs(string name, object? value, string logged)
    {
        var args = MoveX(10f);
        args.Add(name, value);

        var tween = Tweens.MoveTo(_box, args);

        Assert.NotNull(tween);
        Assert.Contains(_tw.Logs.Messages, m => m.Contains("Box") && m.Contains(logged));
        Seconds(1.1);
        // Just finiteness is checked, since the rows lead to different end positions. It matters
        // most for the NaN target, which must not reach the transform.
        Assert.True(float.IsFinite(X));
    }

    [Fact]
    public void Requests_for_a_destroyed_object_are_refused_with_a_message()
    {
        _other.Destroy();
        // This refusal is why MoveTo can return null, and why the other tests put ! after the call
        // when they use the tween.
        Assert.Null(Tweens.MoveTo(_other, MoveX(1f)));
        Assert.True(_tw.Logs.Contains("gone"));
    }
}
