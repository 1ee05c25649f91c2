/*
 * Paints elements into a PaintLayer, or renders a whole picture through StudioPicture, and then
 * judges the raw RGBA bytes. The two stroke tests read alpha along or at the middle of a
 * half-opaque stroke. The export test compares the result with the undecorated base pixel by
 * pixel, using the case outline's coverage to tell on from off. The glitter test draws one element
 * at two layer sizes and looks up the same case positions in both.
 */
using System.Numerics;
using CaseCraft.Game;
using CaseCraft.Game.Studio;

namespace CaseCraft.Tests.Game.Studio;

/// <summary>Paint from vectors: strokes without gaps at any speed, even opacity, and the picture cut to the case.</summary>
public class StudioPaintTests
{
    /// <summary>
    /// Points are x, y pairs in case units. Opacity 0.5 of 255 is about 128, hence the 120 to 135
    /// range both stroke tests accept.
    /// </summary>
    private static StudioElement Stroke(params float[] points) => new()
    {
        Id = 7, Kind = ElementKind.Stroke, Color = "#FF0000", Opacity = 0.5f, Size = 6f, Points = points,
    };

    [Fact]
    public void A_stroke_from_two_far_apart_pointer_readings_covers_every_pixel_between_them_evenly()
    {
        // One frame of a very fast pointer: the case's height in a single step.
        var layer = new PaintLayer(1080, 1440, 1f);
        layer.Draw(Stroke(0f, 480f, 20f, -480f));
        var alphas = new List<int>();
        for (int i = 0; i <= 100; i++)
        {
            // Samples run from y = 470 to -470, staying 10 units inside each end. The x follows
            // the slope to within about 0.2 units, little beside the stroke's Size of 6.
            float y = 470f - i * 9.4f, x = (470f - y) / 960f * 20f;
            var (px, py) = layer.ToPixel(x, y);
            alphas.Add(layer.Pixels[((int)MathF.Round(py) * layer.Width + (int)MathF.Round(px)) * 4 + 3]);
        }
        Assert.All(alphas, a => Assert.InRange(a, 120, 135));
    }

    [Fact]
    public void Overlapping_capsules_of_one_stroke_do_not_darken_where_they_meet()
    {
        var layer = new PaintLayer(540, 720, 2f);
        // Back and forth over the same place many times in one stroke.
        var path = Enumerable.Range(0, 40).SelectMany(i => new[] { i % 2 == 0 ? -100f : 100f, 0f }).ToArray();
        // The 40 points make 39 passes over the origin. Blended one by one, two passes at half
        // opacity would already give about 191, so the range below only holds if the stroke is
        // laid down as one shape.
        layer.Draw(Stroke(path));
        var (px, py) = layer.ToPixel(0f, 0f);
        int a = layer.Pixels[((int)py * layer.Width + (int)px) * 4 + 3];
        Assert.InRange(a, 120, 135);
    }

