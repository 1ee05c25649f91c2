/*
 * Holds a hatch's place, found by name in CheckLevel and copied into the level's Hatches.
 */
namespace CaseCraft.Game.Content;

public sealed class RushPoint
{
    public float X;
    public float Y;
}
