namespace CaseCraft.Tests.Harness;

/// <summary>How different two colours, or two pictures, look: CIEDE2000 over CIELAB (D65).</summary>
public static class ColourDifference
{
    /// <summary>Mean CIEDE2000 over the pixels both pictures cover.</summary>
    public static double MeanDeltaE(byte[] a, byte[] b)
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

    /// <summary>The share of pixels (0 to 1) whose colours differ by more than <paramref name="deltaE"/>.</summary>
    public static double ShareDiffering(byte[] a, byte[] b, double deltaE)
    {
        int differ = 0, n = 0;
        for (int i = 0; i + 3 < a.Length && i + 3 < b.Length; i += 4, n++)
            if (Ciede2000(Lab(a[i], a[i + 1], a[i + 2]), Lab(b[i], b[i + 1], b[i + 2])) > deltaE) differ++;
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
