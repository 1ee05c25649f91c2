namespace CaseCraft.Game.Journey;

/// <summary>A theme of the level map as its data file writes it: levels, the reward for finishing them, its look.</summary>
public sealed class ThemeFile
{
    public string Id = "";
    /// <summary>Text key of the theme's name.</summary>
    public string Name = "";
    /// <summary>Art key of the page's background.</summary>
    public string Background = "";
    /// <summary>The page's title and accents, "#RRGGBB".</summary>
    public string Colour = "#B41C61";
    /// <summary>Coins paid once, when every level of the theme is matched.</summary>
    public int Reward;
    public List<ThemeLevel> Levels = new();
}
