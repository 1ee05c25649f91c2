using CaseCraft.Platform.UI;

namespace CaseCraft.Game.Studio;

/// <summary>One row of the layer list: its tile, the layer's look (a sticker's sprite, else a small picture), its name and its switches.</summary>
public sealed class LayerRow
{
    public Image Tile = null!;
    public Image Sticker = null!;
    public TextureImage Picture = null!;
    public Label Name = null!;
    public Image Shown = null!;
    public Image Lock = null!;
}
