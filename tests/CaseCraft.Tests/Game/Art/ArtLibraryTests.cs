/*
 * Checks how ArtLibrary turns SVG files into textures, using files written to a temporary folder.
 * Get hands back a sprite at once, rasterizing goes on in the background, and WaitForAll has to
 * return before pixels or failures are read. SvgRasterizer's size measurement is tested directly.
 */
using CaseCraft.Game.Art;
using CaseCraft.Platform.Data;

namespace CaseCraft.Tests.Game.Art;

public class ArtLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casecraft-art-" + Guid.NewGuid().ToString("N"));

    public ArtLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "g"));
        File.WriteAllText(Path.Combine(_dir, "g", "red.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' width='200' height='100' viewBox='0 0 200 100'>" +
            "<rect x='0' y='0' width='100' height='100' fill='#ff0000'/></svg>");
        File.WriteAllText(Path.Combine(_dir, "g", "broken.svg"), "this is not svg");
    }

    [Fact]
    public void Rasterizes_in_the_background_at_the_requested_scale_with_straight_alpha()
    {
        var art = new ArtLibrary(_dir, rasterScale: 0.5f);
        var sprite = art.Get("g/red");
        art.WaitForAll();

        Assert.True(sprite.Texture.IsReady);
        Assert.Equal((200f, 100f), (sprite.Width, sprite.Height));
        // The sprite keeps the design size of 200x100, while the texture is scaled by 0.5 to
        // 100x50.
        Assert.Equal((100, 50), (sprite.Texture.Width, sprite.Texture.Height));
        var px = sprite.Texture.Pixels!;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, px[..4]);
        // Row 10, column 90 starts at byte (10 * 100 + 90) * 4 = 4360, and its alpha is at 4363.
        // Red fills only columns 0 to 49.
        int right = (10 * 100 + 90) * 4; // right half is empty
        Assert.Equal(0, px[right + 3]);
        Assert.Same(sprite, art.Get("g/red"));
    }

    [Theory]
    [InlineData("g/missing")]
    [InlineData("g/broken")]
    public void Missing_or_broken_pictures_are_logged_and_never_drawn(string key)
    {
        using var log = Log.Capture();
        var art = new ArtLibrary(_dir);
        var sprite = art.Get(key);
        art.WaitForAll();

        Assert.False(sprite.Texture.IsReady);
        Assert.True(art.Failed.ContainsKey(key));
        Assert.Contains(log.Messages, m => m.Contains(key));
    }

    /// <summary>
    /// The cases vary attribute order and closing style; the last has no width or height, so
    /// 300x120 must come from the viewBox.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='300' height='120' viewBox='0 0 300 120'/>")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' height='120' width='300' viewBox='0 0 300 120'></svg>")]
    [InlineData("<?xml version='1.0'?><svg stroke-width='4' xmlns='http://www.w3.org/2000/svg' viewBox='0 0 300 120'><rect width='300' height='120'/></svg>")]
    public void Measures_the_design_size_however_the_root_element_spells_it(string svg)
    {
        var path = Path.Combine(_dir, "g", "sized.svg");
        File.WriteAllText(path, svg);

        Assert.Equal((300f, 120f), SvgRasterizer.MeasureFile(path));
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
