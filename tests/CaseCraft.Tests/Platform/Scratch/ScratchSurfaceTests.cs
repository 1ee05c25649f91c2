/*
 * Checks a scratch surface that rubs a cover picture away or brings it back, from pointer input
 * down to mask values, progress and the composed texture. The constructor loads a cover image, a
 * surface of the same size and a spare tool object, then runs one frame; xUnit builds a new
 * instance per test case, so no mask state carries over. Tests steer the pointer in world units
 * and read the result in mask pixels. Mask value 255 means the cover is present and 0 that it is
 * gone, with mask y counting down from the top edge.
 */
using System.Numerics;
using CaseCraft.Platform.Layers;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.Scratch;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.Scratch;

/// <summary>A 600 × 1100 case on a 300 × 550 mask: two design units per mask pixel.</summary>
public sealed class ScratchSurfaceTests : IDisposable
{
    private readonly TestWorld _tw = new();
    private ScratchSurface _surface = null!;
    private Image _cover = null!;
    private SceneObject _tool = null!;

    public ScratchSurfaceTests()
    {
        _tw.Load("Scratch", world =>
        {
            var coverObj = world.CreateObject("Cover");
            coverObj.Transform.Size = new Vector2(600, 1100);
            _cover = coverObj.Add<Image>();
            _cover.Sprite = Picture("case", (_, _) => 255);
            var surfaceObj = world.CreateObject("Surface");
            surfaceObj.Transform.Size = new Vector2(600, 1100);
            _surface = surfaceObj.Add<ScratchSurface>(s =>
            {
                s.CoverImage = _cover;
                s.BrushRadius = 40;
            });
            _tool = world.CreateObject("Tool");
        });
        _tw.Step();
    }

    public void Dispose() => _tw.Dispose();

    private ScratchCard Card => _surface.Card;

    private byte MaskAt(int x, int y) => Card.MaskAt(x, y);

    /// <summary>A 300 × 550 picture shown at 600 × 1100 design units, alpha by pixel.</summary>
    private static Sprite Picture(string name, Func<int, int, int> alpha, bool keepPixels = true)
    {
        var px = new byte[300 * 550 * 4];
        for (int y = 0; y < 550; y++)
            for (int x = 0; x < 300; x++)
            {
                // Pixel (x, y) starts at byte (y * 300 + x) * 4, so (1, 2) starts at 2404. The
                // colour is constant and just the alpha varies, so a test can tell a change of
                // coverage from a change of colour.
                int i = (y * 300 + x) * 4;
                px[i] = 200;
                px[i + 1] = 100;
                px[i + 2] = 50;
                px[i + 3] = (byte)alpha(x, y);
            }
        return new Sprite(new Texture(name, 300, 550, px, keepPixels), width: 600, height: 1100);
    }

    /// <summary>
    /// Empties the whole mask first, so progress reads 1 and strokes in Restore mode lift pixels
    /// from 0 back to 255. Input has to be switched on as well, or pointer strokes leave the mask
    /// alone.
    /// </summary>
    private void PrepareRestore()
    {
        Card.FillInstantly();
        Card.Mode = ScratchMode.Restore;
        Card.InputEnabled = true;
    }

    [Fact]
    public void The_mask_follows_the_rectangle_at_half_resolution()
    {
        Assert.Equal(300, Card.Width);
        Assert.Equal(550, Card.Height);
        // World y points up and mask y down: x maps as (x + 300) / 2 and y as (550 - y) / 2, so
        // the top left corner lands on (0, 0).
        Assert.Equal(new Vector2(0, 0), _surface.WorldToMask(new Vector2(-300, 550)));
        Assert.Equal(new Vector2(300, 550), _surface.WorldToMask(new Vector2(300, -550)));
        Assert.Equal(20f, Card.BrushRadiusPixels, 3);
    }

