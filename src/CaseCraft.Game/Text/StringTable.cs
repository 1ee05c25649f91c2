using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Text;

/// <summary>
/// One language's texts by key, read from its JSON file. A text that counts something may instead be an object
/// of plural forms ({ "one": …, "few": …, "many": …, "other": … }, the forms the language's rule tells apart),
/// chosen by its count (the first whole number it is given). A translation is checked against English at load: every key present, no key
/// of its own, the same {n} placeholders, every plural form its language needs; what fails is named with its
/// file and key, and the English text stands in for that key so the player still reads something.
/// </summary>
public sealed partial class StringTable
{
    private readonly Dictionary<string, string> _texts;
    private readonly Dictionary<string, Dictionary<PluralCategory, string>> _forms;

    private StringTable(Language language, Dictionary<string, string> texts, Dictionary<string, Dictionary<PluralCategory, string>> forms,
        IReadOnlyList<string> problems)
    {
        Language = language;
        _texts = texts;
        _forms = forms;
        Problems = problems;
    }

    public Language Language { get; }

    /// <summary>What the load found wrong, one line each, naming the file and the key.</summary>
    public IReadOnlyList<string> Problems { get; }

    public IEnumerable<string> Keys => _texts.Keys;

    /// <summary>The keyed text; for a key with plural forms, its "other" form.</summary>
    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    /// <summary>True when the key's text changes with a count.</summary>
    public bool HasPlurals(string key) => _forms.ContainsKey(key);

    /// <summary>The key's plural forms as written (empty for a plain text).</summary>
    public IReadOnlyDictionary<PluralCategory, string> Forms(string key) =>
        _forms.TryGetValue(key, out var forms) ? forms : new Dictionary<PluralCategory, string>();

    /// <summary>The keyed text for <paramref name="count"/>: the form the language's rule picks, else "other".</summary>
    public bool TryGetFor(string key, long count, out string text)
    {
        if (_forms.TryGetValue(key, out var forms))
        {
            if (forms.TryGetValue(Language.Plural.Choose(count), out text!)) return true;
            if (forms.TryGetValue(PluralCategory.Other, out text!)) return true;
        }
        return TryGet(key, out text);
    }

    private CultureInfo? _culture;

    /// <summary>
    /// Numbers and dates the language's way, from the table's own format.* entries (the build carries no culture
    /// data of the system's, so the tables hold it: the digit-group mark and the month names).
    /// </summary>
    public CultureInfo Culture => _culture ??= BuildCulture();

