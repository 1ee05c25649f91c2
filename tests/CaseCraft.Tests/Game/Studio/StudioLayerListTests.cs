/*
 * Checks the studio's layer list from two sides: the captions that name its rows and the gestures
 * that act on them. The naming tests feed bare elements to StudioCaptions and look the results up
 * in the language tables, with no studio open. The gesture tests start from Decorated, which
 * stacks a fill, a sticker and a stroke and opens the list. Elements run bottom first in the
 * document but top first in the rows, so row 1 is the stroke and row 3 the fill. The current
 * language is shared state, so a test that switches it has to put English back.
 */
using System.Numerics;
using CaseCraft.Game.Studio;
using CaseCraft.Game.Text;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>The layer list: names from the kind in every language, and choosing, moving, hiding and locking layers from its rows.</summary>
public class StudioLayerListTests
{
    /// <summary>
    /// One element for each caption the list can show apart from words, whose caption is their own
    /// text. The sticker has to stay last, since the language loop reads its name as names[^1].
    /// </summary>
    private static readonly StudioElement[] Kinds =
    {
        new() { Kind = ElementKind.Stroke, Brush = BrushKind.Paint },
        new() { Kind = ElementKind.Stroke, Brush = BrushKind.Glitter },
        new() { Kind = ElementKind.Stroke, Brush = BrushKind.Pattern },
        new() { Kind = ElementKind.Stroke, Brush = BrushKind.Erase },
        new() { Kind = ElementKind.Fill, Brush = BrushKind.Pattern },
        new() { Kind = ElementKind.Sticker, Art = "studio/sticker_heart_pink" },
    };

    [Fact]
    public void Every_layer_is_named_after_its_kind_the_sticker_s_pack_or_the_word_in_every_language()
    {
        try
        {
            Texts.Use(Languages.English);
            Assert.Equal(new[] { "Brush", "Glitter", "Pattern", "Eraser", "Fill", "Sticker: heart" }, Kinds.Select(StudioCaptions.LayerName));
            Assert.Equal("Мария", StudioCaptions.LayerName(new StudioElement { Kind = ElementKind.Text, Text = "Мария" }));
            foreach (var language in Languages.All)
            {
                Texts.Use(language);
                var names = Kinds.Select(StudioCaptions.LayerName).ToList();
                // A caption still holding "studio." would be a table key shown in place of its
                // translation.
                Assert.All(names, n => Assert.DoesNotContain("studio.", n));
                // Six kinds must give six different names, or two rows of different kinds would
                // read alike in that language.
                Assert.Equal(names.Count, names.Distinct().Count());
                Assert.Contains(Texts.Get("studio.pack_hearts"), names[^1]);
            }
        }
        finally
        {
            // Texts keeps the language between tests, so a failure halfway through the loop would
            // otherwise leave later tests comparing English captions with another language.
            Texts.Use(Languages.English);
        }
    }

    [Fact]
    public void Every_shipped_sticker_belongs_to_a_pack_whose_name_the_tables_hold()
    {
        var english = Texts.Table(Languages.English);
        // Goes through the whole catalogue, so a sticker added without a named pack fails here
        // with its key in the message.
        Assert.All(StickerCatalog.Keys, key =>
        {
            var pack = StickerCatalog.PackNameOf(key);
            Assert.True(pack is not null, $"{key}: its pack has no name");
            Assert.True(english.TryGet(pack!, out _), $"{key}: its pack's name {pack} is not in the table");
        });
    }

