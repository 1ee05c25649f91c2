/*
 * Checks how numbers and dates read in each language. Each test selects a language with Texts.Use,
 * which sets state shared by the whole process, and then compares the output of Number, Date or
 * Format; Dispose resets that state so the choice does not leak into other tests.
 */
using CaseCraft.Game.Text;

namespace CaseCraft.Tests.Game.Text;

/// <summary>Counts and dates the language's way.</summary>
public sealed class TextFormatsTests : IDisposable
{
    public void Dispose() => Texts.ResetForTests();

    /// <summary>
    /// 9999 stays ungrouped while 10000 is grouped, and -25000 shows that size counts, not sign.
    /// French and Russian expect a no-break space, which looks like a plain one in a failure
    /// message.
    /// </summary>
    [Theory]
    [InlineData("en", 9999999, "9,999,999")]
    [InlineData("de", 9999999, "9.999.999")]
    [InlineData("es", 12000, "12.000")]
    [InlineData("pt-BR", 10000, "10.000")]
    [InlineData("fr", 9999999, "9\u00A0999\u00A0999")]
    [InlineData("ru", 9999999, "9\u00A0999\u00A0999")]
    [InlineData("de", 9999, "9999")]
    [InlineData("ru", -25000, "-25\u00A0000")]
    public void Counts_from_ten_thousand_are_grouped_the_languages_way(string code, long value, string expected)
    {
        Texts.Use(Languages.Match(code)!);
        Assert.Equal(expected, Texts.Number(value));
    }

    [Theory]
    [InlineData("en", "Finished 3 March 2026, 14:05", "3 Mar, 14:05")]
    [InlineData("de", "Fertig am 3. März 2026, 14:05", "3. März, 14:05")]
    [InlineData("fr", "Terminée le 3 mars 2026, 14:05", "3 mars, 14:05")]
    [InlineData("es", "Terminada el 3 de marzo de 2026, 14:05", "3 mar, 14:05")]
    [InlineData("pt-BR", "Terminada em 3 de março de 2026, 14:05", "3 de mar., 14:05")]
    [InlineData("ru", "Готов: 3 марта 2026, 14:05", "3 мар., 14:05")]
    public void My_cases_dates_read_in_the_languages_form(string code, string viewed, string tile)
    {
        Texts.Use(Languages.Match(code)!);
        var when = new DateTime(2026, 3, 3, 14, 5, 0);
        // Two steps: the date is formatted by its own key, then placed in the sentence of another.
        Assert.Equal(viewed, Texts.Format("cases.finished", Texts.Date("cases.finished_date", when)));
        Assert.Equal(tile, Texts.Date("cases.tile_date", when));
    }

    [Fact]
    public void A_count_in_a_sentence_is_grouped_too()
    {
        Texts.Use(Languages.Match("de")!);
        // The raw number is passed, so the grouping has to come from Format itself.
        Assert.Equal("Du gewinnst 9.999.999 Münzen!", Texts.Format("deco.you_won", 9999999));
    }
}
