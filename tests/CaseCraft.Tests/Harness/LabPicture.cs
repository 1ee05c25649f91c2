namespace CaseCraft.Tests.Harness;

/// <summary>
/// An RGBA picture with every pixel's CIELAB colour worked out once: a rule comparing each picture with every
/// other converts each pixel once instead of once per pair.
/// </summary>
public sealed class LabPicture
{
    private readonly double[] _lab;

    public LabPicture(byte[] rgba)
    {
        Rgba = rgba;
        Pixels = rgba.Length / 4;
        _lab = new double[Pixels * 3];
        for (int p = 0; p < Pixels; p++)
        {
            var (l, a, b) = ColourDifference.Lab(rgba[p * 4], rgba[p * 4 + 1], rgba[p * 4 + 2]);
            _lab[p * 3] = l;
            _lab[p * 3 + 1] = a;
            _lab[p * 3 + 2] = b;
        }
    }

    public byte[] Rgba { get; }

    public int Pixels { get; }

    public (double L, double A, double B) At(int pixel) => (_lab[pixel * 3], _lab[pixel * 3 + 1], _lab[pixel * 3 + 2]);

    /// <summary>Whether the pixel has the same colour (alpha aside) in both pictures.</summary>
    public bool SameColour(LabPicture other, int pixel)
    {
        int i = pixel * 4;
        return Rgba[i] == other.Rgba[i] && Rgba[i + 1] == other.Rgba[i + 1] && Rgba[i + 2] == other.Rgba[i + 2];
    }
}
