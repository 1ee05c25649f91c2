using CaseCraft.Game.Art;
using CaseCraft.Game.Decoration;

namespace CaseCraft.Tests.Game.Decoration;

/// <summary>The shipped case art, rasterized as the game draws it.</summary>
public sealed class CaseArtTests
{
    // The copy card's case is this wide in design units; the default 540 × 960 window draws half a pixel per unit.
    internal const float CardCaseWidth = 368f * 0.7f * 600f / 1100f;
    internal const float WindowPixelsPerUnit = 0.5f;

    // CIEDE2000: about 1 is a just-noticeable step side by side; up to about 10 two colours still read as shades
    // of one. The card is small and compared from memory with the strip's tiles, never beside them, so a pair
    // must differ on average by half as much again as that whole "shades of one colour" band.
    internal const double DistinctPaints = 15.0;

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
        float scale = CardCaseWidth * WindowPixelsPerUnit / 600f;
        var renders = Enumerable.Range(0, DecorationArt.PaintCount)
            .Select(i => SvgRasterizer.Rasterize(Svg(DecorationArt.CasePaint(i)), scale)).ToArray();
        var worst = (Distance: double.MaxValue, A: -1, B: -1);
        for (int a = 0; a < renders.Length; a++)
        for (int b = a + 1; b < renders.Length; b++)
        {
            double d = MeanDeltaE(renders[a].Pixels, renders[b].Pixels);
            if (d < worst.Distance) worst = (d, a, b);
        }
        Assert.True(worst.Distance >= DistinctPaints,
            $"paints {worst.A + 1} and {worst.B + 1} differ by a mean ΔE2000 of {worst.Distance:0.0} on the card (at least {DistinctPaints} wanted)");
    }

    [Theory]
    // Pairs from the published CIEDE2000 test data (Sharma, Wu and Dalal).
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 2.5, 0, 50, 0, -2.5, 4.3065)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_colour_difference_matches_the_reference_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, Ciede2000((l1, a1, b1), (l2, a2, b2)), 3);

    /// <summary>Mean CIEDE2000 over the pixels both pictures cover.</summary>
    internal static double MeanDeltaE(byte[] a, byte[] b)
    {
        double sum = 0;
        int n = 0;
        for (int i = 0; i + 3 < a.Length && i + 3 < b.Length; i += 4)
        {
            if (a[i + 3] < 250 || b[i + 3] < 250) continue;
            sum += Ciede2000(Lab(a[i], a[i + 1], a[i + 2]), Lab(b[i], b[i + 1], b[i + 2]));
            n++;
        }
        Assert.True(n > 100, "the paints share almost no covered pixels");
        return sum / n;
    }

    private static (double L, double A, double B) Lab(byte r, byte g, byte b)
    {
        static double Linear(byte c)
        {
            double v = c / 255.0;
            return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        }
        double rl = Linear(r), gl = Linear(g), bl = Linear(b);
        double x = (0.4124 * rl + 0.3576 * gl + 0.1805 * bl) / 0.95047;
        double y = 0.2126 * rl + 0.7152 * gl + 0.0722 * bl;
        double z = (0.0193 * rl + 0.1192 * gl + 0.9505 * bl) / 1.08883;
        static double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : (24389.0 / 27.0 * t + 16.0) / 116.0;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116.0 * fy - 16.0, 500.0 * (fx - fy), 200.0 * (fy - fz));
    }

    private static double Ciede2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        const double Deg = Math.PI / 180.0;
        double c1 = Math.Sqrt(p.A * p.A + p.B * p.B), c2 = Math.Sqrt(q.A * q.A + q.B * q.B);
        double cMean7 = Math.Pow((c1 + c2) / 2.0, 7);
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.A, a2 = (1 + g) * q.A;
        double c1p = Math.Sqrt(a1 * a1 + p.B * p.B), c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        double h1 = c1p == 0 ? 0 : (Math.Atan2(p.B, a1) / Deg + 360) % 360;
        double h2 = c2p == 0 ? 0 : (Math.Atan2(q.B, a2) / Deg + 360) % 360;
        double dL = q.L - p.L, dC = c2p - c1p;
        double dh = c1p * c2p == 0 ? 0 : Math.Abs(h2 - h1) <= 180 ? h2 - h1 : h2 <= h1 ? h2 - h1 + 360 : h2 - h1 - 360;
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(dh / 2 * Deg);
        double lMean = (p.L + q.L) / 2, cMean = (c1p + c2p) / 2;
        double hMean = c1p * c2p == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos((hMean - 30) * Deg) + 0.24 * Math.Cos(2 * hMean * Deg) + 0.32 * Math.Cos((3 * hMean + 6) * Deg) - 0.20 * Math.Cos((4 * hMean - 63) * Deg);
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double cMeanP7 = Math.Pow(cMean, 7);
        double rc = 2 * Math.Sqrt(cMeanP7 / (cMeanP7 + Math.Pow(25, 7)));
        double sl = 1 + 0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2));
        double sc = 1 + 0.045 * cMean, sh = 1 + 0.015 * cMean * t;
        double rt = -Math.Sin(2 * dTheta * Deg) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }
}
