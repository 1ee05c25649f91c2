/*
 * Plays the real scene to the paint strip and pages through it, checking which tile and bottle
 * pictures are loaded. The context loads art on demand, and WaitForAll lets pending loads finish
 * before a check, so a picture that is not ready was either not asked for or given back.
 */
using CaseCraft.Game;
using CaseCraft.Game.Decoration;
using CaseCraft.Game.State;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>A strip holds only the art near what it shows, loads a page ahead and keeps what is on the case.</summary>
public sealed class TileArtWindowTests
{
    [Fact]
    public void The_paint_strip_loads_a_page_ahead_and_gives_back_what_scrolls_far_away_but_the_paint_on_the_case()
    {
        // As the game runs it: a picture loads when something draws or asks for it.
        var context = GameContext.FromAssets(loadOnDemand: true);
        using var t = new TestWorld(seed: 7, scenes: GameBootstrap.CreateScenes(context));
        PhoneManager.ResetForTests();
        t.Load(nameof(Scenes.PhoneManager));
        context.Art.WaitForAll();
        var manager = PhoneManager.Instance!;
        var player = new DecorationPlayer(t);
        int paints = manager.phoneSprites.Length;
        bool Ready(int i) => t.Get<Image>($"PaintTile{i}Icon").Sprite!.Texture.IsReady;
        bool BottleReady(int i) => manager.paintBottles[i]!.Texture.IsReady;

        Assert.False(Ready(paints - 1), "the scene waits only for the tiles a strip at rest shows");
        t.StepSeconds(1.5);
        player.Rub("GlueBottle", () => manager.glueComplete);
        player.Next();
        t.StepSeconds(1.5);
        context.Art.WaitForAll();
        var window = t.Obj("PaintScroller").Get<TileArtWindow>()!;
        Assert.True(Ready(0) && Ready(5), "the first page and the next are loaded when the strip shows");
        Assert.False(Ready(paints - 1), "a tile pages away is not loaded");
        Assert.True(BottleReady(1), "a tile in view has what it puts on the case ready");
        Assert.False(BottleReady(paints - 1));

        // Tile 1 goes on the case so that it can be compared with tile 0 at the far end: both are
        // scrolled far away, but only tile 1 may stay loaded.
        t.Click("PaintTile1");
        t.StepSeconds(0.5);
        var strip = t.Obj("PaintScroller").Get<TileStrip>()!;
        // Paging right lowers the offset towards MinOffset. The margin of 1 ends the loop even if
        // the ease stops a fraction short.
        while (strip.Offset > strip.MinOffset + 1f)
        {
            t.Click("PaintRight");
            t.Step();
            // Whatever slides in during this page's ease was asked for before the page was.
            foreach (int i in InViewAt(strip, strip.Heading))
                Assert.True(t.Get<Image>($"PaintTile{i}Icon").Sprite!.Texture.IsReady, $"tile {i} slides into view without its picture");
            // The ease is given time to end before the next page is asked for.
            t.StepSeconds(0.4);
            context.Art.WaitForAll();
        }

        Assert.True(Ready(paints - 1) && BottleReady(paints - 1));
        Assert.False(Ready(0), "the first tile, pages away now, gave its picture back");
        Assert.False(BottleReady(0));
        Assert.True(Ready(1) && BottleReady(1), "the paint on the case keeps its tile and its bottle");
        Assert.True(window.Held < paints, "the strip holds fewer pictures than it has tiles");
    }

    private static IEnumerable<int> InViewAt(TileStrip strip, float offset)
    {
        // The extra half step counts tiles that are cut by the viewport's edge: a tile is in view
        // while its centre lies no more than half a step outside.
        float half = CaseCraft.Game.Decoration.Builder.DecorationLayout.StripViewportSize.X / 2f + strip.Step / 2f;
        for (int i = 0; i < strip.TileCount; i++)
            if (MathF.Abs(strip.FirstX + i * strip.Step + offset) <= half) yield return i;
    }
}
