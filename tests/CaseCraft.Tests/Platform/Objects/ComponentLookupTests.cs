/*
 * Checks how components are found: on one object, down a branch, and across the whole world. Most
 * tests search the tree from BuildTree, whose labelled markers show which component was picked and
 * in what order. Searches go depth first in scene order and pass over inactive branches unless
 * asked to include them. The world-wide searches also skip disabled components and reach objects
 * kept across a load.
 */
using CaseCraft.Platform.Objects;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Objects;

public sealed class ComponentLookupTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    private sealed class Marker : Component
    {
        public string Label { get; set; } = "";
    }

    /// <summary>
    /// Not added to any object here, so searching for it exercises the "nothing found" result.
    /// </summary>
    private sealed class Other : Component;

    private Marker Mark(SceneObject obj, string label) => obj.Add<Marker>(m => m.Label = label);

    /// <summary>
    /// root(r)
    ///   a(a1)
    ///     a-child(ac)
    ///   off(x)  [inactive]
    ///     off-child(xc)
    ///   b(b1, b2)
    /// </summary>
    private SceneObject BuildTree()
    {
        var w = _tw.World;
        var root = w.CreateObject("root");
        Mark(root, "r");
        var a = w.CreateObject("a", root);
        Mark(a, "a1");
        Mark(w.CreateObject("a-child", a), "ac");
        var off = w.CreateObject("off", root);
        Mark(off, "x");
        Mark(w.CreateObject("off-child", off), "xc");
        // Switching off this one object hides "xc" as well, since a child counts as inactive under
        // an inactive ancestor.
        off.SetActive(false);
        var b = w.CreateObject("b", root);
        Mark(b, "b1");
        Mark(b, "b2");
        return root;
    }

    [Fact]
    public void Get_in_children_checks_the_object_itself_first()
    {
        var root = BuildTree();
        Assert.Equal("r", root.GetInChildren<Marker>()!.Label);
    }

    [Fact]
    public void Get_in_children_goes_depth_first_and_skips_inactive_branches()
    {
        var root = BuildTree();
        // Removes the two nearest matches, so the search has to go deeper and show its order.
        root.Get<Marker>()!.Destroy();
        root.FindChild("a")!.Get<Marker>()!.Destroy();

        // a's own marker is gone: its child comes before the later sibling b.
        Assert.Equal("ac", root.GetInChildren<Marker>()!.Label);

        // Now "a" and "off" are both skipped with their children, which leaves "b1" as the first
        // match.
        root.FindChild("a")!.SetActive(false);
        Assert.Equal("b1", root.GetInChildren<Marker>()!.Label);
        Assert.Equal("ac", root.GetInChildren<Marker>(includeInactive: true)!.Label);
        Assert.Equal("x", root.FindChild("off")!.GetInChildren<Marker>(includeInactive: true)!.Label);
        // The starting object gets no exemption: "off" is inactive itself, so without the flag
        // even its own marker isn't returned.
        Assert.Null(root.FindChild("off")!.GetInChildren<Marker>());
        Assert.Null(root.GetInChildren<Other>());
    }

    [Fact]
    public void Get_all_in_children_lists_in_scene_order()
    {
        var root = BuildTree();

        // Depth first puts "ac" before "b1"; going level by level would list it last. Two markers
        // on one object come in the order they were added.
        Assert.Equal(new[] { "r", "a1", "ac", "b1", "b2" }, root.GetAllInChildren<Marker>().Select(m => m.Label));
        Assert.Equal(new[] { "r", "a1", "ac", "x", "xc", "b1", "b2" },
            root.GetAllInChildren<Marker>(includeInactive: true).Select(m => m.Label));
    }

    [Fact]
    public void Get_finds_by_interface_and_ignores_destroyed_components()
    {
        var obj = _tw.World.CreateObject("obj");
        var first = Mark(obj, "first");
        Mark(obj, "second");

        // Asking for the base class matches too, and the marker added first wins.
        Assert.Same(first, obj.Get<Component>());
        Assert.True(obj.TryGet<Marker>(out var found));
        Assert.Same(first, found);

        first.Destroy();
        Assert.Equal("second", obj.Get<Marker>()!.Label);
        Assert.False(obj.TryGet<Other>(out _));
    }

    [Fact]
    public void Find_object_of_type_takes_the_first_active_and_enabled_one_in_scene_order()
    {
        var root = BuildTree();
        var w = _tw.World;

        Assert.Equal("r", w.FindObjectOfType<Marker>()!.Label);

        // "r" is ruled out by its disabled component, "a1" and "ac" by their inactive object, "x"
        // and "xc" by "off", so "b1" is next.
        root.Get<Marker>()!.Enabled = false;
        root.FindChild("a")!.SetActive(false);
        Assert.Equal("b1", w.FindObjectOfType<Marker>()!.Label);

        // The first marker on an object may be disabled while a second one there is not.
        root.FindChild("b")!.Get<Marker>()!.Enabled = false;
        Assert.Equal("b2", w.FindObjectOfType<Marker>()!.Label);

        Assert.Equal(new[] { "b2" }, w.FindObjectsOfType<Marker>().Select(m => m.Label));
        Assert.Null(w.FindObjectOfType<Other>());
    }

    [Fact]
    public void Find_object_of_type_also_searches_objects_kept_across_loads()
    {
        var kept = _tw.World.CreateObject("kept");
        Mark(kept, "k");
        kept.KeepAcrossLoads();
        // The load replaces the scene, yet "kept" survives it. It was created first but is listed
        // after the new scene's objects.
        _tw.Load("Next", w => Mark(w.CreateObject("scene"), "s"));

        Assert.Equal("s", _tw.World.FindObjectOfType<Marker>()!.Label);
        Assert.Equal(new[] { "s", "k" }, _tw.World.FindObjectsOfType<Marker>().Select(m => m.Label));
    }

    [Fact]
    public void A_walk_started_inside_a_walk_does_not_cut_the_outer_one_short()
    {
        BuildTree();
        var outer = new List<string>();
        int innerVisits = 0;

        _tw.World.Walk(obj =>
        {
            outer.Add(obj.Name);
            // The inner walk runs to its end while the outer one is still at "a". If both shared
            // one position or buffer, the outer walk would lose "a-child" and "b".
            if (obj.Name == "a") _tw.World.Walk(_ => innerVisits++);
        });

        Assert.Equal(new[] { "root", "a", "a-child", "b" }, outer);
        // Root, "a", "a-child" and "b" are visited; "off" and its child are inactive and left out.
        Assert.Equal(4, innerVisits);
    }
}
