using System.Text;

namespace CaseCraft.Game.Studio;

/// <summary>
/// What a word on a case may be made of: letters and digits of the scripts the bundled lettering draws (Latin
/// with its accents, Cyrillic) and spaces, up to <see cref="StudioLimits.MaxTextLength"/> characters. The window's
/// text atlas holds the same ranges, so the entry box shows every character that can be lettered.
/// </summary>
public static class StudioLettering
{
    /// <summary>The blocks lettering may use: Basic Latin, Latin-1, Latin Extended-A, Cyrillic.</summary>
    public static readonly IReadOnlyList<(int First, int Last)> Ranges = new[] { (0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x45F) };

    public static bool CanLetter(Rune r) =>
        r.Value == ' ' || (Rune.IsLetterOrDigit(r) && r.Value != 0x149 && Ranges.Any(range => r.Value >= range.First && r.Value <= range.Last));

    /// <summary>
    /// The word as it is kept: without outer spaces. Keyboards send accented letters composed; a separate
    /// combining mark is refused like any other character (the game runs without the tables to compose it).
    /// </summary>
    public static string Tidy(string text) => text.Trim();

    /// <summary>The first character that cannot be lettered, or null when all can.</summary>
    public static string? FirstRefused(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (!CanLetter(r)) return r.ToString();
        return null;
    }

    public static int LengthOf(string text) => text.EnumerateRunes().Count();

    /// <summary>Whether a document's word is one the studio could have put there.</summary>
    public static bool Accepts(string text) =>
        text.Length > 0 && text == Tidy(text) && LengthOf(text) <= StudioLimits.MaxTextLength && FirstRefused(text) is null;
}
