/*
 * Checks that several selected elements behave as one: how they get selected, how an action
 * changes them, and that each change is a single undo step. Most tests place stickers at known
 * spots, select them by call, click, box or key, and then drive the studio with simulated input.
 * Positions are in case units with the origin at the middle and y upwards; ToDesign turns them
 * into the points that presses and drags take. Expected results are worked out from the elements
 * as they were before the action, which keep their old values while the document moves on.
 */
using System.Numerics;
using CaseCraft.Game.Studio;
using CaseCraft.Game.Studio.Tools;
using CaseCraft.Game.Text;
using CaseCraft.Platform.Input;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>Several stickers and words selected at once: picked by Shift-click, a box or Ctrl+A, and changed together, one undo step each.</summary>
public class StudioGroupTests
{
    /// <summary>
    /// Turns the document into text for comparing states before and after undo. Elements are listed
    /// in stacking order, so a change of order alone alters the text, and numbers are rounded to
    /// three decimals so that tiny float differences do not. Fields left out here, such as a
    /// stroke's points, do not count in the comparison.
    /// </summary>
    private static string Snapshot(CaseDocument d) => string.Join(";", d.Elements.Select(e =>
        $"{e.Id}:{e.Kind}:{e.Art}:{e.X:0.###}:{e.Y:0.###}:{e.Scale:0.###}:{e.Angle:0.###}:{e.Flip}:{e.Opacity}:{e.Color}:{e.Text}"));

