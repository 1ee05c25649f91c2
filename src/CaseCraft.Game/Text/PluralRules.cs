using static CaseCraft.Game.Text.PluralCategory;

namespace CaseCraft.Game.Text;

/// <summary>
/// The plural rules, written by hand from the Unicode CLDR plural rules (the build carries no culture data), by
/// language. A new language whose rule is one of these is added by its string table alone; one with a rule of
/// its own needs it written here first.
/// </summary>
public static class PluralRules
{
    /// <summary>Chinese, Japanese, Korean…: one form for every count.</summary>
    public static readonly PluralRule Invariable = new("other", _ => Other);

    /// <summary>English, German, Dutch, the Nordic languages…: "one" for exactly 1.</summary>
    public static readonly PluralRule OneForOne = new("one", n => n == 1 ? One : Other, One);

    /// <summary>Spanish, Italian, Catalan, European Portuguese: "one" for 1, "many" for whole millions ("1 millón de…").</summary>
    public static readonly PluralRule OneForOneManyForMillions = new("one-many", n => n == 1 ? One : Millions(n) ? Many : Other, One, Many);

    /// <summary>French and Brazilian Portuguese: "one" for 0 and 1, "many" for whole millions.</summary>
    public static readonly PluralRule OneForZeroAndOneManyForMillions = new("one(0,1)-many", n => n <= 1 ? One : Millions(n) ? Many : Other, One, Many);

    /// <summary>Russian, Ukrainian, Belarusian: 1, 21, 31… "one"; 2–4, 22–24… "few"; the rest (0, 5–20, 25–30…) "many".</summary>
    public static readonly PluralRule EastSlavic = new("one-few-many", n =>
        n % 10 == 1 && n % 100 != 11 ? One
        : n % 10 is >= 2 and <= 4 && n % 100 is not (>= 12 and <= 14) ? Few
        : Many, One, Few, Many);

    /// <summary>Polish: only 1 is "one"; 2–4, 22–24… "few"; the rest (0, 5–21, 25–31…) "many".</summary>
    public static readonly PluralRule Polish = new("one(1)-few-many", n =>
        n == 1 ? One
        : n % 10 is >= 2 and <= 4 && n % 100 is not (>= 12 and <= 14) ? Few
        : Many, One, Few, Many);

    /// <summary>Czech and Slovak: 1 "one", 2–4 "few", the rest "other".</summary>
    public static readonly PluralRule CzechSlovak = new("one-few(2-4)", n => n == 1 ? One : n is >= 2 and <= 4 ? Few : Other, One, Few);

    private static bool Millions(long n) => n != 0 && n % 1_000_000 == 0;

    private static readonly Dictionary<string, PluralRule> ByLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = OneForOne, ["de"] = OneForOne, ["nl"] = OneForOne, ["sv"] = OneForOne, ["da"] = OneForOne,
        ["nb"] = OneForOne, ["nn"] = OneForOne, ["no"] = OneForOne, ["fi"] = OneForOne, ["et"] = OneForOne,
        ["el"] = OneForOne, ["hu"] = OneForOne, ["tr"] = OneForOne, ["bg"] = OneForOne,
        ["es"] = OneForOneManyForMillions, ["it"] = OneForOneManyForMillions, ["ca"] = OneForOneManyForMillions,
        ["pt-PT"] = OneForOneManyForMillions,
        ["fr"] = OneForZeroAndOneManyForMillions, ["pt"] = OneForZeroAndOneManyForMillions,
        ["ru"] = EastSlavic, ["uk"] = EastSlavic, ["be"] = EastSlavic,
        ["pl"] = Polish,
        ["cs"] = CzechSlovak, ["sk"] = CzechSlovak,
        ["ja"] = Invariable, ["zh"] = Invariable, ["ko"] = Invariable, ["vi"] = Invariable, ["th"] = Invariable, ["id"] = Invariable,
    };

    /// <summary>The rule for a language code ("pt-BR" takes "pt"'s unless it has its own), or null for one not written yet.</summary>
    public static PluralRule? For(string code)
    {
        if (ByLanguage.TryGetValue(code, out var rule)) return rule;
        int dash = code.IndexOf('-');
        return dash > 0 && ByLanguage.TryGetValue(code[..dash], out rule) ? rule : null;
    }
}
