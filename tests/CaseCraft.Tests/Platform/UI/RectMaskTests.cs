/*
 * Checks that a RectMask limits both what is drawn and what can be tapped below it in the tree.
 * Strip loads a scene with a viewport and four tiles, and the tests then read the clip rectangle
 * on each draw command or the list of clicked tile indexes. Clip rectangles are given as left,
 * bottom, right and top edges in world units.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Runtime;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.UI;

public class RectMaskTests
{
    // A 400 x 200 viewport at the origin with a strip of 200-wide tiles inside it.
    private static TestWorld Strip(out List<int> clicks)
    {
        // A lambda cannot capture an out parameter, so the listeners capture this local, which is
        // the same list the caller receives.
        var clicked = new List<int>();
        clicks = clicked;
        var t = new TestWorld();
        t.Load("S", w =>
        {
            var viewport = w.CreateObject("Viewport");
            viewport.Transform.Size = new Vector2(400, 200);
            viewport.Add<RectMask>();
            for (int i = 0; i < 4; i++)
            {
                // A for loop has one variable shared by its closures; without this copy, a click
                // on any tile would record 4.
                int index = i;
                var tile = w.CreateObject("Tile" + i, viewport);
                // Centres fall at -100, 100, 300 and 500. With a width of 180, Tile1 covers x 10
                // to 190 and Tile2 210 to 390, while the viewport ends at 200.
                tile.Transform.LocalPosition = new Vector3(-100 + 200 * i, 0, 0);
                tile.Transform.Size = new Vector2(180, 180);
                tile.Add<Image>();
                tile.Add<Button>().AddListener(() => clicked.Add(index));
            }
        });
        return t;
    }

    [Fact]
    public void Drawing_is_cut_to_the_mask_and_what_lies_wholly_outside_is_not_drawn()
    {
        using var t = Strip(out _);
        t.Step();

        var expected = new ClipRect(-200, -100, 200, 100);
        Assert.Equal(expected, Assert.Single(t.DrawList.ByOwner("Tile0")).Clip);
        Assert.Equal(expected, Assert.Single(t.DrawList.ByOwner("Tile1")).Clip);
        Assert.False(t.IsDrawn("Tile3")); // from x = 410 to 590: outside
    }

    [Fact]
    public void Taps_on_the_cut_away_part_of_a_tile_reach_nothing()
    {
        using var t = Strip(out var clicks);
        t.Tap(new Vector2(150, 0));   // Tile1, inside the viewport
        t.Tap(new Vector2(250, 0));   // still Tile1's rectangle, but cut away
        t.Tap(new Vector2(500, 0));   // Tile3, wholly outside

        Assert.Equal(new[] { 1 }, clicks);
    }

    [Fact]
    public void Nested_masks_intersect_and_a_disabled_mask_cuts_nothing()
    {
        using var t = Strip(out _);
        var inner = t.World.CreateObject("Inner", t.Obj("Tile1"));
        inner.Transform.Size = new Vector2(100, 400);
        inner.Add<RectMask>();
        var badge = t.World.CreateObject("Badge", inner);
        badge.Transform.Size = new Vector2(50, 50);
        badge.Add<Image>();
        t.Step();
        // Inner sits on Tile1's centre at x = 100, so it spans x 50 to 150 and y -200 to 200. The
        // viewport narrows y to -100 to 100, and the overlap is what the badge gets.
        Assert.Equal(new ClipRect(50, -100, 150, 100), Assert.Single(t.DrawList.ByOwner("Badge")).Clip);

        t.Obj("Viewport").Get<RectMask>()!.Enabled = false;
        inner.Get<RectMask>()!.Enabled = false;
        t.Step();
        // With both masks off the clip is null, not a very large rectangle.
        Assert.Null(Assert.Single(t.DrawList.ByOwner("Badge")).Clip);
        Assert.True(t.IsDrawn("Tile3"));
    }
}
