namespace CaseCraft.Game.Keepsakes;

/// <summary>The cases folder's own index file, oldest first.</summary>
public sealed class KeptCasesIndex
{
    public List<KeptCase> Cases = new();
}
