/*
 * Checks the life of a trigger contact: one enter, a stay on each further step, and one exit when
 * the overlap ends. Tests build 100 × 100 boxes with a logging handler, step the shared world,
 * change something, step again and compare the whole log, so a missing, repeated or misplaced call
 * fails. Contacts may end by moving, disabling, deactivating or destroying, and a handler that
 * throws must not silence the other side.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Physics2D;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Physics2D;

public sealed class TriggerContactTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    private sealed class Contacts : Component, ITriggerHandler
    {
        public List<string> Log { get; } = new();

        public void OnTriggerEnter2D(Collider2D other) => Log.Add($"enter {other.Name}");
        public void OnTriggerStay2D(Collider2D other) => Log.Add($"stay {other.Name}");
        public void OnTriggerExit2D(Collider2D other) => Log.Add($"exit {other.Name}");
    }

    /// <summary>
    /// Boxes lie on the x axis and are 100 wide, so two of them overlap only when their x values
    /// differ by less than 100.
    /// </summary>
    private (Contacts Handler, BoxCollider2D Box) Body(string name, float x, bool trigger = true)
    {
        var obj = _tw.World.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(x, 0, 0);
        var box = obj.Add<BoxCollider2D>();
        box.Size = new Vector2(100, 100);
        box.IsTrigger = trigger;
        return (obj.Add<Contacts>(), box);
    }

    [Fact]
    public void Enter_once_stay_every_frame_exit_when_apart()
    {
        var (brush, brushBox) = Body("Brush", 500);
        var (phone, _) = Body("Phone", 0);
        _tw.Step();
        Assert.Empty(brush.Log);

        brushBox.Transform.LocalPosition = new Vector3(60, 0, 0);
        // The first of these steps gives the enter and the other two give a stay each.
        _tw.Step(3);
        brushBox.Transform.LocalPosition = new Vector3(500, 0, 0);
        // Two steps, to show that the exit comes once and is not repeated.
        _tw.Step(2);

        Assert.Equal(new[] { "enter Phone", "stay Phone", "stay Phone", "exit Phone" }, brush.Log);
        Assert.Equal(new[] { "enter Brush", "stay Brush", "stay Brush", "exit Brush" }, phone.Log);
        Assert.Equal(0, _tw.World.Physics.ContactCount);
    }

    [Fact]
    public void Boxes_that_only_touch_edges_are_not_in_contact()
    {
        var (a, _) = Body("A", 0);
        Body("B", 100);

        _tw.Step();

        // The centres are exactly 100 apart, so the shared edge has no depth and does not count.
        Assert.Empty(a.Log);
    }

    [Fact]
    public void Two_solid_boxes_make_no_trigger_contact_but_one_trigger_is_enough()
    {
        var (a, _) = Body("A", 0, trigger: false);
        var (_, bBox) = Body("B", 50, trigger: false);
        _tw.Step(2);
        Assert.Empty(a.Log);

        // The boxes have not moved; turning one into a trigger is enough to begin the contact on
        // the next step.
        bBox.IsTrigger = true;
        _tw.Step();
        Assert.Equal(new[] { "enter B" }, a.Log);
    }

    [Fact]
    public void Disabling_a_collider_ends_the_contact_and_enabling_it_begins_a_new_one()
    {
        var (a, _) = Body("A", 0);
        var (_, bBox) = Body("B", 50);
        _tw.Step();

        bBox.Enabled = false;
        // The second step would show a repeated exit.
        _tw.Step(2);
        bBox.Enabled = true;
        _tw.Step();

        Assert.Equal(new[] { "enter B", "exit B", "enter B" }, a.Log);
    }

    [Fact]
    public void Deactivating_an_object_ends_its_contacts_on_both_sides()
    {
        var (a, _) = Body("A", 0);
        var (b, bBox) = Body("B", 50);
        _tw.Step();

        bBox.Object.SetActive(false);
        _tw.Step(2);

        // The inactive object's own handler must still hear the exit, so both logs are compared.
        Assert.Equal(new[] { "enter B", "exit B" }, a.Log);
        Assert.Equal(new[] { "enter A", "exit A" }, b.Log);
    }

    [Fact]
    public void Destroying_an_object_ends_the_contact_for_the_other_side()
    {
        var (a, _) = Body("A", 0);
        var (_, bBox) = Body("B", 50);
        _tw.Step();

        bBox.Object.Destroy();
        _tw.Step(2);

        Assert.Equal(new[] { "enter B", "exit B" }, a.Log);
        // The exit names a collider whose object is already destroyed, and telling A about it must
        // not log an error.
        Assert.Empty(_tw.Logs.Errors);
    }

    [Fact]
    public void Colliders_on_the_same_object_never_touch_each_other()
    {
        var (a, _) = Body("A", 0);
        // Lies wholly inside the first box, so only the shared owner keeps the two from being in
        // contact.
        a.Object.Add<BoxCollider2D>().Size = new Vector2(30, 30);

        _tw.Step();

        Assert.Empty(a.Log);
    }

    [ExpectErrors("contact failed")]
    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_side_is_still_told()
    {
        var (a, _) = Body("A", 0);
        var thrower = _tw.World.CreateObject("Thrower");
        thrower.Add<BoxCollider2D>().Size = new Vector2(100, 100);
        thrower.Add<Throwing>();

        _tw.Step();

        Assert.Equal(new[] { "enter Thrower" }, a.Log);
        // The logged message must name the object whose handler threw.
        Assert.Contains(_tw.Logs.Errors, m => m.Contains("'Thrower'"));
    }

    /// <summary>
    /// Throws on enter only, so a single step is enough to raise the error.
    /// </summary>
    private sealed class Throwing : Component, ITriggerHandler
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("contact failed");
        public void OnTriggerStay2D(Collider2D other) { }
        public void OnTriggerExit2D(Collider2D other) { }
    }
}
