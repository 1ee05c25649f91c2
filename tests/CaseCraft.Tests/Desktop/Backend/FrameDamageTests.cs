/*
 * Checks how FrameDamage works out which window rectangles must be redrawn when one list of draw
 * commands follows another. Each test passes a first frame through Seen, then calls Compare on the
 * same object with a second frame and reads Whole, Rects and FirstChanged. The order matters,
 * because FrameDamage holds what was drawn before and has nothing to compare the first frame with.
 * Expected rectangles come from FrameDamage.Bounds, so the tests don't repeat its rounding.
 */
using System.Numerics;
using CaseCraft.Desktop.Backend;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Tests.Desktop.Backend;

public class FrameDamageTests
{
    /// <summary>
    /// A 540 × 960 window shows the 1080 × 1920 design space at scale 0.5, so two design units make
    /// one window pixel and there are no bars.
    /// </summary>
    private static readonly Letterbox Box = Letterbox.For(540, 960);
    private static readonly Color Clear = new(246, 233, 245);

    /// <summary>
    /// A non-null text turns the command into a Text one with a font size. Colour is the same for
    /// all, so it never causes a difference.
    /// </summary>
    private static DrawCommand Quad(float x, float y, float size, Texture? texture = null, string? text = null) => new()
    {
        Kind = text is null ? DrawKind.Quad : DrawKind.Text,
        Texture = texture,
        Center = new Vector2(x, y),
        Size = new Vector2(size, size),
        Color = new Color(255, 255, 255),
        Text = text,
        FontSize = text is null ? 0 : 40,
    };

    private static FrameDamage Seen(params DrawCommand[] frame)
    {
        var damage = new FrameDamage();
        damage.Compare(frame, Box, Vector2.Zero, Clear);
        Assert.True(damage.Whole); // nothing to compare the first frame with
        return damage;
    }

    [Fact]
    public void An_unchanged_frame_needs_nothing_drawn_and_keeps_every_command()
    {
        var frame = new[] { Quad(0, 0, 1920), Quad(100, 200, 100) };
        var damage = Seen(frame);

        damage.Compare(frame, Box, Vector2.Zero, Clear);

        Assert.False(damage.Whole);
        Assert.Empty(damage.Rects);
        // With no change FirstChanged equals the number of commands, here 2, so all of them count
        // as kept.
        Assert.Equal(2, damage.FirstChanged);
    }

    [Fact]
    public void A_moved_picture_damages_where_it_was_and_where_it_is_and_nothing_else()
    {
        var damage = Seen(Quad(0, 0, 1920), Quad(-300, 600, 100), Quad(300, -600, 100));

        // Only the command at index 2 moves, by 40 design units or 20 window pixels. Its 50-pixel
        // square overlaps its old place, so one rectangle must cover both: the old one to erase,
        // the new one to draw.
        damage.Compare(new[] { Quad(0, 0, 1920), Quad(-300, 600, 100), Quad(300, -560, 100) }, Box, Vector2.Zero, Clear);

        Assert.False(damage.Whole);
        Assert.Equal(2, damage.FirstChanged);
        var rect = Assert.Single(damage.Rects);
        var was = FrameDamage.Bounds(Quad(300, -600, 100), Box, Vector2.Zero);
        var now = FrameDamage.Bounds(Quad(300, -560, 100), Box, Vector2.Zero);
        Assert.Equal(was.Union(now), rect);
        // The untouched picture at the top left lies outside it.
        Assert.False(rect.Touches(FrameDamage.Bounds(Quad(-300, 600, 100), Box, Vector2.Zero)));
    }

    [Fact]
    public void New_pixels_in_the_same_texture_damage_where_it_is_drawn()
    {
        var texture = new Texture("scratch", 8, 8, new byte[8 * 8 * 4]);
        var frame = new[] { Quad(0, 0, 1920), Quad(0, 0, 200, texture) };
        var damage = Seen(frame);

        // The command array stays the same, so the marked texture is the only sign of change. Just
        // 2 × 2 texels are marked, yet the whole drawn quad counts as damaged.
        texture.MarkDirty(new RectInt(0, 0, 2, 2));
        damage.Compare(frame, Box, Vector2.Zero, Clear);

        Assert.Equal(1, damage.FirstChanged);
        Assert.Equal(FrameDamage.Bounds(frame[1], Box, Vector2.Zero), Assert.Single(damage.Rects));
    }

    [Fact]
    public void Changed_text_damages_its_box_with_room_for_the_letters_around_it()
    {
        var damage = Seen(Quad(0, 0, 1920), Quad(0, 0, 300, text: "000"));

        damage.Compare(new[] { Quad(0, 0, 1920), Quad(0, 0, 300, text: "100") }, Box, Vector2.Zero, Clear);

        var rect = Assert.Single(damage.Rects);
        // A plain quad of the same place and size gives the bare box; the text's damage must reach
        // past it on all four sides, since glyphs can stick out.
        var quad = FrameDamage.Bounds(Quad(0, 0, 300), Box, Vector2.Zero);
        Assert.True(rect.X0 < quad.X0 && rect.Y0 < quad.Y0 && rect.X1 > quad.X1 && rect.Y1 > quad.Y1);
    }

