namespace CaseCraft.Game.Studio;

public enum EditKind
{
    Add,
    Remove,
    Change,
    Reorder,
}
