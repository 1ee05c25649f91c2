namespace CaseCraft.Game.Text;

/// <summary>The player's language choice as its file stores it.</summary>
public sealed class LanguageChoice
{
    public string language = "";
}
