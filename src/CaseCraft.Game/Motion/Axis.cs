/*
 * Selects the angle ObjectRotator spins; values other than Y and Z spin X.
 */
namespace CaseCraft.Game.Motion;

public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