    [Fact]
    public void A_fast_pointer_stroke_restores_the_whole_line()
    {
        PrepareRestore();
        _tw.Press(new Vector2(-250, 0));
        // One frame carries the pointer 500 units, which is 250 mask pixels against a brush radius
        // of 20. Separate stamps at the two ends would leave a gap, so the row check below proves
        // that the path between them is filled in.
        _tw.DragTo(new Vector2(250, 0), frames: 1);
        _tw.Release();
        for (int x = 25; x <= 275; x++) Assert.Equal(255, MaskAt(x, 275));
        Assert.Equal(0, MaskAt(150, 100));
        // The stroke restores roughly 250 * 40 pixels plus two half discs, about 11,260 of
        // 165,000, which leaves progress near 0.93.
        Assert.InRange(_surface.EraseProgress, 0.5f, 0.99f);
        // The running count kept while stamping must agree with a full recount of the mask.
        Assert.Equal(Card.Recount(), Card.ErasedCount);
    }

    [Fact]
    public void Pointer_strokes_do_nothing_while_input_is_off()
    {
        PrepareRestore();
        Card.InputEnabled = false;
        _tw.Press(new Vector2(-250, 0));
        _tw.DragTo(new Vector2(250, 0), frames: 3);
        _tw.Release();
        Assert.Equal(1f, _surface.EraseProgress);
    }

    [Fact]
    public void A_modal_screen_layer_coming_up_mid_stroke_ends_the_rubbing_until_it_closes()
    {
        PrepareRestore();
        _tw.Press(new Vector2(-250, 0));
        // The layer opens after the press, so the stroke is already under way when the modal takes
        // over.
        var ad = _tw.World.ScreenLayers.Open("Ad", ScreenLayerOrder.Ad, modal: true);
        _tw.DragTo(new Vector2(250, 0), frames: 3);
        _tw.Release();
        float afterAd = _surface.EraseProgress;
        // A single disc of radius 20 covers about 1,257 of 165,000 pixels, so progress stays just
        // above 0.99.
        Assert.InRange(afterAd, 0.99f, 1f); // only the press's own stamp went down

        _tw.World.ScreenLayers.Close(ad);
        _tw.Press(new Vector2(-250, 0));
        _tw.DragTo(new Vector2(250, 0), frames: 3);
        _tw.Release();
        // A full stroke restores about 6 percent more, so a drop of 0.03 cannot come from the
        // second press's stamp alone.
        Assert.True(_surface.EraseProgress < afterAd - 0.03f, $"{_surface.EraseProgress} after {afterAd}");
    }

    [Fact]
    public void Erase_mode_strokes_take_the_cover_away()
    {
        Card.Mode = ScratchMode.Erase;
        Card.InputEnabled = true;
        Assert.Equal(0f, _surface.EraseProgress);
        _tw.Press(new Vector2(0, 400));
        _tw.DragTo(new Vector2(0, -400), frames: 4);
        _tw.Release();
        // The stroke runs down mask column 150 from row 75 to row 475, about 17,260 of 165,000
        // pixels or 0.10.
        Assert.InRange(_surface.EraseProgress, 0.05f, 0.5f);
        Assert.Equal(0, MaskAt(150, 275));
    }

    [Fact]
    public void Releasing_and_pressing_elsewhere_starts_a_new_stroke()
    {
        PrepareRestore();
        _tw.Press(new Vector2(-250, 300));
        _tw.Release();
        _tw.Press(new Vector2(250, 300));
        _tw.Release();
        Assert.Equal(255, MaskAt(25, 125));
        Assert.Equal(255, MaskAt(275, 125));
        // Row 125 lies between the two taps at columns 25 and 275. A value of 0 here shows that
        // the second press was not joined to the first by a line.
        Assert.Equal(0, MaskAt(150, 125));
    }

    [Fact]
    public void The_brush_tip_stamps_instead_of_the_pointer()
    {
        PrepareRestore();
        _surface.BrushTip = _tool.Transform;
        // The tool maps to mask (250, 475) and the pointer to (50, 75), far enough apart for the
        // two checks to tell which one placed the stamp.
        _tool.Transform.Position = new Vector3(200, -400, 0);
        _tw.Press(new Vector2(-200, 400));
        _tw.Release();
        Assert.Equal(255, MaskAt(250, 475));
        Assert.Equal(0, MaskAt(50, 75));
    }

