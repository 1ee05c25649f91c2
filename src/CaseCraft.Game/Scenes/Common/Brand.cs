namespace CaseCraft.Game.SceneBuilders.Common;

/// <summary>The game's name and tagline, written the same on the splash and the main menu.</summary>
public static class Brand
{
    public const string Title = "CaseCraft";
    public const string Tagline = "Decorate your dream phone case";
}
