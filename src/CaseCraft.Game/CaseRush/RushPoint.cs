/*
 * Holds a mutable X and Y pair; inside CaseCraft.Game.Content, plain RushPoint means that
 * namespace's own class.
 */
namespace CaseCraft.Game.CaseRush;

public sealed class RushPoint
{
    public float X;
    public float Y;
}
