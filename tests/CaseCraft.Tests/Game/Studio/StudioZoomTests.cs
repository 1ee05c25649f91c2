/*
 * Tests that zoom and pan change only the view of the studio. ZoomWithWheel brings the view to a
 * given zoom, and the tests then draw, drag or pan through simulated input, converting between
 * case and design points with ToDesign and ToCase. Document points, the revision number and the
 * exported picture's bytes are compared to show that the view leaves them alone. The limits are
 * covered as well: the largest zoom, the fitted case and the edge of the canvas.
 */
using System.Numerics;
using CaseCraft.Game.Studio;
using CaseCraft.Platform.Input;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>The studio's view: zoom about the pointer, pan, FIT; the document and the picture never see it.</summary>
public class StudioZoomTests
{
    /// <summary>Near the case's middle, so the points below stay inside the canvas at every zoom.</summary>
    private static readonly Vector2 Anchor = new(60f, -120f);
    /// <summary>
    /// These come to (10, -80) and (105, -155), a short diagonal that passes close to Anchor.
    /// </summary>
    private static readonly Vector2 From = Anchor + new Vector2(-50f, 40f), To = Anchor + new Vector2(45f, -35f);

    /// <summary>Ctrl held and the wheel turned over <paramref name="at"/> (a design point) until the zoom is <paramref name="zoom"/>.</summary>
    private static void ZoomWithWheel(TestWorld t, Vector2 at, float zoom)
    {
        // The pointer has to be in place before the wheel turns, because the zoom keeps the point
        // under it fixed.
        t.Host.Input.Pointer = t.ToScreen(at);
        t.Host.Input.Hold(Key.Control);
        // One wheel notch multiplies the zoom by ZoomStep, so n notches reach ZoomStep to the
        // power n and the logarithms give n. If the step were 2, a zoom of 4 would take 2 notches;
        // a zoom of 1 takes none. This assumes the view starts at zoom 1.
        t.Host.Input.Wheel(MathF.Log(zoom) / MathF.Log(CaseStudio.ZoomStep));
        // Ctrl stays held through this frame so that the wheel is read as a zoom, and is let go
        // only afterwards.
        t.Step();
        t.Host.Input.LetGo(Key.Control);
        t.Step();
    }

