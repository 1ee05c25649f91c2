/*
 * Checks that the order of a document's elements, bottom first, decides what covers what, both in
 * the rendered picture and in the runs the studio draws on screen. Picture tests build a
 * CaseDocument or use the studio's own, render it over a plain base and read single pixels with
 * PixelAt. Screen tests act on an open studio, step the world and look at studio.Runs, where
 * neighbouring paint elements share a run and stickers stand between them. The placed layer is
 * made in the background, so tests that depend on it wait for the document's revision to be shown.
 * Two tests also read version 1 documents, whose paint goes under the stickers.
 */
using System.Numerics;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>One stacking order for paint, stickers and words, on screen and in the picture; documents of the first format keep their look.</summary>
public class StudioLayerTests
{
    private const string Kept = "case-20261230-180000.png";

    /// <summary>
    /// Fixtures are read from the source tree, starting at the repository root, so they need not be
    /// copied beside the test build.
    /// </summary>
    private static string Fixture(string name) =>
        Path.Combine(CaseCraft.Tests.Desktop.WindowScript.RepositoryRoot(), "tests", "CaseCraft.Tests", "Game", "Studio", "Fixtures", name);

    /// <summary>
    /// Renders over the same plain picture each time, so a pixel nothing has covered still has
    /// StudioFixture.BaseColour.
    /// </summary>
    private static byte[] Picture(IReadOnlyList<StudioElement> elements, CaseStudio studio) =>
        StudioPicture.Render(StudioFixture.PlainPicture(), StudioFixture.Width, StudioFixture.Height, elements, studio.Art);

    /// <summary>
    /// Turns a point on the case, with (0, 0) in the middle and y upwards, into a byte index in
    /// rows that run downwards, four bytes to a pixel. The point (0, 0) gives row Height / 2 and
    /// column Width / 2; y = 200 lies 200 rows higher up. Only red, green and blue are returned.
    /// The point must lie inside the picture, as nothing is clamped.
    /// </summary>
    private static byte[] PixelAt(byte[] picture, float x, float y)
    {
        int i = ((int)(StudioFixture.Height / 2f - y) * StudioFixture.Width + (int)(StudioFixture.Width / 2f + x)) * 4;
        return picture.AsSpan(i, 3).ToArray();
    }

    /// <summary>
    /// Points are a flat list of x, y pairs, so four numbers make one straight line. At size 40 the
    /// paint reaches about 20 to each side of it.
    /// </summary>
    private static StudioElement Stroke(string colour, params float[] points) => new()
    {
        Kind = ElementKind.Stroke, Brush = BrushKind.Paint, Color = colour, Size = 40f, Points = points,
    };

    /// <summary>
    /// Rubbing out is a stroke element like any other, so its place in the order decides which
    /// paint it can reach.
    /// </summary>
    private static StudioElement Eraser(params float[] points) => new()
    {
        Kind = ElementKind.Stroke, Brush = BrushKind.Erase, Size = 40f, Points = points,
    };

    private static StudioElement Sticker() => new() { Kind = ElementKind.Sticker, Art = "studio/sticker_cat", Scale = 1.5f };

