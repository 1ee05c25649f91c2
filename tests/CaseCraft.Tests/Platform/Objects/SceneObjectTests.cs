/*
 * Covers the scene object itself: naming and search, active state, destruction and moving between
 * parents. An object's effective state combines its own switch with those of its ancestors, and
 * attached Recorders show which lifecycle calls a change causes. Those calls happen at once, so
 * most tests never advance a frame. Tests that share an event list clear it after the setup,
 * leaving only the calls made by the step under test.
 */
using CaseCraft.Platform.Objects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Objects;

public sealed class SceneObjectTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    private SceneObject Create(string name, SceneObject? parent = null) => _tw.World.CreateObject(name, parent);

    [Fact]
    public void Names_and_tags_are_kept_and_searchable()
    {
        var root = Create("Root");
        var child = Create("Child", root);
        child.Tag = "Player";
        var deep = Create("Deep", child);
        deep.SetActive(false);

        Assert.Equal("Untagged", root.Tag);
        Assert.Equal("Player", child.Tag);
        Assert.Same(child, root.FindChild("Child"));
        // "Deep" is a grandchild and inactive, so FindChild searches below the direct children and
        // ignores active state.
        Assert.Same(deep, root.FindChild("Deep"));
        Assert.Same(deep, _tw.World.Find("Deep")); // inactive objects are found by name too
        Assert.Null(_tw.World.Find("Nobody"));

        child.Name = "Renamed";
        // Search goes by the current name; a lookup that kept the old one would still find
        // "Child".
        Assert.Null(_tw.World.Find("Child"));
        Assert.Same(child, _tw.World.Find("Renamed"));
    }

    [Fact]
    public void A_component_sees_its_objects_name_and_tag()
    {
        var obj = Create("Hero");
        obj.Tag = "Player";
        var rec = obj.Add<Recorder>();

        Assert.Equal("Hero", rec.Name);
        Assert.Equal("Player", rec.Tag);
        Assert.Same(obj.Transform, rec.Transform);
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_ancestor()
    {
        var a = Create("A");
        var b = Create("B", a);
        var c = Create("C", b);

        b.SetActive(false);
        Assert.True(a.ActiveInHierarchy);
        Assert.False(b.ActiveInHierarchy);
        Assert.False(c.ActiveInHierarchy);
        // The object's own switch is untouched by its parent; only the combined state changes.
        Assert.True(c.ActiveSelf);

        a.SetActive(false);
        b.SetActive(true);
        Assert.False(c.ActiveInHierarchy); // a still switches the branch off

        // "B" was switched on while "A" was off, and that setting takes effect only now.
        a.SetActive(true);
        Assert.True(c.ActiveInHierarchy);
    }

    [Fact]
    public void Switching_a_parent_off_and_on_disables_and_enables_the_active_children_once_each()
    {
        var events = new List<string>();
        var a = Create("A");
        a.Add<Recorder>(r => r.Events = events);
        var b = Create("B", a);
        b.Add<Recorder>(r => r.Events = events);
        var off = Create("Off", a);
        // Inactive before its recorder is added, so that recorder doesn't wake and can't appear in
        // the events later.
        off.SetActive(false);
        off.Add<Recorder>(r => r.Events = events);
        events.Clear();

        a.SetActive(false);
        // A repeated switch must not call OnDisable again, so the list below has one entry per
        // object, parent first.
        a.SetActive(false);
        Assert.Equal(new[] { "A:OnDisable", "B:OnDisable" }, events);

        events.Clear();
        a.SetActive(true);
        Assert.Equal(new[] { "A:OnEnable", "B:OnEnable" }, events); // "Off" stays off, never woken
    }

    [Fact]
    public void Present_is_false_for_null_and_after_destroy()
    {
        SceneObject? none = null;
        Component? noComponent = null;
        var obj = Create("Thing");
        var rec = obj.Add<Recorder>();
        var child = Create("Child", obj);
        var childRec = child.Add<Recorder>();

        // Calling this on a null reference works because Present is an extension method; an
        // instance method would throw.
        Assert.False(none.Present());
        Assert.False(noComponent.Present());
        Assert.True(obj.Present());
        Assert.True(rec.Present());

        // Destroying the parent also ends the child and the components of both, which the checks
        // below confirm one by one.
        obj.Destroy();

        Assert.False(obj.Present());
        Assert.False(rec.Present());
        Assert.False(child.Present());
        Assert.False(childRec.Present());
        Assert.False(obj.ActiveInHierarchy);
        Assert.Null(_tw.World.Find("Thing"));
    }

    [Fact]
    public void Destroying_a_component_alone_leaves_its_object_present()
    {
        var obj = Create("Thing");
        var rec = obj.Add<Recorder>();

        rec.Destroy();

        Assert.False(rec.Present());
        Assert.True(obj.Present());
        Assert.Null(obj.Get<Recorder>());
        // Both closing calls come from Destroy itself, with no frame needed, and OnDisable
        // precedes OnDestroy.
        Assert.Equal(new[] { "Thing:Awake", "Thing:OnEnable", "Thing:OnDisable", "Thing:OnDestroy" }, rec.Events);
    }

    [Fact]
    public void Destroying_a_parent_disables_then_destroys_every_descendant_once()
    {
        var events = new List<string>();
        var root = Create("Root");
        root.Add<Recorder>(r => r.Events = events);
        var child = Create("Child", root);
        child.Add<Recorder>(r => r.Events = events);
        var grandchild = Create("Grandchild", child);
        grandchild.Add<Recorder>(r => r.Events = events);
        var sleeping = Create("Sleeping", root);
        sleeping.Add<Recorder>(r => r.Events = events);
        // It woke before being switched off, so it still gets OnDestroy; its OnDisable falls in
        // the setup and is cleared below.
        sleeping.SetActive(false);
        events.Clear();

        root.Destroy();
        root.Destroy();
        // Already destroyed through the root, so this must add no events.
        child.Destroy();

        foreach (var name in new[] { "Root", "Child", "Grandchild" })
        {
            // With an expected value, Single requires exactly one equal entry and ignores the
            // others. Order is checked within each object only, not between objects.
            Assert.Single(events, $"{name}:OnDisable");
            Assert.Single(events, $"{name}:OnDestroy");
            Assert.True(events.IndexOf($"{name}:OnDisable") < events.IndexOf($"{name}:OnDestroy"));
        }
        // An inactive child was disabled already: it is destroyed without a second OnDisable.
        Assert.Equal(new[] { "Sleeping:OnDestroy" }, events.Where(e => e.StartsWith("Sleeping")));
        Assert.Empty(_tw.World.CurrentScene.Roots);
    }

    [Fact]
    public void A_destroyed_object_takes_no_part_in_frames_any_more()
    {
        var obj = Create("Thing");
        var rec = obj.Add<Recorder>();
        _tw.Step();
        obj.Destroy();
        // Read after Destroy, so the comparison below covers just the three frames that follow.
        int updates = rec.Count("Update");

        _tw.Step(3);

        Assert.Equal(updates, rec.Count("Update"));
        obj.SetActive(true); // ignored on a destroyed object
        Assert.False(obj.ActiveInHierarchy);
    }

    private sealed class CountsConstruction : Component
    {
        /// <summary>
        /// Static, because a refused Add returns no instance that a test could ask.
        /// </summary>
        public static int Made;

        public CountsConstruction() => Made++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Adding_to_a_destroyed_object_throws_before_the_component_is_made(bool configured)
    {
        var obj = Create("Gone");
        obj.Destroy();
        // The counter outlives a test case, so each case has to start it from zero.
        CountsConstruction.Made = 0;

        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            // Both forms of Add, with and without a configuring callback, must refuse before
            // constructing anything.
            if (configured) obj.Add<CountsConstruction>(_ => { });
            else obj.Add<CountsConstruction>();
        });

        Assert.Contains("Gone", error.Message);
        Assert.Equal(0, CountsConstruction.Made); // a constructor that registers itself somewhere never runs
        Assert.Empty(obj.Components);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_back_enables_it()
    {
        var events = new List<string>();
        var hidden = Create("Hidden");
        hidden.SetActive(false);
        var shown = Create("Shown");
        var item = Create("Item", shown);
        item.Add<Recorder>(r => r.Events = events);
        events.Clear();

        // The item's own switch isn't touched: the new parent's state alone causes OnDisable, and
        // moving back causes OnEnable without a second Awake.
        item.SetParent(hidden);
        Assert.False(item.ActiveInHierarchy);
        item.SetParent(shown);

        Assert.Equal(new[] { "Item:OnDisable", "Item:OnEnable" }, events);
        Assert.Same(shown, item.Parent);
        Assert.Empty(hidden.Children);
    }

    [ExpectErrors("it lies inside the object itself")]
    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var a = Create("A");
        var b = Create("B", a);

        // An object as its own parent is the shortest possible cycle; the next line tries one
        // through a child. Both are refused with a logged error instead of an exception, and the
        // hierarchy stays as it was.
        b.SetParent(b);
        a.SetParent(b);

        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.Contains(a, _tw.World.CurrentScene.Roots);
        Assert.Contains(_tw.Logs.Errors, m => m.Contains("'A'"));
    }

    [Fact]
    public void Unparenting_makes_a_root_of_the_scene_that_is_drawn_and_found()
    {
        var a = Create("A");
        var b = Create("B", a);

        b.SetParent(null);

        // The former child joins the roots after the existing ones, so "A" stays first.
        Assert.Equal(new[] { a, b }, _tw.World.CurrentScene.Roots);
        Assert.Empty(a.Children);
        Assert.Same(b, _tw.World.Find("B"));
    }
}
