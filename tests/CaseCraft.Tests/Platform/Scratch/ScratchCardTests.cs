/*
 * Checks the scratch card's mask, its erased-pixel count and its record of changed areas. A new
 * card reads 0 erased; FillInstantly sets the mask to 0 and the reading to 1, Restore strokes
 * raise the mask again and Erase strokes lower it. StrokeTo joins each point to the previous one
 * until the stroke ends, while Stamp makes a single mark. The card keeps its count up to date as
 * it is marked, so several tests compare it with a slow recount over all pixels.
 */
using System.Numerics;
using CaseCraft.Platform.Scratch;

namespace CaseCraft.Tests.Platform.Scratch;

public sealed class ScratchCardTests
{
    /// <summary>
    /// Input is switched on here because strokes are ignored without it. Restore tests also call
    /// FillInstantly first, since a new card has nothing to restore.
    /// </summary>
    private static ScratchCard Card(int width, int height, float radius, ScratchMode mode = ScratchMode.Restore)
    {
        var card = new ScratchCard(width, height) { Mode = mode, InputEnabled = true };
        card.BrushRadiusPixels = radius;
        return card;
    }

    /// <summary>The reading's definition, counted the slow way from the mask itself.</summary>
    private static (int Erased, int Counted) SlowCount(ScratchCard card)
    {
        int erased = 0, counted = 0;
        for (int y = 0; y < card.Height; y++)
            for (int x = 0; x < card.Width; x++)
            {
                // Pixels left out by the cover count neither as erased nor towards the total.
                if (!card.IsCounted(x, y)) continue;
                counted++;
                if (card.MaskAt(x, y) < ScratchCard.ErasedBelow) erased++;
            }
        return (erased, counted);
    }

    [Fact]
    public void Fill_instantly_erases_everything()
    {
        var card = Card(50, 40, 5);
        Assert.Equal(0f, card.EraseProgress);
        card.Stamp(10, 10);
        card.FillInstantly();
        Assert.Equal(1f, card.EraseProgress);
        for (int y = 0; y < card.Height; y++)
            for (int x = 0; x < card.Width; x++) Assert.Equal(0, card.MaskAt(x, y));
    }

    [Fact]
    public void Restore_strokes_bring_the_reading_down_to_zero()
    {
        var card = Card(120, 80, 12);
        card.FillInstantly();
        float last = card.EraseProgress;
        // Strokes lie 8 pixels apart with a radius of 12, so neighbours overlap and no row is left
        // between them. They run from -5 to 125 to cover both side edges of the 120-pixel card.
        for (int y = 0; y <= 80; y += 8)
        {
            card.StrokeTo(new Vector2(-5, y));
            card.StrokeTo(new Vector2(125, y));
            card.EndStroke();
            Assert.True(card.EraseProgress <= last);
            last = card.EraseProgress;
        }
        Assert.Equal(0f, card.EraseProgress);
    }

    [Fact]
    public void Erase_strokes_raise_the_reading_up_to_one()
    {
        var card = Card(120, 80, 12, ScratchMode.Erase);
        card.StrokeTo(new Vector2(60, 40));
        card.EndStroke();
        float one = card.EraseProgress;
        // A full disc of radius 12 covers about 452 of the 9600 pixels, roughly 0.047, so the
        // range leaves room for a soft edge.
        Assert.InRange(one, 0.01f, 0.2f);
        for (int y = 0; y <= 80; y += 8)
        {
            card.StrokeTo(new Vector2(-5, y));
            card.StrokeTo(new Vector2(125, y));
            card.EndStroke();
        }
        Assert.Equal(1f, card.EraseProgress);
    }

    [Fact]
    public void Strokes_do_nothing_while_input_is_off()
    {
        var card = Card(60, 60, 8);
        card.FillInstantly();
        card.InputEnabled = false;
        card.StrokeTo(new Vector2(10, 10));
        card.StrokeTo(new Vector2(50, 50));
        Assert.Equal(1f, card.EraseProgress);
        for (int y = 0; y < card.Height; y++)
            for (int x = 0; x < card.Width; x++) Assert.Equal(0, card.MaskAt(x, y));
    }

    [Fact]
    public void Switching_input_off_mid_stroke_ends_the_stroke()
    {
        var card = Card(200, 40, 4);
        card.FillInstantly();
        card.StrokeTo(new Vector2(10, 20));
        card.InputEnabled = false;
        card.InputEnabled = true;
        // If the stroke had survived the switch, this point would join to (10, 20) and the segment
        // would cross (100, 20).
        card.StrokeTo(new Vector2(190, 20));
        Assert.Equal(0, card.MaskAt(100, 20));
    }

