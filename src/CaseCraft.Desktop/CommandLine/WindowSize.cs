/*
 * Turns command-line text such as 540x960 into a range-checked pixel size, and reports bad input
 * through a message rather than an exception. ToString writes the same form back, so its output
 * for a valid size parses again.
 */
using System.Globalization;

namespace CaseCraft.Desktop.CommandLine;

/// <summary>A window size in pixels, written "540x960" on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 100;
    public const int MaxSide = 16384;

    public static readonly WindowSize Default = new(540, 960);

    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        error = "";
        var parts = (text ?? "").Trim().Split('x', 'X', '*');
        // NumberStyles.None accepts digits alone, so a sign or inner space fails: "540 x 960" is
        // rejected, while "540X960" and "540*960" pass. A number too large for int fails here,
        // before the range check.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            error = $"'{text}' is not a window size; write it as WIDTHxHEIGHT, for example 540x960.";
            return false;
        }
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
        {
            error = $"Window size {w}x{h} is out of range: each side must be between {MinSide} and {MaxSide} pixels.";
            return false;
        }
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
