using System.Text.RegularExpressions;
using CaseCraft.Game.Art;
using CaseCraft.Game.CaseRush;
using CaseCraft.Game.CaseRush.Builder;
using CaseCraft.Game.Text;
using CaseCraft.Game.Journey;
using CaseCraft.Game.Content;
using CaseCraft.Tests.Harness;

namespace CaseCraft.Tests.Game.Text;

/// <summary>The shipped string tables, and what loading makes of a broken one.</summary>
public sealed class StringTableTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "casecraft-tests", "tables-" + Guid.NewGuid().ToString("N"));

    public StringTableTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        Texts.Folder = AssetPaths.Data;
        Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string> Translations() => new(Languages.All.Skip(1).Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_shipped_language_has_every_English_key_and_nothing_else_with_the_same_placeholders(string code)
    {
        var language = Languages.Match(code)!;
        var english = StringTable.LoadEnglish(AssetPaths.Data);
        var table = StringTable.Load(AssetPaths.Data, language, english);
        Assert.Empty(english.Problems);
        Assert.Empty(table.Problems);
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_English_table_holds_the_systems_own_texts_word_for_word()
    {
        var english = StringTable.LoadEnglish(AssetPaths.Data);
        string Text(string key) => english.TryGet(key, out var t) ? t : "(missing)";
        Assert.Equal("You Won {0} Coins!", Text("deco.you_won"));
        Assert.Equal("LEVEL : {0}", Text("levels.card"));
        // Case Rush's banner titles live here only: every level has one.
        for (int i = 0; i < CaseRushLevels.All.Length; i++)
            Assert.True(english.TryGet(CaseRushTexts.Title(i), out var title) && title.Length > 0, $"Case Rush level {i + 1} has no {CaseRushTexts.Title(i)}");
    }

    [Fact]
    public void A_broken_translation_is_named_by_file_and_key_and_English_stands_in()
    {
        File.WriteAllText(Path.Combine(_folder, "strings.en.json"), """{ "a.one": "One", "a.two": "Two {0}", "a.three": "Three" }""");
        File.WriteAllText(Path.Combine(_folder, "strings.de.json"), """{ "a.one": "", "a.two": "Zwei", "a.extra": "Extra" }""");
        var english = StringTable.LoadEnglish(_folder);
        var german = StringTable.Load(_folder, Languages.Match("de")!, english);

        Assert.Equal(new[]
        {
            "strings.de.json: \"a.one\" is empty.",
            "strings.de.json: \"a.two\" has the placeholders (none), English has {0}.",
            "strings.de.json: \"a.extra\" is not a key of the English table.",
            "strings.de.json: \"a.three\" is missing.",
        }, german.Problems);
        Assert.True(german.TryGet("a.one", out var one));
        Assert.Equal("One", one);
        Assert.True(german.TryGet("a.two", out var two));
        Assert.Equal("Two {0}", two);
        Assert.False(german.TryGet("a.extra", out _));
    }

    [Theory]
    [InlineData("", "not a table of texts")]
    [InlineData("[1, 2]", "not a table of texts")]
    [InlineData("null", "holds null")]
    public void A_table_that_is_not_a_table_says_so_and_loads_empty(string content, string expected)
    {
        File.WriteAllText(Path.Combine(_folder, "strings.en.json"), content);
        var table = StringTable.LoadEnglish(_folder);
        Assert.Contains(expected, Assert.Single(table.Problems));
        Assert.StartsWith("strings.en.json: ", table.Problems[0]);
        Assert.Empty(table.Keys);
    }

    [Fact]
    [ExpectErrors("No text has the key \"no.such.key\"")]
    public void An_unknown_key_is_logged_once_and_shown_as_itself()
    {
        using var logs = CaseCraft.Platform.Data.Log.Capture();
        Assert.Equal("no.such.key", Texts.Get("no.such.key"));
        Assert.Equal("no.such.key", Texts.Get("no.such.key"));
        Assert.Single(logs.Messages, l => l.Contains("no.such.key"));
    }

    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "CaseCraft.Game"))) return Path.Combine(dir.FullName, "src");
        throw new DirectoryNotFoundException("the repository's src folder");
    }

    [Fact]
    public void No_key_of_the_English_table_goes_unused_by_the_code()
    {
        var source = SourceFolder();
        var code = string.Join("\n", Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Select(File.ReadAllText));
        var used = Regex.Matches(code, "\"([a-z]+\\.[a-z0-9_.]+)\"").Select(m => m.Groups[1].Value).ToHashSet();
        // A theme's data file names the key of its title.
        used.UnionWith(JourneyContent.Load(AssetPaths.Data, GameContent.Current.ItemCatalogue).Themes.Select(t => t.Name));
        var unused = StringTable.LoadEnglish(AssetPaths.Data).Keys
            .Where(k => !used.Contains(k) && !k.StartsWith("format.", StringComparison.Ordinal) && !Regex.IsMatch(k, "^rush\\.level[0-9]"))
            // A pad twin is shown through its mouse key.
            .Where(k => !(k.EndsWith(Texts.PadSuffix, StringComparison.Ordinal) && used.Contains(k[..^Texts.PadSuffix.Length])))
            .ToList();
        Assert.Empty(unused);
    }
}

