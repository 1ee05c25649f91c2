/*
 * Checks that AnimationPlayer alters only what is drawn and leaves the object's transform alone.
 * Animated() builds a "Star" with a picture and an animation, the test steps the world, and the
 * draw commands are looked up by owner name and compared with the transform. This separation lets
 * game code read positions while an animation runs. The remaining tests cover switching off, child
 * objects and a stopped time scale.
 */
using System.Numerics;
using CaseCraft.Platform.Effects;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Effects;

public sealed class AnimationPlayerTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    private AnimationPlayer Animated(AnimationKind kind, float amplitude)
    {
        var obj = _tw.World.CreateObject("Star");
        obj.Transform.LocalPosition = new Vector3(50, 60, 0);
        obj.Transform.Size = new Vector2(100, 100);
        // The Image is what produces the draw command; the animation needs something drawn before
        // its effect can be seen.
        obj.Add<Image>();
        return obj.Add<AnimationPlayer>(a =>
        {
            a.Kind = kind;
            a.Amplitude = amplitude;
            a.Speed = 1f;
        });
    }

    [Theory]
    [InlineData(AnimationKind.Wobble, 10f)]
    [InlineData(AnimationKind.Pulse, 0.2f)]
    [InlineData(AnimationKind.Shake, 6f)]
    [InlineData(AnimationKind.Bob, 30f)]
    [InlineData(AnimationKind.Spin, 1f)]
    public void It_changes_the_drawn_picture_but_never_the_transform(AnimationKind kind, float amplitude)
    {
        var anim = Animated(kind, amplitude);
        var t = anim.Transform;
        // A set of centre, size and angle together, since a kind may change just one of them. It
        // counts distinct pictures, so a still one would leave a single entry after 20 steps.
        var drawn = new HashSet<(Vector2, Vector2, float)>();

        for (int i = 0; i < 20; i++)
        {
            _tw.Step();
            var cmd = Assert.Single(_tw.DrawList.ByOwner("Star"));
            drawn.Add((cmd.Center, cmd.Size, cmd.AngleDegrees));
        }

        Assert.True(drawn.Count > 5, "the picture should move");
        Assert.Equal(new Vector3(50, 60, 0), t.LocalPosition);
        Assert.Equal(Vector3.Zero, t.LocalEulerAngles);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Disabling_it_puts_the_picture_back()
    {
        var anim = Animated(AnimationKind.Bob, 30f);
        _tw.Step(10);
        // Makes sure the picture really had moved, as otherwise the checks after disabling would
        // pass without proving anything.
        Assert.NotEqual(new Vector2(50, 60), Assert.Single(_tw.DrawList.ByOwner("Star")).Center);

        anim.Enabled = false;
        _tw.Step();

        var cmd = Assert.Single(_tw.DrawList.ByOwner("Star"));
        Assert.Equal(new Vector2(50, 60), cmd.Center);
        Assert.Equal(new Vector2(100, 100), cmd.Size);
        Assert.Equal(0f, cmd.AngleDegrees);
    }

    [Fact]
    public void It_moves_children_with_the_picture_without_touching_their_transforms()
    {
        var anim = Animated(AnimationKind.Bob, 30f);
        var badge = _tw.World.CreateObject("Badge", anim.Object);
        badge.Transform.LocalPosition = new Vector3(10, 0, 0);
        badge.Transform.Size = new Vector2(20, 20);
        badge.Add<Image>();

        _tw.Step(10);

        var star = Assert.Single(_tw.DrawList.ByOwner("Star"));
        var child = Assert.Single(_tw.DrawList.ByOwner("Badge"));
        // The child is drawn 10 to the right of wherever the star is drawn now, so it follows the
        // bob. Its transform still reports the resting place, 50 + 10 and 60 + 0.
        Assert.Equal(star.Center + new Vector2(10, 0), child.Center);
        Assert.Equal(new Vector3(60, 60, 0), badge.Transform.Position);
    }

    [Fact]
    public void Real_time_animations_keep_moving_at_time_scale_zero()
    {
        var anim = Animated(AnimationKind.Spin, 1f);
        anim.UseRealTime = true;
        // Stops scaled time only. The spin must go on because UseRealTime takes it off that clock.
        _tw.World.Time.TimeScale = 0f;
        _tw.Step();
        float a0 = Assert.Single(_tw.DrawList.ByOwner("Star")).AngleDegrees;

        _tw.Step(5);

        Assert.NotEqual(a0, Assert.Single(_tw.DrawList.ByOwner("Star")).AngleDegrees);

        anim.UseRealTime = false;
        // One step lets the picture settle on the angle for scaled time, which may differ from the
        // last real-time angle. From then on it must not change.
        _tw.Step();
        float frozen = Assert.Single(_tw.DrawList.ByOwner("Star")).AngleDegrees;
        _tw.Step(5);
        Assert.Equal(frozen, Assert.Single(_tw.DrawList.ByOwner("Star")).AngleDegrees);
    }
}
