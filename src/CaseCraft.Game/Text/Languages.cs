namespace CaseCraft.Game.Text;

/// <summary>The languages shipped, English first (the source every other file is checked against).</summary>
public static class Languages
{
    public static readonly Language English = new("en", "English");

    public static readonly IReadOnlyList<Language> All = new[]
    {
        English,
        new Language("es", "Español"),
        new Language("fr", "Français"),
        new Language("de", "Deutsch"),
        new Language("pt-BR", "Português (Brasil)"),
        new Language("ru", "Русский"),
    };

    /// <summary>The shipped language for a code such as "de", "pt_BR.UTF-8" or "pt-PT": exact first, then by its first part; null if none.</summary>
    public static Language? Match(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var cleaned = code.Trim();
        int cut = cleaned.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) cleaned = cleaned[..cut];
        cleaned = cleaned.Replace('_', '-');
        foreach (var language in All)
            if (string.Equals(language.Code, cleaned, StringComparison.OrdinalIgnoreCase)) return language;
        string primary = cleaned.Split('-')[0];
        foreach (var language in All)
            if (string.Equals(language.Code.Split('-')[0], primary, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }
}
