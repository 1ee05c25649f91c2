namespace CaseCraft.Game.CaseRush;

/// <summary>A road across the Case Rush floor; one toy car drives along it.</summary>
public sealed class RushLane
{
    public float Y;
    public bool ToTheRight;
}