/// <summary>Plural forms in a table: what loading checks, and which form a count takes.</summary>
public sealed class PluralFormsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "casecraft-tests", "plurals-" + Guid.NewGuid().ToString("N"));

    public PluralFormsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        Texts.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_translations_forms_are_checked_against_its_languages_rule()
    {
        File.WriteAllText(Path.Combine(_folder, "strings.en.json"),
            """{ "c.won": { "one": "{0} coin", "other": "{0} coins" }, "c.level": "Level {0}", "c.odd": { "one": "{0} x", "other": "{0} xs" } }""");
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
        Assert.Equal("{0} coin", won);
    }

    [Fact]
    public void A_missing_form_a_plain_text_for_a_count_and_a_form_without_the_count_are_named()
    {
        File.WriteAllText(Path.Combine(_folder, "strings.en.json"), """{ "a": { "one": "{0} coin", "other": "{0} coins" }, "b": { "one": "{0} day", "other": "{0} days" }, "c": { "one": "{0} go", "other": "{0} goes" } }""");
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
        Assert.Equal("{0} dni", days);
    }

    [Fact]
    public void An_English_form_that_does_not_show_its_count_is_named()
    {
        File.WriteAllText(Path.Combine(_folder, "strings.en.json"), """{ "a": { "one": "a coin", "other": "{0} coins" } }""");
        Assert.Equal(new[] { "strings.en.json: \"a\": the plural form \"one\" does not show the count." }, StringTable.LoadEnglish(_folder).Problems);
    }

    [Theory]
    [InlineData("en", 1, "Sweets finished! +1 coin")]
    [InlineData("ru", 3, "«Sweets»: готово! +3 монеты")]
    [InlineData("pl", 5, "Temat Sweets ukończony! +5 monet")]
    public void The_count_is_the_first_whole_number_even_after_a_name(string code, int coins, string expected)
    {
        Texts.Use(Languages.Match(code)!);
        Assert.Equal(expected, Texts.Format("deco.theme_done", "Sweets", coins));
    }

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
        void Write(string code, string json) => File.WriteAllText(Path.Combine(_folder, $"strings.{code}.json"), json);
        Write("en", """{ "format.language_name": "English" }""");
        Write("nl", """{ "format.language_name": "Nederlands" }""");
        Write("ca", """{ "format.language_name": "Català" }""");
        Write("xx", """{ "format.language_name": "Xx" }""");
        Write("de", """{ "app.title": "CaseCraft" }""");
        Write("Bad", """{ "format.language_name": "Bad" }""");
        using var logs = CaseCraft.Platform.Data.Log.Capture();

        var found = Languages.Discover(_folder);

        Assert.Equal(new[] { "en", "ca", "nl" }, found.Select(l => l.Code));
        Assert.Equal("Nederlands", found[2].NativeName);
        Assert.Same(PluralRules.For("nl"), found[2].Plural);
        Assert.Contains(logs.Messages, m => m.Contains("strings.xx.json") && m.Contains("no plural rule"));
        Assert.Contains(logs.Messages, m => m.Contains("strings.de.json") && m.Contains(Languages.NameKey));
        Assert.Contains(logs.Messages, m => m.Contains("strings.Bad.json") && m.Contains("language tag"));
    }
}
