namespace CaseCraft.Game.Journey;

/// <summary>One copy-a-case level: the card to copy, by the catalogue's item numbers, and what copying it pays.</summary>
public sealed class ThemeLevel
{
    /// <summary>Stays with the level when levels are added or moved; progress is kept by it.</summary>
    public string Id = "";
    public int Paint;
    public int Picture;
    public int Keychain;
    /// <summary>The phone model the card's case is made on; 0, the classic case, when the level names none.</summary>
    public int Model;
    /// <summary>Coins for a copy; 0 leaves it to the game's own rule for the level's number.</summary>
    public int Coins;
}
