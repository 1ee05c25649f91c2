/*
 * Runs counts through the plural rules and compares the category each one chooses. Samples
 * supplies rows of language code, expected category and a compact list of numbers; the first
 * theory looks up the rule by code, unfolds the list with Expand and tries every number with both
 * signs. The other tests check which categories a rule lists, and how a regional or unknown code
 * resolves.
 */
using CaseCraft.Game.Text;
using static CaseCraft.Game.Text.PluralCategory;

namespace CaseCraft.Tests.Game.Text;

/// <summary>Each shipped language's plural rule against the integer sample numbers the Unicode CLDR lists for it.</summary>
public sealed class PluralRulesTests
{
    // "1c6" in the CLDR samples is 1 000 000 written compactly; as a count it is the same whole number.
    private const string FromOne = "1";
    private const string OtherThanOne = "0, 2~16, 100, 1000, 10000, 100000, 1000000";
    private const string Millions = "1000000, 2000000, 3000000, 4000000, 5000000, 6000000";
    /// <summary>
    /// Whole millions are left out, because the rows using this list expect Many for them.
    /// </summary>
    private const string RomanceOther = "0, 2~16, 100, 1000, 10000, 100000, 2000, 3000, 4000, 5000, 6000";
    /// <summary>
    /// Shared by Russian and Polish: the last digit is 2 to 4, but 12 to 14 are excluded and fall
    /// in the 5~19 of the Many rows.
    /// </summary>
    private const string SlavicFew = "2~4, 22~24, 32~34, 42~44, 52~54, 62, 102, 1002";

    public static TheoryData<string, PluralCategory, string> Samples() => new()
    {
        { "en", One, FromOne },
        { "en", Other, OtherThanOne },
        { "de", One, FromOne },
        { "de", Other, OtherThanOne },
        { "es", One, FromOne },
        { "es", Many, Millions },
        { "es", Other, RomanceOther },
        { "it", One, FromOne },
        { "it", Many, Millions },
        { "it", Other, RomanceOther },
        { "fr", One, "0, 1" },
        { "fr", Many, Millions },
        { "fr", Other, "2~16, 100, 1000, 10000, 100000, 2000, 3000, 4000, 5000, 6000" },
        { "pt-BR", One, "0, 1" },
        { "pt-BR", Many, Millions },
        { "pt-BR", Other, "2~16, 100, 1000, 10000, 100000, 2000, 3000, 4000, 5000, 6000" },
        { "ru", One, "1, 21, 31, 41, 51, 61, 71, 81, 101, 1001" },
        { "ru", Few, SlavicFew },
        { "ru", Many, "0, 5~19, 100, 1000, 10000, 100000, 1000000" },
        { "pl", One, "1" },
        { "pl", Few, SlavicFew },
        { "pl", Many, "0, 5~19, 100, 1000, 10000, 100000, 1000000" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_sample_number_takes_its_form(string code, PluralCategory expected, string samples)
    {
        // An unknown code gives null here, so a mistyped code in a row fails the test rather than
        // passing unchecked.
        var rule = PluralRules.For(code)!;
        foreach (long n in Expand(samples))
        {
            Assert.True(rule.Choose(n) == expected, $"{code}: {n} takes \"{rule.Choose(n)}\", CLDR says \"{expected}\"");
            // The sign must not matter: -21 in Russian takes One just as 21 does.
            Assert.True(rule.Choose(-n) == expected, $"{code}: -{n} takes \"{rule.Choose(-n)}\", as {n} it is \"{expected}\"");
        }
        // A category the rule can choose must also be among those it lists.
        Assert.Contains(expected, rule.Categories);
    }

    /// <summary>
    /// The order of the forms counts too, since they are joined into one string. Russian and Polish
    /// list "other" although no whole number in the samples takes it.
    /// </summary>
    [Theory]
    [InlineData("ru", "one, few, many, other")]
    [InlineData("pl", "one, few, many, other")]
    [InlineData("fr", "one, many, other")]
    [InlineData("en", "one, other")]
    public void A_language_asks_for_the_forms_its_rule_tells_apart(string code, string forms) =>
        Assert.Equal(forms, string.Join(", ", PluralRules.For(code)!.Categories.Select(c => c.ToString().ToLowerInvariant())));

    [Fact]
    public void A_region_takes_its_languages_rule_unless_it_has_its_own()
    {
        // Same instance, not merely an equal rule. European Portuguese differs at zero: Other
        // there, One in the pt-BR row.
        Assert.Same(PluralRules.For("pt"), PluralRules.For("pt-BR"));
        Assert.Equal(One, PluralRules.For("pt-PT")!.Choose(1));
        Assert.Equal(Other, PluralRules.For("pt-PT")!.Choose(0));
        Assert.Null(PluralRules.For("xx"));
    }

    private static IEnumerable<long> Expand(string samples)
    {
        foreach (var part in samples.Split(',', StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('~');
            // Without a '~' the first and last pieces are the same, so "62" yields only 62, while
            // "2~4" yields 2, 3 and 4.
            long from = long.Parse(ends[0]), to = long.Parse(ends[^1]);
            for (long n = from; n <= to; n++) yield return n;
        }
    }
}