    /// <summary>
    /// All stickers share the same art and default scale, so unturned ones have equal bounds and
    /// one's half size can stand for another's.
    /// </summary>
    private static StudioElement Sticker(float x, float y, float angle = 0f) =>
        new() { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], X = x, Y = y, Angle = angle };

    /// <summary>Three stickers selected together (the middle one turned) and one left out, placed between them in the stack.</summary>
    private static (TestWorld T, CaseStudio Studio, StudioElement[] Group, StudioElement Other) Group()
    {
        var (t, studio, _) = StudioFixture.Open();
        var a = studio.Place(Sticker(-200f, 250f))!;
        // Placed second, so the stack from the bottom is a, other, b, c. The forward and back
        // cases depend on this order.
        var other = studio.Place(Sticker(-250f, -450f))!;
        var b = studio.Place(Sticker(-20f, 80f, angle: 20f))!;
        var c = studio.Place(Sticker(160f, 300f))!;
        // Select starts a new selection of one; the toggles then add the other two.
        studio.Select(a.Id);
        studio.ToggleSelected(b.Id);
        studio.ToggleSelected(c.Id);
        t.Step();
        return (t, studio, new[] { a, b, c }, other);
    }

    private static Vector2 At(StudioElement e) => new(e.X, e.Y);

    /// <summary>
    /// Rotates a vector about the origin, anticlockwise for positive degrees as y points up.
    /// Turning (1, 0) by -90 gives (0, -1).
    /// </summary>
    private static Vector2 Turned(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }

    /// <summary>
    /// Allows just under one unit of distance, since pointer drags pass through a change of
    /// coordinates and do not land exactly.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1f, $"{what}: expected {expected}, was {actual}");

    /// <summary>Each action on the group, and the rule its result keeps; given the group before and the document after.</summary>
    public static TheoryData<string> Actions() => new() { "drag", "turn handle", "size handle", "flip", "duplicate", "delete", "forward", "back", "fade", "nudge", "pad stick", "colour" };

    /// <summary>
    /// Every case makes one change and sets a check to run afterwards. The shared end of the method
    /// then tests the result and its undo and redo, so an action that records no step, or more than
    /// one, fails there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_group_action_changes_all_selected_as_one_step_that_undoes_and_redoes_whole(string action)
    {
        var (t, studio, group, other) = Group();
        using var _t = t;
        // Taken before the action; the checks read old positions, angles and scales from these
        // elements and new ones through Now.
        var start = studio.SelectedElements();
        // The middle of the box round the whole group, which is the fixed point for turning,
        // sizing and flipping.
        var centre = studio.GroupBounds(start).Centre;
        var (frame, size) = studio.SelectionFrame()!.Value;
        string before = Snapshot(studio.Document);
        int steps = studio.Document.UndoCount;
        StudioElement Now(StudioElement e) => studio.Document.Find(e.Id)!;
        List<int> PlacedOrder() => studio.Document.Elements.Select(e => e.Id).ToList();

        // Assigned in the switch but called only after the last step, when the document holds the
        // result.
        Action check;
        switch (action)
        {
            case "drag":
                // Pressing a member that is already selected keeps the group together, so all
                // three move. The first goes from (-200, 250) to (-130, 210).
                t.Press(studio.ToDesign(At(group[1])));
                t.DragTo(studio.ToDesign(At(group[1]) + new Vector2(70f, -40f)), 5);
                t.Release();
                check = () => Assert.All(start, e => Near(At(e) + new Vector2(70f, -40f), At(Now(e)), "each moves as far"));
                break;
            case "turn handle":
                var handle = studio.TurnHandle(frame, size);
                t.Press(studio.ToDesign(handle));
                // The pointer follows the handle's own circle round the centre, so the angle it
                // covers is the angle the group should turn.
                t.DragTo(studio.ToDesign(centre + Turned(handle - centre, -90f)), 6);
                t.Release();
                check = () => Assert.All(start, e =>
                {
                    Near(centre + Turned(At(e) - centre, -90f), At(Now(e)), "turned about the group's centre");
                    // Members keep their angles relative to each other: the middle one goes from
                    // 20 to -70 while the others go from 0 to -90. Normalised puts the expected
                    // angle in the form the studio stores.
                    Assert.Equal(CaseStudio.Normalised(e.Angle - 90f), Now(e).Angle, 0.5f);
                });
                break;
            case "size handle":
                var corner = studio.ResizeHandle(frame, size);
                t.Press(studio.ToDesign(corner));
                // Moving the corner to 1.25 times its distance from the centre asks for a scale of
                // 1.25, which applies to the gaps between members as well as to their sizes.
                t.DragTo(studio.ToDesign(centre + (corner - centre) * 1.25f), 6);
                t.Release();
                check = () => Assert.All(start, e =>
                {
                    Near(centre + (At(e) - centre) * 1.25f, At(Now(e)), "sized about the group's centre");
                    Assert.Equal(e.Scale * 1.25f, Now(e).Scale, 0.01f);
                });
                break;
            case "flip":
                t.Click("FlipButton");
                check = () => Assert.All(start, e =>
                {
                    // Mirroring keeps y and puts x as far on the other side of the centre: with a
                    // centre at 10, an x of -200 becomes 220.
                    Near(new Vector2(2f * centre.X - e.X, e.Y), At(Now(e)), "mirrored about the group's centre");
                    Assert.True(Now(e).Flip);
                });
                break;
            case "duplicate":
                t.Click("DuplicateButton");
                check = () =>
                {
                    // After duplicating, the selection is the copies and no longer the originals,
                    // listed in the same order so they can be compared by index.
                    var copies = studio.SelectedElements();
                    Assert.Equal(start.Count, copies.Count);
                    Assert.DoesNotContain(copies, c => start.Any(s => s.Id == c.Id));
                    for (int i = 0; i < copies.Count; i++) Near(At(start[i]) + new Vector2(40f, -40f), At(copies[i]), "copies beside the originals");
                    // The four elements that were there plus three copies.
                    Assert.Equal(7, studio.Document.Elements.Count);
                };
                break;
            case "delete":
                t.Click("DeleteButton");
                check = () =>
                {
                    Assert.Equal(other.Id, Assert.Single(studio.Document.Elements).Id);
                    Assert.False(studio.HasSelection);
                };
                break;
            case "forward":
                t.Click("ForwardButton");
                // The bottom one steps over the one left out; the top one is already on top and the middle one keeps below it.
                check = () => Assert.Equal(new[] { other.Id, group[0].Id, group[1].Id, group[2].Id }, PlacedOrder());
                break;
            case "back":
                t.Click("BackButton");
                // Each selected element moves down past the one left out: b first gives a, b,
                // other, c, then c gives a, b, c, other. The first is already at the bottom and
                // stays.
                check = () => Assert.Equal(new[] { group[0].Id, group[1].Id, group[2].Id, other.Id }, PlacedOrder());
                break;
            case "fade":
                t.Click("OpacityButton");
                // One press takes newly placed stickers to 0.75.
                check = () => Assert.All(start, e => Assert.Equal(0.75f, Now(e).Opacity));
                break;
            case "nudge":
                t.Host.Input.PressKey(Key.Right);
                t.Step();
                check = () => Assert.All(start, e => Near(At(e) + new Vector2(CaseStudio.NudgeStep, 0f), At(Now(e)), "each nudged"));
                break;
            case "pad stick":
                var pad = t.Host.Input.Gamepad;
                pad.Connected = true;
                t.Step();
                pad.RightStick = new Vector2(1f, 0f);
                t.StepSeconds(0.5);
                pad.RightStick = Vector2.Zero;
                t.Step(2);
                check = () =>
                {
                    // The exact turn depends on how many frames the stick was held, so it is
                    // measured on the first sticker, which started at 0, and then applied to the
                    // expected positions of all three.
                    float turn = Now(group[0]).Angle - group[0].Angle;
                    Assert.InRange(turn, -70f, -50f);
                    Assert.All(start, e => Near(centre + Turned(At(e) - centre, turn), At(Now(e)), "turned about the group's centre"));
                };
                break;
            case "colour":
                // Words take the colour; stickers keep theirs.
                var word = studio.AddWord("Zoë")!;
                var pinkWord = studio.AddWord("Mia")!;
                // A mixed selection of two words and a sticker, to show that colour passes over
                // the sticker without stopping the change to the words.
                studio.SelectOnly(new[] { word.Id, pinkWord.Id, group[0].Id });
                t.Step();
                // Adding the words changed the document and its undo count, so both starting
                // values are taken again; otherwise the closing undo check would compare with a
                // state too far back.
                before = Snapshot(studio.Document);
                steps = studio.Document.UndoCount;
                t.Click("TextTool");
                t.Click("ColourSquare");
                check = () =>
                {
                    Assert.All(new[] { word, pinkWord }, w => Assert.Equal(StudioColor.Hex(studio.Colour), Now(w).Color));
                    // Makes sure the chosen colour differs from the word's first one; if they were
                    // equal, the check above would pass without any change.
                    Assert.NotEqual(word.Color, Now(word).Color);
                    Assert.Equal(group[0].Color, Now(group[0]).Color);
                };
                break;
            default: throw new ArgumentException(action);
        }
        t.Step();
        check();
        // The sticker outside the selection must not have moved sideways.
        Assert.Equal(other.X, studio.Document.Find(other.Id)?.X ?? other.X);
        // Requires exactly one new undo step, then goes back, forward and back again, comparing
        // the whole snapshot each time.
        StudioFixture.OneStepBackAndForth(studio, Snapshot, before, steps);
    }

    /// <summary>
    /// Selection is compared as an ordered list, in the order the elements were picked.
    /// </summary>
    [Fact]
    public void Shift_click_adds_and_takes_out_and_a_plain_click_picks_one_again()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var a = studio.Place(Sticker(-200f, 250f))!;
        var b = studio.Place(Sticker(150f, -200f))!;
        // Clears the selection so that the first tap starts from nothing.
        studio.Select(null);
        t.Step();

        t.Tap(studio.ToDesign(At(a)));
        Assert.Equal(new[] { a.Id }, studio.SelectedIds);
        t.Host.Input.Hold(Key.Shift);
        t.Tap(studio.ToDesign(At(b)));
        Assert.Equal(new[] { a.Id, b.Id }, studio.SelectedIds);
        Assert.True(t.IsDrawn("StudioCanvasFrame") && t.IsDrawn("StudioCanvasMember"), "one frame round the group, its members outlined");
        Assert.True(t.Obj("SelectionBar").ActiveSelf);
        t.Tap(studio.ToDesign(At(a)));
        Assert.Equal(new[] { b.Id }, studio.SelectedIds);
        // Puts the first sticker back in, so two are selected when the plain click comes and it
        // has a group to reduce to one.
        t.Tap(studio.ToDesign(At(a)));
        t.Host.Input.LetGo(Key.Shift);

        // Without Shift, a tap on one of the group leaves it alone selected; a tap on an empty spot, nothing.
        t.Tap(studio.ToDesign(At(b)));
        Assert.Equal(new[] { b.Id }, studio.SelectedIds);
        // An empty spot: one sticker lies far to the left and the other far below.
        t.Tap(studio.ToDesign(new Vector2(200f, 300f)));
        Assert.Empty(studio.SelectedIds);
        Assert.False(t.Obj("SelectionBar").ActiveSelf);
        // The two placements are the only undo steps, so selecting and deselecting add none.
        Assert.Equal(2, studio.Document.UndoCount);
    }

    [Fact]
    public void A_box_dragged_from_an_empty_spot_selects_what_it_touches_and_with_shift_adds_to_the_selection()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var a = studio.Place(Sticker(-50f, 300f))!;
        var b = studio.Place(Sticker(-150f, 0f))!;
        var c = studio.Place(Sticker(200f, -300f))!;
        // Measured on the first sticker but used for the second one's edge as well, since the two
        // have the same art, scale and angle.
        var half = StudioGeometry.HalfBounds(a, studio.LookOf(a)!.Value.Aspect);
        studio.Select(c.Id);
        t.Step();

        // From right of both to just over b's right edge: both are touched, c is left.
        var from = new Vector2(100f, 420f);
        t.Press(studio.ToDesign(from));
        // Ends 5 units inside the second sticker's right edge, so touching is enough and a sticker
        // need not be enclosed. The third, selected beforehand, lies outside the box and is
        // dropped because Shift is not held.
        t.DragTo(studio.ToDesign(new Vector2(b.X + half.X - 5f, -20f)), 5);
        Assert.True(t.IsDrawn("StudioCanvasSelectBox"));
        t.Release();
        // Sorted because the order in which a box picks elements is not part of the rule.
        Assert.Equal(new[] { a.Id, b.Id }, studio.SelectedIds.Order());
        Assert.False(t.IsDrawn("StudioCanvasSelectBox"));

        // One that stops short of b's edge leaves it out; with Shift held what was selected stays.
        studio.Select(c.Id);
        t.Host.Input.Hold(Key.Shift);
        t.Press(studio.ToDesign(from));
        // Ends 5 units short of the second sticker's edge but still reaches 95 units into the
        // first, whose right edge lies 100 units further right.
        t.DragTo(studio.ToDesign(new Vector2(b.X + half.X + 5f, 200f)), 5);
        t.Release();
        t.Host.Input.LetGo(Key.Shift);
        Assert.Equal(new[] { a.Id, c.Id }, studio.SelectedIds.Order());
        Assert.Equal(3, studio.Document.UndoCount);
    }

    [Fact]
    public void Ctrl_A_selects_every_sticker_and_word_but_no_paint_and_the_group_snaps_to_the_one_left_out()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        // The fill and the later stroke are elements of the document too; they are there to show
        // that Ctrl+A passes over paint.
        studio.FillCase();
        var a = studio.Place(Sticker(-200f, 300f))!;
        var word = studio.AddWord("Zoë")!;
        studio.SetTool(StudioTool.Brush);
        studio.DrawStroke(new[] { new Vector2(-100f, -100f), new Vector2(100f, -80f) });
        t.Step();

        t.Host.Input.PressKey(Key.SelectAll);
        t.Step();
        // Selecting all while the brush is active also switches to the arrange tool, which the
        // cast further down relies on.
        Assert.Equal(StudioTool.Arrange, studio.Tool);
        Assert.Equal(new[] { a.Id, word.Id }.Order(), studio.SelectedIds.Order());

        // Take one out; the others' box lines up with its edge as the group is dragged, unless Alt is held.
        var still = studio.Place(Sticker(250f, -450f))!;
        studio.Select(a.Id);
        studio.ToggleSelected(word.Id);
        t.Step();
        var (centre, half) = studio.GroupBounds(studio.SelectedElements());
        var stillHalf = StudioGeometry.HalfBounds(still, studio.LookOf(still)!.Value.Aspect);
        float top = still.Y + stillHalf.Y;
        // The group's bottom edge eight units above the other's top edge.
        float drop = top + 8f - (centre.Y - half.Y);
        var arrange = (ArrangeTool)studio.ActiveTool;
        t.Press(studio.ToDesign(At(a)));
        t.DragTo(studio.ToDesign(At(a) + new Vector2(0f, drop)), 5);
        // The guide is checked while the pointer is still down, as it belongs to the drag in
        // progress.
        Assert.Equal(top, arrange.Guides.Y);
        Assert.True(t.IsDrawn("StudioCanvasGuide"));
        t.Release();
        Assert.Equal(top, studio.GroupBounds(studio.SelectedElements()).Centre.Y - half.Y, 0.5f);
        // The snap took off the last 8 units, so the sticker moved by drop - 8 and not by the full
        // pointer distance.
        Assert.Equal(a.Y + drop - 8f, studio.Document.Find(a.Id)!.Y, 0.5f);

        // Puts the group back where it was, so the same press and drag can be repeated with Alt
        // held.
        studio.Undo();
        t.Host.Input.Hold(Key.Alt);
        t.Press(studio.ToDesign(At(a)));
        t.DragTo(studio.ToDesign(At(a) + new Vector2(0f, drop)), 5);
        Assert.Equal((null, null), arrange.Guides);
        t.Release();
        t.Host.Input.LetGo(Key.Alt);
        // Without snapping the sticker follows the pointer for the whole drop, 8 units further
        // than before.
        Assert.Equal(a.Y + drop, studio.Document.Find(a.Id)!.Y, 0.5f);
    }

    [Fact]
    public void A_group_too_big_for_the_room_left_is_not_copied_in_part_and_the_case_full_toast_says_so()
    {
        var (t, studio, group, _) = Group();
        using var _t = t;
        // Room for two more: the group of three does not fit.
        while (studio.Document.Elements.Count < StudioLimits.MaxElements - 2)
            studio.Document.Add(new StudioElement { Kind = ElementKind.Fill, Brush = BrushKind.Pattern });
        t.Step();
        string before = Snapshot(studio.Document);
        // An equal revision shows that the refused copy did not touch the document at all, which
        // is stricter than finding the same elements in it.
        int revision = studio.Document.Revision;

        t.Host.Input.PressKey(Key.Duplicate);
        t.Step();
        Assert.Equal(before, Snapshot(studio.Document));
        Assert.Equal(revision, studio.Document.Revision);
        Assert.Equal(group.Select(e => e.Id), studio.SelectedIds);
        Assert.Equal(Texts.Get("studio.case_full"), t.LabelText("NoticeText").Replace('\n', ' '));

        // Two of them fit, and go in one step.
        studio.ToggleSelected(group[0].Id);
        t.Host.Input.PressKey(Key.Duplicate);
        t.Step();
        Assert.Equal(StudioLimits.MaxElements, studio.Document.Elements.Count);
        // A single undo must remove both copies.
        studio.Undo();
        Assert.Equal(before, Snapshot(studio.Document));
    }
}
