/*
 * Checks Backdrop without opening a window: Find gets hand-built draw lists and must pick out the
 * covering picture, and CoverSource gets bare sizes and must return the part of the picture to
 * show.
 */
using System.Numerics;
using CaseCraft.Desktop.Backend;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Tests.Desktop.Backend;

/// <summary>Beyond the game's column a wide window shows the scene's own background: which picture that is, and how it is cut.</summary>
public sealed class BackdropTests
{
    /// <summary>
    /// Both are the same small size, so a row's outcome turns on the quad's drawn size and not on
    /// the texture's own.
    /// </summary>
    private static readonly Texture Sky = new("sky", 4, 4), Card = new("card", 4, 4);

    /// <summary>
    /// The defaults give an opaque, upright, centred quad; each rejected Sky row changes just one
    /// of these.
    /// </summary>
    private static DrawCommand Quad(Texture texture, float w, float h, float x = 0f, byte alpha = 255, float angle = 0f) => new()
    {
        Kind = DrawKind.Quad,
        Texture = texture,
        Center = new Vector2(x, 0f),
        Size = new Vector2(w, h),
        Color = new Color(255, 255, 255, alpha),
        AngleDegrees = angle,
    };

    /// <summary>
    /// The area to cover is 1080 × 1920 around the origin. Moved by 300, Sky spans -240 to 840
    /// across and leaves -540 to -240 bare.
    /// </summary>
    public static TheoryData<string, DrawCommand[], bool> Lists => new()
    {
        { "a full-screen picture under a card", new[] { Quad(Sky, 1080, 1920), Quad(Card, 900, 1300) }, true },
        { "a full-screen picture drawn over a card", new[] { Quad(Card, 900, 1300), Quad(Sky, 1080, 1920) }, true },
        { "only pictures smaller than the screen", new[] { Quad(Card, 900, 1300) }, false },
        { "a full-size picture moved aside", new[] { Quad(Sky, 1080, 1920, x: 300) }, false },
        { "a full-screen dim, see-through", new[] { Quad(Sky, 1080, 1920, alpha: 128) }, false },
        { "a full-screen picture turned", new[] { Quad(Sky, 1080, 1920, angle: 10) }, false },
        { "a picture larger than the screen", new[] { Quad(Sky, 1400, 2400) }, true },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_backdrop_is_the_first_opaque_picture_that_covers_the_whole_game_area(string what, DrawCommand[] items, bool found)
    {
        var backdrop = Backdrop.Find(items);
        // Compared by identity: any result other than Sky itself counts as not found.
        Assert.True(found == ReferenceEquals(Sky, backdrop), what);
    }

    /// <summary>
    /// First row: width needs the larger scale, 1920 / 1080, so 1080 / 1.778 = 607.5 rows are kept,
    /// starting at (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    // A portrait picture in a landscape window: its middle band, full width.
    [InlineData(1080, 1920, 1920, 1080, 0f, 656.25f, 1080f, 607.5f)]
    // In a taller window than the picture: its middle, full height.
    [InlineData(1000, 1000, 500, 1000, 250f, 0f, 500f, 1000f)]
    public void The_backdrop_is_cut_evenly_to_cover_the_window_without_stretching(int tw, int th, int ww, int wh, float x, float y, float w, float h)
    {
        var (sx, sy, sw, sh) = Backdrop.CoverSource(tw, th, ww, wh);
        Assert.Equal((x, y, w, h), (sx, sy, sw, sh));
        // Equal proportions, to three decimals, mean no stretching.
        Assert.Equal(ww / (float)wh, sw / sh, 3);
    }
}
