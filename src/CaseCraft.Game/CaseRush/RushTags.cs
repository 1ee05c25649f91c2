namespace CaseCraft.Game.CaseRush;

/// <summary>The tags the Case Rush actors tell each other apart by.</summary>
public static class RushTags
{
    public const string Player = CaseCraft.Game.State.Tags.playerTag;
    public const string Robot = "Robot";
    public const string Car = "Car";
    public const string Kitten = "Kitten";
}
