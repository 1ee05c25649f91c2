namespace CaseCraft.Game.Studio;

/// <summary>A studio document as its file holds it.</summary>
public sealed class StudioFileRecord
{
    /// <summary>Missing in a file, the first format (the writer sets the current one).</summary>
    public int Version = StudioLimits.PaintUnderVersion;
    public string Base = "";
    public int NextId = 1;
    public List<StudioElement> Elements = new();
}
