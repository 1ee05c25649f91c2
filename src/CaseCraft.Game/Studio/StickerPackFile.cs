namespace CaseCraft.Game.Studio;

/// <summary>One file of assets/data/stickers/: a pack of the studio's stickers, in tray order.</summary>
public sealed class StickerPackFile
{
    public List<StickerEntry> Stickers = new();
}