    [Fact]
    public void The_surface_draws_the_cover_in_place_of_the_image()
    {
        Assert.True(_tw.IsDrawn("Surface"));
        Assert.False(_tw.IsDrawn("Cover"));
        var quad = _tw.DrawList.ByOwner("Surface").Single();
        Assert.Same(_surface.CompositeTexture, quad.Texture);
        Assert.Equal(new Vector2(600, 1100), quad.Size);

        // Disabling the image and deactivating its object are tried one at a time; the first is
        // undone before the second, so each must hide the surface by itself.
        _cover.Enabled = false;
        _tw.Step();
        Assert.False(_tw.IsDrawn("Surface"));
        _cover.Enabled = true;
        _cover.Object.SetActive(false);
        _tw.Step();
        Assert.False(_tw.IsDrawn("Surface"));

        _cover.Object.SetActive(true);
        // Without a cover the surface gives up drawing, and the image goes back to drawing itself.
        _surface.CoverImage = null;
        _tw.Step();
        Assert.False(_tw.IsDrawn("Surface"));
        Assert.True(_tw.IsDrawn("Cover"));
    }

    [Fact]
    public void Composition_touches_exactly_the_stamped_area()
    {
        // Alpha rises from 0 at the left edge to 255 at column 299, so a wrong column or a skipped
        // multiplication shows up in the result.
        _surface.CoverImage!.Sprite = Picture("gradient", (x, _) => x * 255 / 299);
        PrepareRestore();
        _tw.Step();
        var texture = _surface.CompositeTexture!;
        Assert.True(texture.DirtyRect.IsEmpty);
        // The mask is copied because the stamp changes it, and the changed bounds are worked out
        // by comparing the two states.
        var before = Card.Mask.ToArray();

        Card.Stamp(290, 10);
        // Drawing straight into a throwaway list composes the texture but keeps its dirty
        // rectangle readable; after a full step it is empty, as asserted above.
        _surface.Draw(new DrawList());

        Assert.Equal(ScratchCardTests.BoundsOfChange(before, Card), texture.DirtyRect);
        var px = texture.Pixels!;
        foreach (var (x, y) in new[] { (290, 10), (280, 5), (299, 0), (150, 300) })
        {
            int i = y * 300 + x;
            int coverAlpha = x * 255 / 299;
            // Cover alpha times mask, divided by 255 and rounded to nearest by the added 127. At
            // (290, 10) the cover alpha is 247 and the mask is full, giving 247; at (150, 300) the
            // mask is 0, giving 127 / 255 = 0.
            Assert.Equal((coverAlpha * Card.MaskAt(x, y) + 127) / 255, px[i * 4 + 3]);
            Assert.Equal(200, px[i * 4]);
        }
    }

    [Fact]
    public void Only_visible_cover_pixels_count()
    {
        // Top half opaque, bottom half transparent.
        _cover.Sprite = Picture("top", (_, y) => y < 275 ? 255 : 0);
        _tw.Step();
        Assert.Equal(300 * 275, Card.CountedTotal);
        PrepareRestore();
        for (int y = 0; y < 275; y += 10)
        {
            // Strokes start and end 10 mask pixels outside the sides, and rows lie 10 apart under
            // a radius of 20, so the opaque half is covered without gaps. World y of 550 - y * 2
            // maps back to mask row y.
            _tw.Press(new Vector2(-320, 550 - y * 2));
            _tw.DragTo(new Vector2(320, 550 - y * 2));
            _tw.Release();
        }
        Assert.Equal(0f, _surface.EraseProgress);
        // The transparent half is still erased here, yet progress above is exactly 0 because those
        // pixels are not counted.
        Assert.Equal(0, MaskAt(150, 500));
    }

