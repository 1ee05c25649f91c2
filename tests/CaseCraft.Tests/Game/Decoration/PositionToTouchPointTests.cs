/*
 * Drives PositionToTouchPoint through simulated pointer input and checks where its target stands
 * during a press and after the release. Build makes a small scene whose target hangs under an
 * offset parent, so local and world positions differ and a mix-up of the two shows. Presses are
 * checked against the world position, releases against the local one. The tests that use Build
 * dispose its world themselves.
 */
using System.Numerics;
using CaseCraft.Game.Decoration;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

public class PositionToTouchPointTests
{
    /// <summary>
    /// With the parent at (100, -50, 0) this local rest is (-200, 450, 7) in world space. The Z of
    /// 7 shows that a release restores depth too, since a press puts the target at Z 0.
    /// </summary>
    private static readonly Vector3 TargetRest = new(-300f, 500f, 7f);

    private static (TestWorld, PositionToTouchPoint) Build(bool canvas)
    {
        var t = new TestWorld();
        PositionToTouchPoint? placer = null;
        t.Load("Placer", w =>
        {
            var parent = w.CreateObject("TargetParent");
            parent.Transform.LocalPosition = new Vector3(100f, -50f, 0f);
            var target = w.CreateObject("Target", parent);
            target.Transform.LocalPosition = TargetRest;

            var pad = w.CreateObject("Pad");
            pad.Transform.LocalPosition = new Vector3(200f, 100f, 0f);
            pad.Add<BoxCollider2D>(b => b.Size = new Vector2(400f, 400f));
            placer = pad.Add<PositionToTouchPoint>(p =>
            {
                p._Target = target;
                p.isCanvasObject = canvas;
            });
        });
        t.Step();
        return (t, placer!);
    }

    [Fact]
    public void Canvas_mode_places_the_target_under_the_pointer_on_the_z0_plane_and_restores_it_on_release()
    {
        var (t, placer) = Build(canvas: true);
        using var _ = t;
        var target = t.Obj("Target");

        t.Press(new Vector2(150f, 20f));
        Assert.Equal(new Vector3(150f, 20f, 0f), target.Transform.Position);
        Assert.Equal(10f, placer.screenPoint.Z);

        // The drag ends 150 to the right and 230 up, yet the target keeps the spot of the first
        // press: it is placed once and does not follow.
        t.DragTo(new Vector2(300f, 250f), frames: 5);
        Assert.Equal(new Vector3(150f, 20f, 0f), target.Transform.Position);

        t.Release();
        Assert.Equal(TargetRest, target.Transform.LocalPosition);
    }

    /// <summary>
    /// The pad covers x 0 to 400 and y -100 to 300, so the two presses land near opposite corners.
    /// </summary>
    [Theory]
    [InlineData(30f, -80f)]
    [InlineData(390f, 290f)]
    public void World_mode_puts_the_target_on_the_pads_own_position_wherever_it_is_pressed(float x, float y)
    {
        var (t, _) = Build(canvas: false);
        using var __ = t;
        var target = t.Obj("Target");

        t.Press(new Vector2(x, y));
        Assert.Equal(new Vector3(200f, 100f, 0f), target.Transform.Position);
        t.Release();
        Assert.Equal(TargetRest, target.Transform.LocalPosition);
    }

    [Fact]
    public void A_release_undoes_moves_made_by_other_code_too()
    {
        var (t, _) = Build(canvas: false);
        using var __ = t;
        var target = t.Obj("Target");
        // The move after the press would survive if the release only took back its own offset; it
        // writes the resting position outright.
        t.Press(new Vector2(200f, 100f));
        target.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        t.Release();

        Assert.Equal(TargetRest, target.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_target_presses_do_nothing()
    {
        using var t = new TestWorld();
        t.Load("Empty", w =>
        {
            var pad = w.CreateObject("Pad");
            pad.Add<BoxCollider2D>(b => b.Size = new Vector2(100f, 100f));
            pad.Add<PositionToTouchPoint>();
        });
        t.Step();
        t.Press(Vector2.Zero);
        t.Release();

        Assert.DoesNotContain(t.Logs.Messages, m => m.Contains("Exception"));
    }
}