    /// <summary>
    /// Builds the three layers through the studio's own actions, each new one landing on top, then
    /// opens the list. Elements are taken as Elements[^1] straight after each action, so the order
    /// of the calls matters.
    /// </summary>
    private static (Harness.TestWorld, CaseStudio, StudioElement Fill, StudioElement Sticker, StudioElement Stroke) Decorated()
    {
        var (t, studio, _) = StudioFixture.Open();
        studio.FillCase();
        var fill = studio.Document.Elements[^1];
        var sticker = studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = "studio/sticker_heart_pink" })!;
        studio.SetTool(StudioTool.Brush);
        studio.DrawStroke(new[] { new Vector2(-200f, 0f), new Vector2(200f, 0f) });
        var stroke = studio.Document.Elements[^1];
        t.Step();
        t.Click("LayersButton");
        return (t, studio, fill, sticker, stroke);
    }

    /// <summary>
    /// Gives the middle of a row, counted from 1 at the top, as the point to tap or drag.
    /// </summary>
    private static Vector2 Row(Harness.TestWorld t, int row)
    {
        var p = t.Obj($"LayerRow{row}").Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_list_opens_over_the_tools_top_layer_first_and_a_tapped_row_takes_the_next_stroke_on_top_of_it()
    {
        var (t, studio, fill, _, _) = Decorated();
        using var _t = t;
        Assert.True(t.Obj("LayerPanel").ActiveSelf);
        Assert.False(t.Obj("BrushTool").ActiveSelf, "the tools are put away under the list");
        Assert.Equal(new[] { "Brush", "Sticker: heart", "Fill" }, new[] { 1, 2, 3 }.Select(r => t.LabelText($"LayerName{r}")));
        Assert.False(t.Obj("LayerRow4").ActiveSelf);

        // Row 3 is the fill, the lowest layer. The next stroke therefore goes in at index 1, under
        // the sticker, and not on top of everything.
        t.Tap(Row(t, 3));
        Assert.Equal(fill.Id, studio.ChosenLayerId);
        studio.DrawStroke(new[] { new Vector2(-200f, 100f), new Vector2(200f, 100f) });
        t.Step();
        Assert.Equal(new[] { ElementKind.Fill, ElementKind.Stroke, ElementKind.Sticker, ElementKind.Stroke }, studio.Document.Elements.Select(e => e.Kind));
        // With four layers row 3 shows index 4 - 3 = 1, the new stroke, so the rows have moved
        // along with the document.
        Assert.Equal("Brush", t.LabelText("LayerName3"));

        t.Click("LayersButton");
        Assert.False(t.Obj("LayerPanel").ActiveSelf);
        Assert.True(t.Obj("BrushTool").ActiveSelf);
    }

    [Fact]
    public void Dragging_a_row_moves_its_layer_hiding_and_locking_are_one_undo_step_each_and_a_locked_row_stays_put()
    {
        var (t, studio, fill, sticker, stroke) = Decorated();
        using var _t = t;
        // Counted after the set-up, whose own actions may be undo steps too, so the checks below
        // only measure what the rows do.
        int steps = studio.Document.UndoCount;
        t.Press(Row(t, 1));
        t.DragTo(Row(t, 3), 4);
        Assert.True(t.Obj("LayerDropMark").ActiveSelf);
        t.Release(Row(t, 3));
        // Dropping the top row on the lowest one takes the stroke from index 2 to index 0, and the
        // other two keep their order.
        Assert.Equal(new[] { stroke.Id, fill.Id, sticker.Id }, studio.Document.Elements.Select(e => e.Id));
        Assert.Equal(steps + 1, studio.Document.UndoCount);
        Assert.False(t.Obj("LayerDropMark").ActiveSelf);
        studio.Undo();
        Assert.Equal(new[] { fill.Id, sticker.Id, stroke.Id }, studio.Document.Elements.Select(e => e.Id));
        t.Step();

        t.Click("LayerShown2");
        Assert.True(studio.Document.Find(sticker.Id)!.Hidden);
        t.Click("LayerLock1");
        Assert.True(studio.Document.Find(stroke.Id)!.Locked);
        // The undo took the move's step back off, so hiding and locking bring the count from steps
        // to steps + 2.
        Assert.Equal(steps + 2, studio.Document.UndoCount);
        // The same drag that moved the layer above must now leave the stroke on top, because its
        // row is locked.
        t.Press(Row(t, 1));
        t.DragTo(Row(t, 3), 4);
        t.Release(Row(t, 3));
        Assert.Equal(stroke.Id, studio.Document.Elements[^1].Id);
        // Undo runs backwards: the lock goes first, then the hiding.
        studio.Undo();
        Assert.False(studio.Document.Find(stroke.Id)!.Locked);
        studio.Undo();
        Assert.False(studio.Document.Find(sticker.Id)!.Hidden);
    }
}
