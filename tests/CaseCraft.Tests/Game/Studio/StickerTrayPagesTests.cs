/*
 * Pages through the sticker tray with pictures loading on demand, and checks which of them are
 * ready at each point. Sticker 0 is first dragged onto the case, then the tray is turned to its
 * middle page. On the way the next page must be loaded before it is shown; at the end the first
 * page is released, except for the sticker in use.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Studio;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>The tray holds the stickers of the page shown and its neighbours, and those on the case.</summary>
public sealed class StickerTrayPagesTests
{
    [Fact]
    public void Turning_the_tray_finds_each_page_loaded_and_gives_back_pages_left_far_behind_but_a_sticker_on_the_case()
    {
        // As the game runs it: a picture loads when something draws or asks for it.
        var context = GameContext.FromAssets(loadOnDemand: true);
        var (t, studio, _) = StudioFixture.Open(context: context);
        using var _t = t;
        var tray = t.Obj("StickerPanel").Get<StickerTray>()!;
        int perPage = tray.Tiles.Count;
        bool Ready(int at) => context.Art.Get(StickerCatalog.Keys[at]).Texture.IsReady;
        Assert.True(tray.Pages > 3, "the shipped tray has pages enough to leave some behind");
        // Integer division picks the middle page, and multiplying by the page size gives its first
        // sticker's index.
        Assert.False(Ready(tray.Pages / 2 * perPage), "a page far from the first is not waited for");

        var target = studio.ToDesign(new Vector2(0f, -100f));
        var tile = t.Obj("TrayTile1").Transform.Position;
        t.Press(new Vector2(tile.X, tile.Y));
        t.DragTo(target, 6);
        t.Release(target);
        Assert.Equal(StickerCatalog.Keys[0], Assert.Single(studio.Document.Elements).Art);

        while (tray.Page < tray.Pages / 2)
        {
            // Lets pending loads finish before looking, so the check is about what the tray asked
            // for and not about timing.
            context.Art.WaitForAll();
            int next = tray.Page + 1;
            for (int at = next * perPage; at < Math.Min(StickerCatalog.Keys.Count, (next + 1) * perPage); at++)
                Assert.True(Ready(at), $"sticker {StickerCatalog.Keys[at]} is not loaded when its page is turned to");
            t.Click("TrayNext");
            t.Step();
        }
        // Stickers 0 and 1 share the first page, so only being placed on the case explains why one
        // stays and the other goes.
        Assert.False(Ready(1), "the first page, far behind, gave its stickers back");
        Assert.True(Ready(0), "the sticker on the case stays");
    }
}
