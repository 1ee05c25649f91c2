/*
 * Drives a CaseDocument through edits and checks its elements and its undo history together. Most
 * checks compare text snapshots: a state recorded after an edit must come back exactly when undo
 * or redo reaches that point again. Edits to an element go through a changed copy handed to
 * Change, so the document can compare old with new and count a step only for a real difference.
 * Other tests cover the history's length, its memory use, and groups that fold several edits into
 * one step or roll back when they throw.
 */
using CaseCraft.Game.Studio;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>The document and its history: every kind of edit undoes and redoes exactly.</summary>
public class CaseDocumentTests
{
    private static StudioElement Sticker(string art = "studio/sticker_cat", float x = 0f) => new() { Kind = ElementKind.Sticker, Art = art, X = x };

    /// <summary>
    /// A point is two numbers, x then y, so 4 points make 8 coordinates. The remainder keeps them
    /// between 0 and 199 however long the stroke is.
    /// </summary>
    private static StudioElement Stroke(int points = 4) => new()
    {
        Kind = ElementKind.Stroke, Size = 10f, Color = "#FF0000",
        Points = Enumerable.Range(0, points * 2).Select(i => (float)(i % 200)).ToArray(),
    };

    /// <summary>
    /// Elements are joined in layer order, so a reorder alone changes the text. Points count only
    /// by their number, and a property missing from this list would not show up in a comparison.
    /// </summary>
    private static string Snapshot(CaseDocument d) =>
        string.Join(";", d.Elements.Select(e => $"{e.Id}:{e.Kind}:{e.Art}:{e.X}:{e.Y}:{e.Scale}:{e.Angle}:{e.Flip}:{e.Color}:{e.Text}:{e.Points.Length}"));

    /// <summary>
    /// Works on a copy so that the document's own element stays as it was until Change receives the
    /// new one; editing the found element directly would leave Change no difference to see.
    /// </summary>
    private static StudioElement Changed(CaseDocument d, int id, Action<StudioElement> change)
    {
        var e = d.Find(id)!.Copy();
        change(e);
        return e;
    }

    [Fact]
    public void Placing_moving_scaling_turning_and_layering_change_the_document_as_asked()
    {
        var d = new CaseDocument("case-20261230-180000.png");
        var cat = d.Add(Sticker());
        var star = d.Add(Sticker("studio/sticker_star_gold"));
        d.Add(Stroke());
        Assert.True(d.Change(Changed(d, cat.Id, e => { e.X = 40f; e.Y = -25f; e.Scale = 1.5f; e.Angle = 30f; })));
        var moved = d.Find(cat.Id)!;
        Assert.Equal((40f, -25f, 1.5f, 30f), (moved.X, moved.Y, moved.Scale, moved.Angle));
        Assert.False(d.Change(moved.Copy()), "an edit that changes nothing is not a step");

        // One layer a step, whatever its kind: over the star, then over the stroke.
        int stroke = d.Elements[2].Id;
        Assert.True(d.Reorder(cat.Id, 1));
        Assert.Equal(new[] { star.Id, cat.Id, stroke }, d.Elements.Select(e => e.Id));
        Assert.True(d.Reorder(cat.Id, 1));
        Assert.Equal(new[] { star.Id, stroke, cat.Id }, d.Elements.Select(e => e.Id));
        Assert.False(d.Reorder(cat.Id, 1), "it is already on top");
        // From star, stroke, cat this puts the cat back at the bottom, so the step down that
        // follows has nowhere to go and returns false.
        Assert.True(d.MoveTo(cat.Id, 0));
        Assert.Equal(cat.Id, d.Elements[0].Id);
        Assert.False(d.Reorder(cat.Id, -1));
    }

    [Fact]
    public void Every_kind_of_edit_undoes_back_to_the_start_and_redoes_to_the_same_end()
    {
        var d = new CaseDocument("case-20261230-180000.png");
        var states = new List<string> { Snapshot(d) };
        // Keeps states[i] equal to the document after i edits, with states[0] the empty start. The
        // undo and redo loops below rely on that numbering.
        void Step(Action edit)
        {
            edit();
            states.Add(Snapshot(d));
        }
        StudioElement a = null!, word = null!;
        Step(() => a = d.Add(Sticker()));
        Step(() => d.Add(Stroke()));
        Step(() => d.Add(new StudioElement { Kind = ElementKind.Fill, Brush = BrushKind.Pattern, Pattern = PatternKind.Dots }));
        Step(() => word = d.Add(new StudioElement { Kind = ElementKind.Text, Text = "Mia", Font = "round" }));
        Step(() => d.Change(Changed(d, a.Id, e => { e.X = 90f; e.Angle = -45f; e.Scale = 2f; })));
        Step(() => d.Change(Changed(d, a.Id, e => e.Flip = true)));
        Step(() => d.Reorder(a.Id, 1));
        Step(() => d.Change(Changed(d, word.Id, e => e.Color = "#123456")));
        Step(() => d.Remove(word.Id));
        // Nine edits give ten states, so the history must hold nine steps: none of the edits was
        // ignored or counted twice.
        Assert.Equal(states.Count - 1, d.UndoCount);

        for (int i = states.Count - 2; i >= 0; i--)
        {
            Assert.True(d.Undo());
            Assert.Equal(states[i], Snapshot(d));
        }
        Assert.False(d.Undo());
        for (int i = 1; i < states.Count; i++)
        {
            Assert.True(d.Redo());
            Assert.Equal(states[i], Snapshot(d));
        }
        Assert.False(d.Redo());
        // Every redone step is back in the history: it undoes again, all the way down.
        Assert.Equal(states.Count - 1, d.UndoCount);
        for (int i = states.Count - 2; i >= 0; i--)
        {
            Assert.True(d.Undo());
            Assert.Equal(states[i], Snapshot(d));
        }
        // Returns to the final state first, so that the single undo below leaves exactly one step
        // to redo and the new edit has something to drop.
        for (int i = 1; i < states.Count; i++) d.Redo();

        // A new edit after an undo drops what could have been redone.
        d.Undo();
        d.Add(Sticker("studio/sticker_gem"));
        Assert.False(d.CanRedo);
    }

