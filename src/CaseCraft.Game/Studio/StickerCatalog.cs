using CaseCraft.Game.Decoration;

namespace CaseCraft.Game.Studio;

/// <summary>
/// Everything the tray offers, in tray order, and what each costs. Every other one is free, so a new player
/// has half of them from the start; the rest, and three of the patterns, are what coins buy once the
/// decoration catalogue is bought out.
/// </summary>
public static class StickerCatalog
{
    private static readonly string[] StudioArt =
    {
        "heart_pink", "star_gold", "flower_pink", "strawberry", "lollipop", "cat", "face_smile", "letter_a",
        "heart_red", "star_blue", "flower_blue", "cherries", "cupcake", "bunny", "face_wink", "letter_l",
        "heart_purple", "sparkle", "flower_daisy", "lemon", "candy", "bear", "face_love", "letter_o",
        "gem", "cloud", "rainbow", "crown", "bolt", "watermelon", "chick", "frog", "number_1", "number_7",
    };

    public static readonly IReadOnlyList<string> Keys =
        StudioArt.Select(n => "studio/sticker_" + n)
            .Concat(Enumerable.Range(0, DecorationArt.PictureCount).Select(DecorationArt.PictureIcon))
            .Concat(Enumerable.Range(0, DecorationArt.KeychainCount).Select(DecorationArt.KeychainIcon))
            .ToArray();

    private static readonly HashSet<string> KeySet = new(Keys, StringComparer.Ordinal);

    public static bool Contains(string key) => KeySet.Contains(key);

    /// <summary>Coins to unlock the sticker; 0 for a free one.</summary>
    public static int PriceOf(string key)
    {
        int at = Array.IndexOf((string[])Keys, key);
        if (at < 0 || at % 2 == 0) return 0;
        return 60 + at % 3 * 30;
    }

    /// <summary>Stripes and dots are free; the others cost this much.</summary>
    public static int PriceOf(PatternKind pattern) => pattern switch
    {
        PatternKind.Stripes or PatternKind.Dots => 0,
        PatternKind.Checks => 120,
        _ => 150,
    };

    public static string UnlockName(PatternKind pattern) => "pattern/" + pattern.ToString().ToLowerInvariant();
}
