using System.Text.Json;
using System.Text.RegularExpressions;
using CaseCraft.Game.Art;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Text;

/// <summary>
/// The languages shipped: English first (the source every other file is checked against), then every
/// strings.xx.json beside it, in the order of their own names. A file is a language when its code is a language
/// tag, a plural rule is written for it and it names itself in "format.language_name"; one that fails is logged
/// and left out of the LANGUAGE row.
/// </summary>
public static partial class Languages
{
    public static readonly Language English = new("en", "English");

    private static IReadOnlyList<Language>? _all;

    public static IReadOnlyList<Language> All => _all ??= Discover(AssetPaths.Data);

    [GeneratedRegex(@"^strings\.([a-z]{2,3}(-[A-Za-z0-9]{2,8})?)\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex TableFile();

    public const string NameKey = "format.language_name";

    /// <summary>English and every usable table in <paramref name="folder"/>.</summary>
    public static IReadOnlyList<Language> Discover(string folder)
    {
        var found = new List<Language>();
        IEnumerable<string> files;
        try
        {
            files = Directory.EnumerateFiles(folder, "strings.*.json").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The string tables in {folder} cannot be listed ({e.Message.TrimEnd('.')}); only English is offered.");
            files = Array.Empty<string>();
        }
        foreach (var file in files)
        {
            var match = TableFile().Match(file);
            if (!match.Success)
            {
                Log.Error($"String table {file}: the name is not strings.<language>.json with a language tag such as \"it\" or \"pt-BR\"; it is left out.");
                continue;
            }
            string code = match.Groups[1].Value;
            if (code == English.Code) continue;
            if (PluralRules.For(code) is null)
            {
                Log.Error($"String table {file}: no plural rule is written for \"{code}\" (add it to {nameof(PluralRules)}); it is left out.");
                continue;
            }
            if (OwnName(Path.Combine(folder, file)) is not { } name)
            {
                Log.Error($"String table {file}: \"{NameKey}\" does not give the language's own name; it is left out.");
                continue;
            }
            found.Add(new Language(code, name));
        }
        return found.OrderBy(l => l.NativeName, StringComparer.Ordinal).Prepend(English).ToList();
    }

    private static string? OwnName(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var document = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == JsonValueKind.Object
                   && document.RootElement.TryGetProperty(NameKey, out var name) && name.ValueKind == JsonValueKind.String
                   && !string.IsNullOrWhiteSpace(name.GetString())
                ? name.GetString()!.Trim()
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>The shipped language for a code such as "de", "pt_BR.UTF-8" or "pt-PT": exact first, then by its first part; null if none.</summary>
    public static Language? Match(string? code) => Match(code, All);

    public static Language? Match(string? code, IReadOnlyList<Language> among)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var cleaned = code.Trim();
        int cut = cleaned.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) cleaned = cleaned[..cut];
        cleaned = cleaned.Replace('_', '-');
        foreach (var language in among)
            if (string.Equals(language.Code, cleaned, StringComparison.OrdinalIgnoreCase)) return language;
        string primary = cleaned.Split('-')[0];
        foreach (var language in among)
            if (string.Equals(language.Code.Split('-')[0], primary, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }
}
