/*
 * Off-or-on choice for a scale channel; an unset field reads no.
 */
namespace CaseCraft.Game.Motion;

public enum ScaleNow
{
    no = 0,
    yes = 1,
}
