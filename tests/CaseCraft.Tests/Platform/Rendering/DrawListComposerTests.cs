/*
 * Checks the composer that draws a command list into a byte image on the CPU, by reading single
 * pixels of the result. The region is 100 units square and the image 100 × 100 pixels, so one unit
 * is one pixel and a design point (x, y) lands at column x + 50 and row 50 - y. Stacking,
 * blending, turning, clipping, tinting and replacement pixel sources are each probed at points
 * chosen inside or outside the expected shape.
 */
using System.Numerics;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Tests.Platform.Rendering;

public class DrawListComposerTests
{
    private static readonly ClipRect Region = new(-50, -50, 50, 50);

    private static byte[] Compose(params DrawCommand[] commands) =>
        DrawListComposer.Compose(commands, Region, 100, 100, Color.Black, t => PixelSource.Of(t));

    /// <summary>
    /// Four bytes per pixel, rows from the top down; alpha is left out and must be checked
    /// separately.
    /// </summary>
    private static (byte R, byte G, byte B) At(byte[] p, int x, int y) => (p[(y * 100 + x) * 4], p[(y * 100 + x) * 4 + 1], p[(y * 100 + x) * 4 + 2]);

    private static DrawCommand Solid(Vector2 center, Vector2 size, Color color, float angle = 0, ClipRect? clip = null) =>
        new() { Kind = DrawKind.Quad, Center = center, Size = size, Color = color, AngleDegrees = angle, Clip = clip };

    [Fact]
    public void Quads_land_where_the_design_space_puts_them_with_y_up_and_later_ones_on_top()
    {
        var p = Compose(
            Solid(new Vector2(-25, 25), new Vector2(40, 40), new Color(255, 0, 0)),
            Solid(new Vector2(-15, 25), new Vector2(20, 20), new Color(0, 0, 255, 128)));
        Assert.Equal((255, 0, 0), At(p, 10, 25));   // top-left quarter in pixels is up-left in design space
        Assert.Equal((0, 0, 0), At(p, 10, 75));
        // The blue quad covers columns 25 to 45 and rows 15 to 35 over the red one. At alpha 128
        // it leaves 255 × 127 / 255 = 127 of red and adds 128 of blue; the ranges allow for
        // rounding.
        var blend = At(p, 35, 25);
        Assert.InRange(blend.R, 125, 129);
        Assert.InRange(blend.B, 126, 130);
        Assert.True(p.Where((_, i) => i % 4 == 3).All(a => a == 255));
    }

    [Fact]
    public void A_turned_quad_and_a_clip_cut_the_picture_as_on_screen()
    {
        var p = Compose(Solid(Vector2.Zero, new Vector2(60, 10), Color.White, angle: 90));
        // Turned, the bar covers columns 45 to 55 and rows 20 to 80. The second probe, (25, 50),
        // would be white if the angle were ignored.
        Assert.Equal((255, 255, 255), At(p, 50, 25));
        Assert.Equal((0, 0, 0), At(p, 25, 50));

        // The quad alone covers 10 to 90 both ways; the clip keeps columns from 50 on and rows up
        // to 50, so (25, 25) falls inside the quad but is cut.
        var clipped = Compose(Solid(Vector2.Zero, new Vector2(80, 80), Color.White, clip: new ClipRect(0, 0, 50, 50)));
        Assert.Equal((255, 255, 255), At(clipped, 75, 25));
        Assert.Equal((0, 0, 0), At(clipped, 25, 25));
    }

    [Fact]
    public void Textures_are_sampled_tinted_and_a_sharper_stand_in_fills_the_same_place()
    {
        // Left half red, right half transparent; tinted half green it shows yellowish-dark red on the left only.
        var pixels = new byte[4 * 2 * 4];
        for (int y = 0; y < 2; y++)
        for (int x = 0; x < 2; x++)
            pixels[(y * 4 + x) * 4] = pixels[(y * 4 + x) * 4 + 3] = 255;
        var texture = new Texture("halves", 4, 2, pixels, keepPixels: true);
        var quad = new DrawCommand { Kind = DrawKind.Quad, Texture = texture, Source = new RectInt(0, 0, 4, 2), Center = Vector2.Zero, Size = new Vector2(80, 40), Color = new Color(255, 128, 255) };
        var p = DrawListComposer.Compose(new[] { quad }, Region, 100, 100, Color.Black, t => PixelSource.Of(t));
        // The picture covers columns 10 to 90 and changes from red to transparent at 50. The tint
        // multiplies each channel, so full red stays 255 and a green of 0 stays 0.
        Assert.Equal((255, 0, 0), At(p, 20, 50));
        Assert.Equal((0, 0, 0), At(p, 80, 50));

        var sharp = new byte[8 * 4 * 4];
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
            sharp[(y * 8 + x) * 4] = sharp[(y * 8 + x) * 4 + 3] = 255;
        // The command's Source still counts in the 4 × 2 texture, while these pixels are 8 × 4.
        // The composer has to scale the rectangle; read as it stands, it would cover only the red
        // part and colour the right side too.
        var q = DrawListComposer.Compose(new[] { quad }, Region, 100, 100, Color.Black, _ => new PixelSource(sharp, 8, 4));
        Assert.Equal(At(p, 20, 50), At(q, 20, 50));
        Assert.Equal(At(p, 80, 50), At(q, 80, 50));
    }
}
