/*
 * Checks a language's font atlas in both directions. LanguageGlyphs.For picks the code points for
 * a text table and RaylibFont.Prepare builds the font; the first loop then looks for characters
 * that are drawn but absent, the second for characters that are present but not needed. Both work
 * from the same list of drawn texts.
 */
using System.Globalization;
using CaseCraft.Desktop.Backend;
using CaseCraft.Game.Art;
using CaseCraft.Game.Text;

namespace CaseCraft.Tests.Desktop.Backend;

/// <summary>
/// A language's font atlas: every character its texts and the LANGUAGE row draw is in it, and nothing that only
/// another language needs.
/// </summary>
public sealed class LanguageGlyphsTests : IDisposable
{
    public void Dispose() => Texts.ResetForTests();

    public static TheoryData<string> Codes() => new(Languages.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_atlas_holds_what_the_language_draws_and_only_that(string code)
    {
        var table = Texts.Table(Languages.Match(code)!);
        var wanted = LanguageGlyphs.For(table);
        var font = RaylibFont.Prepare(RaylibFont.MainFont(AssetPaths.Fonts), RaylibFont.FallbackFont(AssetPaths.Fonts), wanted)
            ?? throw new InvalidOperationException("the bundled fonts could not be prepared");
        try
        {
            // The names of all languages count for each atlas, because the LANGUAGE row shows them
            // in their own scripts; digits are listed since numbers are put in at run time.
            var drawn = new List<string>(Languages.All.Select(l => l.NativeName)) { "0123456789" };
            drawn.AddRange(table.Keys.Select(k => table.TryGet(k, out var t) ? t : ""));
            // Prepared without a character list, this font shows what the bundled fonts can draw
            // at all, so a character that it lacks is not blamed on the language's selection.
            var everyFont = RaylibFont.Prepare(RaylibFont.MainFont(AssetPaths.Fonts), RaylibFont.FallbackFont(AssetPaths.Fonts))!;
            var drawable = everyFont.Advances;
            foreach (var text in drawn)
                foreach (var rune in text.EnumerateRunes())
                    if (drawable.Has(rune.Value))
                        Assert.True(font.Advances.Has(rune.Value), $"'{rune}' (U+{rune.Value:X4}) of \"{text}\" is not in the {code} atlas");
            RaylibFont.Release(everyFont);

            var needed = new HashSet<int>(drawn.SelectMany(t => t.EnumerateRunes().Select(r => r.Value)));
            // Printable ASCII is allowed in any atlas, and so is the culture's thousands
            // separator, which number formatting adds though no text need contain it.
            foreach (var cp in RaylibFont.Codepoints())
                if (font.Advances.Has(cp))
                    Assert.True(cp is >= 0x20 and <= 0x7E || needed.Contains(cp) || table.Culture.NumberFormat.NumberGroupSeparator.Contains((char)cp),
                        $"U+{cp:X4} is in the {code} atlas but nothing in {code} draws it");
        }
        finally
        {
            RaylibFont.Release(font);
        }
    }
}