    [Theory]
    [InlineData(StudioTool.Brush, 1f)]
    [InlineData(StudioTool.Brush, 2f)]
    [InlineData(StudioTool.Brush, 4f)]
    [InlineData(StudioTool.Glitter, 2f)]
    [InlineData(StudioTool.Glitter, 4f)]
    [InlineData(StudioTool.Pattern, 4f)]
    [InlineData(StudioTool.Eraser, 4f)]
    [InlineData(StudioTool.Arrange, 1f)]
    [InlineData(StudioTool.Arrange, 2f)]
    [InlineData(StudioTool.Arrange, 4f)]
    // The case beside the tools on a landscape window, at its own scale.
    [InlineData(StudioTool.Brush, 4f, 1920, 1080)]
    [InlineData(StudioTool.Arrange, 2f, 1920, 1080)]
    public void Every_tool_lands_on_the_document_point_under_the_pointer_at_any_zoom(string tool, float zoom, int windowWidth = 0, int windowHeight = 0)
    {
        var (t, studio, _) = StudioFixture.Open(window: new Vector2(windowWidth, windowHeight));
        using var _t = t;
        // Arrange has nothing to draw, so it gets a sticker centred on From to pick up; the other
        // tools start with an empty document.
        var sticker = tool == StudioTool.Arrange
            ? studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], X = From.X, Y = From.Y })
            : null;
        t.Step();
        // Read after the sticker is placed, so that only a change made by zooming could alter it.
        int revision = studio.Document.Revision;
        ZoomWithWheel(t, studio.ToDesign(Anchor), zoom);
        Assert.Equal(zoom, studio.Zoom, 0.01f);
        // The point under the pointer stays under it, and the zoom is no edit.
        Assert.Equal(Anchor.X, studio.ToCase(t.World.Input.CurrentEvent.World).X, 0.5f);
        Assert.Equal(Anchor.Y, studio.ToCase(t.World.Input.CurrentEvent.World).Y, 0.5f);
        Assert.Equal(revision, studio.Document.Revision);
        // Placing the sticker may itself be undoable, so only the runs without one require an
        // empty undo history.
        Assert.False(studio.Document.CanUndo && sticker is null);

        // The button's name is built from the tool's own string, so the two must keep matching.
        // Arrange skips this click.
        if (sticker is null) t.Click($"{tool}Tool");
        t.Press(studio.ToDesign(From));
        t.DragTo(studio.ToDesign(To), 4);
        t.Release();

        if (sticker is not null)
        {
            // The sticker was gripped at its centre, so moving the pointer from From to To must
            // leave that centre on To.
            var moved = studio.Document.Find(sticker.Id)!;
            Assert.Equal(To.X, moved.X, 1f);
            Assert.Equal(To.Y, moved.Y, 1f);
            return;
        }
        var stroke = Assert.Single(studio.Document.Elements);
        // Points are stored flat as x, y, x, y: the first two numbers are the start of the stroke
        // and the last two its end.
        var p = stroke.Points;
        Assert.Equal(From.X, p[0], 1f);
        Assert.Equal(From.Y, p[1], 1f);
        Assert.Equal(To.X, p[^2], 1f);
        Assert.Equal(To.Y, p[^1], 1f);
    }

    [Fact]
    public void Ctrl_plus_and_minus_zoom_up_to_the_limit_and_back_to_the_fitted_case_never_past_it()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        t.Host.Input.Pointer = t.ToScreen(studio.ToDesign(Anchor));
        // Twelve presses are meant to reach the limit and go on pressing against it, so the exact
        // comparison below also shows that the zoom is held there.
        for (int i = 0; i < 12; i++)
        {
            t.Host.Input.PressKey(Key.ZoomIn);
            t.Step();
        }
        Assert.Equal(CaseStudio.MaxZoom, studio.Zoom);
        Assert.True(t.Obj("StudioFitButton").ActiveSelf);
        for (int i = 0; i < 12; i++)
        {
            t.Host.Input.PressKey(Key.ZoomOut);
            t.Step();
        }
        Assert.Equal(1f, studio.Zoom);
        // Zooming out about an off-centre pointer could leave a shift behind; at the fitted zoom
        // the pan must be exactly zero.
        Assert.Equal(Vector2.Zero, studio.Pan);
        Assert.False(t.Obj("StudioFitButton").ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Space_drag_or_middle_drag_pans_without_drawing_and_FIT_shows_the_whole_case_again(bool middle)
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        // With the brush in hand, a pan that leaked through to the tool would leave a stroke,
        // which the empty document below rules out.
        t.Click("BrushTool");
        ZoomWithWheel(t, studio.ToDesign(Anchor), 3f);
        // Taken after the zoom and before the pan: the case point that should travel with the
        // pointer.
        var before = studio.ToCase(studio.ToDesign(Anchor));
        var start = studio.ToDesign(Anchor);
        var shift = new Vector2(-120f, 90f);
        if (middle)
        {
            t.Host.Input.MiddleDown = true;
            t.Step();
            t.Host.Input.Pointer = t.ToScreen(start + shift);
            t.Step(2);
            t.Host.Input.MiddleDown = false;
            t.Step();
        }
        else
        {
            // Space goes down before the press and up after the release, so the whole drag counts
            // as a pan and none of it as a stroke.
            t.Host.Input.Hold(Key.Space);
            t.Press(start);
            t.DragTo(start + shift, 3);
            t.Release();
            t.Host.Input.LetGo(Key.Space);
            t.Step();
        }
        Assert.Empty(studio.Document.Elements);
        // What was under the pointer moved with it.
        var moved = studio.ToCase(start + shift);
        Assert.Equal(before.X, moved.X, 0.5f);
        Assert.Equal(before.Y, moved.Y, 0.5f);
        t.Click("StudioFitButton");
        Assert.Equal(1f, studio.Zoom);
        Assert.Equal(Vector2.Zero, studio.Pan);
        Assert.False(t.Obj("StudioFitButton").ActiveSelf);
    }

    [Fact]
    public void A_pan_cannot_drag_the_case_off_the_canvas()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        ZoomWithWheel(t, studio.ToDesign(Anchor), 2f);
        // A shift far beyond any canvas, to the right and towards negative y, forces the pan
        // against its limit on both axes.
        studio.PanBy(new Vector2(1e6f, -1e6f));
        // The case's corner is still at or past the canvas's corner: no empty band shows.
        var corner = studio.ToDesign(new Vector2(-StudioFixture.Width / 2f, StudioFixture.Height / 2f));
        // Where the same corner lies in the fitted view. The pan pushes the case away from this
        // corner, so a gap would open here first; the half point allows for rounding.
        var canvasCorner = studio.Center + new Vector2(-StudioFixture.Width / 2f, StudioFixture.Height / 2f) * studio.ViewScale;
        Assert.True(corner.X <= canvasCorner.X + 0.5f && corner.Y >= canvasCorner.Y - 0.5f, $"{corner} inside {canvasCorner}");
    }

    [Fact]
    public void The_picture_copied_and_kept_is_the_same_to_the_byte_zoomed_or_not()
    {
        var (t, studio, kept) = StudioFixture.Open();
        using var _t = t;
        studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], Scale = 1.5f });
        studio.DrawStroke(new[] { new Vector2(-200f, 100f), new Vector2(150f, -250f) });
        var exporter = t.Get<StudioExporter>("StudioCanvas");
        var keptPicture = StudioFile.PicturePath(new CaseCraft.Game.Keepsakes.KeptCases(t.DataDir), kept.File);
        byte[] Copy()
        {
            var before = t.System.Copied;
            t.Click("StudioCopyButton");
            // Waits for a new array as well as an idle exporter. The second picture has the same
            // bytes as the first, so only the reference can tell a finished copy from the old one.
            t.StepUntilBackground(() => !exporter.Busy && !ReferenceEquals(t.System.Copied, before));
            return t.System.Copied!;
        }
        var fitted = Copy();
        // The kept picture is read after the copy has finished, and again after the zoomed copy,
        // to compare the two states of the file.
        var fittedKept = File.ReadAllBytes(keptPicture);
        int revision = studio.Document.Revision;

        ZoomWithWheel(t, studio.ToDesign(Anchor), 4f);
        studio.PanBy(new Vector2(200f, -150f));
        Assert.Equal(fitted, Copy());
        Assert.Equal(fittedKept, File.ReadAllBytes(keptPicture));
        Assert.Equal(revision, studio.Document.Revision);
    }
}
