/*
 * Checks that the bundled fonts can draw all texts of each shipped language. Each language code
 * becomes a test case of its own; its text table is scanned for characters that the atlas list
 * lacks or that neither the main nor the fallback font covers. Texts is static, so Dispose resets
 * it after each case.
 */
using CaseCraft.Desktop.Backend;
using CaseCraft.Game.Art;
using CaseCraft.Game.Text;

namespace CaseCraft.Tests.Desktop.Backend;

/// <summary>Every character of every shipped language's texts is in the glyph atlas and drawn by a bundled font.</summary>
public sealed class FontCoversEveryLanguageTests : IDisposable
{
    public void Dispose() => Texts.ResetForTests();

    public static TheoryData<string> LanguageCodes() => new(Languages.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_character_of_the_language_is_drawn(string code)
    {
        var main = FontCoverage.Read(File.ReadAllBytes(RaylibFont.MainFont(AssetPaths.Fonts)));
        var fallback = FontCoverage.Read(File.ReadAllBytes(RaylibFont.FallbackFont(AssetPaths.Fonts)));
        var atlas = RaylibFont.Codepoints().ToHashSet();
        var table = Texts.Table(Languages.Match(code)!);
        var texts = table.Keys.SelectMany(k => table.Forms(k).Values.Append(table.TryGet(k, out var t) ? t : ""));
        // Runes keep a surrogate pair together as one code point, and control characters such as
        // line breaks (below 0x20) need no glyph.
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c >= 0x20).Distinct()
            .Where(c => !atlas.Contains(c) || !(main.Covers(c) || fallback.Covers(c)))
            .Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'").ToList();
        Assert.True(missing.Count == 0, $"{code}: no glyph for " + string.Join(", ", missing));
    }
}
