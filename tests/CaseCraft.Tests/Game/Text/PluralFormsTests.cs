/*
 * Tests plural forms from loading to display. The first tests write small string tables into a
 * temporary folder and compare the exact problems that StringTable reports, along with what a
 * lookup still returns. The theories format the game's own texts through Texts and check which
 * form a count selects in several languages. The last test drops files into the folder and checks
 * which of them Languages.Discover accepts. The exact messages and their order are part of what is
 * tested.
 */
using CaseCraft.Game.Text;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Text;

/// <summary>Plural forms in a table: what loading checks, and which form a count takes.</summary>
public sealed class PluralFormsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so tables written by one test are not
    /// read by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "casecraft-tests", "plurals-" + Guid.NewGuid().ToString("N"));

    public PluralFormsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // The theories change the language through the static Texts, which would otherwise carry
        // over into later tests.
        Texts.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_translations_forms_are_checked_against_its_languages_rule()
    {
        File.WriteAllText(Path.Combine(_folder, "strings.en.json"),
            """{ "c.won": { "one": "{0} coin", "other": "{0} coins" }, "c.level": "Level {0}", "c.odd": { "one": "{0} x", "other": "{0} xs" } }""");
        // "c.won" has a form that Russian does not use, "c.level" has forms although the English
        // is plain, and "c.odd" loses the placeholder. Only the first and the last count as
        // problems.
        File.WriteAllText(Path.Combine(_folder, "strings.ru.json"),
            """{ "c.won": { "one": "{0} монета", "few": "{0} монеты", "two": "{0} монеты", "other": "{0} монеты" }, "c.level": { "one": "{0}-й", "few": "{0}-й", "many": "{0}-й", "other": "{0}-й" }, "c.odd": "без числа" }""");
        var english = StringTable.LoadEnglish(_folder);
        var russian = StringTable.Load(_folder, Languages.Match("ru")!, english);

        Assert.Empty(english.Problems);
        Assert.Equal(new[]
        {
            "strings.ru.json: \"c.won\" has the plural form \"two\", which Русский does not use (it uses one, few, many, other).",
            "strings.ru.json: \"c.odd\" has the placeholders (none), English has {0}.",
        }, russian.Problems);
        // A form-less key may take forms in a language that needs them; a broken one falls back to English.
        Assert.True(russian.HasPlurals("c.level"));
        Assert.True(russian.TryGetFor("c.won", 1, out var won));
        // Russian has a usable form for 1, yet the English one comes back: a single wrong form
        // drops the whole entry.
        Assert.Equal("{0} coin", won);
    }

    [Fact]
    public void A_missing_form_a_plain_text_for_a_count_and_a_form_without_the_count_are_named()
    {
        File.WriteAllText(Path.Combine(_folder, "strings.en.json"), """{ "a": { "one": "{0} coin", "other": "{0} coins" }, "b": { "one": "{0} day", "other": "{0} days" }, "c": { "one": "{0} go", "other": "{0} goes" } }""");
        // Each key has one mistake: "a" lacks a form, "b" is plain text where English counts, and
        // "c" leaves the number out of its form for one.
        File.WriteAllText(Path.Combine(_folder, "strings.pl.json"), """{ "a": { "one": "{0} moneta", "few": "{0} monety", "other": "{0} monety" }, "b": "{0} dni", "c": { "one": "raz", "few": "{0} razy", "many": "{0} razy", "other": "{0} razy" } }""");
        var polish = StringTable.Load(_folder, Languages.Match("pl")!, StringTable.LoadEnglish(_folder));
        Assert.Equal(new[]
        {
            "strings.pl.json: \"a\" lacks the plural forms many.",
            "strings.pl.json: \"b\" counts something and needs the plural forms one, few, many, other.",
            "strings.pl.json: \"c\": the plural form \"one\" has the placeholders (none), English has {0}.",
        }, polish.Problems);
        // A plain text still reads for every count.
        Assert.True(polish.TryGetFor("b", 5, out var days));
        // Unlike an entry with a wrong form, a plain translation is reported but still used, so 5
        // gives the Polish text.
        Assert.Equal("{0} dni", days);
    }

    [Fact]
    public void An_English_form_that_does_not_show_its_count_is_named()
    {
        File.WriteAllText(Path.Combine(_folder, "strings.en.json"), """{ "a": { "one": "a coin", "other": "{0} coins" } }""");
        // English is checked against itself here: "a coin" has no {0}, so the form is reported
        // even though it reads well for 1.
        Assert.Equal(new[] { "strings.en.json: \"a\": the plural form \"one\" does not show the count." }, StringTable.LoadEnglish(_folder).Problems);
    }

    [Theory]
    [InlineData("en", 1, "Sweets finished! +1 coin")]
    [InlineData("ru", 3, "«Sweets»: готово! +3 монеты")]
    [InlineData("pl", 5, "Temat Sweets ukończony! +5 monet")]
    public void The_count_is_the_first_whole_number_even_after_a_name(string code, int coins, string expected)
    {
        Texts.Use(Languages.Match(code)!);
        // The name comes first among the arguments, so the count is found by type and not by
        // place: with "Sweets" and 3, Russian must pick its form for 3.
        Assert.Equal(expected, Texts.Format("deco.theme_done", "Sweets", coins));
    }

    /// <summary>
    /// The rows sit where the rules differ. Russian takes the singular form for 21 but not for 11,
    /// while Polish keeps it for 1 alone: 21 takes the form for many and 22 the one for few. French
    /// treats 0 as singular, and French and Italian have a form with "de" or "di" for whole
    /// millions. Digit grouping follows the language too.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "You Won 1 Coin!")]
    [InlineData("en", 0, "You Won 0 Coins!")]
    [InlineData("en", 9999999, "You Won 9,999,999 Coins!")]
    [InlineData("fr", 0, "Tu gagnes 0 pièce !")]
    [InlineData("fr", 2, "Tu gagnes 2 pièces !")]
    [InlineData("fr", 1000000, "Tu gagnes 1\u00A0000\u00A0000 de pièces !")]
    [InlineData("es", 1, "¡Te llevas 1 moneda!")]
    [InlineData("pt-BR", 1, "Você ganhou 1 moeda!")]
    [InlineData("it", 2000000, "Vinci 2.000.000 di monete!")]
    [InlineData("de", 1, "Du gewinnst 1 Münze!")]
    [InlineData("ru", 21, "Твой выигрыш: 21 монета!")]
    [InlineData("ru", 23, "Твой выигрыш: 23 монеты!")]
    [InlineData("ru", 11, "Твой выигрыш: 11 монет!")]
    [InlineData("ru", 250, "Твой выигрыш: 250 монет!")]
    [InlineData("pl", 1, "Wygrywasz 1 monetę!")]
    [InlineData("pl", 22, "Wygrywasz 22 monety!")]
    [InlineData("pl", 21, "Wygrywasz 21 monet!")]
    public void A_count_takes_the_form_its_language_picks(string code, int coins, string expected)
    {
        Texts.Use(Languages.Match(code)!);
        Assert.Equal(expected, Texts.Format("deco.you_won", coins));
    }

    [Fact]
    [ExpectErrors("strings.xx.json", "strings.de.json", "strings.Bad.json")]
    public void A_dropped_file_is_a_language_when_its_rule_is_written_and_it_names_itself()
    {
        // The three good files are en, nl and ca. Of the others, xx has no plural rule, de does
        // not give its own name, and Bad is not a proper language tag.
        void Write(string code, string json) => File.WriteAllText(Path.Combine(_folder, $"strings.{code}.json"), json);
        Write("en", """{ "format.language_name": "English" }""");
        Write("nl", """{ "format.language_name": "Nederlands" }""");
        Write("ca", """{ "format.language_name": "Català" }""");
        Write("xx", """{ "format.language_name": "Xx" }""");
        Write("de", """{ "app.title": "CaseCraft" }""");
        Write("Bad", """{ "format.language_name": "Bad" }""");
        // Capturing has to start before Discover runs, since the reasons for refusing a file
        // appear only in the log.
        using var logs = CaseCraft.Platform.Data.Log.Capture();

        var found = Languages.Discover(_folder);

        // English leads and ca comes before nl, although nl was written first, so the order is not
        // that of writing. The index 2 used below relies on it.
        Assert.Equal(new[] { "en", "ca", "nl" }, found.Select(l => l.Code));
        Assert.Equal("Nederlands", found[2].NativeName);
        // The same object is expected, not an equal one: the discovered language uses the rule
        // that PluralRules hands out.
        Assert.Same(PluralRules.For("nl"), found[2].Plural);
        Assert.Contains(logs.Messages, m => m.Contains("strings.xx.json") && m.Contains("no plural rule"));
        Assert.Contains(logs.Messages, m => m.Contains("strings.de.json") && m.Contains(Languages.NameKey));
        Assert.Contains(logs.Messages, m => m.Contains("strings.Bad.json") && m.Contains("language tag"));
    }
}
