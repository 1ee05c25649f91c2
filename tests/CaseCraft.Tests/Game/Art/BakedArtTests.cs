/*
 * Checks where ArtLibrary takes its pixels from: a baked file for the requested scale, or the SVG
 * when no usable bake exists. Each test writes bakes in a colour unlike the SVG's red, then tells
 * the source from the pixels, the picture size or the RasterizedFromSvg count. The last test
 * covers on-demand loading, where drawing in a TestWorld is what starts a load.
 */
using CaseCraft.Game.Art;
using CaseCraft.Platform.Data;
using CaseCraft.Platform.Headless;
using CaseCraft.Platform.Rendering;
using CaseCraft.Platform.UI;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Art;

/// <summary>Pictures from the build-time bake, the SVG fallback, and loading only what is drawn.</summary>
public class BakedArtTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casecraft-baked-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds the SVG sources. The constructor fills only this folder, so a test has no bakes until
    /// it writes them.
    /// </summary>
    private string Art => Path.Combine(_dir, "art");
    private string Baked => Path.Combine(_dir, "baked");

    public BakedArtTests()
    {
        Directory.CreateDirectory(Path.Combine(Art, "g"));
        File.WriteAllText(Path.Combine(Art, "g", "half.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100' viewBox='0 0 200 100'>" +
            "<rect x='0' y='0' width='100' height='100' fill='#ff0000' fill-opacity='0.5'/></svg>");
    }

    [Fact]
    public void A_baked_picture_is_read_instead_of_its_svg_and_arrives_premultiplied_unless_its_pixels_are_kept()
    {
        // Green where the SVG is red, so the test sees which one was used.
        var baked = Solid(100, 50, 0, 255, 0, 128);
        BakedPictures.Write(BakedPictures.PathOf(Baked, "g/half", 0.5f), baked, 100, 50);
        BakedPictures.WriteSizes(Baked, new[] { ("g/half", 200f, 100f) });
        var art = new ArtLibrary(Art, 0.5f, bakedRoot: Baked);

        var drawn = art.Get("g/half");
        // The same key with keepPixels yields a separate texture with straight alpha, so both
        // forms can be held at once.
        var kept = art.Get("g/half", keepPixels: true);
        art.WaitForAll();

        Assert.Equal(0, art.RasterizedFromSvg);
        Assert.Equal((200f, 100f), (drawn.Width, drawn.Height));
        Assert.True(drawn.Texture.Premultiplied);
        // Premultiplying scales green by alpha: 255 * 128 / 255 = 128. The kept copy below still
        // has 255.
        Assert.Equal(new byte[] { 0, 128, 0, 128 }, drawn.Texture.Pixels![..4]);
        Assert.False(kept.Texture.Premultiplied);
        Assert.Equal(new byte[] { 0, 255, 0, 128 }, kept.Texture.Pixels![..4]);
    }

    [Fact]
    public void Without_a_bake_at_that_scale_or_of_that_size_the_svg_is_drawn()
    {
        // At scale 0.5 the 200x100 picture should be 100x50, so this 10x5 bake is turned down.
        // Scale 0.25 has no bake at all, which makes two SVG renders.
        BakedPictures.Write(BakedPictures.PathOf(Baked, "g/half", 0.5f), Solid(10, 5, 0, 255, 0, 255), 10, 5);
        var art = new ArtLibrary(Art, 0.5f, bakedRoot: Baked);
        var wrongSize = art.Get("g/half");
        var otherScale = art.Get("g/half", scale: 0.25f);
        art.WaitForAll();

        Assert.Equal(2, art.RasterizedFromSvg);
        // The SVG's half-opaque red, premultiplied, not the baked green.
        var px = wrongSize.Texture.Pixels!;
        // Half opacity is 127.5 of 255, and premultiplied red equals alpha, so the range leaves
        // room for rounding either way.
        Assert.InRange(px[0], 126, 129);
        Assert.Equal(0, px[1]);
        Assert.InRange(px[3], 126, 129);
        Assert.Equal((50, 25), (otherScale.Texture.Width, otherScale.Texture.Height));
        Assert.True(otherScale.Texture.IsReady);
    }

    [Fact]
    public void A_damaged_baked_file_is_reported_and_the_svg_is_drawn()
    {
        var path = BakedPictures.PathOf(Baked, "g/half", 0.5f);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The file sits at the path the library looks up, so it is found and opened, and reading
        // it is what fails.
        File.WriteAllText(path, "not a picture");
        using var log = Log.Capture();
        var art = new ArtLibrary(Art, 0.5f, bakedRoot: Baked);

        var sprite = art.Get("g/half");
        art.WaitForAll();

        Assert.True(sprite.Texture.IsReady);
        Assert.Equal(1, art.RasterizedFromSvg);
        Assert.Contains(log.Messages, m => m.Contains("g/half") && m.Contains("SVG"));
    }

    /// <summary>
    /// The bakes are 50 and 100 pixels on the longer side. A request for 40 takes the 50; 100 takes
    /// its exact match; 108 accepts the 100, since 90% of 108 is 97.2; 150 gets null.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.25f)]
    [InlineData(100f, 0.5f)]
    [InlineData(108f, 0.5f)] // within a tenth of the 0.5 bake's 100 pixels
    [InlineData(150f, 0f)] // larger than any bake: the SVG is drawn
    public void A_picture_of_a_given_size_reads_the_smallest_bake_that_reaches_it(float longestSide, float expectedScale)
    {
        foreach (var scale in new[] { 0.25f, 0.5f })
        {
            int w = (int)(200 * scale), h = (int)(100 * scale);
            BakedPictures.Write(BakedPictures.PathOf(Baked, "g/half", scale), Solid(w, h, 0, 0, 255, 255), w, h);
        }
        // ReadBaked is given a length in pixels, not a scale, so the design size must be on record
        // to relate the two.
        BakedPictures.WriteSizes(Baked, new[] { ("g/half", 200f, 100f) });
        var art = new ArtLibrary(Art, 0.5f, bakedRoot: Baked);

        var baked = art.ReadBaked("g/half", longestSide);

        if (expectedScale == 0f) Assert.Null(baked);
        else Assert.Equal(((int)(200 * expectedScale), (int)(100 * expectedScale)), (baked!.Value.Width, baked.Value.Height));
    }

    [Fact]
    public void On_demand_a_picture_loads_when_first_drawn_and_loads_again_after_an_unload()
    {
        var art = new ArtLibrary(Art, 0.5f, loadOnDemand: true);
        using var t = new TestWorld();
        var sprite = art.Get("g/half");
        // Nothing is pending here: with loadOnDemand, Get only hands out the sprite, so the wait
        // ends with the texture still not ready.
        art.WaitForAll();
        Assert.False(sprite.Texture.IsReady);

        Image? image = null;
        t.Load("Pictures", w =>
        {
            var obj = w.CreateObject("Picture");
            obj.Transform.Size = new System.Numerics.Vector2(200, 100);
            image = obj.Add<Image>();
            image.Sprite = sprite;
        });
        // Loading the scene has already tried to draw the picture, which counts as waiting and has
        // requested its pixels.
        Assert.Equal(1, t.DrawList.WaitingCount);
        t.StepUntilBackground(() => sprite.Texture.IsReady);
        // Ready pixels appear only in a frame drawn after they arrive, hence one more step before
        // checking.
        t.Step();
        Assert.True(t.IsDrawn("Picture"));
        Assert.Equal(1, t.Host.Renderer.LiveTextures);

        sprite.Texture.Unload();
        Assert.False(sprite.Texture.IsReady);
        // Unload releases the renderer's texture straight away, without waiting for a frame.
        Assert.Equal(0, t.Host.Renderer.LiveTextures);
        // Drawing the scene with the picture unloaded is what asks for it again.
        t.Step();
        t.StepUntilBackground(() => sprite.Texture.IsReady);
        t.Step();
        Assert.True(t.IsDrawn("Picture"));
    }

    /// <summary>
    /// Builds tightly packed RGBA rows with straight alpha, four bytes per pixel, the form
    /// BakedPictures.Write is given here.
    /// </summary>
    private static byte[] Solid(int w, int h, byte r, byte g, byte b, byte a)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }
        return px;
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
