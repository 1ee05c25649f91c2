namespace CaseCraft.Tests.Harness;

/// <summary>How different two colours, or two pictures, look: CIEDE2000 over CIELAB (D65).</summary>
public static class ColourDifference
{
    /// <summary>Mean CIEDE2000 over the pixels both pictures cover.</summary>
    public static double MeanDeltaE(byte[] a, byte[] b) => MeanDeltaE(new LabPicture(a), new LabPicture(b));

    /// <summary>
    /// Mean CIEDE2000 over the pixels both pictures cover, their colours converted once beforehand. A rule that
    /// only asks whether the mean reaches a bound passes it as <paramref name="enough"/>: the sum stops once the
    /// mean is sure to reach it, and the answer is then only known to be at least that.
    /// </summary>
    public static double MeanDeltaE(LabPicture a, LabPicture b, double enough = double.PositiveInfinity)
    {
        int pixels = Math.Min(a.Pixels, b.Pixels), n = 0;
        for (int p = 0; p < pixels; p++)
            if (Covered(a, b, p)) n++;
        Assert.True(n > 100, "the paints share almost no covered pixels");
        double sum = 0, stop = enough * n;
        for (int p = 0; p < pixels && sum < stop; p++)
        {
            // The same colour differs by nothing; only different ones need the formula.
            if (Covered(a, b, p) && !a.SameColour(b, p)) sum += Ciede2000(a.At(p), b.At(p));
        }
        return sum / n;
    }

    private static bool Covered(LabPicture a, LabPicture b, int p) => a.Rgba[p * 4 + 3] >= 250 && b.Rgba[p * 4 + 3] >= 250;

    /// <summary>The share of pixels (0 to 1) whose colours differ by more than <paramref name="deltaE"/>.</summary>
    public static double ShareDiffering(byte[] a, byte[] b, double deltaE) => ShareDiffering(new LabPicture(a), new LabPicture(b), deltaE);

    /// <summary>
    /// The same, over pictures whose colours were converted once for all the pairs they are in. With
    /// <paramref name="enough"/> the count stops once that share is reached (the answer is then at least that).
    /// </summary>
    public static double ShareDiffering(LabPicture a, LabPicture b, double deltaE, double enough = double.PositiveInfinity)
    {
        int differ = 0, n = Math.Min(a.Pixels, b.Pixels);
        double stop = enough * n;
        for (int p = 0; p < n && differ < stop; p++)
            if (!a.SameColour(b, p) && Ciede2000(a.At(p), b.At(p)) > deltaE) differ++;
        return n == 0 ? 0 : (double)differ / n;
    }

    public static (double L, double A, double B) Lab(byte r, byte g, byte b)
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

    public static double Ciede2000((double L, double A, double B) p, (double L, double A, double B) q)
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
