namespace CaseCraft.Game.Studio;

/// <summary>One file of assets/data/stickers/: a pack of the studio's stickers, in tray order.</summary>
public sealed class StickerPackFile
{
    /// <summary>The string key of what one of its stickers is called in the layer list ("studio.pack_…"); none, "Sticker" alone.</summary>
    public string Name = "";

    public List<StickerEntry> Stickers = new();
}
