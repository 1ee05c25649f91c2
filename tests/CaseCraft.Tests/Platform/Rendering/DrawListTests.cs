/*
 * Checks what ends up in the draw list after a frame and in which order. Objects are built in the
 * shared test world, a step draws them, and the Owner names of the commands are compared with the
 * expected order: parents before children, earlier siblings first, kept objects after the scene,
 * higher sorting orders last. Further tests cover frames that replace each other, failing
 * components and the upload state of textures.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Returns the image rather than its object, so a test can switch the component alone or reach
    /// the object through it.
    /// </summary>
    private Image Box(string name, SceneObject? parent = null, int sorting = 0)
    {
        var obj = _tw.World.CreateObject(name, parent);
        obj.Transform.Size = new Vector2(10, 10);
        obj.SortingOrder = sorting;
        return obj.Add<Image>();
    }

    /// <summary>
    /// One name per command in drawing order, so the last name is drawn on top.
    /// </summary>
    private string[] Order()
    {
        var names = new List<string>();
        foreach (var cmd in _tw.DrawList.Items) names.Add(cmd.Owner!);
        return names.ToArray();
    }

    // What a plain depth-first walk of the tree meets, to hold the drawn order against.
    private string[] WalkOrder()
    {
        // SortingOrder is not looked at here, so this only matches the drawn order while all
        // objects share the same one.
        var names = new List<string>();
        void Visit(SceneObject o)
        {
            // An inactive object hides its whole branch, while a disabled image, tested next,
            // hides only itself and its children are still visited.
            if (!o.ActiveSelf || o.IsDestroyed) return;
            if (o.Components.Any(c => c is Image i && i.IsActiveAndEnabled)) names.Add(o.Name);
            foreach (var child in o.Children) Visit(child);
        }
        foreach (var root in _tw.World.CurrentScene.Roots) Visit(root);
        // Persistent roots come last because they are drawn over the scene.
        foreach (var root in _tw.World.PersistentRoots) Visit(root);
        return names.ToArray();
    }

    [Fact]
    public void The_drawn_order_stays_the_tree_order_through_moves_switches_additions_and_removals_between_frames()
    {
        var a = Box("A");
        var b = Box("B");
        var c = Box("C", a.Object);
        var d = Box("D", b.Object);
        _tw.Step();
        Assert.Equal(new[] { "A", "C", "B", "D" }, Order());

        // The steps build on one another, so their order matters: D, for example, takes C along
        // when destroyed because the first step moved C under it.
        var steps = new Action[]
        {
            () => c.Object.SetParent(d.Object),
            () => b.Object.SetActive(false),
            () => Box("E", a.Object),
            () => b.Object.SetActive(true),
            () => a.Enabled = false,
            () => d.Object.Destroy(),
            () => a.Enabled = true,
            () => Box("F", a.Object).Object.SetParent(null),
            () => b.Object.KeepAcrossLoads(),
            () => _tw.World.CreateObject("G", a.Object).Add<Image>().Object.Transform.Size = new Vector2(10, 10),
        };
        foreach (var step in steps)
        {
            // Each change gets its own frame, so an order left over from the frame before would
            // show up at the step that caused it.
            step();
            _tw.Step();
            Assert.Equal(WalkOrder(), Order());
        }
        // F was moved to the root after B, and B then left the scene for the persistent roots, so
        // B comes last. G was added under A after E. C and D are gone.
        Assert.Equal(new[] { "A", "E", "G", "F", "B" }, Order());
    }

    [Fact]
    public void Children_draw_over_parents_and_later_siblings_over_earlier_ones()
    {
        var a = Box("A");
        Box("A1", a.Object);
        var a2 = Box("A2", a.Object);
        Box("A2x", a2.Object);
        Box("B");

        _tw.Step();

        Assert.Equal(new[] { "A", "A1", "A2", "A2x", "B" }, Order());
    }

    [Fact]
    public void Objects_kept_across_loads_draw_over_the_scene()
    {
        var kept = Box("Kept");
        // Created before the scene's object, so creation order alone would draw it first.
        kept.Object.KeepAcrossLoads();
        _tw.Load("Scene", w =>
        {
            var obj = w.CreateObject("InScene");
            obj.Transform.Size = new Vector2(10, 10);
            obj.Add<Image>();
        });

        // No step is taken here; the list is the one that Load leaves behind.
        Assert.Equal(new[] { "InScene", "Kept" }, Order());
    }

    [Fact]
    public void Sorting_order_draws_higher_later_and_keeps_tree_order_among_equals()
    {
        // Boxes with equal sorting orders are created with others between them, so the result also
        // needs a sort that keeps equals in their tree order.
        Box("Front", sorting: 10);
        Box("Back1", sorting: -1);
        Box("Plain1");
        Box("Back2", sorting: -1);
        Box("Plain2");
        Box("Middle", sorting: 3);

        _tw.Step();
        Assert.Equal(new[] { "Back1", "Back2", "Plain1", "Plain2", "Middle", "Front" }, Order());

        _tw.Step(); // the same every frame
        Assert.Equal(new[] { "Back1", "Back2", "Plain1", "Plain2", "Middle", "Front" }, Order());
    }

    [Fact]
    public void Inactive_branches_draw_nothing()
    {
        var a = Box("A");
        Box("A1", a.Object);
        Box("B");
        // A1 is still active itself and vanishes only through its parent.
        a.Object.SetActive(false);

        _tw.Step();

        Assert.Equal(new[] { "B" }, Order());
    }

    [Fact]
    public void A_frame_replaces_the_previous_frames_commands()
    {
        var a = Box("A");
        _tw.Step();
        a.Object.Destroy();

        _tw.Step();

        // An empty frame must still reach the renderer, or the last picture's commands would
        // remain there.
        Assert.Equal(0, _tw.DrawList.Count);
        Assert.Equal(0, _tw.Host.Renderer.LastCommandCount);
    }

    [Fact]
    public void The_list_grows_past_its_first_capacity_without_losing_order()
    {
        // Even numbers get sorting order 0 and odd ones 1, 300 of each. Box598 is therefore the
        // last of the first half, at index 299, and Box1 opens the second half.
        for (int i = 0; i < 600; i++) Box($"Box{i}", sorting: i % 2);

        _tw.Step();

        var order = Order();
        Assert.Equal(600, order.Length);
        Assert.Equal("Box0", order[0]);
        Assert.Equal("Box598", order[299]);
        Assert.Equal("Box1", order[300]);
        Assert.Equal("Box599", order[^1]);
    }

    [Fact]
    public void A_dynamic_texture_reports_its_dirty_part_until_the_renderer_takes_it()
    {
        var texture = new Texture("canvas", 64, 64, new byte[64 * 64 * 4], keepPixels: true);
        var obj = _tw.World.CreateObject("Canvas");
        obj.Add<TextureImage>().Texture = texture;
        _tw.Step();
        // The step has rendered the texture once, which clears the dirty part and brings the
        // uploaded version level.
        Assert.True(texture.DirtyRect.IsEmpty);
        Assert.Equal(texture.Version, texture.UploadedVersion);

        texture.MarkDirty(new RectInt(10, 10, 5, 5));
        texture.MarkDirty(new RectInt(60, 30, 20, 2)); // reaches past the edge: clamped
        // The two parts are joined into one rectangle: x runs from 10 to 64, where the second is
        // cut at the edge, and y from 10 to 32, giving 54 × 22.
        Assert.Equal(new RectInt(10, 10, 54, 22), texture.DirtyRect);
        Assert.NotEqual(texture.Version, texture.UploadedVersion);

        _tw.Step();
        Assert.True(texture.DirtyRect.IsEmpty);
        // With keepPixels the bytes stay in memory after the upload, ready for further changes.
        Assert.NotNull(texture.Pixels);
    }

    private sealed class BrokenDrawing : Component, IDrawable
    {
        public void Draw(DrawList list) => throw new InvalidOperationException("cannot draw");
    }

    [ExpectErrors("cannot draw")]
    [Fact]
    public void A_failing_draw_is_logged_once_and_the_rest_of_the_frame_is_drawn()
    {
        Box("Before");
        _tw.World.CreateObject("Broken").Add<BrokenDrawing>();
        Box("After");

        // The component throws each time it is drawn, yet three frames may log it only once, and
        // all three must still be rendered.
        _tw.Step(3);

        Assert.Equal(new[] { "Before", "After" }, Order());
        Assert.Single(_tw.Logs.Errors, m => m.Contains("cannot draw") && m.Contains("'Broken'"));
        Assert.Equal(3, _tw.Host.Renderer.FramesRendered);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    public void A_texture_must_have_a_positive_size(int w, int h)
    {
        // One case has a zero width and the other a negative height, so both sides are checked.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture("bad", w, h));
    }

    [Fact]
    public void Pixels_of_the_wrong_length_are_refused_and_the_texture_stays_as_it_was()
    {
        var texture = new Texture("t", 2, 2);

        // A 2 × 2 texture needs 16 bytes. The refusal must come before anything is stored, so the
        // texture is still without pixels and not ready.
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new byte[3]));
        Assert.False(texture.IsReady);
        Assert.Null(texture.Pixels);
    }
}