    [Fact]
    public void A_document_of_the_first_format_with_paint_added_after_stickers_pictures_exactly_as_that_studio_exported_it()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        string path = Path.Combine(t.DataDir, "case-20261230-180000.studio.json");
        File.Copy(Fixture("document-paint-under.studio.json"), path);
        var read = StudioFile.Read(path, Kept, out var notice);
        Assert.Null(notice);
        // Skips the leading paint and then demands that the rest is placed, so one stroke left
        // after a sticker fails the test.
        Assert.True(read.Elements.SkipWhile(e => !e.IsPlaced).All(e => e.IsPlaced), "its paint lies under every sticker and word");
        var (expected, w, h) = PngCodec.Decode(File.ReadAllBytes(Fixture("document-paint-under.png")));
        // The sizes are compared first, because the loop below uses one index for both buffers.
        Assert.Equal((StudioFixture.Width, StudioFixture.Height), (w, h));
        var picture = Picture(read.Elements, studio);
        int differ = 0;
        // Compares every byte with no tolerance, so any change in blending or rounding for old
        // documents shows up here.
        for (int i = 0; i < picture.Length; i++) if (picture[i] != expected[i]) differ++;
        Assert.True(differ == 0, $"{differ} bytes differ from the first studio's picture");
    }

    [Fact]
    public void A_stroke_after_a_sticker_covers_it_in_the_picture_and_on_screen_and_the_first_format_keeps_it_under()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var d = new CaseDocument(Kept);
        d.Add(Sticker());
        d.Add(Stroke("#0000FF", -300f, 0f, 300f, 0f));
        // Pure blue at the middle means that the sticker lying there is fully covered by the later
        // stroke.
        Assert.Equal(new byte[] { 0, 0, 255 }, PixelAt(Picture(d.Elements, studio), 0f, 0f));

        // The same order written by the first studio: paint under every sticker, as it showed then.
        string path = Path.Combine(t.DataDir, "old.studio.json");
        StudioFile.Write(path, d, d.Elements);
        // Turns a freshly written document into a version 1 one by changing only its number. The
        // searched text must match the writer's spacing exactly, otherwise nothing is replaced and
        // the order checked below stays sticker first.
        File.WriteAllText(path, File.ReadAllText(path).Replace($"\"Version\":{StudioLimits.Version},", "\"Version\":1,"));
        var old = StudioFile.Read(path, Kept, out var notice);
        Assert.Null(notice);
        // The file lists the sticker first, so it is the reader that moves the stroke under it for
        // version 1.
        Assert.Equal(new[] { ElementKind.Stroke, ElementKind.Sticker }, old.Elements.Select(e => e.Kind));
        Assert.NotEqual(new byte[] { 0, 0, 255 }, PixelAt(Picture(old.Elements, studio), 0f, 0f));

        // On screen: the sticker's layer, then the stroke's over it.
        studio.Place(Sticker());
        studio.SetTool(StudioTool.Brush);
        studio.DrawStroke(new[] { new Vector2(-300f, 0f), new Vector2(300f, 0f) });
        // Waiting for the placed layer to be drawn also keeps the next check honest: IndexOf gives
        // -1 for an owner that is absent, and any paint index would be greater than that.
        t.StepUntilBackground(() => studio.Placed.Shows(studio.Document.Revision) && t.IsDrawn("StudioCanvasPlaced"));
        var owners = t.DrawList.Items.ToArray().Select(c => c.Owner).ToList();
        Assert.True(owners.LastIndexOf("StudioCanvasPaint") > owners.IndexOf("StudioCanvasPlaced"), "the stroke is drawn over the sticker");
        Assert.Equal(new[] { false, true }, studio.Runs.Select(r => r.IsPaint));
    }

    [Fact]
    public void The_eraser_rubs_every_unlocked_paint_layer_under_it_and_no_sticker()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var d = new CaseDocument(Kept);
        var under = d.Add(Stroke("#FF0000", -300f, 200f, 300f, 200f));
        d.Add(Sticker());
        var over = d.Add(Stroke("#0000FF", -300f, -300f, 300f, -300f));
        var locked = d.Add(Stroke("#00FF00", -300f, 400f, 300f, 400f));
        // The lock goes in before the eraser is added. The green line is crossed at (0, 400) like
        // the others, so only the lock can keep it.
        d.Change(Locked(locked));
        d.Add(Eraser(0f, 500f, 0f, -500f));
        var picture = Picture(d.Elements, studio);
        var bare = StudioFixture.BaseColour.Take(3).ToArray();
        // The eraser runs down x = 0 and covers about -20 to 20. The red line at y = 200 and the
        // blue one at y = -300 are gone there, though a sticker lies between them in the order,
        // while both are whole at x = 100.
        Assert.Equal(bare, PixelAt(picture, 0f, 200f));
        Assert.Equal(bare, PixelAt(picture, 0f, -300f));
        Assert.Equal(new byte[] { 0, 255, 0 }, PixelAt(picture, 0f, 400f));
        Assert.NotEqual(bare, PixelAt(picture, 0f, 0f));
        Assert.Equal(new byte[] { 255, 0, 0 }, PixelAt(picture, 100f, 200f));
        Assert.Equal(new byte[] { 0, 0, 255 }, PixelAt(picture, 100f, -300f));
        Assert.NotNull(under);
        Assert.NotNull(over);
    }

    /// <summary>
    /// Sets the flag on a copy, so the document's element only changes through CaseDocument.Change.
    /// </summary>
    private static StudioElement Locked(StudioElement e)
    {
        var locked = e.Copy();
        locked.Locked = true;
        return locked;
    }

    [Fact]
    public void New_strokes_go_on_top_of_the_chosen_layer_one_over_the_other_and_on_top_of_all_when_none_is_chosen()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        studio.FillCase();
        var fill = studio.Document.Elements[0];
        var sticker = studio.Place(Sticker())!;
        studio.ChooseLayer(fill.Id);
        studio.SetTool(StudioTool.Brush);
        Assert.Equal(fill.Id, studio.ChosenLayerId);
        // The first stroke lands right above the fill. The second must land above the first, so
        // the place for new strokes moves up with each one; inserting straight over the fill every
        // time would stack them in reverse.
        studio.DrawStroke(new[] { new Vector2(-300f, 0f), new Vector2(300f, 0f) });
        t.Step();
        studio.DrawStroke(new[] { new Vector2(-300f, 50f), new Vector2(300f, 50f) });
        t.Step();
        var order = studio.Document.Elements;
        Assert.Equal(new[] { ElementKind.Fill, ElementKind.Stroke, ElementKind.Stroke, ElementKind.Sticker }, order.Select(e => e.Kind));
        // Points[1] is the y of a stroke's first point: 0 for the first stroke and 50 for the
        // second.
        Assert.True(order[2].Points[1] > order[1].Points[1], "the second stroke lies over the first");
        // Under the sticker, on screen too: the strokes' paint layer is drawn before it.
        Assert.Equal(new[] { true, false }, studio.Runs.Select(r => r.IsPaint));
        // The fill and both strokes are neighbours in the order, so they share one paint run.
        Assert.Equal(3, studio.Runs[0].Elements.Count);

        // With no layer chosen the next stroke goes above the sticker, at the end of the list.
        studio.ChooseLayer(null);
        studio.DrawStroke(new[] { new Vector2(-300f, -50f), new Vector2(300f, -50f) });
        t.Step();
        Assert.Equal(ElementKind.Stroke, studio.Document.Elements[^1].Kind);
        Assert.NotEqual(sticker.Id, studio.Document.Elements[^1].Id);
    }

    [Fact]
    public void However_often_paint_and_stickers_take_turns_the_screen_keeps_a_bounded_number_of_paint_layers()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        // Each turn adds a sticker and then a stroke, so keeping every change of kind apart would
        // need three times MaxPaintRuns paint runs.
        for (int i = 0; i < 3 * CaseStudio.MaxPaintRuns; i++)
        {
            studio.Document.Add(new StudioElement { Kind = ElementKind.Sticker, Art = "studio/sticker_cat", Scale = 0.3f, X = -200f + i * 10f, Y = -300f });
            studio.Document.Add(Stroke("#0000FF", -300f, 300f - i * 10f, 300f, 300f - i * 10f));
        }
        t.Step();
        Assert.InRange(studio.Runs.Count(r => r.IsPaint), 1, CaseStudio.MaxPaintRuns);
        // The top ones keep their order on screen; the picture keeps every one's.
        Assert.True(studio.Runs[^1].IsPaint && !studio.Runs[^2].IsPaint);
        // Runs may be merged to stay within the bound, but the sum shows that no element is
        // dropped or held twice.
        Assert.Equal(studio.Document.Elements.Count, studio.Runs.Sum(r => r.Elements.Count));
    }

    [Fact]
    public void Glitter_glints_no_more_often_for_lying_in_several_layers()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        // A level line of 400 points, from x = -200 to 199, long enough to give many places to
        // glint.
        StudioElement Glitter(float y) => new()
        {
            Kind = ElementKind.Stroke, Brush = BrushKind.Glitter, Color = "#FFD24A", Size = 10f,
            Points = Enumerable.Range(0, 400).SelectMany(k => new[] { -200f + k, y }).ToArray(),
        };
        for (int i = 0; i < 10; i++) studio.Document.Add(Glitter(-400f + i * 20f));
        t.Step();
        // The count for ten strokes in one run is the measure. The sticker then splits the paint
        // into two runs and the glitter doubles, yet the count must stay the same, so it is
        // bounded over all runs together.
        int oneLayer = studio.TwinkleCount;
        studio.Document.Add(Sticker());
        for (int i = 0; i < 10; i++) studio.Document.Add(Glitter(100f + i * 20f));
        t.Step();
        Assert.Equal(2, studio.Runs.Count(r => r.IsPaint));
        Assert.Equal(oneLayer, studio.TwinkleCount);
    }

    [Fact]
    public void A_hidden_layer_is_neither_on_screen_nor_in_the_picture_and_a_locked_sticker_cannot_be_picked()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var sticker = studio.Place(Sticker())!;
        studio.SetTool(StudioTool.Brush);
        studio.DrawStroke(new[] { new Vector2(-300f, 300f), new Vector2(300f, 300f) });
        var stroke = studio.Document.Elements[^1];
        t.Step();
        Assert.True(studio.SetHidden(stroke.Id, true));
        Assert.True(studio.SetHidden(sticker.Id, true));
        // The placed layer follows in the background, so the drawn state is only checked once it
        // has caught up with both changes.
        t.StepUntilBackground(() => studio.Placed.Shows(studio.Document.Revision));
        Assert.DoesNotContain(studio.Runs, r => r.Elements.Any(e => e.Hidden));
        Assert.False(t.IsDrawn("StudioCanvasElement"));
        var bare = StudioFixture.BaseColour.Take(3).ToArray();
        var picture = Picture(studio.Document.Elements, studio);
        Assert.Equal(bare, PixelAt(picture, 0f, 300f));
        Assert.Equal(bare, PixelAt(picture, 0f, 0f));

        // Shown again but locked, the sticker lies under the tap and still must not be selected.
        // The same tap after unlocking selects it, which proves that the lock alone stood in the
        // way.
        studio.SetHidden(sticker.Id, false);
        studio.SetLocked(sticker.Id, true);
        studio.SetTool(StudioTool.Arrange);
        t.Tap(studio.ToDesign(Vector2.Zero));
        Assert.Null(studio.SelectedId);
        studio.SetLocked(sticker.Id, false);
        t.Tap(studio.ToDesign(Vector2.Zero));
        Assert.Equal(sticker.Id, studio.SelectedId);
    }
}
