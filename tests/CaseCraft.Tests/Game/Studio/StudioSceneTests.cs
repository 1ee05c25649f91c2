/*
 * Plays the studio in a headless world: StudioFixture.Open supplies the world, the CaseStudio and
 * the kept case, and the world is disposed when each test ends. Input arrives as presses, drags,
 * clicks and keys, with case positions passed through ToDesign to become pointer positions.
 * Results are read from the document, the draw list, the paint layers or the saved file. Input set
 * directly on the host takes effect only after a Step, and flattening and saving finish in the
 * background, so tests that depend on them wait first.
 */
using System.Numerics;
using CaseCraft.Game.Keepsakes;
using CaseCraft.Game.Studio;
using CaseCraft.Game.Studio.Tools;
using CaseCraft.Game.State;
using CaseCraft.Platform.Input;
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
        // The drop point is chosen in case units and converted, so the placed element's X and Y
        // can be compared with 80 and -200 directly.
        var target = studio.ToDesign(new Vector2(80f, -200f));
        var tile = t.Obj("TrayTile1").Transform.Position;
        t.Press(new Vector2(tile.X, tile.Y));
        t.DragTo(target, 6);
        // Has to be checked before the release, while the sticker is still being carried.
        Assert.True(t.IsDrawn("StudioCanvasGhost"));
        t.Release(target);
        var placed = Assert.Single(studio.Document.Elements);
        Assert.Equal(ElementKind.Sticker, placed.Kind);
        Assert.Equal(StickerCatalog.Keys[0], placed.Art);
        Assert.Equal(80f, placed.X, 0.5f);
        Assert.Equal(-200f, placed.Y, 0.5f);
        Assert.Equal(placed.Id, studio.SelectedId);
        Assert.True(t.Obj("SelectionBar").ActiveSelf);
        // Drawn one by one at once, then as one flattened texture once that has caught up.
        Assert.True(t.IsDrawn("StudioCanvasElement") || t.IsDrawn("StudioCanvasPlaced"));
        // Both conditions matter: the flattened layer must match the document's current revision
        // and must actually be what is drawn. Only then should the separately drawn elements be
        // gone.
        t.StepUntilBackground(() => studio.Placed.Shows(studio.Document.Revision) && t.IsDrawn("StudioCanvasPlaced"));
        Assert.False(t.IsDrawn("StudioCanvasElement"));
        var layer = studio.Placed;
        // Dividing by Unit turns case units into pixels, and y flips because rows count downward.
        // At a Unit of 2 the point would lie 40 columns right of the middle and 100 rows below it.
        int px = (int)((80f / layer.Unit) + layer.Width / 2f), py = (int)(layer.Height / 2f + 200f / layer.Unit);
        // The texture may hold no pixels to read, in which case this check passes without looking.
        // The Flatten call after it always examines real bytes.
        Assert.True(layer.Texture.Pixels is null || layer.Texture.Pixels[(py * layer.Width + px) * 4 + 3] > 200);
        Assert.True(layer.Flatten(studio.Document.Elements)[(py * layer.Width + px) * 4 + 3] > 200, "the sticker is in the flattened layer");
        // Idle alone could be true before any save has begun, so at least one write is required
        // too.
        t.StepUntilBackground(() => studio.Saver!.Idle && studio.Saver.Written > 0);
        var path = StudioFile.DocumentPath(new KeptCases(t.DataDir), kept.File);
        var read = StudioFile.Read(path, kept.File, out var notice);
        Assert.Null(notice);
        // Compares what was read back from disk with the element in memory, so every value SameAs
        // looks at must survive the round trip.
        Assert.True(read.Elements.Single().SameAs(placed));
    }

    [Fact]
    public void Glitter_shimmers_from_frame_to_frame_with_the_same_number_of_draw_commands()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        // Sixty points 5 units apart run from x = -150 to 145.
        AddGlitter(studio, from: new Vector2(-150f, 100f), points: 60);
        t.Step(2);
        // With too few twinkles the frame comparison below would have little to look at.
        Assert.True(studio.TwinkleCount > 2);
        var counts = new HashSet<int>();
        var looks = new HashSet<string>();
        for (int frame = 0; frame < 40; frame++)
        {
            t.Step();
            // Counts the commands of the whole frame, so a flake that dropped out instead of
            // fading would show up here.
            counts.Add(t.DrawList.Count);
            // Boils a frame's twinkle down to one string of widths, to a tenth, and alphas. Two
            // frames count as different looks when any of these differ.
            looks.Add(string.Join(";", t.DrawList.ByOwner("StudioCanvasTwinkle").Select(c => $"{c.Size.X:0.0},{c.Color.A}")));
        }
        // The window redraws only what changed while the count of commands holds; else the whole frame.
        Assert.Single(counts);
        Assert.True(looks.Count > 10, $"the twinkle changed look in only {looks.Count} of 40 frames");
    }

    [Fact]
    public void Glitter_glints_under_the_pointer_in_flakes_of_several_shapes_and_sizes()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        // The last of the 120 points is at x = -300 + 119 * 5 = 295, so the pointer's 290 falls on
        // the stroke just before its end.
        AddGlitter(studio, from: new Vector2(-300f, -100f), points: 120);
        t.Step(2);
        // The pointer rests on the stroke's far end: the flakes there are lit in every frame.
        var end = new Vector2(290f, -100f);
        // The pointer is only moved, not pressed. The host takes screen positions, so the case
        // point passes through design space first.
        t.Host.Input.Pointer = t.ToScreen(studio.ToDesign(end));
        for (int frame = 0; frame < 20; frame++)
        {
            t.Step();
            // Draw commands are in design space; their centres are brought back to case units so
            // the 40-unit radius does not depend on the view's scale.
            var near = t.DrawList.ByOwner("StudioCanvasTwinkle").Where(c => Vector2.Distance(studio.ToCase(c.Center), end) < 40f).ToList();
            Assert.NotEmpty(near);
            Assert.All(near, c => Assert.True(c.Color.A > 100, $"a flake by the pointer at alpha {c.Color.A}"));
        }
        var flakes = t.DrawList.ByOwner("StudioCanvasTwinkle").ToList();
        // Two distinct answers to "has no texture" mean both textured and untextured flakes were
        // drawn.
        Assert.True(flakes.Select(c => c.Texture is null).Distinct().Count() == 2, "sparkles and diamonds both");
        // Widths are rounded to whole units so tiny differences do not pass for separate sizes,
        // and fully transparent flakes are left out.
        Assert.True(flakes.Where(c => c.Color.A > 0).Select(c => MathF.Round(c.Size.X)).Distinct().Count() > 3, "flakes of several sizes");
    }

    /// <summary>A straight gold glitter stroke to the right, a point every 5 case units.</summary>
    private static void AddGlitter(CaseStudio studio, Vector2 from, int points) => studio.Document.Add(new StudioElement
    {
        Kind = ElementKind.Stroke, Brush = BrushKind.Glitter, Color = "#FFD700", Size = 40f,
        Points = Enumerable.Range(0, points).SelectMany(i => new[] { from.X + i * 5f, from.Y }).ToArray(),
    });

    /// <summary>
    /// Drags a tray tile onto the case and returns whatever is selected after the drop, which is
    /// how the new element is found. Later edits leave the returned object as it was, so a caller
    /// can compare against its first values but must read studio.Selected for current ones.
    /// </summary>
    private static StudioElement PlaceCat(TestWorld t, CaseStudio studio, Vector2 at)
    {
        var tile = t.Obj("TrayTile7").Transform.Position;
        t.Press(new Vector2(tile.X, tile.Y));
        t.DragTo(studio.ToDesign(at), 4);
        t.Release(studio.ToDesign(at));
        return studio.Selected!;
    }

    [Fact]
    public void The_handles_turn_and_scale_the_selected_sticker_and_the_wheel_and_keys_do_too_each_one_undo_step()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var placed = PlaceCat(t, studio, Vector2.Zero);
        Assert.NotNull(placed);
        // Taken after the placing, so the count compared below covers the turn alone.
        int steps = studio.Document.UndoCount;
        var look = studio.LookOf(placed)!.Value;
        var size = StudioGeometry.SizeOf(placed, look.Aspect);

        // The turn handle sits above the sticker; dragging it round to the right turns it by a quarter.
        var turn = studio.ToDesign(new Vector2(0f, size.Y / 2f + 64f / studio.ViewScale * 0.9f));
        // The 64 is divided by ViewScale to become case units: at a scale of 0.5 the press would
        // land 115.2 units above the sticker's top edge.
        t.Press(turn);
        t.DragTo(studio.ToDesign(new Vector2(300f, 0f)), 5);
        t.Release();
        // Going from straight up to straight right is clockwise, which counts as negative degrees.
        Assert.Equal(-90f, studio.Selected!.Angle, 1f);
        // The drag lasted five frames yet adds a single undo step.
        Assert.Equal(steps + 1, studio.Document.UndoCount);

        // The resize handle is at the (now turned) bottom-right corner: twice as far out, twice the size.
        var corner = StudioGeometry.FromLocal(studio.Selected!, new Vector2(size.X / 2f, -size.Y / 2f));
        // FromLocal applies the sticker's turn, so at -90 degrees the local corner (w/2, -h/2)
        // comes out at (-h/2, -w/2), on the lower left as seen on the case.
        t.Press(studio.ToDesign(corner));
        // Doubling the position doubles the distance from the sticker's centre only because the
        // sticker sits at the origin.
        t.DragTo(studio.ToDesign(corner * 2f), 5);
        t.Release();
        Assert.Equal(placed.Scale * 2f, studio.Selected!.Scale, 0.05f);

        float scale = studio.Selected!.Scale;
        t.Host.Input.Wheel(-2f);
        t.Step();
        // Two wheel notches shrink by 1.1 each, and 1.1 * 1.1 = 1.21.
        Assert.Equal(scale / 1.21f, studio.Selected!.Scale, 0.01f);
        t.Host.Input.Type("[");
        t.Step();
        // One bracket key press adds 15 degrees: -90 becomes -75.
        Assert.Equal(-75f, studio.Selected!.Angle, 0.5f);
        t.Host.Input.PressKey(Key.Undo);
        t.Step();
        // Undo takes back the key's turn and stops there, leaving the handle's quarter turn in
        // place.
        Assert.Equal(-90f, studio.Selected!.Angle, 0.5f);
        t.Host.Input.PressKey(Key.Redo);
        t.Step();
        Assert.Equal(-75f, studio.Selected!.Angle, 0.5f);
    }

    [Fact]
    public void A_sticker_snaps_to_the_centre_lines_and_stays_on_the_case()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        PlaceCat(t, studio, new Vector2(100f, 100f));
        t.Press(studio.ToDesign(new Vector2(100f, 100f)));
        // The two axes test different rules: x = 8 is near enough to the centre line to be pulled
        // to 0, while y = 2000 is far off the case and is held at its half height.
        t.DragTo(studio.ToDesign(new Vector2(8f, 2000f)), 5);
        Assert.True(t.IsDrawn("StudioCanvasGuide"));
        t.Release();
        // Compared without tolerance, because a snapped or clamped position is set to the line
        // itself, not merely near it.
        Assert.Equal(0f, studio.Selected!.X);
        Assert.Equal(CaseOutline.Classic.HalfExtent.Y, studio.Selected!.Y);
    }

    [Fact]
    public void A_moved_sticker_lines_up_with_another_ones_centre_and_edge_and_alt_lets_it_pass()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var still = studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], X = -150f, Y = 250f })!;
        var moved = studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], X = 200f, Y = -250f, Angle = 30f })!;
        t.Step();
        // These half sizes come from the elements' bounds, turn included, so the sticker at 30
        // degrees has different ones from the upright sticker of the same art.
        var stillHalf = StudioGeometry.HalfBounds(still, studio.LookOf(still)!.Value.Aspect);
        var movedHalf = StudioGeometry.HalfBounds(moved, studio.LookOf(moved)!.Value.Aspect);
        var arrange = (ArrangeTool)studio.ActiveTool;

        // Five units short of the other's centre height: it lands level with it, the guide on that line.
        t.Press(studio.ToDesign(new Vector2(moved.X, moved.Y)));
        t.DragTo(studio.ToDesign(new Vector2(moved.X, still.Y - 5f)), 4);
        // Guides is read while the drag is still on. The pointer is at 245 and the other centre at
        // 250, and the guide reports the 250 it snapped to.
        Assert.Equal(still.Y, arrange.Guides.Y);
        Assert.True(t.IsDrawn("StudioCanvasGuide"));
        t.Release();
        Assert.Equal(still.Y, studio.Selected!.Y, 0.01f);
        Assert.Equal(moved.X, studio.Selected!.X, 0.01f);

        // Its left edge six units past the other's right edge: the edges meet.
        float touching = still.X + stillHalf.X + movedHalf.X;
        // Reads the selection again because moved still holds the position from before the first
        // drag.
        var from = studio.Selected!;
        t.Press(studio.ToDesign(new Vector2(from.X, from.Y)));
        t.DragTo(studio.ToDesign(new Vector2(touching + 6f, from.Y)), 4);
        // The guide marks the shared edge, not a centre. The moved sticker's own centre lies half
        // its width further right, at touching.
        Assert.Equal(still.X + stillHalf.X, arrange.Guides.X);
        t.Release();
        Assert.Equal(touching, studio.Selected!.X, 0.01f);

        // With Alt held the same drag goes where the pointer goes, and no guide shows.
        from = studio.Selected!;
        t.Host.Input.Hold(Key.Alt);
        t.Press(studio.ToDesign(new Vector2(from.X, from.Y)));
        // Goes 300 units up first, to y = 545, so the second drag approaches the snapping position
        // afresh.
        t.DragTo(studio.ToDesign(new Vector2(from.X, still.Y - 5f + 300f)), 4);
        // Ends 6 units off the touching edge and 5 below the centre line, the same distances that
        // snapped above, so only Alt explains the difference.
        t.DragTo(studio.ToDesign(new Vector2(from.X + 6f, still.Y - 5f)), 4);
        Assert.Equal((null, null), arrange.Guides);
        Assert.False(t.IsDrawn("StudioCanvasGuide"));
        t.Release();
        // Alt is let go after the release, so it is held for the whole drag, including the moment
        // the position is kept.
        t.Host.Input.LetGo(Key.Alt);
        Assert.Equal(still.Y - 5f, studio.Selected!.Y, 0.01f);
        Assert.Equal(from.X + 6f, studio.Selected!.X, 0.01f);
    }

    [Fact]
    public void Flip_copy_layer_and_delete_act_on_the_selection_and_each_undoes()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var first = PlaceCat(t, studio, new Vector2(-50f, 0f));
        t.Click("FlipButton");
        Assert.True(studio.Selected!.Flip);
        t.Click("DuplicateButton");
        Assert.Equal(2, studio.Document.Elements.Count);
        var copy = studio.Selected!;
        // The copy needs an id of its own, since selection and the order checks below tell
        // elements apart by id.
        Assert.NotEqual(first.Id, copy.Id);
        Assert.True(copy.Flip);
        t.Click("BackButton");
        // Index 0 is the back of the stack.
        Assert.Equal(copy.Id, studio.Document.Elements[0].Id);
        t.Click("DeleteButton");
        Assert.Single(studio.Document.Elements);
        Assert.False(t.Obj("SelectionBar").ActiveSelf);
        // The four undos run in reverse: the delete, the move to the back, the copy, then the
        // flip. The first must also return the copy to index 0, not just to the list.
        t.Click("UndoButton");
        Assert.Equal(new[] { copy.Id, first.Id }, studio.Document.Elements.Select(e => e.Id));
        t.Click("UndoButton");
        Assert.Equal(new[] { first.Id, copy.Id }, studio.Document.Elements.Select(e => e.Id));
        t.Click("UndoButton");
        Assert.True(Assert.Single(studio.Document.Elements).Flip);
        t.Click("UndoButton");
        Assert.False(Assert.Single(studio.Document.Elements).Flip);
    }

    [Fact]
    public void A_fast_brush_stroke_paints_the_screen_without_gaps_and_undo_takes_it_away()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        t.Click("BrushTool");
        t.Click("BrushSize2");
        t.Press(studio.ToDesign(new Vector2(150f, 300f)));
        // Two frames for the whole way: the capsule between the readings fills it.
        t.DragTo(studio.ToDesign(new Vector2(-150f, -350f)), 2);
        // Shown while the finger is still down, before it is kept.
        var (midX, midY) = studio.Paint.ToPixel(0f, -25f);
        // The point (0, -25) is halfway along the stroke. ShownPaint includes the stroke in
        // progress, while Paint, checked next, holds kept strokes only and must still be empty
        // there.
        Assert.True(studio.ShownPaint[((int)midY * studio.Paint.Width + (int)midX) * 4 + 3] > 200);
        Assert.Equal(0, studio.Paint.Pixels[((int)midY * studio.Paint.Width + (int)midX) * 4 + 3]);
        t.Release();
        var stroke = Assert.Single(studio.Document.Elements);
        Assert.Equal(ElementKind.Stroke, stroke.Kind);
        Assert.Equal(14f, stroke.Size);
        var paint = studio.Paint;
        // Twenty-one samples, both ends included, lie about 36 units apart along a stroke of some
        // 716 units.
        for (int i = 0; i <= 20; i++)
        {
            var p = Vector2.Lerp(new Vector2(150f, 300f), new Vector2(-150f, -350f), i / 20f);
            var (px, py) = paint.ToPixel(p.X, p.Y);
            Assert.True(paint.Pixels[((int)MathF.Round(py) * paint.Width + (int)MathF.Round(px)) * 4 + 3] > 200, $"a gap at {p}");
        }
        t.Click("UndoButton");
        Assert.Empty(studio.Document.Elements);
        // Looks through the same layer object fetched before the undo, so its pixels must have
        // been cleared in place. The shown copy is checked as well, since it is a separate buffer
        // that could keep the old stroke.
        Assert.All(Enumerable.Range(0, paint.Width * paint.Height), k => Assert.Equal(0, paint.Pixels[k * 4 + 3]));
        Assert.All(Enumerable.Range(0, paint.Width * paint.Height), k => Assert.Equal(0, studio.ShownPaint[k * 4 + 3]));
        t.Click("RedoButton");
        Assert.Single(studio.Document.Elements);
    }

    [Fact]
    public void The_colour_square_and_hue_bar_pick_any_colour_and_the_dropper_takes_one_from_the_case()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        t.Click("BrushTool");
        var hue = t.Obj("HueBar").Transform;
        // A third of the way down the bar is green; the square's top-right corner is the full colour.
        t.Tap(new Vector2(hue.Position.X, hue.Position.Y + hue.Size.Y / 2f - hue.Size.Y / 3f));
        var square = t.Obj("ColourSquare").Transform;
        // One unit in from the corner keeps the tap on the square, at the cost of a colour
        // slightly short of full, hence the loose limits below.
        t.Tap(new Vector2(square.Position.X + square.Size.X / 2f - 1f, square.Position.Y + square.Size.Y / 2f - 1f));
        Assert.True(studio.Colour.G > 240 && studio.Colour.R < 20 && studio.Colour.B < 20, $"{studio.Colour}");
        // A picked colour goes to the front of the recent list.
        Assert.Equal(studio.Colour, studio.Recent[0]);

        t.Click("DropperButton");
        // Nothing has been placed, so the dropper must read the plain base colour. Picking also
        // has to leave the brush as the active tool.
        t.Tap(studio.ToDesign(new Vector2(100f, -100f)));
        Assert.Equal(new CaseCraft.Platform.Rendering.Color(StudioFixture.BaseColour[0], StudioFixture.BaseColour[1], StudioFixture.BaseColour[2]), studio.Colour);
        Assert.Equal(StudioTool.Brush, studio.Tool);
    }

    [Fact]
    public void A_typed_word_goes_on_the_case_in_the_chosen_font_as_it_was_typed_accents_included()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        t.Click("TextTool");
        t.Click("Font2");
        // The entry is clicked before typing so that the characters go to it, and the Step lets it
        // take them in before the word is added.
        t.Click("WordEntry");
        t.Host.Input.Type("Zoë 2026");
        t.Step();
        t.Click("AddWordButton");
        var word = Assert.Single(studio.Document.Elements);
        Assert.Equal(ElementKind.Text, word.Kind);
        Assert.Equal("Zoë 2026", word.Text);
        // The second font button must store this key in the element, as the document keeps a font
        // by name.
        Assert.Equal("script", word.Font);
        Assert.Equal(word.Id, studio.SelectedId);
        Assert.True(t.IsDrawn("StudioCanvasElement") || t.IsDrawn("StudioCanvasPlaced"));
    }

    [Fact]
    public void A_drag_over_the_colour_square_recolours_the_selected_word_once_when_let_go()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        t.Click("TextTool");
        t.Click("WordEntry");
        t.Host.Input.Type("Mia");
        t.Step();
        t.Click("AddWordButton");
        // Counted after the word was added, so the only step expected below is the recolouring.
        int steps = studio.Document.UndoCount;
        var square = t.Obj("ColourSquare").Transform;
        // Two units inside the top-left corner; both drag targets are measured from here.
        var corner = new Vector2(square.Position.X - square.Size.X / 2f + 2f, square.Position.Y + square.Size.Y / 2f - 2f);
        t.Press(corner);
        // The two legs last 24 frames and pass over many colours. A recolouring for each would
        // flood the undo history, so only the colour at release may reach the document.
        t.DragTo(corner + new Vector2(square.Size.X * 0.5f, -square.Size.Y * 0.2f), frames: 12);
        t.DragTo(corner + new Vector2(square.Size.X * 0.9f, -square.Size.Y * 0.5f), frames: 12);
        t.Release();
        t.Step();

        var word = Assert.Single(studio.Document.Elements);
        Assert.Equal(StudioColor.Hex(studio.Colour), word.Color);
        Assert.Equal(steps + 1, studio.Document.UndoCount);
    }

    [Fact]
    public void Leaving_and_coming_back_restores_the_work_exactly()
    {
        var (t, studio, kept) = StudioFixture.Open();
        using var _t = t;
        PlaceCat(t, studio, new Vector2(30f, 40f));
        studio.Adjust(turn: 20f, scaleBy: 1.3f);
        t.Click("BrushTool");
        studio.DrawStroke(new[] { new Vector2(0f, 0f), new Vector2(50f, 80f) });
        // Copies the list so the comparison does not depend on the document of the scene being
        // left.
        var before = studio.Document.Elements.ToArray();
        // There is no wait for the saver here, unlike in the sticker test, so leaving at once must
        // not lose the work.
        t.Click("StudioHomeButton");
        t.Step(3);
        // Joining the errors into one string makes a failure print their text.
        Assert.Equal("", string.Join("|", t.Logs.Errors));
        Assert.Equal(nameof(Scenes.MyMainMenu), t.World.Scenes.ActiveSceneName);

        // KeptFile has to be set before the load, as it tells the scene which kept case to open.
        StudioLaunch.KeptFile = kept.File;
        t.Load(StudioLaunch.SceneName);
        // The loaded scene has its own CaseStudio; the old studio variable still refers to the one
        // that was left.
        var again = t.Get<CaseStudio>("StudioCanvas");
        Assert.Equal(before.Length, again.Document.Elements.Count);
        // Comparing index by index checks the layer order along with each element's values.
        for (int i = 0; i < before.Length; i++) Assert.True(before[i].SameAs(again.Document.Elements[i]));
    }

    [Fact]
    public void Stickers_tapped_in_a_row_and_new_words_each_land_on_a_spot_of_their_own()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var tile = t.Obj("TrayTile1").Transform.Position;
        // Taps without a drag leave the spot to the studio, so repeated taps must not stack up on
        // the centre.
        for (int i = 0; i < 4; i++) t.Tap(new Vector2(tile.X, tile.Y));
        t.Click("TextTool");
        studio.AddWord("Mia");
        studio.AddWord("Zoë");
        var spots = studio.Document.Elements.Select(e => new Vector2(e.X, e.Y)).ToList();
        Assert.Equal(6, spots.Count);
        Assert.Equal(Vector2.Zero, spots[0]);
        // Compares each of the 15 pairs once. Spreading the spots must not push one off the
        // outline either, which the last check covers.
        for (int a = 0; a < spots.Count; a++)
        for (int b = a + 1; b < spots.Count; b++)
            Assert.True(Vector2.Distance(spots[a], spots[b]) >= 75f, $"{spots[a]} and {spots[b]} pile up");
        Assert.All(spots, p => Assert.True(CaseOutline.Classic.Contains(p.X, p.Y), $"{p} is off the case"));
    }

    [Fact]
    public void PICK_shows_lit_while_it_waits_and_takes_a_sticker_s_colour_and_the_brush_samples_show_the_chosen_one()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var sticker = studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], Scale = 2f })!;
        // Waits for the flattened layer to hold the sticker before picking from it.
        t.StepUntilBackground(() => studio.Placed.Shows(studio.Document.Revision));
        t.Click("BrushTool");
        Assert.Equal("common/btn_yellow", t.Get<CaseCraft.Platform.UI.Image>("DropperButton").Sprite!.Name);
        t.Click("DropperButton");
        // Green is the waiting state; the button must be yellow again once a colour has been
        // taken.
        Assert.Equal("common/btn_green", t.Get<CaseCraft.Platform.UI.Image>("DropperButton").Sprite!.Name);
        t.Tap(studio.ToDesign(new Vector2(sticker.X, sticker.Y)));
        var picked = studio.Colour;
        var plain = new CaseCraft.Platform.Rendering.Color(StudioFixture.BaseColour[0], StudioFixture.BaseColour[1], StudioFixture.BaseColour[2]);
        // Getting the base colour here would mean the pick went through the sticker to the case
        // beneath.
        Assert.NotEqual(plain, picked);
        Assert.Equal("common/btn_yellow", t.Get<CaseCraft.Platform.UI.Image>("DropperButton").Sprite!.Name);
        Assert.Equal(picked, t.Get<CaseCraft.Platform.UI.Image>("BrushSizeDot1").Color);
        // The first opacity sample shows the picked colour at a quarter strength, so the samples
        // follow both colour and setting.
        Assert.Equal(picked.WithAlpha(0.25f), t.Get<CaseCraft.Platform.UI.Image>("OpacityDot1").Color);
    }

    [Fact]
    public void The_eraser_rubs_paint_away_on_screen_and_in_the_picture_in_one_undo_step_and_leaves_stickers()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        studio.FillCase();
        var fill = studio.Document.Elements[0];
        var sticker = studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], X = 0f, Y = 0f })!;
        t.Step();
        t.Click("EraserTool");
        Assert.Equal(StudioTool.Eraser, studio.Tool);
        Assert.True(t.Obj("BrushSize1").ActiveInHierarchy, "the eraser has the brush's sizes");
        t.Click("BrushSize4");
        // Counted after the fill and the sticker, so the rubbing alone must account for one step.
        int before = studio.Document.UndoCount;
        var from = studio.ToDesign(new Vector2(-150f, -300f));
        t.Press(from);
        // The fill's layer lies under the sticker, the eraser's over it: the fill is rubbed where it shows.
        var (mx, my) = studio.Paint.ToPixel(0f, -300f);
        // Offset of the alpha byte at (0, -300), the middle of the eraser's path and away from the
        // sticker at the origin.
        int at = ((int)my * studio.Paint.Width + (int)mx) * 4 + 3;
        // Asks for the buffer anew on each call, so the checks after undo and redo see what is
        // shown then and not an earlier array.
        byte[] Shown() => studio.PaintShowing(fill.Id)!.Value.Shown;
        t.DragTo(studio.ToDesign(new Vector2(150f, -300f)), 3);
        Assert.True(Shown()[at] < 10, "the screen shows it rubbed away while the finger is down");
        t.Release();
        Assert.Equal(before + 1, studio.Document.UndoCount);
        // After the release the kept layer itself must be rubbed out, not just the view shown
        // during the drag.
        Assert.True(studio.PaintShowing(fill.Id)!.Value.Layer.Pixels[at] < 10);
        // Erasing adds an element to the end of the list instead of altering the fill, which is
        // why one undo can bring the paint back.
        Assert.Equal(BrushKind.Erase, studio.Document.Elements[^1].Brush);
        Assert.NotNull(studio.Document.Find(sticker.Id));
        var picture = StudioPicture.Render(StudioFixture.PlainPicture(), StudioFixture.Width, StudioFixture.Height, studio.Document.Elements, studio.Art);
        int pi = ((int)(StudioFixture.Height / 2f + 300f) * StudioFixture.Width + StudioFixture.Width / 2) * 4;
        // The exported pixel at the same case point, 300 rows below the middle, must be the bare
        // case colour again.
        Assert.Equal(StudioFixture.BaseColour.Take(3), picture.AsSpan(pi, 3).ToArray());

        studio.Undo();
        t.Step();
        Assert.True(Shown()[at] > 200, "undo puts the paint back");
        studio.Redo();
        t.Step();
        Assert.True(Shown()[at] < 10);
    }

    [Fact]
    public void The_editor_keys_nudge_duplicate_and_delete_the_selection_one_undo_step_each()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var placed = studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], X = 10f, Y = 20f })!;
        t.Step();
        // The order matters, since each check builds on the keys before it: Right and Up move away
        // from (10, 20), Left and Down return, and Delete needs the copy Duplicate made.
        var steps = new (Key Key, Action Check)[]
        {
            (Key.Right, () => Assert.Equal(10f + CaseStudio.NudgeStep, studio.Selected!.X)),
            (Key.Up, () => Assert.Equal(20f + CaseStudio.NudgeStep, studio.Selected!.Y)),
            (Key.Left, () => Assert.Equal(10f, studio.Selected!.X)),
            (Key.Down, () => Assert.Equal(20f, studio.Selected!.Y)),
            (Key.Duplicate, () => Assert.Equal(2, studio.Document.Elements.Count)),
            (Key.Delete, () => Assert.Single(studio.Document.Elements)),
        };
        foreach (var (key, check) in steps)
        {
            // Read anew for each key, so a key that adds no step or two steps fails under its own
            // name.
            int undo = studio.Document.UndoCount;
            t.Host.Input.PressKey(key);
            t.Step();
            check();
            Assert.True(studio.Document.UndoCount == undo + 1, $"{key} is one undo step");
        }
        // Delete must have removed the copy, which shows that duplicating moved the selection onto
        // it.
        Assert.Equal(placed.Id, studio.Document.Elements.Single().Id);
    }

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.D, Key.Duplicate)]
    [InlineData(Raylib_cs.KeyboardKey.A, Key.SelectAll)]
    [InlineData(Raylib_cs.KeyboardKey.Z, Key.Undo)]
    [InlineData(Raylib_cs.KeyboardKey.Equal, Key.ZoomIn)]
    [InlineData(Raylib_cs.KeyboardKey.Minus, Key.ZoomOut)]
    public void Ctrl_with_a_letter_is_the_editor_key_players_know(Raylib_cs.KeyboardKey key, Key expected)
    {
        // Checks the key mapping alone, with no scene or window opened.
        Assert.Equal(expected, CaseCraft.Desktop.Backend.RaylibInput.MapWithControl(key));
    }
}
