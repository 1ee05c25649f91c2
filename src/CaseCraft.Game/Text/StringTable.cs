using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Text;

/// <summary>
/// One language's texts by key, read from its JSON file. A translation is checked against English at load:
/// every key present, no key of its own, the same {n} placeholders; what fails is named with its file and key,
/// and the English text stands in for that key so the player still reads something.
/// </summary>
public sealed partial class StringTable
{
    private readonly Dictionary<string, string> _texts;

    private StringTable(Language language, Dictionary<string, string> texts, IReadOnlyList<string> problems)
    {
        Language = language;
        _texts = texts;
        Problems = problems;
    }

    public Language Language { get; }

    /// <summary>What the load found wrong, one line each, naming the file and the key.</summary>
    public IReadOnlyList<string> Problems { get; }

    public IEnumerable<string> Keys => _texts.Keys;

    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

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
        var read = Read(path, problems) ?? new Dictionary<string, string>();
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in read)
        {
            if (string.IsNullOrEmpty(value)) problems.Add($"{language.FileName}: \"{key}\" is empty.");
            else if (english is not null && !english._texts.ContainsKey(key)) problems.Add($"{language.FileName}: \"{key}\" is not a key of the English table.");
            else if (english is not null && !SamePlaceholders(english._texts[key], value))
                problems.Add($"{language.FileName}: \"{key}\" has the placeholders {Describe(value)}, English has {Describe(english._texts[key])}.");
            else texts[key] = value;
        }
        if (english is not null)
            foreach (var (key, value) in english._texts)
                if (!texts.ContainsKey(key))
                {
                    if (!read.ContainsKey(key)) problems.Add($"{language.FileName}: \"{key}\" is missing.");
                    texts[key] = value;
                }
        return new StringTable(language, texts, problems);
    }

    private static Dictionary<string, string>? Read(string path, List<string> problems)
    {
        string name = Path.GetFileName(path);
        try
        {
            using var stream = File.OpenRead(path);
            var read = JsonSerializer.Deserialize(stream, StringTableJsonContext.Default.DictionaryStringString);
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
