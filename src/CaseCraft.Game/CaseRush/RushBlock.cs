namespace CaseCraft.Game.CaseRush;

/// <summary>A solid block on the Case Rush floor; its colour names its picture (play/block_colour).</summary>
public sealed class RushBlock
{
    public float X;
    public float Y;
    public float Angle;
    public string Colour = "";
}
