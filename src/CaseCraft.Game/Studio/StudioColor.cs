/*
 * Converts colours between hex text, bytes and HSV, keeping no state. Channels are rounded to
 * bytes, so a trip from HSV and back can shift slightly, and a grey comes back with hue 0.
 */
using System.Globalization;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Studio;

/// <summary>The studio's colours: "#RRGGBB" as documents keep them, and hue, saturation, value as the picker shows them.</summary>
public static class StudioColor
{
    /// <summary>
    /// Text of another length, or with digits that are not hex, gives white instead of an
    /// exception.
    /// </summary>
    public static Color Parse(string hex) =>
        hex.Length == 7 && uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)
            ? Color.FromHex(rgb)
            : Color.White;

    public static string Hex(Color c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";

    /// <summary>Hue 0..360, saturation and value 0..1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // The remainder keeps its sign, hence the second one: -30 becomes 330, then 5.5, sector 5.
        float h = (hue % 360f + 360f) % 360f / 60f;
        float c = value * saturation, x = c * (1f - MathF.Abs(h % 2f - 1f)), m = value - c;
        (float r, float g, float b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(ToByte(r + m), ToByte(g + m), ToByte(b + m));
    }

    public static (float Hue, float Saturation, float Value) ToHsv(Color c)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        // Equal channels would divide by zero, so grey takes hue 0. Red with more blue than green
        // comes out negative until the return adds 360.
        float hue = d == 0f ? 0f : max == r ? 60f * ((g - b) / d % 6f) : max == g ? 60f * ((b - r) / d + 2f) : 60f * ((r - g) / d + 4f);
        return ((hue + 360f) % 360f, max == 0f ? 0f : d / max, max);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
