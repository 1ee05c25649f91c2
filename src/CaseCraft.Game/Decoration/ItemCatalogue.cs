namespace CaseCraft.Game.Decoration;

/// <summary>catalogue.json: the decoration items in strip order; an item's art is found by its place in its list.</summary>
public sealed class ItemCatalogue
{
    public List<ItemCatalogueEntry> Paints = new();
    public List<ItemCatalogueEntry> Pictures = new();
    public List<ItemCatalogueEntry> Keychains = new();
}