    [Theory]
    [InlineData(2f, 1f, 20f, 398f, 20f)]     // narrow brush, scalar rows
    [InlineData(9f, 3f, 3f, 396f, 77f)]      // 16-wide rows, diagonal
    [InlineData(30f, 390f, 70f, 5f, 10f)]   // 32-wide rows, right to left
    public void A_single_fast_segment_leaves_no_gap(float radius, float x0, float y0, float x1, float y1)
    {
        var card = Card(400, 80, radius);
        card.FillInstantly();
        card.StrokeTo(new Vector2(x0, y0));
        card.StrokeTo(new Vector2(x1, y1));
        var from = new Vector2(x0, y0);
        var to = new Vector2(x1, y1);
        // Four samples per pixel of length, so no pixel-wide gap is stepped over. The first case
        // is about 396.5 pixels long and gives 1585 samples.
        int samples = (int)(Vector2.Distance(from, to) * 4);
        for (int i = 0; i <= samples; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)samples);
            int x = (int)p.X, y = (int)p.Y;
            Assert.True(card.MaskAt(x, y) >= ScratchCard.ErasedBelow, $"gap at ({x}, {y})");
        }
    }

    [Fact]
    public void A_new_stroke_does_not_join_the_previous_one()
    {
        var card = Card(300, 40, 5);
        card.FillInstantly();
        card.StrokeTo(new Vector2(20, 20));
        card.StrokeTo(new Vector2(40, 20));
        card.EndStroke();
        card.StrokeTo(new Vector2(260, 20));
        card.StrokeTo(new Vector2(280, 20));
        Assert.Equal(255, card.MaskAt(40, 20));
        Assert.Equal(255, card.MaskAt(260, 20));
        // With radius 5 the marks end near x 45 and x 255, so everything from 60 to 239 must be
        // untouched unless the strokes were joined.
        for (int x = 60; x < 240; x++) Assert.Equal(0, card.MaskAt(x, 20));
    }

    [Fact]
    public void A_held_brush_acts_again_after_a_refill_or_a_mode_change()
    {
        var card = Card(60, 60, 6);
        card.FillInstantly();
        var p = new Vector2(30, 30);
        card.StrokeTo(p);
        card.FillInstantly();
        // The brush has not moved, but the refill wiped its mark, so the same point must act
        // again.
        card.StrokeTo(p);
        Assert.Equal(255, card.MaskAt(30, 30));
        card.Mode = ScratchMode.Erase;
        // The same holds for a new mode: the unmoved brush now has to erase what it just restored.
        card.StrokeTo(p);
        Assert.Equal(0, card.MaskAt(30, 30));
    }

    [Theory]
    [InlineData(1, 37, 23)]
    [InlineData(2, 97, 61)]
    [InlineData(3, 160, 129)]
    public void The_running_count_always_matches_a_full_recount(int seed, int width, int height)
    {
        // A fixed seed makes a failing run repeatable.
        var rng = new Random(seed);
        var card = Card(width, height, 3);
        // Visible cover: an off-centre blob with transparent holes, so stamps cross both kinds of pixel.
        var cover = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // The blob is an ellipse centred 40% across and 60% down, reaching 0.4 of the
                // width and height, since 0.16 is 0.4 squared.
                float dx = (x - width * 0.4f) / width, dy = (y - height * 0.6f) / height;
                bool visible = dx * dx + dy * dy < 0.16f && rng.Next(5) != 0;
                // The fourth byte of each pixel is its alpha. Next leaves out its upper bound, so
                // visible pixels get 33 to 255 and the others 0 to 32, on either side of the
                // threshold 32 passed below.
                cover[(y * width + x) * 4 + 3] = visible ? (byte)rng.Next(33, 256) : (byte)rng.Next(0, 33);
            }
        Assert.True(card.SetCountedFromCover(cover, 32));
        var (erased, counted) = SlowCount(card);
        Assert.Equal(counted, card.CountedTotal);
        Assert.Equal(erased, card.ErasedCount);

        for (int i = 0; i < 3000; i++)
        {
            // Out of 100 rolls about 2 refill, 8 flip the mode, 5 change the radius, 5 end the
            // stroke, 40 stamp and 40 stroke. Many points fall outside the card, so clipping at
            // the edges is covered too.
            int roll = rng.Next(100);
            if (roll < 2) card.FillInstantly();
            else if (roll < 10) card.Mode = card.Mode == ScratchMode.Erase ? ScratchMode.Restore : ScratchMode.Erase;
            else if (roll < 15) card.BrushRadiusPixels = 0.5f + (float)rng.NextDouble() * 40f;
            else if (roll < 20) card.EndStroke();
            else if (roll < 60)
                card.Stamp(rng.Next(-45, width + 45), rng.Next(-45, height + 45));
            else
                card.StrokeTo(new Vector2((float)(rng.NextDouble() * (width + 80) - 40), (float)(rng.NextDouble() * (height + 80) - 40)));

            // A full recount visits every pixel, so it runs on each seventh step and then on every
            // one of the last 49.
            if (i % 7 == 0 || i > 2950)
            {
                (erased, counted) = SlowCount(card);
                Assert.Equal(erased, card.ErasedCount);
                // Recount is compared as well, so the running count, the card's own recount and
                // the slow count must all agree.
                Assert.Equal(erased, card.Recount());
                Assert.Equal(erased / (float)counted, card.EraseProgress);
            }
        }
    }

    [Fact]
    public void Only_visible_cover_pixels_count()
    {
        var card = Card(40, 20, 3);
        // Left half transparent, right half visible.
        var cover = new byte[40 * 20 * 4];
        for (int y = 0; y < 20; y++)
            for (int x = 20; x < 40; x++) cover[(y * 40 + x) * 4 + 3] = 255;
        card.SetCountedFromCover(cover, 32);
        // 20 visible columns by 20 rows.
        Assert.Equal(400, card.CountedTotal);
        card.FillInstantly();
        card.Mode = ScratchMode.Restore;
        for (int y = 0; y < 20; y++)
            for (int x = 20; x < 40; x++) card.Stamp(x, y);
        Assert.Equal(0f, card.EraseProgress);
        card.Mode = ScratchMode.Erase;
        // Radius 3 around x 5 stays left of x 8, inside the uncounted half, so the reading must
        // not move.
        card.Stamp(5, 10);
        Assert.Equal(0f, card.EraseProgress);
        Assert.Equal(0, card.MaskAt(5, 10));
    }

    [Fact]
    public void A_fully_transparent_cover_falls_back_to_counting_every_pixel()
    {
        var card = Card(10, 10, 2);
        // False says that no pixel passed the threshold. Counting nothing would leave no total to
        // divide by, so every pixel counts instead.
        Assert.False(card.SetCountedFromCover(new byte[10 * 10 * 4], 32));
        Assert.True(card.CountsEverything);
        card.FillInstantly();
        Assert.Equal(1f, card.EraseProgress);
    }

    [Fact]
    public void Stamps_mark_exactly_the_rows_and_columns_they_changed()
    {
        var card = Card(100, 100, 10);
        card.FillInstantly();
        // The refill marks the card as changed; clearing that leaves only the stamp's own marks.
        card.ClearDirty();
        var before = card.Mask.ToArray();
        // Near the bottom left corner, so the brush is cut off on two sides and the bounds must be
        // cut with it.
        card.Stamp(3, 95);
        Assert.Equal(BoundsOfChange(before, card), card.DirtyBounds);
        card.ClearDirty();
        // The same stamp again changes no value, and touching pixels without changing them must
        // not mark them.
        card.Stamp(3, 95);
        Assert.False(card.HasDirty);
    }

    [Theory]
    [InlineData(ScratchMode.Restore, 69, 20)]   // right edge: the row's end must not spill into the next row
    [InlineData(ScratchMode.Restore, 0, 20)]
    [InlineData(ScratchMode.Erase, 69, 39)]
    [InlineData(ScratchMode.Erase, 35, 0)]
    [InlineData(ScratchMode.Restore, 75, 45)]   // centre off the mask, fringe still on it
    public void A_stamp_changes_only_pixels_within_its_radius(ScratchMode mode, int cx, int cy)
    {
        var card = Card(70, 40, 9, mode);
        if (mode == ScratchMode.Restore) card.FillInstantly();
        var before = card.Mask.ToArray();
        card.Stamp(cx, cy);
        int changed = 0;
        for (int y = 0; y < card.Height; y++)
            for (int x = 0; x < card.Width; x++)
            {
                if (before[y * card.Stride + x] == card.MaskAt(x, y)) continue;
                changed++;
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                Assert.True(d < 9f, $"({x}, {y}) changed, {d} from the centre");
            }
        // Guards against passing with no change at all. In the last case the centre (75, 45) is
        // about 8.5 from the corner pixel (69, 39), just inside the radius of 9.
        Assert.True(changed > 0);
    }

    [Fact]
    public void Resizing_keeps_a_uniform_state()
    {
        var card = Card(1, 1, 1);
        card.FillInstantly();
        // The single pixel is erased, so all 165000 pixels of the larger card must be as well.
        card.Resize(300, 550);
        Assert.Equal(1f, card.EraseProgress);
        Assert.Equal(300 * 550, card.CountedTotal);
    }

    [Fact]
    public void Far_off_and_invalid_points_are_harmless()
    {
        var card = Card(50, 50, 5);
        card.FillInstantly();
        card.StrokeTo(new Vector2(-1e9f, 25));
        // The segment from the far left to the far right still crosses the card at y 25, so (25,
        // 25) must be restored.
        card.StrokeTo(new Vector2(1e9f, 25));
        card.StrokeTo(new Vector2(float.NaN, 3));
        card.Stamp(int.MaxValue, int.MinValue);
        Assert.Equal(255, card.MaskAt(25, 25));
        // After the NaN point and the extreme stamp the running count must still agree with the
        // mask.
        Assert.Equal(SlowCount(card).Erased, card.ErasedCount);
    }

    /// <summary>
    /// Finds the smallest rectangle around all changed pixels by comparing a copy taken earlier
    /// with the mask. Both ends are included, so columns 0 to 12 give a width of 13; with no
    /// change, right stays -1 and the result is the default rectangle.
    /// </summary>
    internal static CaseCraft.Platform.Rendering.RectInt BoundsOfChange(byte[] before, ScratchCard card)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < card.Height; y++)
            for (int x = 0; x < card.Width; x++)
            {
                if (before[y * card.Width + x] == card.MaskAt(x, y)) continue;
                left = Math.Min(left, x);
                top = Math.Min(top, y);
                right = Math.Max(right, x);
                bottom = Math.Max(bottom, y);
            }
        return right < 0 ? default : new(left, top, right - left + 1, bottom - top + 1);
    }

    [Theory]
    [InlineData(ScratchMode.Restore)]
    [InlineData(ScratchMode.Erase)]
    public void Every_vector_width_rubs_the_same_mask_count_and_dirty_rows(ScratchMode mode)
    {
        // The machine picks one width by itself; each is forced here so none of the three goes untested.
        var widths = new[] { ScratchCard.Lanes.Bits512, ScratchCard.Lanes.Bits256, ScratchCard.Lanes.Scalar };
        var cards = widths.Select(w =>
        {
            // An odd width, so rows end off every vector boundary; a cover that counts only part of the card.
            var card = Card(301, 157, 13.5f, mode);
            card.VectorLanes = w;
            var cover = new byte[301 * 157 * 4];
            // Columns 0 to 249 count and 250 to 300 do not, so the strokes cross the border
            // between them.
            for (int p = 0; p < 301 * 157; p++) cover[p * 4 + 3] = (byte)(p % 301 < 250 ? 255 : 0);
            card.SetCountedFromCover(cover, 10);
            if (mode == ScratchMode.Restore) card.FillInstantly();
            card.ClearDirty();
            return card;
        }).ToArray();

        // The path leaves the card on the left and right and runs in both directions, so clipped
        // and reversed segments are compared too.
        var path = new[] { new Vector2(-20, 10), new Vector2(150, 80), new Vector2(320, 30), new Vector2(200, 150), new Vector2(5, 140) };
        foreach (var card in cards)
        {
            foreach (var point in path) card.StrokeTo(point);
            card.EndStroke();
        }

        // Scalar is last in the widths list and must stay there, as this picks the reference by
        // position. It is checked against the slow count before the others are compared with it.
        var reference = cards[^1];
        Assert.Equal(SlowCount(reference).Erased, reference.ErasedCount);
        foreach (var card in cards)
        {
            for (int y = 0; y < card.Height; y++)
            for (int x = 0; x < card.Width; x++)
                Assert.True(card.MaskAt(x, y) == reference.MaskAt(x, y),
                    $"{card.VectorLanes}: mask at ({x}, {y}) is {card.MaskAt(x, y)}, the scalar path's {reference.MaskAt(x, y)}");
            Assert.Equal(reference.ErasedCount, card.ErasedCount);
            Assert.Equal(card.ErasedCount, card.Recount());
            Assert.Equal(reference.DirtyBounds, card.DirtyBounds);
            // The bounds alone could match while single rows differ, so each row's span is
            // compared too.
            for (int y = 0; y < card.Height; y++) Assert.Equal(reference.DirtySpan(y), card.DirtySpan(y));
        }
    }
}
