namespace CaseCraft.Game.Studio;

/// <summary>One pattern of the studio: which of the drawn kinds (stripes, dots, checks, hearts, stars) and its price.</summary>
public sealed class PatternEntry
{
    public string Kind = "";
    public int Price;
}
