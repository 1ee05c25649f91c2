/*
 * Checks how non-trigger colliders meet in a physics step: who is pushed, by how much, and which
 * callbacks arrive. Each test places balls and walls through the helpers, steps the shared test
 * world, then reads the positions and the text log kept by each object's Hits component. Layer
 * filtering, the accepted layer range and the order of the active collider list are covered as
 * well.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Physics2D;

public sealed class SolidContactTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Collision and trigger calls go to one log under different words, so comparing the whole log
    /// also proves that no call of the other kind arrived.
    /// </summary>
    private sealed class Hits : Component, ICollisionHandler, ITriggerHandler
    {
        public List<string> Log { get; } = new();

        public void OnCollisionEnter2D(Collider2D other) => Log.Add($"hit {other.Name}");
        public void OnCollisionStay2D(Collider2D other) => Log.Add($"press {other.Name}");
        public void OnCollisionExit2D(Collider2D other) => Log.Add($"part {other.Name}");
        public void OnTriggerEnter2D(Collider2D other) => Log.Add($"enter {other.Name}");
        public void OnTriggerStay2D(Collider2D other) => Log.Add($"stay {other.Name}");
        public void OnTriggerExit2D(Collider2D other) => Log.Add($"exit {other.Name}");
    }

    /// <summary>
    /// The collider is solid unless a test changes it. With body false the object gets no Body2D,
    /// and contacts then report it without moving it.
    /// </summary>
    private SceneObject Ball(string name, float x, float y = 0, float radius = 50, bool body = true, float mass = 1, int layer = 0)
    {
        var obj = _tw.World.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Add<CircleCollider2D>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = false;
            c.Layer = layer;
        });
        if (body) obj.Add<Body2D>(b => b.Mass = mass);
        obj.Add<Hits>();
        return obj;
    }

    /// <summary>
    /// Has no Body2D, so it stays where it is put and whatever meets it takes the whole push.
    /// </summary>
    private SceneObject Wall(string name, float x, float y, float w, float h, float angle = 0)
    {
        var obj = _tw.World.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        obj.Add<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(w, h);
            b.IsTrigger = false;
        });
        obj.Add<Hits>();
        return obj;
    }

    private static float X(SceneObject o) => o.Transform.Position.X;

    [Fact]
    public void Two_solid_bodies_meet_and_are_pushed_apart_by_their_masses()
    {
        var light = Ball("Light", 0, mass: 1);
        var heavy = Ball("Heavy", 70, mass: 3);

        _tw.Step();

        // 30 units of overlap less the resting slop, shared 3 : 1 in favour of the heavy one.
        Assert.Equal(-0.75f * 29.5f, X(light), 3);
        // The radii sum to 100 and the centres are 70 apart, so they overlap by 30; 0.5 of that is
        // left in place and 29.5 is corrected. The light ball moves 22.125 to the left and the
        // heavy one 7.375 to the right, ending 99.5 apart. That remaining 0.5 keeps them in
        // contact on the next step.
        Assert.Equal(70 + 0.25f * 29.5f, X(heavy), 3);
        Assert.Equal(new[] { "hit Heavy" }, light.Get<Hits>()!.Log);
        Assert.Equal(new[] { "hit Light" }, heavy.Get<Hits>()!.Log);

        // Resting against each other they stay in contact; moved apart, the contact ends.
        _tw.Step();
        // Far beyond the touching distance of 100, so the next step reports the parting.
        heavy.Transform.LocalPosition = new Vector3(400, 0, 0);
        _tw.Step();
        Assert.Equal(new[] { "hit Heavy", "press Heavy", "part Heavy" }, light.Get<Hits>()!.Log);
    }

    [Fact]
    public void A_body_is_stopped_by_a_turned_wall_and_the_wall_does_not_move()
    {
        // A wall turned 90°: 400 tall and 40 wide, so a ball at x = 60 is 10 units inside it.
        var wall = Wall("Wall", 0, 0, 400, 40, angle: 90);
        var ball = Ball("Ball", 60);

        _tw.Step();

        Assert.Equal(0f, X(wall), 3);
        // The wall's face is at x = 20 and the radius is 50, so the ball would just touch at 70;
        // the resting overlap of 0.5 leaves it at 69.5.
        Assert.Equal(70f - 0.5f, X(ball), 3);
        Assert.Contains("hit Wall", ball.Get<Hits>()!.Log);
    }

    [Fact]
    public void Without_a_body_solid_colliders_report_the_meeting_but_stay_put()
    {
        var a = Ball("A", 0, body: false);
        var b = Ball("B", 60, body: false);

        _tw.Step();

        // They overlap by 40, but neither has a body to move.
        Assert.Equal((0f, 60f), (X(a), X(b)));
        Assert.Equal(new[] { "hit B" }, a.Get<Hits>()!.Log);
    }

    [Fact]
    public void A_trigger_reports_overlap_without_pushing_and_without_collision_calls()
    {
        var sensor = Ball("Sensor", 0);
        // Changed before the first step, so the pair is never seen as solid. One trigger is enough
        // to stop the push, though both objects have bodies.
        sensor.Get<CircleCollider2D>()!.IsTrigger = true;
        var ball = Ball("Ball", 60);

        _tw.Step();

        Assert.Equal((0f, 60f), (X(sensor), X(ball)));
        Assert.Equal(new[] { "enter Ball" }, sensor.Get<Hits>()!.Log);
    }

    [Fact]
    public void Layers_that_are_set_apart_never_meet_until_set_together_again()
    {
        var ghost = Ball("Ghost", 0, layer: 3);
        var ball = Ball("Ball", 60, layer: 5);
        // Without this the two balls would overlap by 40 and collide.
        _tw.World.Physics.SetLayersCollide(3, 5, false);

        _tw.Step();
        Assert.Empty(ghost.Get<Hits>()!.Log);
        Assert.Equal(0f, X(ghost));
        // Only the pair 3 and 5 is set apart; layer 3 still meets itself.
        Assert.True(_tw.World.Physics.LayersCollide(3, 3));

        // The layers are given in the other order on purpose: the setting belongs to the pair, not
        // to a direction.
        _tw.World.Physics.SetLayersCollide(5, 3, true);
        _tw.Step();
        Assert.Equal(new[] { "hit Ball" }, ghost.Get<Hits>()!.Log);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_refused(int layer)
    {
        var obj = _tw.World.CreateObject("Bad");
        var circle = obj.Add<CircleCollider2D>();
        // Both ways of naming a layer must refuse it: the collider's own property and the world's
        // layer table.
        Assert.Throws<ArgumentOutOfRangeException>(() => circle.Layer = layer);
        Assert.Throws<ArgumentOutOfRangeException>(() => _tw.World.Physics.SetLayersCollide(layer, 0, false));
    }

    [Fact]
    public void Only_active_enabled_colliders_are_listed_in_the_order_they_became_active()
    {
        var a = Ball("A", 0);
        var b = Ball("B", 500);
        var c = Ball("C", 1000);
        _tw.Step();
        b.SetActive(false);
        // Switching A off and on takes it out of the list and puts it back at the end, so A, B, C
        // becomes C, A once B is inactive too.
        a.Get<CircleCollider2D>()!.Enabled = false;
        a.Get<CircleCollider2D>()!.Enabled = true;

        Assert.Equal(new[] { "C", "A" }, _tw.World.Physics.Colliders.Select(x => x.Name));
        // The list must be right at once, since no step runs between the destroy and the check.
        c.Destroy();
        Assert.Equal(new[] { "A" }, _tw.World.Physics.Colliders.Select(x => x.Name));
    }
}
