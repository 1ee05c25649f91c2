/*
 * Kind of rotation a channel makes; an unset field reads angle.
 */
namespace CaseCraft.Game.Motion;

public enum RotationType
{
    angle = 0,
    rotations = 1,
}
