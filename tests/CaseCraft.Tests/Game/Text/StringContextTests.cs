/*
 * Compares the JSON context file with the English string table in both directions. Keys reads the
 * file's "keys" object afresh for each test; the first test matches the two sets of keys, and the
 * second checks the content of each entry against the text it describes. Both gather readable
 * messages and assert that none are left, so one run reports every mismatch.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using CaseCraft.Game.Art;
using CaseCraft.Game.Text;

namespace CaseCraft.Tests.Game.Text;

/// <summary>The translators' context file beside the string tables speaks of every key, as the English table has it.</summary>
public sealed class StringContextTests
{
    private const string FileName = "strings-context.json";

    private static JsonElement Keys()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetPaths.Data, FileName)));
        // The clone outlives the document, which is disposed on return; an element still tied to
        // it would throw when read.
        return document.RootElement.GetProperty("keys").Clone();
    }

    [Fact]
    public void Every_English_key_has_its_context_and_no_other_key_does()
    {
        var english = StringTable.LoadEnglish(AssetPaths.Data);
        var described = Keys().EnumerateObject().Select(p => p.Name).ToHashSet();
        // Each stray key becomes a sentence first, so the failing assertion prints what is wrong
        // and not just a key.
        Assert.Empty(english.Keys.Where(k => !described.Contains(k)).Select(k => $"{k} has no context in {FileName}"));
        Assert.Empty(described.Where(k => !english.TryGet(k, out _)).Select(k => $"{FileName} describes {k}, which the English table lacks"));
    }

    [Fact]
    public void Each_context_names_where_the_key_shows_its_placeholders_and_whether_it_counts()
    {
        var english = StringTable.LoadEnglish(AssetPaths.Data);
        var wrong = new List<string>();
        foreach (var entry in Keys().EnumerateObject())
        {
            string key = entry.Name;
            // A key missing from the English table is the other test's finding and is passed over
            // here.
            if (!english.TryGet(key, out var text)) continue;
            var context = entry.Value;
            var shows = context.TryGetProperty("shows", out var s) ? s.EnumerateArray().ToList() : new List<JsonElement>();
            // Keys under "format." may go without a place; any other key needs at least one.
            if (!key.StartsWith("format.", StringComparison.Ordinal) && shows.Count == 0) wrong.Add($"{key}: no place it shows");
            // The box must be digits, a spaced multiplication sign and digits: "640 × 360" passes,
            // "640x360" does not.
            foreach (var place in shows)
                if (!place.TryGetProperty("screen", out _) || !place.TryGetProperty("box", out var box) || !Regex.IsMatch(box.GetString() ?? "", @"^\d+ × \d+$"))
                    wrong.Add($"{key}: a place without its screen or its box (width × height)");
            // Only the digits after the brace are taken, so "{0:N0}" counts as 0, and repeats
            // collapse into one. Both lists are sorted as strings, which keeps the comparison
            // independent of order in the text.
            var placeholders = Regex.Matches(text, @"\{(\d+)").Select(m => m.Groups[1].Value).Distinct().Order().ToList();
            var explained = context.TryGetProperty("placeholders", out var p) ? p.EnumerateObject().Select(x => x.Name).Order().ToList() : new List<string>();
            if (!placeholders.SequenceEqual(explained))
                wrong.Add($"{key}: explains the placeholders [{string.Join(", ", explained)}], the text has [{string.Join(", ", placeholders)}]");
            // Fails both ways round: plural forms without the mark, or the mark without plural
            // forms. Only the presence of "plural" is looked at, not its value.
            if (english.HasPlurals(key) != context.TryGetProperty("plural", out _))
                wrong.Add($"{key}: {(english.HasPlurals(key) ? "counts something but its context does not say so" : "is marked plural but has no plural forms")}");
        }
        Assert.Empty(wrong);
    }
}
