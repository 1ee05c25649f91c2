namespace CaseCraft.Game.Studio;

/// <summary>
/// The studio's document over one kept case: its elements, bottom first, and the history of edits that
/// made them. Every change goes through here as an edit, so every change can be undone and redone.
/// </summary>
public sealed partial class CaseDocument
{
    public const int HistoryLimit = 500;
    /// <summary>The history also stops at this many bytes, whatever the count (long strokes weigh more).</summary>
    public const long HistoryBytes = 24L << 20;

    private readonly List<StudioElement> _elements = new();
    private readonly LinkedList<DocumentEdit> _undo = new();
    private readonly Stack<DocumentEdit> _redo = new();
    private long _undoWeight;

    public CaseDocument(string baseFile, IEnumerable<StudioElement>? elements = null, int nextId = 1)
    {
        BaseFile = baseFile;
        if (elements is not null) _elements.AddRange(elements);
        NextId = Math.Max(nextId, _elements.Count == 0 ? 1 : _elements.Max(e => e.Id) + 1);
        if (NextId > IdCeiling)
        {
            // Ids only tell elements apart: numbered afresh, a document far up the range never runs out of them.
            for (int i = 0; i < _elements.Count; i++)
            {
                var renumbered = _elements[i].Copy();
                renumbered.Id = i + 1;
                _elements[i] = renumbered;
            }
            NextId = _elements.Count + 1;
        }
        Coordinates = _elements.Sum(e => (long)e.Points.Length);
    }

    /// <summary>Past this, ids are numbered afresh when the document opens.</summary>
    public const int IdCeiling = int.MaxValue / 2;

    /// <summary>The kept case's picture this document decorates (a file name in the cases folder).</summary>
    public string BaseFile { get; }

    public int NextId { get; private set; }

    public IReadOnlyList<StudioElement> Elements => _elements;

    /// <summary>Stroke coordinates over all elements (the reader's limit is on this sum).</summary>
    public long Coordinates { get; private set; }

    /// <summary>
    /// Whether one more element with this many stroke coordinates stays within what the reader accepts, so a
    /// document is never written that the next open would refuse.
    /// </summary>
    public bool HasRoomFor(int coordinates) =>
        _elements.Count < StudioLimits.MaxElements && NextId < int.MaxValue && Coordinates + coordinates <= StudioLimits.MaxTotalCoordinates;

    /// <summary>Counts every change, undo and redo included; drawing and saving compare it.</summary>
    public int Revision { get; private set; }

    public int UndoCount => _undo.Count;

    public int RedoCount => _redo.Count;

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    public long HistoryWeight => _undoWeight;

    public StudioElement? Find(int id) => _elements.Find(e => e.Id == id);

    public int IndexOf(int id) => _elements.FindIndex(e => e.Id == id);

    /// <summary>
    /// Adds a copy of <paramref name="element"/> with a fresh id at <paramref name="at"/> in the order (on top
    /// when null); returns the copy.
    /// </summary>
    public StudioElement Add(StudioElement element, int? at = null)
    {
        if (!HasRoomFor(element.Points.Length)) throw new InvalidOperationException("The document has no room for another element.");
        int index = Math.Clamp(at ?? _elements.Count, 0, _elements.Count);
        var added = element.Copy();
        added.Id = NextId++;
        _elements.Insert(index, added);
        Record(new DocumentEdit(EditKind.Add, index, index, null, added));
        return added;
    }

    /// <summary>Puts <paramref name="after"/> (a changed copy) in the place of the element with its id.</summary>
    public bool Change(StudioElement after)
    {
        int at = IndexOf(after.Id);
        if (at < 0) return false;
        var before = _elements[at];
        if (before.SameAs(after)) return false;
        var changed = after.Copy();
        _elements[at] = changed;
        Record(new DocumentEdit(EditKind.Change, at, at, before, changed));
        return true;
    }

    public bool Remove(int id)
    {
        int at = IndexOf(id);
        if (at < 0) return false;
        var gone = _elements[at];
        _elements.RemoveAt(at);
        Record(new DocumentEdit(EditKind.Remove, at, at, gone, null));
        return true;
    }

    /// <summary>
    /// Moves an element one layer up (<paramref name="step"/> 1) or down (-1), over or under its neighbour
    /// whatever kind that is. False when it is already at that end.
    /// </summary>
    public bool Reorder(int id, int step)
    {
        int at = IndexOf(id);
        return at >= 0 && step != 0 && MoveTo(id, at + Math.Sign(step));
    }

    /// <summary>Puts the element with this id at <paramref name="index"/> in the order, as one step; false when it is there already.</summary>
    public bool MoveTo(int id, int index)
    {
        int at = IndexOf(id);
        if (at < 0 || index < 0 || index >= _elements.Count || index == at) return false;
        Move(at, index);
        Record(new DocumentEdit(EditKind.Reorder, at, index, _elements[index], _elements[index]));
        return true;
    }

    public bool Undo()
    {
        if (_undo.Last is not { } node) return false;
        _undo.RemoveLast();
        var edit = node.Value;
        _undoWeight -= edit.Weight;
        Revert(edit);
        _redo.Push(edit);
        Recount();
        Revision++;
        return true;
    }

    public bool Redo()
    {
        if (!_redo.TryPop(out var edit)) return false;
        Apply(edit);
        Push(edit);
        Recount();
        Revision++;
        return true;
    }

    private void Recount()
    {
        long sum = 0;
        foreach (var e in _elements) sum += e.Points.Length;
        Coordinates = sum;
    }

    private void Move(int from, int to)
    {
        var e = _elements[from];
        _elements.RemoveAt(from);
        _elements.Insert(to, e);
    }

    private void Revert(DocumentEdit edit)
    {
        switch (edit.Kind)
        {
            case EditKind.Add: _elements.RemoveAt(edit.Index); break;
            case EditKind.Remove: _elements.Insert(edit.Index, edit.Before!); break;
            case EditKind.Change: _elements[edit.Index] = edit.Before!; break;
            case EditKind.Reorder: Move(edit.ToIndex, edit.Index); break;
            case EditKind.Group: RevertParts(edit); break;
        }
    }

    private void Apply(DocumentEdit edit)
    {
        switch (edit.Kind)
        {
            case EditKind.Add: _elements.Insert(edit.Index, edit.After!); break;
            case EditKind.Remove: _elements.RemoveAt(edit.Index); break;
            case EditKind.Change: _elements[edit.Index] = edit.After!; break;
            case EditKind.Reorder: Move(edit.Index, edit.ToIndex); break;
            case EditKind.Group: ApplyParts(edit); break;
        }
    }

    private void Record(DocumentEdit edit)
    {
        Recount();
        if (Gathered(edit)) return;
        _redo.Clear();
        Push(edit);
        Revision++;
    }

    private void Push(DocumentEdit edit)
    {
        _undo.AddLast(edit);
        _undoWeight += edit.Weight;
        while (_undo.Count > HistoryLimit || (_undoWeight > HistoryBytes && _undo.Count > 1))
        {
            _undoWeight -= _undo.First!.Value.Weight;
            _undo.RemoveFirst();
        }
    }
}
