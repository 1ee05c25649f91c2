using System.Numerics;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>The studio scene headless: the tray, the canvas's pointer and the document behind them.</summary>
public class StudioSceneTests
{
    [Fact]
    public void A_sticker_dragged_from_the_tray_lands_where_it_is_let_go_and_is_saved()
    {
        var (t, studio, kept) = StudioFixture.Open();
        using var _ = t;
        var target = studio.ToDesign(new Vector2(80f, -200f));
        var tile = t.Obj("TrayTile1").Transform.Position;
        t.Press(new Vector2(tile.X, tile.Y));
        t.DragTo(target, 6);
        Assert.True(t.IsDrawn("StudioCanvasGhost"));
        t.Release(target);
        var placed = Assert.Single(studio.Document.Elements);
        Assert.Equal(ElementKind.Sticker, placed.Kind);
        Assert.Equal(StickerCatalog.Keys[0], placed.Art);
        Assert.Equal(80f, placed.X, 0.5f);
        Assert.Equal(-200f, placed.Y, 0.5f);
        Assert.Equal(placed.Id, studio.SelectedId);
        Assert.True(t.Obj("SelectionBar").ActiveSelf);
        Assert.True(t.IsDrawn("StudioCanvasElement"));
        t.StepUntilBackground(() => studio.Saver!.Idle && studio.Saver.Written > 0);
        var path = StudioFile.DocumentPath(new KeptCases(t.DataDir), kept.File);
        var read = StudioFile.Read(path, kept.File, out var notice);
        Assert.Null(notice);
        Assert.True(read.Elements.Single().SameAs(placed));
    }
}
