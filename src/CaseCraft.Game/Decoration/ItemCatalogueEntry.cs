namespace CaseCraft.Game.Decoration;

/// <summary>
/// One paint, picture or keychain of the decoration catalogue: how it unlocks and, for coins, at what price,
/// and what the art generator draws for it. <see cref="Name"/> is the item's identity for other data (levels
/// name their cards' items by it); the pictures are found by the item's place in its list.
/// </summary>
public sealed class ItemCatalogueEntry
{
    public string Name = "";
    /// <summary>"free", "coins" or "video".</summary>
    public string Unlock = "free";
    public int Price;

    // ---- paints: what tools/art/generate.py draws ----
    /// <summary>solid, gradient, waves, dots, stripes, hearts, checks, stars, leopard, camouflage, gloss, glitter, pearl.</summary>
    public string Finish = "solid";
    /// <summary>Main, light and dark, as "#RRGGBB".</summary>
    public List<string> Colours = new();
    public List<GradientStop> Stops = new();
    /// <summary>A gradient's direction as x1, y1, x2, y2 over the case (0 to 1); top to bottom when empty.</summary>
    public List<float> Direction = new();
    public string Glow = "";
    /// <summary>A pattern's own colours, over the base.</summary>
    public List<string> Accents = new();

    // ---- pictures and keychains ----
    /// <summary>The generator's drawing; the item's name when empty.</summary>
    public string Art = "";
    /// <summary>Degrees the drawing's colours turn round the colour wheel: a colourway of another item.</summary>
    public float Hue;
}
