using CaseCraft.Game.Content;

namespace CaseCraft.Game.Decoration;

/// <summary>catalogue.json: the decoration items in strip order; an item's art is found by its place in its list.</summary>
public sealed class ItemCatalogue
{
    public List<ItemCatalogueEntry> Paints = new();
    public List<ItemCatalogueEntry> Pictures = new();
    public List<ItemCatalogueEntry> Keychains = new();

    /// <summary>
    /// The shop the game ships with, which the file overrides entry by entry: without the file, or with an entry
    /// that cannot be read, the scene still has every item its art was drawn for, at its usual price.
    /// </summary>
    public static ItemCatalogue BuiltIn() => new()
    {
        Paints = Entries(free: 4, prices: new[] { 100, 200, 300, 500 }, videos: 4),
        Pictures = Entries(free: 4, prices: new[] { 150, 250, 400 }, videos: 3),
        Keychains = Entries(free: 3, prices: new[] { 200, 300, 500 }, videos: 2),
    };

    private static List<ItemCatalogueEntry> Entries(int free, int[] prices, int videos) =>
        Enumerable.Repeat(0, free).Select(_ => new ItemCatalogueEntry())
            .Concat(prices.Select(p => new ItemCatalogueEntry { Unlock = ContentFiles.Coins, Price = p }))
            .Concat(Enumerable.Repeat(0, videos).Select(_ => new ItemCatalogueEntry { Unlock = ContentFiles.Video }))
            .ToList();
}
