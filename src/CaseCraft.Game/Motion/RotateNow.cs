/*
 * Off-or-on choice for a rotation channel; an unset field reads no.
 */
namespace CaseCraft.Game.Motion;

public enum RotateNow
{
    no = 0,
    yes = 1,
}
