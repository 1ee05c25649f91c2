namespace CaseCraft.Game.Studio;

/// <summary>The studio's shelves as the data files write them: every pack's stickers in tray order, and the patterns.</summary>
public sealed class StudioContent
{
    /// <param name="packs">Each pack's stickers (the pictures' keys); none given reads as one pack of them all.</param>
    /// <param name="packNames">Each sticker's pack name key, by its art key.</param>
    public StudioContent(IReadOnlyList<StickerEntry> stickers, IReadOnlyList<PatternEntry> patterns, IReadOnlyList<IReadOnlyList<string>>? packs = null,
        IReadOnlyDictionary<string, string>? packNames = null)
    {
        Stickers = stickers;
        Patterns = patterns;
        PackNames = packNames ?? new Dictionary<string, string>();
        Packs = packs ?? (stickers.Count == 0 ? Array.Empty<IReadOnlyList<string>>() : new[] { stickers.Select(s => s.Art).ToArray() });
    }

    /// <summary>Each sticker's pack name key, by its art key (stickers of a pack without a name are not in it).</summary>
    public IReadOnlyDictionary<string, string> PackNames { get; }

    public IReadOnlyList<StickerEntry> Stickers { get; }

    /// <summary>The stickers of each pack file that has any, in file order.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Packs { get; }
    public IReadOnlyList<PatternEntry> Patterns { get; }
}
