/*
 * Checks how an Image becomes a draw command: which part of its rectangle and sprite survives a
 * fill, what size it takes, and when it draws nothing. Each test builds objects in its own
 * TestWorld, steps the world so the draw list is filled, then reads that list by the owning
 * object's name. xUnit creates a new instance of the class for each case, so the world is not
 * shared, and Dispose releases it afterwards.
 */
using System.Numerics;
using CaseCraft.Platform.Objects;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Platform.UI;

public sealed class ImageTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Four bytes a pixel, so 64 x 32 needs 8192 bytes, all zero here. Passing pixels at
    /// construction lets the sprite draw at once, unlike the texture built from a name and size
    /// alone in the late-loading test.
    /// </summary>
    private static Texture ReadyTexture(int w, int h) => new("tex", w, h, new byte[w * h * 4]);

    /// <summary>
    /// The bar is 200 x 40 around (100, 50), so unrotated it covers x 0 to 200 and y 30 to 70. The
    /// expected centres below are worked out from these edges, so changing the position or size
    /// here breaks them.
    /// </summary>
    private Image Bar(FillMethod method, float fill, Sprite? sprite = null, float angle = 0f)
    {
        var obj = _tw.World.CreateObject("Bar");
        obj.Transform.LocalPosition = new Vector3(100, 50, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        obj.Transform.Size = new Vector2(200, 40);
        var image = obj.Add<Image>();
        image.Sprite = sprite;
        image.Filled = true;
        image.FillMethod = method;
        image.FillAmount = fill;
        return image;
    }

    /// <summary>
    /// Steps the world once and fails unless the owner has exactly one command, so a picture drawn
    /// twice is caught as well as a missing one.
    /// </summary>
    private DrawCommand DrawnOnce(string owner)
    {
        _tw.Step();
        return Assert.Single(_tw.DrawList.ByOwner(owner));
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Fill_amount_is_kept_within_zero_and_one(float set, float stored)
    {
        // No step is taken: the limit has to hold as soon as the property is set. NaN is a case of
        // its own, because Math.Clamp would hand it back unchanged instead of giving 0.
        var image = _tw.World.CreateObject("Img").Add<Image>();
        image.FillAmount = set;
        Assert.Equal(stored, image.FillAmount);
    }

    [Theory]
    // method, fill, expected centre, expected size
    [InlineData(FillMethod.Horizontal, 1f, 100f, 50f, 200f, 40f)]
    [InlineData(FillMethod.Horizontal, 0.25f, 25f, 50f, 50f, 40f)]   // grows from the left edge
    [InlineData(FillMethod.Horizontal, 0.5f, 50f, 50f, 100f, 40f)]
    [InlineData(FillMethod.Vertical, 0.5f, 100f, 40f, 200f, 20f)]     // grows from the bottom edge
    [InlineData(FillMethod.Vertical, 0.1f, 100f, 32f, 200f, 4f)]
    public void A_filled_image_draws_only_its_filled_part(FillMethod method, float fill, float cx, float cy, float w, float h)
    {
        // Horizontal 0.25 keeps 200 * 0.25 = 50 units from x = 0, which puts the centre at 25.
        // Vertical 0.1 keeps 4 units from y = 30, which puts it at 32.
        Bar(method, fill);

        var cmd = DrawnOnce("Bar");

        Assert.Equal(cx, cmd.Center.X, 3);
        Assert.Equal(cy, cmd.Center.Y, 3);
        Assert.Equal(w, cmd.Size.X, 3);
        Assert.Equal(h, cmd.Size.Y, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 0, 0, 16, 32)]
    [InlineData(FillMethod.Vertical, 0.5f, 0, 16, 64, 16)] // rows are counted from the top: the bottom half stays
    public void The_fill_cuts_the_sprites_source_rectangle_too(FillMethod method, float fill, int x, int y, int w, int h)
    {
        // On the 64 x 32 texture a quarter keeps columns 0 to 15. Half the height keeps 16 rows
        // starting at row 16.
        Bar(method, fill, new Sprite(ReadyTexture(64, 32)));

        var cmd = DrawnOnce("Bar");

        Assert.Equal(new RectInt(x, y, w, h), cmd.Source);
    }

    [Fact]
    public void A_turned_bar_is_cut_along_its_own_axis()
    {
        Bar(FillMethod.Horizontal, 0.5f, angle: 90f);

        var cmd = DrawnOnce("Bar");

        // Its left edge now points down: half of it stays below the centre.
        Assert.Equal(100f, cmd.Center.X, 3);
        // The turned bar runs from y = -50 to 150, and the kept half from -50 to 50, so its centre
        // is at 0.
        Assert.Equal(0f, cmd.Center.Y, 3);
        // The size stays in the bar's own axes, 100 along and 40 across; the turn is carried by
        // the angle alone.
        Assert.Equal(new Vector2(100, 40), cmd.Size);
        Assert.Equal(90f, cmd.AngleDegrees, 3);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_an_unfilled_image_ignores_the_amount()
    {
        var empty = Bar(FillMethod.Horizontal, 0f);
        _tw.Step();
        Assert.Empty(_tw.DrawList.ByOwner("Bar"));

        // The amount is still 0 here, so the full 200 x 40 can only come from switching the fill
        // off.
        empty.Filled = false;
        var cmd = DrawnOnce("Bar");
        Assert.Equal(new Vector2(200, 40), cmd.Size);
    }

    [Fact]
    public void An_image_without_a_size_takes_its_sprites_natural_size_and_scale()
    {
        var obj = _tw.World.CreateObject("Icon");
        obj.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        // The sprite's declared 120 x 60 counts, not the texture's 8 x 8 pixels. Scaled by 2 and
        // 0.5 it gives 240 x 30.
        obj.Add<Image>().Sprite = new Sprite(ReadyTexture(8, 8), width: 120, height: 60);

        var cmd = DrawnOnce("Icon");

        Assert.Equal(new Vector2(240, 30), cmd.Size);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var obj = _tw.World.CreateObject("Logo");
        obj.Transform.Size = new Vector2(400, 400);
        var image = obj.Add<Image>();
        // A 2:1 picture in a 400 x 400 square is limited by its width: scale 2 gives 400 x 200,
        // where filling the height would need 800 across.
        image.Sprite = new Sprite(ReadyTexture(200, 100));
        image.PreserveAspect = true;

        var cmd = DrawnOnce("Logo");

        Assert.Equal(new Vector2(400, 200), cmd.Size);
    }

    [Fact]
    public void A_sprite_whose_texture_is_not_loaded_yet_draws_nothing_until_it_is()
    {
        var texture = new Texture("late", 4, 4);
        var obj = _tw.World.CreateObject("Late");
        obj.Transform.Size = new Vector2(50, 50);
        obj.Add<Image>().Sprite = new Sprite(texture);

        _tw.Step();
        Assert.Empty(_tw.DrawList.ByOwner("Late"));

        // Only the texture changes; neither the sprite nor the image is touched, so the next step
        // has to notice the pixels by itself.
        texture.SetPixels(new byte[4 * 4 * 4]);
        var cmd = DrawnOnce("Late");
        Assert.Same(texture, cmd.Texture);
    }

    [Fact]
    public void A_disabled_image_or_an_image_on_an_inactive_object_is_not_drawn()
    {
        var obj = _tw.World.CreateObject("Hidden");
        obj.Transform.Size = new Vector2(50, 50);
        var image = obj.Add<Image>();

        image.Enabled = false;
        _tw.Step();
        Assert.Empty(_tw.DrawList.ByOwner("Hidden"));

        // Enabled again first, so that the second check depends on the inactive object alone.
        image.Enabled = true;
        obj.SetActive(false);
        _tw.Step();
        Assert.Empty(_tw.DrawList.ByOwner("Hidden"));
    }
}
