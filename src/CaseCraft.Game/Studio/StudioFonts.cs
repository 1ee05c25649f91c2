namespace CaseCraft.Game.Studio;

/// <summary>The three lettering fonts, by the name a document stores, and their files under assets/fonts.</summary>
public static class StudioFonts
{
    public static readonly IReadOnlyList<string> Names = new[] { "round", "script", "bold" };

    public static bool Contains(string name) => Names.Contains(name);

    public static string FileOf(string name) => name switch
    {
        "script" => "DancingScript-Bold.otf",
        "bold" => "Lobster-Regular.otf",
        _ => "Comfortaa-Bold.ttf",
    };

    /// <summary>
    /// The face that draws the letters a font lacks (Cyrillic beside the two script faces), in a weight that sits
    /// with it; null when the font has every letter lettering takes.
    /// </summary>
    public static string? PartnerOf(string name) => name switch
    {
        "script" => "Lato-BlackItalic.ttf",
        "bold" => "Lato-Black.ttf",
        _ => null,
    };
}
