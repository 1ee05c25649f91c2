/*
 * Moves the opacity slider with simulated presses and drags, and compares the live selection with
 * the stored document. During a drag only the selection fades; the release writes the value to the
 * document as one undo step. The FADE button then continues from that value, and a drag past the
 * track's end stops at the minimum opacity.
 */
using System.Numerics;
using CaseCraft.Game.Studio;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>The selection's opacity slider: live while dragged, one undo step a drag; FADE steps on from wherever it left it.</summary>
public class StudioFadeTests
{
    /// <summary>
    /// The track's position is its centre, so half is taken off the fraction: 0 is the left end, 1
    /// the right, and 0.4 lies a tenth of the width left of the middle.
    /// </summary>
    private static Vector2 OnTrack(Harness.TestWorld t, float fraction)
    {
        var track = t.Obj("FadeTrack");
        var p = track.Transform.Position;
        return new Vector2(p.X + (fraction - 0.5f) * track.Transform.Size.X, p.Y);
    }

    [Fact]
    public void A_drag_on_the_slider_fades_the_selection_as_it_goes_and_is_kept_as_one_step()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var sticker = studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0], Scale = 2f })!;
        t.Step();
        Assert.True(t.Obj("FadeTrack").ActiveInHierarchy);
        int steps = studio.Document.UndoCount;
        t.Press(OnTrack(t, 0.9f));
        t.DragTo(OnTrack(t, 0.6f), 3);
        t.DragTo(OnTrack(t, 0.4f), 3);
        Assert.Equal(0.4f, studio.Selected!.Opacity, 0.02f);
        // The document still holds the old opacity in mid-drag; writing it here would make a step
        // of every move.
        Assert.Equal(1f, studio.Document.Find(sticker.Id)!.Opacity);
        Assert.True(t.IsDrawn("StudioCanvasElement"), "drawn one by one, faded, while the slider moves");
        Assert.Equal("40 %", t.LabelText("FadePercent"));
        t.Release(OnTrack(t, 0.4f));
        Assert.Equal(0.4f, studio.Document.Find(sticker.Id)!.Opacity, 0.02f);
        Assert.Equal(steps + 1, studio.Document.UndoCount);

        // FADE, the keyboard's way, steps down from there, then round to opaque.
        t.Click("OpacityButton");
        Assert.Equal(0.25f, studio.Document.Find(sticker.Id)!.Opacity);
        t.Click("OpacityButton");
        Assert.Equal(1f, studio.Document.Find(sticker.Id)!.Opacity);
        // Three undos take back the two FADE clicks and the drag, leaving the sticker's placement
        // as the newest step.
        studio.Undo();
        studio.Undo();
        studio.Undo();
        Assert.Equal(1f, studio.Document.Find(sticker.Id)!.Opacity);
        Assert.Equal(steps, studio.Document.UndoCount);
    }

    [Fact]
    public void The_slider_never_fades_a_sticker_away_entirely()
    {
        var (t, studio, _) = StudioFixture.Open();
        using var _t = t;
        var sticker = studio.Place(new StudioElement { Kind = ElementKind.Sticker, Art = StickerCatalog.Keys[0] })!;
        t.Step();
        t.Press(OnTrack(t, 0.5f));
        // A fraction of -0.2 lies left of the track, so the value has to be clamped.
        t.DragTo(OnTrack(t, -0.2f), 3);
        t.Release();
        Assert.Equal(CaseStudio.MinOpacity, studio.Document.Find(sticker.Id)!.Opacity);
    }
}
