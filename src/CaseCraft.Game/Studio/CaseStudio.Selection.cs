using System.Numerics;

namespace CaseCraft.Game.Studio;

/// <summary>
/// What is selected: one sticker or word, or several at once (Shift-click, a drag box, Ctrl+A), which then move,
/// turn, size and change together, one undo step each.
/// </summary>
public sealed partial class CaseStudio
{
    private readonly List<int> _selection = new();
    /// <summary>The same ids, to look up: a whole case can be selected at once.</summary>
    private readonly HashSet<int> _selectionSet = new();
    /// <summary>The copies a drag is changing, by id: drawn in their places until they are kept.</summary>
    private readonly Dictionary<int, StudioElement> _dragged = new();

    /// <summary>The selected ids, in the order they were picked.</summary>
    public IReadOnlyList<int> SelectedIds => _selection;

    public bool HasSelection => _selection.Count > 0;

    /// <summary>The selected id when exactly one thing is selected.</summary>
    public int? SelectedId => _selection.Count == 1 ? _selection[0] : null;

    /// <summary>The one selected sticker or word as shown (the drag's copy while it is dragged); null for none or several.</summary>
    public StudioElement? Selected => SelectedId is { } id && Document.Find(id) is { } e ? Shown(e) : null;

    /// <summary>Everything selected, as shown, bottom first.</summary>
    public List<StudioElement> SelectedElements() => FillSelected(new List<StudioElement>(_selection.Count));

    /// <summary>The selection, as shown, into <paramref name="into"/> (cleared first); the frame reuses one list.</summary>
    private List<StudioElement> FillSelected(List<StudioElement> into)
    {
        into.Clear();
        foreach (var e in Document.Elements)
            if (_selectionSet.Contains(e.Id)) into.Add(Shown(e));
        return into;
    }

    /// <summary>Reused each frame to draw the group's outlines and frame without garbage.</summary>
    private readonly List<StudioElement> _shownSelection = new();

    private Func<StudioElement, float>? _aspectOf;

    public bool IsSelected(int id) => _selectionSet.Contains(id);

    /// <summary>An element as the screen shows it now: the drag's copy while it is dragged.</summary>
    internal StudioElement Shown(StudioElement e) => _dragged.TryGetValue(e.Id, out var d) ? d : e;

    /// <summary>Selects only <paramref name="id"/>, or nothing.</summary>
    public void Select(int? id) => SelectOnly(id is { } one ? [one] : []);

    /// <summary>Selects exactly the stickers and words among <paramref name="ids"/>.</summary>
    public void SelectOnly(IEnumerable<int> ids)
    {
        var wanted = ids.Distinct().Where(id => Document.Find(id) is { IsPlaced: true, Hidden: false, Locked: false }).ToList();
        if (wanted.SequenceEqual(_selection)) return;
        _selection.Clear();
        _selection.AddRange(wanted);
        _selectionSet.Clear();
        _selectionSet.UnionWith(wanted);
        SelectionMoved();
    }

    /// <summary>Shift-click: adds the element to the selection, or takes it out when it is in.</summary>
    public void ToggleSelected(int id)
    {
        if (_selectionSet.Remove(id)) _selection.Remove(id);
        else
        {
            if (Document.Find(id) is not { IsPlaced: true, Hidden: false, Locked: false }) return;
            _selection.Add(id);
            _selectionSet.Add(id);
        }
        SelectionMoved();
    }

    /// <summary>Every sticker and word on the case.</summary>
    public void SelectAll()
    {
        if (!ActiveTool.Arranges) SetTool(StudioTool.Arrange);
        SelectOnly(Document.Elements.Where(e => e.IsPlaced).Select(e => e.Id));
    }

    private void SelectionMoved()
    {
        // The layer new paint goes on follows the selection: over the topmost of it, or the top of all.
        ChosenLayerId = HasSelection ? Document.Elements.LastOrDefault(e => _selectionSet.Contains(e.Id))?.Id : null;
        World.Navigation.ArrowsLeftToScene = HasSelection && World.Input.Focus is null;
        SelectionChanged?.Invoke();
    }

    /// <summary>Forgets selected ids the document no longer holds (after an undo, say).</summary>
    private void PruneSelection()
    {
        if (_selection.RemoveAll(id => Document.Find(id) is null) == 0) return;
        _selectionSet.IntersectWith(_selection);
        SelectionMoved();
    }

    /// <summary>A drag, a turn or a sizing is in progress on the selection.</summary>
    public bool Dragging => _dragged.Count > 0;

    /// <summary>The copies being dragged, in the same order as <see cref="SelectedElements"/> was when the drag began.</summary>
    public IReadOnlyCollection<StudioElement> DraggedElements => _dragged.Values;

    /// <summary>Starts changing copies of the selection; returns the copies, bottom first.</summary>
    internal List<StudioElement> BeginDrag(IReadOnlyList<StudioElement> start)
    {
        _dragged.Clear();
        var copies = start.Select(e => e.Copy()).ToList();
        foreach (var c in copies) _dragged[c.Id] = c;
        return copies;
    }

    /// <summary>The dragged copies go into the document as one step.</summary>
    internal void KeepDragged()
    {
        var kept = Document.Elements.Where(e => _dragged.ContainsKey(e.Id)).Select(e => _dragged[e.Id]).ToList();
        _dragged.Clear();
        HeldFrame = null;
        Document.Group(() =>
        {
            foreach (var d in kept) Document.Change(d);
        });
    }

    /// <summary>While several are turned or sized: the frame as it started, turned and sized with them.</summary>
    internal (Vector2 Centre, Vector2 Half, float Angle)? HeldFrame { get; set; }

    /// <summary>Where the selection's frame and handles are: the one element itself, or a box round the group.</summary>
    internal (StudioElement Box, Vector2 Size)? SelectionFrame()
    {
        if (Selected is { } one) return LookOf(one) is { } look ? (one, StudioGeometry.SizeOf(one, look.Aspect)) : null;
        if (_selection.Count < 2) return null;
        var (centre, half, angle) = HeldFrame ?? (GroupBounds(FillSelected(_shownSelection)) is var (c, h) ? (c, h, 0f) : default);
        (_groupBox.X, _groupBox.Y, _groupBox.Angle) = (centre.X, centre.Y, angle);
        return (_groupBox, half * 2f);
    }

    /// <summary>Stands for the group's frame: only its place and turn are read.</summary>
    private readonly StudioElement _groupBox = new();

    internal (Vector2 Centre, Vector2 Half) GroupBounds(IReadOnlyList<StudioElement> elements) => GroupTransform.Bounds(elements, _aspectOf ??= AspectOf);

    internal float AspectOf(StudioElement e) => LookOf(e)?.Aspect ?? 1f;
}