    [Fact]
    public void Three_hundred_steps_undo_one_by_one_and_the_history_stops_at_its_limit()
    {
        var d = new CaseDocument("case-20261230-180000.png");
        var s = d.Add(Sticker());
        // One add and 299 changes make 300 steps, with X ending at 299. The first undo therefore
        // shows 298, the 299th shows 0, and the 300th takes the sticker itself away.
        for (int i = 1; i < 300; i++) d.Change(Changed(d, s.Id, e => e.X = i));
        Assert.Equal(300, d.UndoCount);
        for (int i = 298; i >= 0; i--)
        {
            Assert.True(d.Undo());
            if (i > 0) Assert.Equal(i, d.Find(s.Id)!.X);
        }
        Assert.Equal(0f, d.Find(s.Id)!.X);
        Assert.True(d.Undo());
        Assert.Empty(d.Elements);

        // The history is empty again here, so the count comes from these adds alone: 50 more than
        // the limit, yet it stays at the limit.
        for (int i = 0; i < CaseDocument.HistoryLimit + 50; i++) d.Add(Sticker(x: i));
        Assert.Equal(CaseDocument.HistoryLimit, d.UndoCount);
    }

    [Fact]
    public void Two_hundred_strokes_that_fill_the_document_to_its_limit_keep_their_whole_history_within_thirty_megabytes()
    {
        // As long as 200 strokes may be in one document (the longest a stroke may be would cross its limit).
        const int points = StudioLimits.MaxTotalCoordinates / 200 / 2;
        // The point count divides the coordinate limit by 200 strokes and then by 2 coordinates a
        // point, so the document is filled without an add being turned down.
        var d = new CaseDocument("case-20261230-180000.png");
        for (int i = 0; i < 200; i++) d.Add(Stroke(points));
        Assert.Equal(200, d.UndoCount);
        Assert.True(d.HistoryWeight < 30L << 20, $"{d.HistoryWeight} bytes");
        // Passing true collects garbage before measuring, so leftovers of the first document do
        // not blur the difference. The growth covers the second document's elements as well as its
        // history.
        long before = GC.GetTotalMemory(true);
        var more = new CaseDocument("case-20261230-180000.png");
        for (int i = 0; i < 200; i++) more.Add(Stroke(points));
        long grown = GC.GetTotalMemory(true) - before;
        Assert.True(grown < 30L << 20, $"200 steps hold {grown / 1024 / 1024} MB");
        // Keeps the document reachable until after the second measurement; otherwise the collector
        // could free it early and the growth would look too small.
        GC.KeepAlive(more);
    }

    [Fact]
    public void A_group_of_edits_is_one_step_taken_back_in_reverse_and_made_again_in_order_and_one_that_throws_leaves_nothing()
    {
        var d = new CaseDocument("case-20261230-180000.png");
        var cat = d.Add(Sticker());
        var star = d.Add(Sticker("studio/sticker_star_gold"));
        string start = Snapshot(d);
        int steps = d.UndoCount;

        // Each part builds on the one before: undone in any other order they would not come apart cleanly.
        Assert.True(d.Group(() =>
        {
            var copy = d.Add(Sticker(x: 50f));
            d.Change(Changed(d, copy.Id, e => e.X = 90f));
            d.Reorder(copy.Id, -1);
            // A group inside a group adds no step of its own: the whole outer group still raises
            // the count by just one.
            d.Group(() => d.Remove(cat.Id));
            d.Change(Changed(d, star.Id, e => e.Angle = 45f));
        }));
        string end = Snapshot(d);
        Assert.NotEqual(start, end);
        Assert.Equal(steps + 1, d.UndoCount);
        Assert.True(d.Undo());
        Assert.Equal(start, Snapshot(d));
        Assert.True(d.Redo());
        Assert.Equal(end, Snapshot(d));
        // Leaves the group waiting to be redone, which the last check needs: neither the empty
        // group nor the one that throws may clear it.
        Assert.True(d.Undo());
        Assert.Equal(start, Snapshot(d));

        Assert.False(d.Group(() => d.Change(d.Find(star.Id)!.Copy())), "a group that changes nothing is no step");
        // The exception must reach the caller, and the sticker added and the star removed before
        // it must both be reverted.
        Assert.Throws<InvalidOperationException>(() => d.Group(() =>
        {
            d.Add(Sticker(x: 10f));
            d.Remove(star.Id);
            throw new InvalidOperationException("half way");
        }));
        Assert.Equal(start, Snapshot(d));
        Assert.Equal(steps, d.UndoCount);
        Assert.True(d.CanRedo, "a group that came to nothing leaves the redo as it was");
    }
}