    [Fact]
    public void Changing_the_cover_sprite_recounts()
    {
        PrepareRestore();
        _tw.Press(new Vector2(-300, 275));
        _tw.DragTo(new Vector2(300, 275));
        _tw.Release();
        float whole = _surface.EraseProgress;

        _cover.Sprite = Picture("left", (x, _) => x < 150 ? 255 : 0);
        _tw.Step();
        Assert.Equal(150 * 550, Card.CountedTotal);
        Assert.Equal(Card.Recount(), Card.ErasedCount);
        // The stroke ran across the full width, so the left half has lost and regained the same
        // share of rows as the whole, about 1 - 40 / 550.
        Assert.Equal(whole, _surface.EraseProgress, 2);
        int erasedLeft = 0;
        for (int y = 0; y < 550; y++)
            for (int x = 0; x < 150; x++)
                if (MaskAt(x, y) < ScratchCard.ErasedBelow) erasedLeft++;
        // Counts by hand over the 150 opaque columns, using the card's own threshold, to confirm
        // that the mask survived the sprite change.
        Assert.Equal(erasedLeft / (150f * 550f), _surface.EraseProgress);
    }

    [Fact]
    public void A_cover_still_loading_counts_every_pixel_until_it_arrives()
    {
        // A texture with a size but no pixels yet: its alpha is unknown, so the card counts all
        // pixels and the surface draws nothing.
        var texture = new Texture("late", 300, 550, keepPixels: true);
        _cover.Sprite = new Sprite(texture, width: 600, height: 1100);
        _tw.Step();
        Assert.True(Card.CountsEverything);
        PrepareRestore();
        Assert.Equal(1f, _surface.EraseProgress);
        Assert.False(_tw.IsDrawn("Surface"));

        var late = Picture("late", (x, _) => x < 100 ? 255 : 0);
        // The pixels arrive in the texture the sprite already holds, so the surface has to notice
        // the change without a new sprite being set.
        texture.SetPixels(late.Texture.Pixels!);
        _tw.Step();
        Assert.False(Card.CountsEverything);
        Assert.Equal(100 * 550, Card.CountedTotal);
        Assert.Equal(1f, _surface.EraseProgress);
        Assert.True(_tw.IsDrawn("Surface"));
    }

    [ExpectErrors("has no pixels in memory")]
    [Fact]
    public void A_cover_without_pixels_in_memory_is_reported_and_does_not_break_the_reading()
    {
        var sprite = Picture("dropped", (_, _) => 255, keepPixels: false);
        // Drops the pixels from memory, so the surface cannot read any alpha from this sprite.
        sprite.Texture.ClearDirty(dropPixels: true);
        _cover.Sprite = sprite;
        _tw.Step(3);
        // Three frames have passed, so a single entry shows that the problem is reported once and
        // not per frame.
        Assert.Single(_tw.Logs.Errors, e => e.Contains("dropped", StringComparison.Ordinal));
        PrepareRestore();
        Assert.Equal(1f, _surface.EraseProgress);
        Assert.False(_tw.IsDrawn("Surface"));
    }

    [Fact]
    public void A_scaled_and_moved_surface_maps_the_pointer_through_its_transform()
    {
        _surface.Transform.Position = new Vector3(100, 50, 0);
        _surface.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        _tw.Step();
        Assert.Equal(new Vector2(150, 275), _surface.WorldToMask(new Vector2(100, 50)));
        // The offset from the centre is (-150, 275); divided by the scale of 0.5 it becomes (-300,
        // 550), the top left corner.
        Assert.Equal(new Vector2(0, 0), _surface.WorldToMask(new Vector2(-50, 325)));
        // The brush keeps its size in world units: 40 / 0.5 = 80 local units, which is 40 mask
        // pixels instead of 20.
        Assert.Equal(40f, Card.BrushRadiusPixels, 3);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    [InlineData(0f)]
    public void A_bad_brush_radius_is_logged_and_ignored(float radius)
    {
        _surface.BrushRadius = radius;
        Assert.Equal(40f, _surface.BrushRadius);
        Assert.True(_tw.Logs.Contains("brush radius"));
    }

    [Fact]
    public void Destroying_the_surface_lets_the_image_draw_itself_again()
    {
        _surface.Object.Destroy();
        _tw.Step();
        Assert.True(_tw.IsDrawn("Cover"));
    }
}
