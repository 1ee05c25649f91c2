namespace CaseCraft.Game.CaseRush;

/// <summary>caserush.json: the floor's named hatches and the levels in play order.</summary>
public sealed class CaseRushFile
{
    public Dictionary<string, RushPoint> Hatches = new();
    public List<RushLevel> Levels = new();
}
