namespace CaseCraft.Game.Studio;

/// <summary>One sticker of a pack: its picture and what it costs (0 is free).</summary>
public sealed class StickerEntry
{
    /// <summary>The picture's key, "studio/sticker_…" or any item icon of the game's art.</summary>
    public string Art = "";
    public int Price;
    /// <summary>For the art generator: the studio sticker this one is drawn like, in colours turned by <see cref="Hue"/> degrees.</summary>
    public string From = "";
    public float Hue;
}
