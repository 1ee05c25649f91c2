using System.Globalization;
using CaseCraft.Game.Art;
using CaseCraft.Platform.Data;

namespace CaseCraft.Game.Text;

/// <summary>
/// The texts the player reads, in the language in use: <c>Texts.Get("menu.play")</c>, or <c>Texts.Format(key, args)</c>
/// for a text with {0} placeholders (numbers are grouped the language's way). Keys live in
/// assets/data/strings.en.json; add a key there and in every other language's file. Switching language raises
/// <see cref="Changed"/>, and every label bound with <c>LocalText</c> redraws at once.
/// </summary>
public static class Texts
{
    private static readonly Dictionary<string, StringTable> Tables = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Unknown = new(StringComparer.Ordinal);
    private static StringTable? _current;
    private static string? _folder;

    /// <summary>Where the tables are read from (assets/data unless a test points elsewhere).</summary>
    public static string Folder
    {
        get => _folder ??= AssetPaths.Data;
        set
        {
            _folder = value;
            Tables.Clear();
            _current = null;
        }
    }

    public static event Action? Changed;

    /// <summary>What a key's twin for gamepad play ends in: "rush.tap_robots.pad" says "PRESS A" where the mouse's says "CLICK".</summary>
    public const string PadSuffix = ".pad";

    private static bool _padWords;

    /// <summary>True while the player plays with a gamepad: every key with a pad twin shows the twin's wording.</summary>
    public static bool PadWords => _padWords;

    /// <summary>Switches between the mouse's words and the pad's; every bound label follows.</summary>
    public static void UsePadWords(bool pad)
    {
        if (_padWords == pad) return;
        _padWords = pad;
        Changed?.Invoke();
    }

    // The pad's twin of a key while the pad is in use and the twin exists, else the key itself.
    private static string Worded(string key) =>
        _padWords && Current.TryGet(key + PadSuffix, out _) ? key + PadSuffix : key;

    public static Language Language => Current.Language;

    public static CultureInfo Culture => Current.Culture;

    public static StringTable English => Table(Languages.English);

    private static StringTable Current => _current ??= English;

    /// <summary>Switches the language at once; every bound label follows.</summary>
    public static void Use(Language language)
    {
        if (ReferenceEquals(_current?.Language, language)) return;
        _current = Table(language);
        Changed?.Invoke();
    }

    public static StringTable Table(Language language)
    {
        if (Tables.TryGetValue(language.Code, out var table)) return table;
        table = language == Languages.English
            ? StringTable.LoadEnglish(Folder)
            : StringTable.Load(Folder, language, English);
        Tables[language.Code] = table.LogProblems();
        return table;
    }

    /// <summary>The keyed text, or false (and nothing logged) for a key no table has.</summary>
    public static bool TryGet(string key, out string text) => Current.TryGet(Worded(key), out text);

    public static string Get(string key)
    {
        if (Current.TryGet(Worded(key), out var text)) return text;
        if (Unknown.Add(key)) Log.Error($"No text has the key \"{key}\": add it to {Languages.English.FileName} and the other languages' files.");
        return key;
    }

    /// <summary>
    /// The keyed text with its placeholders filled; whole numbers are grouped as <see cref="Number"/> does. A key
    /// with plural forms takes the form its language picks for its count: the first whole number among the arguments
    /// ("{0} finished! +{1} coins" counts by {1}).
    /// </summary>
    public static string Format(string key, params object?[] args) => Fill(key, args, grouped: true);

    /// <summary>
    /// As <see cref="Format"/>, but whole numbers stand in plain digits in every language ("You Won 10000 Coins!"):
    /// for the texts whose wording the game was given, not the ones it added.
    /// </summary>
    public static string FormatDigits(string key, params object?[] args) => Fill(key, args, grouped: false);

    private static string Fill(string key, object?[] args, bool grouped)
    {
        string pattern = FirstCount(args) is { } count && Current.TryGetFor(Worded(key), count, out var form) ? form : Get(key);
        var shown = new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
            shown[i] = args[i] switch
            {
                int n => grouped ? Number(n) : Digits(n),
                long n => grouped ? Number(n) : Digits(n),
                _ => args[i],
            };
        return string.Format(Culture, pattern, shown);
    }

    private static long? FirstCount(object?[] args)
    {
        foreach (var arg in args)
            if (arg is int or long) return Convert.ToInt64(arg, CultureInfo.InvariantCulture);
        return null;
    }

    /// <summary>A count in plain decimal digits, whatever the language (the given texts' amounts and prices).</summary>
    public static string Digits(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A count as the language writes it. Below 10 000 the digits stand plain (the coin chips' "1500"); from there on
    /// they are grouped (9,999,999 in English, 9.999.999 in German, 9 999 999 in French and Russian).
    /// </summary>
    public static string Number(long value)
    {
        if (value > -10000 && value < 10000) return value.ToString(CultureInfo.InvariantCulture);
        return value.ToString("#,0", Culture);
    }

    /// <summary>A date in the keyed pattern (a .NET date format, one per language) with the language's month names.</summary>
    public static string Date(string patternKey, DateTime when) => when.ToString(Get(patternKey), Culture);

    /// <summary>
    /// What a kit shows for a caption it was given: the keyed text, or the caption itself when it holds no letter
    /// (a number, a sign, "00 : 00"), which no language translates.
    /// </summary>
    public static string Caption(string caption)
    {
        if (caption.Length == 0 || !caption.Any(char.IsLetter)) return caption;
        return Get(caption);
    }

    /// <summary>Forgets the language in use and the tables read (a fresh process's state).</summary>
    public static void ResetForTests()
    {
        _current = null;
        _padWords = false;
        Unknown.Clear();
        Changed = null;
    }
}
