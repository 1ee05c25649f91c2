/*
 * Checks that one studio action equals one undo step. The theory opens a studio, fills the case,
 * adds a selected word, records a text snapshot and the undo count, runs the action named by its
 * argument, and hands both records to StudioFixture.OneStepBackAndForth. Some actions call the
 * studio directly and others go through simulated taps and drags. A separate fact compares a
 * sticker's stored opacity with the alpha of the flattened layer.
 */
using System.Numerics;
using CaseCraft.Game.Studio;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>Every action of the studio is one step back and forth: the document after undo is the one before, redo the one after.</summary>
public class StudioUndoTests
{
    /// <summary>
    /// Elements are joined in document order, so a reorder alone changes the text. Points enter
    /// only as their count.
    /// </summary>
    private static string Snapshot(CaseDocument d) => string.Join(";", d.Elements.Select(e =>
        $"{e.Id}:{e.Kind}:{e.Art}:{e.X}:{e.Y}:{e.Scale}:{e.Angle}:{e.Flip}:{e.Color}:{e.Opacity}:{e.Brush}:{e.Text}:{e.Font}:{e.Points.Length}:{e.Hidden}:{e.Locked}"));

    /// <summary>
    /// These names are matched by the case labels in the theory's switch, which has no default: a
    /// name added here without a label would run no action at all.
    /// </summary>
    public static TheoryData<string> Actions() => new()
    {
        "erase", "fade", "word in cyrillic", "tapped sticker", "fill", "flip", "duplicate", "delete",
        "stroke", "stroke on a chosen layer", "move", "turn", "scale", "opacity slider", "hide", "lock", "reorder in the list", "send back",
    };

    private static Vector2 At(Harness.TestWorld t, string name)
    {
        var p = t.Obj(name).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_undoes_to_the_document_before_and_redoes_to_the_one_after(string action)
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        // The fill and the word give the actions something to work on: a layer beneath, and a
        // selected word for those that act on the selection.
        studio.FillCase();
        var word = studio.AddWord("Mia")!;
        studio.SetTool(StudioTool.Arrange);
        studio.Select(word.Id);
        t.Step();
        string before = Snapshot(studio.Document);
        // Both baselines are taken after the setup edits, so the fill and the added word are not
        // counted as part of the action's single step.
        int steps = studio.Document.UndoCount;

        switch (action)
        {
            case "erase":
                studio.SetTool(StudioTool.Eraser);
                studio.DrawStroke(new[] { new Vector2(-100f, 0f), new Vector2(100f, 40f) });
                break;
            case "fade": studio.StepSelectedOpacity(); break;
            case "word in cyrillic": studio.AddWord("Мария"); break;
            case "tapped sticker":
                var tile = t.Obj("TrayTile1").Transform.Position;
                t.Tap(new Vector2(tile.X, tile.Y));
                break;
            case "fill": studio.FillCase(); break;
            case "flip": studio.FlipSelected(); break;
            case "duplicate": studio.DuplicateSelected(); break;
            case "delete": studio.DeleteSelected(); break;
            case "stroke":
                t.Click("BrushTool");
                t.Press(studio.ToDesign(new Vector2(-150f, 200f)));
                t.DragTo(studio.ToDesign(new Vector2(150f, 250f)), 3);
                t.Release();
                break;
            case "stroke on a chosen layer":
                t.Click("LayersButton");
                t.Tap(At(t, "LayerRow2"));
                studio.SetTool(StudioTool.Brush);
                studio.DrawStroke(new[] { new Vector2(-150f, 200f), new Vector2(150f, 250f) });
                break;
            case "move":
                // The pointer works in design points, so the word's case position goes through
                // ToDesign at both ends of the drag.
                t.Press(studio.ToDesign(new Vector2(word.X, word.Y)));
                t.DragTo(studio.ToDesign(new Vector2(word.X + 60f, word.Y - 90f)), 4);
                t.Release();
                break;
            case "turn": studio.Adjust(turn: 15f); break;
            case "scale": studio.Adjust(scaleBy: 1.25f); break;
            case "opacity slider":
                var track = At(t, "FadeTrack");
                t.Press(track);
                t.DragTo(track - new Vector2(150f, 0f), 3);
                t.Release();
                break;
            case "hide":
                t.Click("LayersButton");
                t.Click("LayerShown1");
                break;
            case "lock":
                t.Click("LayersButton");
                t.Click("LayerLock2");
                break;
            case "reorder in the list":
                t.Click("LayersButton");
                t.Press(At(t, "LayerRow2"));
                t.DragTo(At(t, "LayerRow1"), 4);
                t.Release(At(t, "LayerRow1"));
                break;
            case "send back": studio.SendBack(); break;
        }
        t.Step();
        StudioFixture.OneStepBackAndForth(studio, Snapshot, before, steps);
    }

    [Fact]
    public void A_faded_sticker_shows_faded_on_screen_and_in_the_flattened_layer()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var sticker = studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], Scale = 2f })!;
        var layer = studio.Placed;
        // Four bytes hold a pixel and the fourth is read as its alpha, so this is the alpha of the
        // centre pixel. In a layer 100 wide, pixel (50, 10) would give (10 * 100 + 50) * 4 + 3 =
        // 4203.
        int px = layer.Width / 2, py = layer.Height / 2, at = (py * layer.Width + px) * 4 + 3;
        int opaque = layer.Flatten(studio.Document.Elements)[at];
        t.Click("OpacityButton");
        Assert.Equal(0.75f, studio.Document.Find(sticker.Id)!.Opacity);
        int faded = layer.Flatten(studio.Document.Elements)[at];
        // The range leaves room for rounding around 0.75: an opaque alpha of 255 must fade to
        // between 178.5 and 204.
        Assert.InRange(faded, opaque * 0.7f, opaque * 0.8f);
    }
}