    public static TheoryData<string> WholeFrameCases => new() { "count", "background", "clear", "window", "invalidated" };

    [Theory]
    [MemberData(nameof(WholeFrameCases))]
    public void Changes_too_big_to_cut_out_ask_for_the_whole_frame(string change)
    {
        var frame = new[] { Quad(0, 0, 1920), Quad(-400, 800, 60), Quad(400, -800, 60) };
        var damage = Seen(frame);
        var next = (DrawCommand[])frame.Clone();
        var box = Box;
        var clear = Clear;
        switch (change)
        {
            case "count": next = next[..2]; break;
            case "background": next[0].Center = new Vector2(10, 0); break;
            case "clear": clear = new Color(0, 0, 0); break;
            // At 600 × 960 the scale is still 0.5 and the game area still 540 wide, but it shifts
            // 30 pixels right, so a changed offset alone must force a full redraw.
            case "window": box = Letterbox.For(600, 960); break;
            case "invalidated": damage.Invalidate(); break;
        }

        damage.Compare(next, box, Vector2.Zero, clear);

        Assert.True(damage.Whole);
        Assert.Empty(damage.Rects);
    }

    [Fact]
    public void Small_changes_far_apart_stay_separate_rectangles()
    {
        var damage = Seen(Quad(0, 0, 1920), Quad(-400, 800, 60), Quad(400, -800, 60));

        damage.Compare(new[] { Quad(0, 0, 1920), Quad(-380, 800, 60), Quad(380, -800, 60) }, Box, Vector2.Zero, Clear);

        Assert.False(damage.Whole);
        Assert.Equal(2, damage.Rects.Count);
        // Each 30-pixel square moves 10 pixels, about 1,200 pixels of damage apiece, against a
        // limit of 25,920. One rectangle around both would take roughly 430 × 830 pixels and fail.
        Assert.True(damage.Rects.Sum(r => r.Area) < Box.Width * Box.Height / 20);
    }

    [Fact]
    public void A_slow_drift_is_drawn_once_it_adds_up_to_a_visible_step_from_where_it_was_drawn()
    {
        var damage = Seen(Quad(0, 0, 1920), Quad(300, -600, 100));
        float perFrame = 0.2f; // design units: a tenth of a window pixel at 540 × 960
        int frames = 0;
        float y = -600f;
        // Each step is 0.1 pixel, too small to draw by itself. The 100-frame cap, 10 pixels of
        // drift, ends the loop if no damage is ever reported.
        do
        {
            y += perFrame;
            frames++;
            damage.Compare(new[] { Quad(0, 0, 1920), Quad(300, y, 100) }, Box, Vector2.Zero, Clear);
            Assert.False(damage.Whole);
        } while (damage.Rects.Count == 0 && frames < 100);

        Assert.True(frames > 1, "a tenth of a pixel was drawn at once");
        // The drift is measured in window pixels from the place last drawn; the 0.01 allows for
        // rounding in the repeated float additions.
        Assert.True((y + 600f) * Box.Scale >= FrameDamage.StillPixels - 0.01f, "drawn before the drift added up to a visible step");
        var was = FrameDamage.Bounds(Quad(300, -600, 100), Box, Vector2.Zero);
        var now = FrameDamage.Bounds(Quad(300, y, 100), Box, Vector2.Zero);
        // The old side of the union is the starting place, not the previous frame's, because that
        // is where the pixels on screen still are.
        Assert.Equal(was.Union(now), Assert.Single(damage.Rects));
    }

    [Fact]
    public void A_picture_left_as_drawn_is_drawn_anew_in_full_where_a_neighbour_redraws_over_it()
    {
        var damage = Seen(Quad(0, 0, 1920), Quad(0, 0, 200), Quad(150, 0, 100));

        // The big one grows a hair, its neighbour moves a lot over part of it.
        damage.Compare(new[] { Quad(0, 0, 1920), Quad(0, 0, 200.2f), Quad(150, 60, 100) }, Box, Vector2.Zero, Clear);

        var rect = Assert.Single(damage.Rects);
        var grown = FrameDamage.Bounds(Quad(0, 0, 200.2f), Box, Vector2.Zero);
        // The big quad's edges move only 0.05 pixel, which alone would be left as drawn. A union
        // that changes nothing proves the damage contains the grown quad completely, not just the
        // part its neighbour touches.
        Assert.Equal(rect, rect.Union(grown));
    }
}
