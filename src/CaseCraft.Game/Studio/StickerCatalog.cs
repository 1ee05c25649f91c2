using CaseCraft.Game.Content;

namespace CaseCraft.Game.Studio;

/// <summary>
/// Everything the tray offers, in tray order, and what each costs, as the sticker packs of assets/data/stickers/
/// and patterns.json write them. Half of the stickers are free, so a new player has plenty from the start.
/// </summary>
public static class StickerCatalog
{
    private static Shelf? s_shelf;

    public static IReadOnlyList<string> Keys => Current.Keys;

    /// <summary>The patterns the tool offers, in its order.</summary>
    public static IReadOnlyList<PatternKind> Patterns => Current.Patterns;

    public static bool Contains(string key) => Current.Prices.ContainsKey(key);

    /// <summary>Coins to unlock the sticker; 0 for a free one (and for one the tray does not have).</summary>
    public static int PriceOf(string key) => Current.Prices.GetValueOrDefault(key);

    /// <summary>Coins to unlock the pattern; 0 for a free one.</summary>
    public static int PriceOf(PatternKind pattern) => Current.PatternPrices.GetValueOrDefault(pattern);

    /// <summary>The string key naming the sticker's pack, or null when its pack has no name.</summary>
    public static string? PackNameOf(string key) => GameContent.Current.Studio.PackNames.GetValueOrDefault(key);

    public static string UnlockName(PatternKind pattern) => "pattern/" + pattern.ToString().ToLowerInvariant();

    // Mapped once per content: a test that plays with other data gets its own shelf.
    private static Shelf Current
    {
        get
        {
            var content = GameContent.Current;
            var shelf = s_shelf;
            if (shelf is null || !ReferenceEquals(shelf.Content, content)) s_shelf = shelf = new Shelf(content);
            return shelf;
        }
    }

    private sealed class Shelf
    {
        public Shelf(GameContent content)
        {
            Content = content;
            Keys = content.Studio.Stickers.Select(s => s.Art).ToArray();
            Prices = content.Studio.Stickers.ToDictionary(s => s.Art, s => s.Price, StringComparer.Ordinal);
            var patterns = content.Studio.Patterns
                .Select(p => (Ok: Enum.TryParse<PatternKind>(p.Kind, ignoreCase: true, out var kind), Kind: kind, p.Price))
                .Where(p => p.Ok).ToArray();
            Patterns = patterns.Select(p => p.Kind).ToArray();
            PatternPrices = patterns.ToDictionary(p => p.Kind, p => p.Price);
        }

        public GameContent Content { get; }
        public IReadOnlyList<string> Keys { get; }
        public Dictionary<string, int> Prices { get; }
        public IReadOnlyList<PatternKind> Patterns { get; }
        public Dictionary<PatternKind, int> PatternPrices { get; }
    }
}