    [Fact]
    public void Nothing_is_drawn_off_the_case_or_over_the_lenses_in_the_exported_picture()
    {
        var context = GameContext.FromAssets();
        var base_ = StudioFixture.PlainPicture();
        var elements = new List<StudioElement>
        {
            new() { Id = 1, Kind = ElementKind.Fill, Brush = BrushKind.Pattern, Pattern = PatternKind.Checks, Color = "#202020" },
            // Across the whole picture, through the camera bump and off both sides.
            new() { Id = 2, Kind = ElementKind.Stroke, Color = "#FF00FF", Size = 60f, Points = new[] { -540f, 420f, 540f, 420f, -540f, -700f } },
            new() { Id = 3, Kind = ElementKind.Stroke, Brush = BrushKind.Glitter, Color = "#FFD700", Size = 40f, Points = new[] { -170f, 400f, -160f, 300f } },
            new() { Id = 4, Kind = ElementKind.Sticker, Art = "studio/sticker_heart_red", X = -160f, Y = 380f, Scale = 3f },
            new() { Id = 5, Kind = ElementKind.Sticker, Art = "studio/sticker_cat", X = 260f, Y = -510f, Scale = 4f, Angle = 30f, Flip = true },
            new() { Id = 6, Kind = ElementKind.Text, Text = "EDGE", Font = "bold", Color = "#0000FF", Outline = "#FFFFFF", X = -250f, Y = 0f, Scale = 3f, Angle = 90f },
        };
        var picture = StudioPicture.Render(base_, StudioFixture.Width, StudioFixture.Height, elements, context.Art);
        int outsideChanged = 0, outside = 0, insideChanged = 0;
        for (int py = 0; py < StudioFixture.Height; py++)
        for (int px = 0; px < StudioFixture.Width; px++)
        {
            // Turns a pixel's centre into case units: the origin is the picture's middle and y
            // grows upward, while rows count downward.
            float x = px + 0.5f - StudioFixture.Width / 2f, y = StudioFixture.Height / 2f - py - 0.5f;
            float cover = CaseOutline.Classic.Coverage(x, y, 1f);
            int i = (py * StudioFixture.Width + px) * 4;
            // Compares red, green and blue only. Edge pixels with partial coverage fall into
            // neither count below.
            bool changed = Math.Abs(picture[i] - base_[i]) + Math.Abs(picture[i + 1] - base_[i + 1]) + Math.Abs(picture[i + 2] - base_[i + 2]) > 0;
            if (cover == 0f)
            {
                outside++;
                if (changed) outsideChanged++;
            }
            else if (cover == 1f && changed) insideChanged++;
        }
        // Without a floor on the count, the zero check that follows would also pass if no pixel
        // were found off the case.
        Assert.True(outside > 600_000, $"{outside} pixels lie off the case");
        Assert.Equal(0, outsideChanged);
        Assert.True(insideChanged > 300_000, $"{insideChanged} pixels on the case were decorated");
        // The lenses' middle is the kept picture's own.
        int lens = ((int)(StudioFixture.Height / 2f - 412f) * StudioFixture.Width + (int)(StudioFixture.Width / 2f - 158f)) * 4;
        // The offset is the point x = -158, y = 412, which the magenta stroke, the glitter and the
        // heart are all laid across.
        Assert.Equal(base_.AsSpan(lens, 3).ToArray(), picture.AsSpan(lens, 3).ToArray());
    }

    [Fact]
    public void Glitter_flakes_sit_in_the_same_places_at_the_screen_size_and_the_picture_size()
    {
        // Two points one unit apart make little more than a round dab at the origin.
        var glitter = new StudioElement { Id = 3, Kind = ElementKind.Stroke, Brush = BrushKind.Glitter, Color = "#3060C0", Size = 80f, Points = new[] { 0f, 0f, 1f, 0f } };
        var screen = new PaintLayer(540, 720, 2f);
        var full = new PaintLayer(1080, 1440, 1f);
        screen.Draw(glitter);
        full.Draw(glitter);
        int bright = 0, agree = 0;
        for (int py = 300; py < 420; py++)
        for (int px = 230; px < 310; px++)
        {
            var (x, y) = screen.ToCase(px, py);
            // The 70-unit limit is below the Size of 80, which keeps samples off the dab's edge.
            if (x * x + y * y > 70f * 70f || !GlitterFlakes.Bright(glitter.Id, x, y)) continue;
            var (fx, fy) = full.ToPixel(x, y);
            int fpx = (int)MathF.Floor(fx), fpy = (int)MathF.Floor(fy);
            // Going back from the whole pixel gives that pixel's own position, which can differ
            // slightly from the screen pixel's.
            var (x2, y2) = full.ToCase(fpx, fpy);
            // Both pixels' centres must be on the one flake (a picture pixel may straddle the flake's edge).
            if (!GlitterFlakes.Bright(glitter.Id, x2, y2)) continue;
            bright++;
            // Offset 2 is the blue byte. The glitter's own blue is 0xC0, or 192, so a bright flake
            // has to exceed 212.
            int s = screen.Pixels[(py * 540 + px) * 4 + 2];
            int f = full.Pixels[(fpy * 1080 + fpx) * 4 + 2];
            // A bright flake is far whiter than the glitter's own blue-ish colour at both sizes.
            if (s > 0xC0 + 20 && f > 0xC0 + 20) agree++;
        }
        // Agreement between two zero counts would prove nothing, so enough bright flakes must be
        // found first.
        Assert.True(bright > 20, $"{bright} bright flakes");
        Assert.Equal(bright, agree);
    }
}