    private CultureInfo BuildCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        if (TryGet("format.group_separator", out var group)) culture.NumberFormat.NumberGroupSeparator = group;
        var dates = culture.DateTimeFormat;
        var months = Months("format.months", dates.MonthNames);
        dates.MonthNames = months;
        dates.MonthGenitiveNames = Months("format.months_of", months);
        var shortMonths = Months("format.months_short", dates.AbbreviatedMonthNames);
        dates.AbbreviatedMonthNames = shortMonths;
        dates.AbbreviatedMonthGenitiveNames = shortMonths;
        return culture;
    }

    // Twelve names and the empty thirteenth month the calendar API expects.
    private string[] Months(string key, string[] fallback)
    {
        if (!TryGet(key, out var list)) return fallback;
        var names = list.Split(',', StringSplitOptions.TrimEntries);
        if (names.Length == 12 && names.All(n => n.Length > 0)) return names.Append("").ToArray();
        Log.Error($"String table {Language.FileName}: \"{key}\" needs twelve month names separated by commas, it has {names.Length}.");
        return fallback;
    }

    /// <summary>Reads the English table; every other table is checked against it.</summary>
    public static StringTable LoadEnglish(string folder) => Load(folder, Languages.English, null);

    public static StringTable Load(string folder, Language language, StringTable? english)
    {
        var path = Path.Combine(folder, language.FileName);
        var problems = new List<string>();
        var read = Read(path, problems) ?? new Dictionary<string, JsonElement>();
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var forms = new Dictionary<string, Dictionary<PluralCategory, string>>(StringComparer.Ordinal);
        string Where(string key) => $"{language.FileName}: \"{key}\"";
        foreach (var (key, value) in read)
        {
            string? englishText = null;
            if (english is not null && !english._texts.TryGetValue(key, out englishText))
            {
                problems.Add($"{Where(key)} is not a key of the English table.");
                continue;
            }
            if (value.ValueKind == JsonValueKind.String)
            {
                var text = value.GetString();
                if (string.IsNullOrEmpty(text)) problems.Add($"{Where(key)} is empty.");
                else if (englishText is not null && !SamePlaceholders(englishText, text))
                    problems.Add($"{Where(key)} has the placeholders {Describe(text)}, English has {Describe(englishText)}.");
                else
                {
                    // One text for every count still reads; the language's own forms are what is missing.
                    if (english is not null && english.HasPlurals(key))
                        problems.Add($"{Where(key)} counts something and needs the plural forms {Describe(language.Plural)}.");
                    texts[key] = text;
                }
            }
            else if (value.ValueKind == JsonValueKind.Object)
            {
                if (ReadForms(value, language, englishText, Where(key), problems) is { } plural)
                {
                    forms[key] = plural;
                    texts[key] = plural[PluralCategory.Other];
                }
            }
            else problems.Add($"{Where(key)} is neither a text nor an object of plural forms.");
        }
        if (english is not null)
            foreach (var (key, value) in english._texts)
                if (!texts.ContainsKey(key))
                {
                    if (!read.ContainsKey(key)) problems.Add($"{Where(key)} is missing.");
                    texts[key] = value;
                    if (english._forms.TryGetValue(key, out var englishForms)) forms[key] = englishForms;
                }
        return new StringTable(language, texts, forms, problems);
    }

    // Every form the language needs, no form it does not have, each with the English placeholders; null when unusable.
    private static Dictionary<PluralCategory, string>? ReadForms(JsonElement value, Language language, string? englishText, string where, List<string> problems)
    {
        var forms = new Dictionary<PluralCategory, string>();
        bool usable = true;
        foreach (var form in value.EnumerateObject())
        {
            string? text = form.Value.ValueKind == JsonValueKind.String ? form.Value.GetString() : null;
            if (!TryCategory(form.Name, out var category) || !language.Plural.Categories.Contains(category))
            {
                problems.Add($"{where} has the plural form \"{form.Name}\", which {language.NativeName} does not use (it uses {Describe(language.Plural)}).");
                usable = false;
            }
            else if (string.IsNullOrEmpty(text))
            {
                problems.Add($"{where} has an empty plural form \"{form.Name}\".");
                usable = false;
            }
            else if (englishText is not null && !SamePlaceholders(englishText, text))
            {
                problems.Add($"{where}: the plural form \"{form.Name}\" has the placeholders {Describe(text)}, English has {Describe(englishText)}.");
                usable = false;
            }
            else if (!Placeholder().IsMatch(text))
            {
                problems.Add($"{where}: the plural form \"{form.Name}\" does not show the count.");
                usable = false;
            }
            else forms[category] = text;
        }
        var missing = language.Plural.Categories.Where(c => !forms.ContainsKey(c)).ToList();
        if (missing.Count > 0 && usable)
        {
            problems.Add($"{where} lacks the plural forms {string.Join(", ", missing.Select(Name))}.");
            usable = false;
        }
        return usable ? forms : null;
    }

    private static string Name(PluralCategory category) => category.ToString().ToLowerInvariant();

    private static bool TryCategory(string name, out PluralCategory category)
    {
        foreach (var c in Enum.GetValues<PluralCategory>())
            if (Name(c) == name)
            {
                category = c;
                return true;
            }
        category = PluralCategory.Other;
        return false;
    }

    private static string Describe(PluralRule rule) => string.Join(", ", rule.Categories.Select(Name));

    private static Dictionary<string, JsonElement>? Read(string path, List<string> problems)
    {
        string name = Path.GetFileName(path);
        try
        {
            using var stream = File.OpenRead(path);
            var read = JsonSerializer.Deserialize(stream, StringTableJsonContext.Default.DictionaryStringJsonElement);
            if (read is null) problems.Add($"{name}: the file holds null instead of a table of texts.");
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{name}: the file cannot be read ({e.Message.TrimEnd('.')}).");
        }
        catch (JsonException e)
        {
            problems.Add($"{name}: not a table of texts ({e.Message.TrimEnd('.')}).");
        }
        return null;
    }

    [GeneratedRegex(@"\{(\d+)(:[^}]*)?\}", RegexOptions.CultureInvariant)]
    private static partial Regex Placeholder();

    private static bool SamePlaceholders(string a, string b) => Describe(a) == Describe(b);

    private static string Describe(string text)
    {
        var found = Placeholder().Matches(text).Select(m => "{" + m.Groups[1].Value + "}").Distinct().Order(StringComparer.Ordinal).ToList();
        return found.Count == 0 ? "(none)" : string.Join(" ", found);
    }

    /// <summary>Logs what the load found, once per table.</summary>
    public StringTable LogProblems()
    {
        foreach (var problem in Problems) Log.Error("String table " + problem);
        return this;
    }
}
