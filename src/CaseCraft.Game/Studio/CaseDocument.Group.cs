namespace CaseCraft.Game.Studio;

public sealed partial class CaseDocument
{
    /// <summary>The edits of the group being made, or null outside one.</summary>
    private List<DocumentEdit>? _gathering;

    /// <summary>
    /// Runs <paramref name="edits"/> as one step of the history: undo takes its edits back in reverse, redo makes
    /// them again in order. If it throws, what it did is taken back, so a group is whole or not at all.
    /// A group inside a group joins the outer one. False when nothing changed.
    /// </summary>
    public bool Group(Action edits)
    {
        if (_gathering is not null)
        {
            int before = _gathering.Count;
            edits();
            return _gathering.Count > before;
        }
        var parts = _gathering = new List<DocumentEdit>();
        try
        {
            edits();
        }
        catch
        {
            _gathering = null;
            if (parts.Count > 0)
            {
                RevertParts(new DocumentEdit(EditKind.Group, -1, -1, null, null) { Parts = parts });
                Recount();
                Revision++;
            }
            throw;
        }
        _gathering = null;
        if (parts.Count == 0) return false;
        _redo.Clear();
        Push(parts.Count == 1 ? parts[0] : new DocumentEdit(EditKind.Group, -1, -1, null, null) { Parts = parts });
        return true;
    }

    /// <summary>Whether all of <paramref name="added"/> fit at once, judged as <see cref="HasRoomFor"/> judges one.</summary>
    public bool HasRoomForAll(IReadOnlyCollection<StudioElement> added) =>
        _elements.Count + added.Count <= StudioLimits.MaxElements
        && (long)NextId + added.Count <= int.MaxValue
        && Coordinates + added.Sum(e => (long)e.Points.Length) <= StudioLimits.MaxTotalCoordinates;

    /// <summary>Inside a group an edit joins it rather than being a step of its own.</summary>
    private bool Gathered(DocumentEdit edit)
    {
        if (_gathering is null) return false;
        _gathering.Add(edit);
        Revision++;
        return true;
    }

    private void RevertParts(DocumentEdit group)
    {
        for (int i = group.Parts.Count - 1; i >= 0; i--) Revert(group.Parts[i]);
    }

    private void ApplyParts(DocumentEdit group)
    {
        foreach (var part in group.Parts) Apply(part);
    }
}
