namespace CaseCraft.Game.Studio;

/// <summary>A studio document as its file holds it.</summary>
public sealed class StudioFileRecord
{
    public int Version = StudioLimits.Version;
    public string Base = "";
    public int NextId = 1;
    public List<StudioElement> Elements = new();
}
