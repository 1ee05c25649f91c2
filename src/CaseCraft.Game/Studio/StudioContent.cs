namespace CaseCraft.Game.Studio;

/// <summary>The studio's shelves as the data files write them: every pack's stickers in tray order, and the patterns.</summary>
public sealed class StudioContent
{
    public StudioContent(IReadOnlyList<StickerEntry> stickers, IReadOnlyList<PatternEntry> patterns, IReadOnlyDictionary<string, string>? packNames = null)
    {
        Stickers = stickers;
        Patterns = patterns;
        PackNames = packNames ?? new Dictionary<string, string>();
    }

    /// <summary>Each sticker's pack name key, by its art key (stickers of a pack without a name are not in it).</summary>
    public IReadOnlyDictionary<string, string> PackNames { get; }

    public IReadOnlyList<StickerEntry> Stickers { get; }
    public IReadOnlyList<PatternEntry> Patterns { get; }
}
