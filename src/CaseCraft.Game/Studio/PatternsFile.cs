namespace CaseCraft.Game.Studio;

/// <summary>patterns.json: the studio's patterns in the order the tool offers them, and their prices.</summary>
public sealed class PatternsFile
{
    public List<PatternEntry> Patterns = new();
}
