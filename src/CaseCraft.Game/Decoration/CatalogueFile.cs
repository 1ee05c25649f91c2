namespace CaseCraft.Game.Decoration;

/// <summary>catalogue.json: the decoration items in strip order; an item's art is found by its place in its list.</summary>
public sealed class CatalogueFile
{
    public List<CatalogueItem> Paints = new();
    public List<CatalogueItem> Pictures = new();
    public List<CatalogueItem> Keychains = new();
}
