/*
 * Tests string tables on two kinds of data: the shipped ones in AssetPaths.Data, and small broken
 * ones written to a temporary folder. Shipped translations are loaded against English and must
 * report no problems; broken ones must name each problem and still load. Further tests look up an
 * unknown key through the static Texts and search the source code for English keys that nothing
 * mentions. Dispose puts the shared Texts folder back and deletes the temporary one.
 */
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
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh GUID gives each its own folder
    /// and their files cannot collide.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "casecraft-tests", "tables-" + Guid.NewGuid().ToString("N"));

    public StringTableTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // Texts is static and outlives this instance, so its folder is set to the shipped data
        // before the temporary one disappears.
        Texts.Folder = AssetPaths.Data;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Skipping the first entry relies on English heading the list; with another order a
    /// translation would go unchecked.
    /// </summary>
    public static TheoryData<string> Translations() => new(Languages.All.Skip(1).Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_shipped_language_has_every_English_key_and_nothing_else_with_the_same_placeholders(string code)
    {
        var language = Languages.Match(code)!;
        var english = StringTable.LoadEnglish(AssetPaths.Data);
        var table = StringTable.Load(AssetPaths.Data, language, english);
        // English is the yardstick for the translation, so its own problems are ruled out first.
        // Differing placeholders surface through the translation's Problems, not through the key
        // comparison below.
        Assert.Empty(english.Problems);
        Assert.Empty(table.Problems);
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_English_table_holds_the_systems_own_texts_word_for_word()
    {
        var english = StringTable.LoadEnglish(AssetPaths.Data);
        // A missing key turns into a visible mismatch in the assertion.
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
        // One fault per key: "a.one" is empty, "a.two" has lost its placeholder, "a.extra" is
        // unknown to English, and "a.three" is absent.
        File.WriteAllText(Path.Combine(_folder, "strings.de.json"), """{ "a.one": "", "a.two": "Zwei", "a.extra": "Extra" }""");
        var english = StringTable.LoadEnglish(_folder);
        var german = StringTable.Load(_folder, Languages.Match("de")!, english);

        // The order is checked as well: problems with the file's entries in their written order,
        // then the missing key.
        Assert.Equal(new[]
        {
            "strings.de.json: \"a.one\" is empty.",
            "strings.de.json: \"a.two\" has the placeholders (none), English has {0}.",
            "strings.de.json: \"a.extra\" is not a key of the English table.",
            "strings.de.json: \"a.three\" is missing.",
        }, german.Problems);
        // A rejected entry still resolves, with the English text in its place, while the key
        // unknown to English is dropped.
        Assert.True(german.TryGet("a.one", out var one));
        Assert.Equal("One", one);
        Assert.True(german.TryGet("a.two", out var two));
        Assert.Equal("Two {0}", two);
        Assert.False(german.TryGet("a.extra", out _));
    }

    /// <summary>
    /// Three ways to miss: content that is not JSON, JSON that is not an object, and a JSON null,
    /// which has its own message. Each must give exactly one problem and no exception.
    /// </summary>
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

    /// <summary>
    /// The declared fragment lets the provoked error line pass the check in
    /// FailOnUnexpectedErrorsAttribute.
    /// </summary>
    [Fact]
    [ExpectErrors("No text has the key \"no.such.key\"")]
    public void An_unknown_key_is_logged_once_and_shown_as_itself()
    {
        using var logs = CaseCraft.Platform.Data.Log.Capture();
        Assert.Equal("no.such.key", Texts.Get("no.such.key"));
        // The second lookup must return the same text without adding a second line to the capture.
        Assert.Equal("no.such.key", Texts.Get("no.such.key"));
        Assert.Single(logs.Messages, l => l.Contains("no.such.key"));
    }

    private static string SourceFolder()
    {
        // Climbs from the test binaries' folder until a parent holds src/CaseCraft.Game, and
        // throws once the root is passed. The src folder itself is returned, so the sources of
        // every project below it are searched.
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
        // Finds only whole quoted literals such as "deco.you_won"; a key assembled from pieces is
        // not seen. Literals that merely look like keys do no harm, as the set is only asked about
        // real ones.
        var used = Regex.Matches(code, "\"([a-z]+\\.[a-z0-9_.]+)\"").Select(m => m.Groups[1].Value).ToHashSet();
        // A theme's data file names the key of its title.
        used.UnionWith(JourneyContent.Load(AssetPaths.Data, GameContent.Current.ItemCatalogue).Themes.Select(t => t.Name));
        // So does a sticker pack's, of what its stickers are called.
        used.UnionWith(GameContent.Current.Studio.PackNames.Values);
        // Keys starting with "format." or with "rush.level" and a digit are exempt from the
        // search, so this test will not notice when one of them falls out of use.
        var unused = StringTable.LoadEnglish(AssetPaths.Data).Keys
            .Where(k => !used.Contains(k) && !k.StartsWith("format.", StringComparison.Ordinal) && !Regex.IsMatch(k, "^rush\\.level[0-9]"))
            // A pad twin is shown through its mouse key.
            .Where(k => !(k.EndsWith(Texts.PadSuffix, StringComparison.Ordinal) && used.Contains(k[..^Texts.PadSuffix.Length])))
            .ToList();
        Assert.Empty(unused);
    }
}
