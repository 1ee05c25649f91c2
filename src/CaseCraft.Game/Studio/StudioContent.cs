namespace CaseCraft.Game.Studio;

/// <summary>The studio's shelves as the data files write them: every pack's stickers in tray order, and the patterns.</summary>
public sealed class StudioContent
{
    public StudioContent(IReadOnlyList<StickerEntry> stickers, IReadOnlyList<PatternEntry> patterns)
    {
        Stickers = stickers;
        Patterns = patterns;
    }

    public IReadOnlyList<StickerEntry> Stickers { get; }
    public IReadOnlyList<PatternEntry> Patterns { get; }
}
