using CaseCraft.Game.Art;
using CaseCraft.Game.Decoration;
using CaseCraft.Tests.Game.Content;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>The shipped case art, rasterized as the game draws it.</summary>
public sealed class CaseArtTests
{
    private static string Svg(string key) => Path.Combine(AssetPaths.Art, key + ".svg");

    [Fact]
    public void The_rubbed_layers_leave_the_camera_lenses_clear_for_the_bare_case_below()
    {
        // The lens centres of the case art (600 × 1100), and the middle of its body for contrast.
        (int X, int Y)[] lenses = { (142, 138), (142, 230) };
        var layers = new[] { DecorationArt.CaseGlue }.Concat(Enumerable.Range(0, DecorationArt.PaintCount).Select(DecorationArt.CasePaint));
        foreach (var key in layers)
        {
            var (pixels, w, _, _, _) = SvgRasterizer.Rasterize(Svg(key), 0.5f);
            byte Alpha(int x, int y) => pixels[((y / 2) * w + x / 2) * 4 + 3];
            foreach (var (x, y) in lenses) Assert.True(Alpha(x, y) == 0, $"{key} covers the lens at ({x}, {y})");
            Assert.True(Alpha(300, 600) > 0, $"{key} is empty");
        }
    }

    [Fact]
    public void Every_two_paints_differ_clearly_at_the_size_the_copy_card_shows_them()
    {
        var problems = ContentRules.PaintsDifferClearly(AssetPaths.Root);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    // Pairs from the published CIEDE2000 test data (Sharma, Wu and Dalal).
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 2.5, 0, 50, 0, -2.5, 4.3065)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_colour_difference_matches_the_reference_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, ColourDifference.Ciede2000((l1, a1, b1), (l2, a2, b2)), 3);
}
