using System.Numerics;
using CaseCraft.Desktop.Backend;

namespace CaseCraft.Tests.Desktop.Backend;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios sets the scale. For 1280x1024 the height limits: the width is
    /// 1024 * 1080 / 1920 = 576, leaving (1280 - 576) / 2 = 352 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1000, 960, 230, 0, 540, 960)]  // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // tall window: bars above and below
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    public void The_design_space_is_fitted_and_centred_on_whole_pixels(int ww, int wh, int x, int y, int w, int h)
    {
        var box = Letterbox.For(ww, wh);

        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
        Assert.Equal(x > 0 || y > 0, box.HasBars);
    }

    [Fact]
    public void Design_points_map_to_window_pixels_with_y_flipped()
    {
        // At this size the scale is 0.5 and the game area covers x from 230 to 770.
        var box = Letterbox.For(1000, 960);

        Assert.Equal(new Vector2(500, 480), box.DesignToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(230, 0), box.DesignToWindow(new Vector2(-540, 960)));   // top-left of the design
        Assert.Equal(new Vector2(770, 960), box.DesignToWindow(new Vector2(540, -960))); // bottom-right
    }

    /// <summary>
    /// The last case traced: (365 - 230) / 0.5 = 270 across, and (960 - 720) / 0.5 = 480 up from
    /// the bottom.
    /// </summary>
    [Theory]
    [InlineData(230, 960, 0, 0)]      // bottom-left corner of the game area
    [InlineData(500, 480, 540, 960)]  // centre
    [InlineData(770, 0, 1080, 1920)]  // top-right
    [InlineData(365, 720, 270, 480)]
    public void The_mouse_reads_as_design_screen_pixels_from_the_bottom_left(float mx, float my, float sx, float sy)
    {
        var p = Letterbox.For(1000, 960).WindowToScreen(new Vector2(mx, my));

        Assert.NotNull(p);
        Assert.Equal(sx, p!.Value.X, 3);
        Assert.Equal(sy, p.Value.Y, 3);
    }

    [Theory]
    [InlineData(100, 480)]  // left bar
    [InlineData(900, 480)]  // right bar
    [InlineData(500, -5)]   // above the window
    [InlineData(500, 2000)] // below
    public void Over_the_bars_or_outside_there_is_no_pointer(float mx, float my)
    {
        Assert.Null(Letterbox.For(1000, 960).WindowToScreen(new Vector2(mx, my)));
    }

    [Fact]
    public void Window_and_design_mappings_invert_each_other()
    {
        // An uneven size, where the fitted area does not come out in whole pixels, shows whether
        // both directions use the same scale and offset.
        var box = Letterbox.For(777, 1333);
        var design = new Vector2(123.5f, -456.25f);

        var screen = box.WindowToScreen(box.DesignToWindow(design))!.Value;

        // Screen points have their origin at the bottom-left of the design space.
        Assert.Equal(design.X + 540f, screen.X, 2);
        Assert.Equal(design.Y + 960f, screen.Y, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // wider than the design: the backdrop beside it
    public void A_wide_design_space_fills_a_window_of_its_shape(int ww, int wh, int x, int y, int w, int h)
    {
        var design = new Vector2(3414f, 1920f);
        var box = Letterbox.For(ww, wh, design);

        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
        // The design's corners are the game area's corners, and the mouse there reads as the design's edges.
        Assert.Equal(new Vector2(x, y), box.DesignToWindow(new Vector2(-1707f, 960f)));
        Assert.Equal(new Vector2(x + w, y + h), box.DesignToWindow(new Vector2(1707f, -960f)));
        var right = box.WindowToScreen(new Vector2(x + w, y + h / 2f))!.Value;
        Assert.Equal(3414f, right.X, 1);
        Assert.Equal(960f, right.Y, 1);
        Assert.Null(box.WindowToScreen(new Vector2(x - 1, y + h / 2f)));
    }
}
