/*
 * Parses a theme's hex colour text, answering false with a default colour instead of throwing on
 * null or malformed input.
 */
using System.Globalization;
using CaseCraft.Platform.Rendering;

namespace CaseCraft.Game.Journey;

/// <summary>A theme file's "#RRGGBB".</summary>
public static class ThemeColour
{
    public static bool TryParse(string? text, out Color colour)
    {
        colour = default;
        if (text is not { Length: 7 } || text[0] != '#') return false;
        // AllowHexSpecifier alone refuses signs and spaces, so six digits give at most 0xFFFFFF
        // and the cast to uint is lossless.
        if (!int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb)) return false;
        colour = Color.FromHex((uint)rgb);
        return true;
    }
}
