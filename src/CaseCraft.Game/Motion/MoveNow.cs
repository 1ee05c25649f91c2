/*
 * Decides whether AutoStart in MRS_Manager starts the move channel; InitializeMove itself does not
 * check it.
 */
namespace CaseCraft.Game.Motion;

public enum MoveNow
{
    no = 0,
    yes = 1,
}
