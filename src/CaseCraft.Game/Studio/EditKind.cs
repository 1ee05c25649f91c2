namespace CaseCraft.Game.Studio;

public enum EditKind
{
    Add,
    Remove,
    Change,
    Reorder,
    /// <summary>Several edits made as one step (see <see cref="CaseDocument.Group"/>).</summary>
    Group,
}
